using Tavrix.Desktop;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// Starts the dungeon, arena, tower and tutorial fights the way their screens will, against a game server of its own that
/// runs inside the scene, for the account of a fixture player (five heroes, dungeon tickets and tower keys): a node fight
/// of the server's running dungeon, a challenge of the first opponent the arena offers, the tower's current floor and the
/// scripted first battle's area. The fight's way back brings the launcher again, with where the fight would have led.
/// </summary>
/// <remarks>
/// The server and its folder live as long as the host (<see cref="Connection"/>). Every step waits for the server's answer
/// through the game's own server link, so the launcher needs frames to run: <see cref="IsReady"/> tells when it may start.
/// </remarks>
public sealed class BattleModesLauncher : Component
{
    public const string FixturePlayer = "tests/fixtures/battle-modes-player.json";
    public const int ArenaKind = ServerMgr.FirstArenaMap;
    public const int ArenaMap = 30001, TutorialMap = 0;
    public const string DungeonId = "1";

    private static readonly string[] Modes = ["Dungeon", "Arena", "Tower", "Tutorial"];

    private Text? _status;
    private SceneObject? _buttons;
    private SceneObject? _battle;

    /// <summary>Logged in, with the start queries answered, and no fight or request under way.</summary>
    public bool IsReady { get; private set; }

    /// <summary>What the launcher last did or heard.</summary>
    public string Status => _status?.Content ?? "";

    public SceneObject? Battle => _battle is { IsDestroyed: false } battle ? battle : null;

    private static PlayerData Record => PlayerDataMgr.Instance.data!;

    private static List<HeroData> Team => [.. Record.followerData.ownHeros.Take(SimpleMap.SpotsPerRow)];

    #region Opening

    /// <summary>Starts the server and the login, and puts the launcher's buttons on a canvas of their own.</summary>
    public static BattleModesLauncher Open()
    {
        var host = GameHost.Current;
        host.GetSystem<Connection>().Open(host);
        var canvas = Canvas.Create("BattleModes").SceneObject;
        canvas.KeepAcrossScenes = true;
        var launcher = canvas.AddComponent<BattleModesLauncher>();
        launcher.Layout(canvas);
        launcher.Login();
        return launcher;
    }

