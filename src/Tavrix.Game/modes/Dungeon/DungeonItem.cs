/*
 * Draws one dungeon of the list and starts a run from it. SetDataProvider drives the display:
 * _fixOpenState may first open a locked dungeon, then _setActive or _setInactive picks one of two
 * overlapping layers, and _setText fills the labels of both. What the dungeon asks for and gives
 * comes from its static row, while its state and clears come from the player's data. A tap on the
 * start button checks for a ticket and posts the start; only a reply with code 0 removes items,
 * closes the list and opens the detail panel.
 */
using System.Globalization;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// One dungeon of the list: its name, boss and rewards (those of the first clear until it is cleared), the power it asks
/// for, what opens it, and the button that starts a run for a ticket. A locked dungeon shows its boss grey and still.
/// </summary>
public sealed class DungeonItem : Component
{
    public const float Width = 940f, Height = 420f;
    public const float RewardSize = 100f;
    public const float BossScale = 0.6f;

    public SceneObject? activeLayer;
    public SceneObject? inactiveLayer;
    public Transform? enemyParent;
    public Transform? rewardParent;
    public Text? textLevel;
    public Text? textTitle;
    public Text? textLevelName;
    public Text? textFight;
    public SkeletonGraphic? bossGraphic;
    public Button? bossButton;
    public Button? fightBtn;
    public Text? textFightGray;
    public Text? textConditionLevel;
    public Text? textConditionDgn;
    /// <summary>
    /// Tick of the map condition, active only while the map is passed; gouDgn does the same for the
    /// dungeon before.
    /// </summary>
    public SceneObject? gouLevel;
    public SceneObject? gouDgn;
    public Text? textTitleGray;

    /// <summary>The look of a locked boss; shared, so that no copy of a template holds its own.</summary>
    public static Material grayMat => Material.Grey;

    public Dungeon? _dataProvider { get; private set; }

    /// <summary>
    /// Looked up again on each read; null when no dungeon is bound or the table has no row for its
    /// id, so each reader has to handle null.
    /// </summary>
    private DgnSData? Row => _dataProvider is { } dungeon ? StaticDataManager.Instance.getDictData<DgnSData>(dungeon.dgnId) : null;

    private static DgnData? Dungeons => PlayerDataMgr.Instance.data?.dgnData;

    #region Template

