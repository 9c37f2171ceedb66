using Tavrix.Engine.Assets;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;

namespace Tavrix.Game.App;

/// <summary>Where a host, with a window or without, enters the game.</summary>
public static class GameApp
{
    private const string RehearsalFolder = "rehearsal";

    /// <summary>
    /// What a program can do before its host exists, beside opening its window: the templates are looked up, the tables
    /// loaded and the title's glyphs made.
    /// </summary>
    public static void PrepareAhead()
    {
        TemplateRegistry.ScanAhead(typeof(GameApp).Assembly);
        StaticDataManager.Instance.LoadAhead();
        Splash.MakeGlyphsAhead();
    }

    /// <summary>
    /// What a program can do once it holds its data folder, before its host exists: the bundles are seeded, then hashed for
    /// the resource check, and the assets of the title and the check are read, on workers. The task ends when they are
    /// read; by then the title may be showing.
    /// </summary>
    /// <param name="decodeImages">Whether their pictures are decoded too, for a window's first frames.</param>
    public static Task PrepareTitle(string dataDir, bool decodeImages) =>
        ResourceManager.OpenAhead(dataDir, loader =>
        {
            _ = AssetUpdater.HashAhead(LocalPathHelper.AssetBundlePathIn(dataDir));
            try
            {
                Splash.ReadAhead(loader, decodeImages);
                AssetUpdate.ReadAhead(loader, decodeImages);
            }
            catch (Exception exception)
            {
                // Only ahead of time: what failed here fails again where the scene loads it, and is reported there.
                Log.Info($"Reading the first scenes' assets ahead stopped: {exception.Message}");
            }
        });

    public static void Start(GameHost host) => Start(host, rehearseBattles: false);

    /// <param name="rehearseBattles">
    /// Whether the battle rehearsal starts once the title shows (<see cref="BattleRehearsal"/>): for the program a player
    /// plays, not for a test's host.
    /// </param>
    /// <param name="decodeAhead">
    /// Whether the camp's pictures are decoded while the loading screen before it climbs, and uploaded with its first
    /// templates built while it rests at full: for a window, which draws them.
    /// </param>
    public static void Start(GameHost host, bool rehearseBattles, bool decodeAhead = false)
    {
        host.Assets = ResourceManager.Instance;
        host.Scenes.Register(Splash.SceneName, Splash.BuildScene);
        host.Scenes.Register(AssetUpdate.SceneName, AssetUpdate.BuildScene);
        host.Scenes.Register(LoginScene.SceneName, rehearseBattles ? () => BuildLoginAndRehearse(host) : LoginScene.BuildScene);
        host.Scenes.Register(TutorialVideo.SceneName, TutorialVideo.BuildScene);
        host.Scenes.Register(BattleTutorialScene.SceneName, BattleTutorialScene.BuildScene);
        host.Scenes.Register(LoadingAsync.SceneName, LoadingAsync.BuildScene);
        host.Scenes.Register(Main.SceneName, Main.BuildScene, decodeAhead ? Main.ReadAhead : null);
        host.Scenes.Load(Splash.SceneName);
    }

    // After the start's own work, which it would slow; the title, the login and the film give it the seconds it takes.
    private static void BuildLoginAndRehearse(GameHost host)
    {
        LoginScene.BuildScene();
        _ = BattleRehearsal.Start(Path.Combine(host.Application.PersistentDataPath, RehearsalFolder));
        // The record's first save comes soon after the login (at once for a new tourist under --debug).
        _ = PlayerRecordJson.WriteAhead<PlayerData>();
        // The login's replies and the record's queries' come soon after, each read on the main thread as it arrives.
        _ = RepliesReadAhead.Start(ServerPlayerDataLink.StartReplies);

        // Once, however often the title is built again.
        EventMgr.Instance.RemoveEventListener(GameEventDefine.PlayerDataLoadSuccess, RehearsePlayersMap);
        EventMgr.Instance.AddEventListener(GameEventDefine.PlayerDataLoadSuccess, RehearsePlayersMap);
    }

    // The record says where a returning player goes on: the first main map not yet passed, fought behind the loading screen.
    private static void RehearsePlayersMap(object? sender, EventArgs? args)
    {
        if (PlayerDataMgr.Instance.data is { } record)
            _ = BattleRehearsal.AddPlayersMap(record.mapData.maxMapId);
    }

    /// <summary>
    /// Sends the player record's last save, with the logout in it, before the program ends.
    /// The answer comes back on a frame, so the caller runs frames while the returned test is true.
    /// </summary>
    public static Func<bool> SaveBeforeExit(GameHost host)
    {
        host.World.FindComponent<LifeCycle>()?.SaveForQuit();
        return () => PlayerDataMgr.Instance.IsSaving;
    }
}