    private void Layout(SceneObject canvas)
    {
        _buttons = canvas.AddRect("Buttons").Stretched(0f, 0f, 0f, 0f).SceneObject;
        _buttons.AddText("Heading", "Battle modes", 64f).At(Anchors.Top, 0f, -160f, 1000f, 100f);
        foreach (var (index, mode) in Modes.Index())
        {
            var button = _buttons.AddButton("Btn_" + mode, ButtonKind.Primary).At(Anchors.Center, 0f, 420f - (index * 200f), 560f, 150f);
            button.SceneObject.GetComponentInChildren<Text>()!.Content = mode;
            button.OnClick.AddListener(() => StartMode(mode));
        }

        _status = canvas.AddText("Status", "Connecting…", 40f).At(Anchors.Bottom, 0f, 240f, 1000f, 200f);
        _status.RaycastTarget = false;
        EventMgr.Instance.AddEventListener(GameEventDefine.StartBattle, OnStartBattle);
        EventMgr.Instance.AddEventListener(GameEventDefine.QuitBattle, OnQuitBattle);
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.BattleTutorialFinish, OnTutorialFinish);
    }

    protected override void OnDestroy()
    {
        EventMgr.Instance.RemoveEventListener(GameEventDefine.StartBattle, OnStartBattle);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.QuitBattle, OnQuitBattle);
        BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.BattleTutorialFinish, OnTutorialFinish);
    }

    private void Login()
    {
        EventMgr.Instance.AddEventListener(GameEventDefine.PlayerDataLoadSuccess, (_, _) => Say("Signed in; waiting for the modes…"));
        ServerMgr.Instance.GetData<AccountProto>(ServerMgr.activateUrl, (_, _, account) =>
        {
            if (account == null)
            {
                Say("The server gave no account.");
                return;
            }

            PlayerDataMgr.Instance.PlayerGuid = account.Guid;
            PlayerDataMgr.Instance.Load(false);
        }, error => Say("No account: " + error.Message));
    }

    protected override void Update()
    {
        // The buttons step aside while a notice of the fight's end is up.
        if (_battle == null && _buttons != null)
            _buttons.SetActive(!NoticeManager.Instance.notices.Values.Any(notice => notice.IsOpen));

        if (IsReady || PlayerDataMgr.Instance.data is not { } record || _battle != null)
            return;

        if (record.towerData.bIsInit && record.arenaData.bIsInit && record.dgnData.bIsInit && _status?.Content.StartsWith("Signed", StringComparison.Ordinal) == true)
            Ready("Ready: choose a fight.");
    }

    #endregion

    #region Modes

    /// <summary>Starts the fight of that mode through the server; the battle comes with "Battle::StartBattle".</summary>
    public void StartMode(string mode)
    {
        if (!IsReady)
            return;

        IsReady = false;
        switch (mode)
        {
            case "Dungeon":
                StartDungeon();
                break;
            case "Arena":
                StartArena();
                break;
            case "Tower":
                StartTower();
                break;
            default:
                StartTutorial();
                break;
        }
    }

    /// <summary>A ticket opens the run, the team goes in, and the first fight node of its top row is started.</summary>
    private void StartDungeon()
    {
        Say("Opening the dungeon run…");
        var dungeons = Record.dgnData;
        if (dungeons.GetActiveDungeon()?.dgnId == DungeonId)
        {
            ReadRun();
            return;
        }

        ServerMgr.Instance.Post<DungeonStartResponse>(ServerMgr.DUNGEON_START, new DungeonStartBody { dgnId = DungeonId }, (code, _) =>
        {
            if (code != 0)
            {
                Ready($"The run did not start ({code}).");
                return;
            }

            dungeons.UpdateDgnFightState(DungeonId, 1);
            var team = Team.Take(dungeons.GetMaxHeroCount(DungeonId)).Select(hero => new DungeonHero { uuid = hero.uuid, proportion = 100 }).ToList();
            ServerMgr.Instance.DungeonTeamSet(DungeonId, team, (_, _) => ReadRun(), () => Ready("The team was not set."));
        }, loading: true, _ => Ready("The run did not start."));
    }

    private void ReadRun() =>
        ServerMgr.Instance.Post<DungeonInfoResponse>(ServerMgr.DUNGEON_INFO, new DungeonInfoBody { dgnId = DungeonId }, (code, info) =>
        {
            if (code != 0)
            {
                Ready($"The run could not be read ({code}).");
                return;
            }

            var dungeons = Record.dgnData;
            dungeons.SetDungeonInfo(info);
            dungeons.FixMap(info.mapData, DungeonId);
            if (FightNode(info) is not { } node)
            {
                Ready("The run has no fight open.");
                return;
            }

            var start = new DungeonStartEventBody { dgnId = DungeonId, coord = node.coord };
            ServerMgr.Instance.Post<DungeonStartEventBody>(ServerMgr.DUNGEON_START_EVENT, start, (started, _) =>
            {
                if (started != 0)
                {
                    Ready($"The node's fight did not start ({started}).");
                    return;
                }

                var heroes = dungeons.GetDgnTeamHeroUidList().Select(uuid => PlayerDataMgr.Instance.GetHeroByUUID(uuid)!).ToList();
                BattleInitInfo.Instance.StartDgnBattle(heroes, DungeonId, node, null, dungeons.IsLastLevel(node.coord.y));
            }, loading: true, _ => Ready("The node's fight did not start."));
        }, loading: true, _ => Ready("The run could not be read."));

    /// <summary>The first fight of the run's map that the player may take now, or the one being played.</summary>
    private static DungeonMapNode? FightNode(DungeonInfoResponse info) =>
        info.mapData?.nodes.Find(static node =>
            DungeonEventType.IsFight(node.@event.eventType) && node.status is VisitStatus.Optional or VisitStatus.Visiting);

    /// <summary>The defence team is the attack team; the first opponent offered is challenged.</summary>
    private void StartArena()
    {
        Say("Challenging the arena…");
        var team = new PvpTeamInfo { heroData = Team };
        ServerMgr.Instance.SetPvpTeamInfo(ArenaKind, team, (_, _) =>
        {
            if (Record.arenaData.GetArenaInfo(ArenaKind)?.PvpTargetInfo.FirstOrDefault() is not { } opponent)
            {
                Ready("The arena offers nobody.");
                return;
            }

            var body = new PvpBattleBody
            {
                atkTeamInfo = team.ToString(), atkUserName = Record.nickName, mapId = ArenaKind, position = opponent.Position,
                defGuid = opponent.Guid, defUserRank = opponent.UserRank, defTeamInfo = opponent.TeamInfo, defUserName = opponent.UserName,
            };
            ServerMgr.Instance.StartPvpBattle(body, (reply, _) =>
            {
                if (reply.ret == ServerMgr.PvpBattleStarted)
                    BattleInitInfo.Instance.StartPVPBattle(Team, opponent, ArenaMap, ArenaKind);
                else
                    Ready($"The challenge was refused ({reply.ret}).");
            }, () => Ready("The challenge was not answered."));
        }, () => Ready("The arena team was not set."));
    }

    /// <summary>A tower key opens the fight of the current floor, against its enemies with the floor's debuffs.</summary>
    private void StartTower()
    {
        Say("Climbing the tower…");
        ServerMgr.Instance.StartTowerBattle((reply, _) =>
        {
            var tower = Record.towerData.Info;
            if (reply.State != 0 || tower == null)
            {
                Ready($"The tower refused the fight ({reply.State}).");
                return;
            }

            var debuffs = Record.towerData.GetBuffList().Select(buff => buff.Effect).Where(effect => effect.Length > 0).ToList();
            BattleInitInfo.Instance.StartTowerBattle([.. Team.Select(hero => hero.uuid)], tower.CurTowerId, debuffs);
        }, () => Ready("The tower did not answer."));
    }

    /// <summary>The scripted first battle's map, fought by the team without its script: only its area's rules.</summary>
    private static void StartTutorial()
    {
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.NewBattleSeed();
        info.SetQuestId(TutorialMap).SetAreaType(AreaType.Tutorial).SetHeroList(Team);
        info.shouldStartEvent = true;
        EventMgr.Instance.DispatchEvent(GameEventDefine.StartBattle);
    }

    #endregion

    #region Battle

    private void OnStartBattle(object? sender, EventArgs? args)
    {
        _battle?.DestroyImmediate();
        _buttons?.SetActive(false);
        Say("");
        _battle = ResourceManager.Instance.CreateSceneObject(Main.BattlePath);
        Camera.Main?.PickingMask = GameLayers.Creature;
    }

    /// <summary>Back from the fight: where the game would have gone, and the launcher again.</summary>
    private void OnQuitBattle(object? sender, EventArgs? args)
    {
        _battle?.DestroyImmediate();
        _battle = null;
        Camera.Main?.PickingMask = Layers.Default | GameLayers.Creature;
        ViewManager.Instance.HideCurrentView();
        var operations = LoadSceneOperation.Instance;
        var back = operations.QueueCount > 0 ? $"operation {operations.Dequeue()}" : MainViewInitParam.TargetUI.ToString();
        operations.ClearAll();
        MainViewInitParam.TargetUI = PanelName.none;
        Ready($"Back from the fight, to {back}.");
    }

    private void OnTutorialFinish(object? sender, EventArgs? args) => Say("The tutorial battle's heroes are all out.");

    #endregion

    private void Ready(string status)
    {
        IsReady = true;
        Say(status);
    }

    private void Say(string status) => _status?.Content = status;

    /// <summary>The scene's own server, on a free loopback port in a folder of its own, stopped with the host.</summary>
    public sealed class Connection : IDisposable
    {
        private TempFolder? _folder;
        private ServerConnection? _server;

        public void Open(GameHost host)
        {
            if (_server != null)
                return;

            _folder = new TempFolder();
            var options = LaunchOptions.Parse(["--data-dir", _folder.Path, "--seed", "7", "--dev-new-account-record", Repo.File(FixturePlayer)]);
            _server = ServerConnection.Open(options);
            _server.Install(host, options);
        }

        public void Dispose()
        {
            _server?.Dispose();
            _folder?.Dispose();
        }
    }
}