    /// <summary>
    /// The frame, name and boss stand outside the two layers and so serve both states; whatever
    /// belongs to one state must go under Active or Locked to be switched with it.
    /// </summary>
    public static DungeonItem Build(SceneObject parent, string name)
    {
        var item = parent.AddChild(name, new DungeonItem()).At(Anchors.Top, 0f, 0f, Width, Height);
        var root = item.SceneObject;
        root.AddSkin("Frame", "row").Stretched();
        item.textLevelName = root.AddLabel("Name", TextStyle.Heading with { Size = 46f }).At(Anchors.TopLeft, 330f, -24f, 580f, 64f);
        item.textLevelName.Alignment = Anchors.Left;

        var boss = root.AddSkin("Stage", "well").At(Anchors.Left, 24f, 0f, 290f, Height - 48f).SceneObject;
        item.enemyParent = boss.Transform;
        item.bossButton = boss.AddComponent(new Button { Feedback = PressFeedback.Scale });
        item.bossGraphic = boss.AddChild("Boss", new SkeletonGraphic { Player = { StartingAnimation = "idle", Loop = true } });
        item.bossGraphic.At(Anchors.Bottom, 0f, 16f, 0f, 0f).Transform.LocalScale = new Vector3(BossScale, BossScale, 1f);
        // The figure lets taps through to the stage behind it, which carries the button.
        item.bossGraphic.RaycastTarget = false;

        var active = root.AddRect("Active").Stretched().SceneObject;
        item.activeLayer = active;
        var power = active.AddRect("Power").At(Anchors.TopLeft, 330f, -96f, 580f, 48f).SceneObject;
        power.AddSkin("Icon", "icon_power").At(Anchors.Left, 0f, 0f, 48f, 48f).RaycastTarget = false;
        item.textLevel = power.AddLabel("Value", TextStyle.Body with { Size = 38f }).At(Anchors.Left, 60f, 0f, 240f, 48f);
        item.textLevel.Alignment = Anchors.Left;
        item.textTitle = active.AddLabel("RewardTitle", TextStyle.Caption).At(Anchors.TopLeft, 330f, -150f, 400f, 44f);
        item.textTitle.Alignment = Anchors.Left;
        item.rewardParent = active.AddRect("Rewards").At(Anchors.TopLeft, 330f, -200f, 580f, RewardSize).Transform;
        item.rewardParent.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 10f, ChildAlignment = Anchors.Left });
        item.fightBtn = active.AddButton("Fight", ButtonKind.Primary, "go_to_fight").At(Anchors.BottomRight, -28f, 26f, 260f, 104f);
        item.textFight = item.fightBtn.Label();

        var locked = root.AddRect("Locked").Stretched().SceneObject;
        item.inactiveLayer = locked;
        item.textTitleGray = locked.AddLabel("ConditionTitle", TextStyle.Caption).At(Anchors.TopLeft, 330f, -100f, 400f, 44f);
        item.textTitleGray.Alignment = Anchors.Left;
        (item.textConditionLevel, item.gouLevel) = AddCondition(locked, "ConditionLevel", -150f);
        (item.textConditionDgn, item.gouDgn) = AddCondition(locked, "ConditionDgn", -206f);
        var lockTag = locked.AddSkin("Lock", "well_dark").At(Anchors.BottomRight, -28f, 26f, 260f, 104f).SceneObject;
        lockTag.AddSkin("Padlock", "lock").At(Anchors.Left, 12f, 0f, 64f, 64f).RaycastTarget = false;
        item.textFightGray = lockTag.AddLabel("Text", TextStyle.Light with { Size = 34f }).Stretched(84f, 8f, 12f, 8f);
        return item;
    }

    /// <summary>
    /// Builds one line with a tick box and returns its text and tick. The text must stay a direct
    /// child of the line, because the condition checks hide the whole line through the text's
    /// parent.
    /// </summary>
    private static (Text, SceneObject) AddCondition(SceneObject parent, string name, float y)
    {
        var line = parent.AddRect(name).At(Anchors.TopLeft, 330f, y, 580f, 50f).SceneObject;
        var box = line.AddSkin("Box", "well").At(Anchors.Left, 0f, 0f, 44f, 44f).SceneObject;
        var tick = box.AddSkin("Tick", "check").Stretched(4f).SceneObject;
        var text = line.AddLabel("Text", TextStyle.Body with { Size = 34f }).Stretched(56f, 0f, 0f, 0f);
        text.Alignment = Anchors.Left;
        return (text, tick);
    }

    #endregion

    /// <summary>Shows a dungeon of the list; one the rules open is marked open in the stored list, for the client alone.</summary>
    public void SetDataProvider(Dungeon? dungeon)
    {
        // Null only unbinds: the labels keep their last content, and the start button does nothing
        // while no dungeon is bound.
        _dataProvider = dungeon;
        if (dungeon == null)
            return;

        // Has to run before the state is read below, as it may change NotOpen to Open on this same
        // dungeon and so decide which layer shows.
        _fixOpenState();
        if (dungeon.state != Dungeon.NotOpen)
            _setActive();
        else
            _setInactive();

        _setText();
    }

    /// <summary>
    /// A dungeon the server sent as locked opens here when its map is passed (or it names none) and the dungeon before it
    /// is cleared (or is not in the list). Nothing is sent.
    /// </summary>
    public void _fixOpenState()
    {
        if (_dataProvider is not { state: Dungeon.NotOpen } dungeon || Row is not { } row)
            return;

        // A preLevel of 0 asks for no map. Without player data the comparison with true fails, so
        // a named map counts as not passed.
        var levelMet = row.preLevel == 0 || PlayerDataMgr.Instance.data?.mapData.IsPassedMap(row.preLevel) == true;
        var before = Dungeons?.GetDungeon(row.preDgn);
        // With preLevel 0, a dungeon before with firstPass 1 opens this one, while one with
        // firstPass 0 keeps it locked.
        if (levelMet && (before == null || before.firstPass > 0))
            dungeon.state = Dungeon.Open;
    }

    private void _setActive()
    {
        activeLayer?.SetActive(true);
        inactiveLayer?.SetActive(false);
        // Without a static row the power is left blank rather than keeping the number of the
        // dungeon shown before.
        textLevel?.Content = Row is { } row ? row.recommendBP.ToString(CultureInfo.InvariantCulture) : "";
        _updateReward();
        _updateBossActor(active: true);
        if (fightBtn != null)
        {
            // Taken off before it is added, since this runs on each binding; two copies of the
            // listener would post two starts for one tap.
            fightBtn.OnClick.RemoveListener(OnClickDetailBtn);
            fightBtn.OnClick.AddListener(OnClickDetailBtn);
        }
    }

    /// <summary>
    /// The start button needs no unbinding here, as it lies in the layer that is switched off.
    /// </summary>
    private void _setInactive()
    {
        activeLayer?.SetActive(false);
        inactiveLayer?.SetActive(true);
        _updateBossActor(active: false);
    }

    private void _setText()
    {
        // A missing row is logged and leaves the labels as they were.
        if (Row is not { } row)
        {
            ZuDebug.LogError("DgnConfig is null");
            return;
        }

        var texts = LanguageMgr.Instance;
        textFight?.Content = texts.GetContent("go_to_fight");
        textLevelName?.Content = texts.Labelled("level", texts.GetContent(row.name));
        textTitle?.Content = texts.GetContent("level_reward");
        textFightGray?.Content = texts.GetContent("Lock");
        textTitleGray?.Content = texts.GetContent("unlock_level");
        _checkConditionDgn(row);
        _checkConditionLevel(row);
    }

    private void _checkConditionDgn(DgnSData row)
    {
        // An empty preDgn is not looked up; it gives null, which hides the condition line below.
        var before = string.IsNullOrEmpty(row.preDgn) ? null : StaticDataManager.Instance.getDictData<DgnSData>(row.preDgn);
        textConditionDgn?.Transform.Parent?.SceneObject.SetActive(before != null);
        if (before == null)
            return;

        textConditionDgn?.Content = LanguageMgr.Instance.Labelled("pass_dgn", LanguageMgr.Instance.GetContent(before.name));
        // If the player's list lacks that dungeon, null > 0 is false and the tick stays off.
        gouDgn?.SetActive(Dungeons?.GetDungeon(row.preDgn)?.firstPass > 0);
    }

    private void _checkConditionLevel(DgnSData row)
    {
        var map = StaticDataManager.Instance.getDictData<MapSData>(row.preLevel);
        // A preLevel without a map row has nothing to name, so its line is hidden, box and tick
        // included.
        textConditionLevel?.Transform.Parent?.SceneObject.SetActive(map != null);
        if (map == null)
            return;

        textConditionLevel?.Content = LanguageMgr.Instance.Labelled("pass_level", LanguageMgr.Instance.GetContent(map.mapName));
        // Asks the same IsPassedMap as _fixOpenState, so the tick and the opening rule agree on a
        // named map.
        gouLevel?.SetActive(PlayerDataMgr.Instance.data?.mapData.IsPassedMap(row.preLevel) == true);
    }

    /// <summary>The first clear's rewards until the dungeon is cleared, then the usual ones.</summary>
    private void _updateReward()
    {
        if (rewardParent == null || Row is not { } row)
            return;

        // Rewards of the last binding are removed first, or the new icons would be added after
        // them.
        rewardParent.DestroyAllChildren();
        // Row is non-null only while a dungeon is bound, which is why the null-forgiving mark
        // holds. A firstPass of 0 picks firstReward, 1 or more picks reward.
        var text = _dataProvider!.firstPass <= 0 ? row.firstReward : row.reward;
        foreach (var reward in DataFunctionExtends.ConvertStrToRewards(text))
        {
            // Each icon gets a fixed square of its own, which the layout group on the parent sets
            // in a row.
            var cell = rewardParent.SceneObject.AddRect("Reward").At(Anchors.Left, 0f, 0f, RewardSize, RewardSize).SceneObject;
            RewardMgr.CreateAllItemIcon(cell.Transform, reward.type, reward.id, reward.count);
        }
    }

    private void _updateBossActor(bool active)
    {
        if (bossGraphic == null)
            return;

        // Hidden until everything below has succeeded, so a missing row or monster leaves an empty
        // stage and not the boss of the dungeon shown before.
        bossGraphic.SceneObject.SetActive(false);
        if (Row is not { } row || !GameUtil.ShowMonsterGraphic(bossGraphic, StaticDataManager.Instance.getDictData<MonsterSData>(row.icon)))
            return;

        bossGraphic.Player.Initialize();
        if (bossButton != null)
        {
            // The listener is a lambda that nothing keeps, so it cannot be removed by itself;
            // clearing them all stops notices of earlier bindings from opening too.
            bossButton.OnClick.RemoveAllListeners();
            bossButton.Interactable = active;
            if (active)
            {
                // Copied out of the row now, so a tap opens the notice with these values without
                // looking the row up again.
                var (monsterId, level, power) = (row.icon, row.level, row.recommendBP);
                bossButton.OnClick.AddListener(() => OpenMonsterNotice(monsterId, level, power));
            }
        }

        bossGraphic.Player.Frozen = !active;
        // Null takes the grey off again when an item that showed a locked dungeon is bound to an
        // open one.
        bossGraphic.Material = active ? null : grayMat;
        bossGraphic.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The notice is filled from the monster's id and level, then given this item's boss object and
    /// the dungeon's recommended power.
    /// </summary>
    public void OpenMonsterNotice(string monsterId, int level, int power)
    {
        var param = UIParamProducter.GetMonsterNoticeParam(monsterId, level);
        param.monster = bossGraphic?.SceneObject;
        param.power = power;
        NoticeManager.Instance.ShowNotice(NoticeName.MonsterNotice, null, param);
    }

    /// <summary>
    /// The start button: a run costs a ticket, which the server takes. Only its taking the start closes the list and opens
    /// the run; a refusal says the server failed and leaves the ticket and the list as they were.
    /// </summary>
    public void OnClickDetailBtn()
    {
        if (_dataProvider is not { } dungeon)
            return;

        // Checked on the client first, so that without a ticket the player gets a notice and no
        // request is made.
        if (PlayerDataMgr.Instance.GetItemCount(DgnData.DUNGEON_TICKERS_ITEM) <= 0)
        {
            var texts = LanguageMgr.Instance;
            NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, null, texts.GetContent("dgn_029"), texts.GetContent("OK"));
            return;
        }

        // Kept in a local because the reply comes later, when this item may already show another
        // dungeon.
        var dgnId = dungeon.dgnId;
        UploadFirst.Then(() => ServerMgr.Instance.Post<DungeonStartResponse>(
            ServerMgr.DUNGEON_START, new DungeonStartBody { dgnId = dgnId }, (code, reply) => _requestSuccess(dgnId, code, reply), loading: true,
            _requestFailed));
    }

    /// <summary>
    /// Static and given the id, so handling the reply does not depend on this item, whose list is
    /// closed on the way.
    /// </summary>
    private static void _requestSuccess(string dgnId, int code, DungeonStartResponse reply)
    {
        if (code != 0)
        {
            ZuDebug.LogError($"The server refused the start of dungeon {dgnId} with code {code}; the ticket stays.");
            GameUtil.ShowServerErrorNotice();
            return;
        }

        // What is removed follows the server's consumeList; the client does not take a ticket off
        // by its own count.
        PlayerDataMgr.Instance.RemoveItemByServer(reply.consumeList);
        EventMgr.Instance.DispatchEvent(GameEventDefine.DgnListClose);
        // The fight state is set before the detail panel is shown, so the panel opens on data that
        // already has it.
        Dungeons?.UpdateDgnFightState(dgnId, 1);
        PanelManager.Instance.ShowPanel(PanelName.DungeonDetailPanel, dgnId);
    }

    /// <summary>
    /// Takes the exception of a post that failed, as opposed to a reply with a refusal code. Items
    /// and list are left alone, so the player can tap again.
    /// </summary>
    private static void _requestFailed(Exception error)
    {
        ZuDebug.LogError("Detail._requestDetailFailed", error.Message);
        GameUtil.ShowServerErrorNotice();
    }
}
