using Tavrix.Game.Battle;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// The battle-modes launcher, signed in to its own server and ready: a button for each of the dungeon, the arena, the tower
/// and the tutorial area. Its variants below play one fight each from its button to a moment worth a picture.
/// </summary>
public class BattleModesScene : VisualScene
{
    protected BattleModesLauncher Launcher { get; private set; } = null!;

    protected static BattleInfoManager Manager => BattleInfoManager.Instance;

    protected static IEnumerable<BattleActor> Enemies => Manager.mBattleEnemyActorList.Where(actor => actor.actorType != BattleActorType.Mine);

    public override void Build()
    {
        Camera.CreateMain().OrthographicSize = 14.4f;
        Launcher = BattleModesLauncher.Open();
    }

    public override void Check(Shot shot)
    {
        Assert.Equal("Ready: choose a fight.", Launcher.Status);
        Assert.True(GameHost.Current.World.Find("Btn_Dungeon")!.ActiveInHierarchy);
    }

    protected override void Play(GameHost host) => SignIn(host);

    protected void SignIn(GameHost host) => WaitFor(host, () => Launcher.IsReady, "the launcher signs in");

    /// <summary>Runs frames, letting real time pass for the server's answers, until the condition holds.</summary>
    protected static void WaitFor(GameHost host, Func<bool> done, string what, double seconds = 60)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        while (!done())
        {
            Assert.False(limit.IsCancellationRequested, $"Waited in vain for {what}.");
            host.NextFrame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Taps the mode's button and waits for the fight to stand on the field, held for its ready-go.</summary>
    protected void StartFight(GameHost host, string mode)
    {
        SignIn(host);
        host.Tap("Btn_" + mode);
        WaitFor(host, () => Launcher.Battle != null && Manager.mBattleArea != null || Launcher.IsReady, $"the {mode} fight");
        Assert.True(Launcher.Battle != null, $"The {mode} fight did not start: {Launcher.Status}");
    }

    /// <summary>Plays the ready-go to its end.</summary>
    protected static void PastReadyGo(GameHost host) => host.Wait(BattleView.ReadyGoDelay + 2.5f);

    /// <summary>A blow that takes all of the actor's hit points.</summary>
    protected static void KnockOut(BattleActor actor) =>
        BattleEventMgr.Instance.DispatchEvent(
            BattleEventDefine.Actor_Event_OnDamage,
            null,
            new Actor_Event_OnDamageArgs
            {
                iAttackID = -1, iDefendersID = actor.instanceID, iBaseDefenderID = actor.instanceID,
                eSourceType = EDamageSourceType.ATTACK, iSourceID = "attack_knight", iDamage = actor.currentHp.value + 1, bHited = true,
            });

    /// <summary>Every enemy falls at once; the area hears of it at the end of the step.</summary>
    protected static void DefeatEnemies(GameHost host)
    {
        foreach (var enemy in Enemies.ToList())
            KnockOut(enemy);

        host.Wait(0.1f);
    }

    protected static bool NoticeOpen(NoticeName notice) =>
        NoticeManager.Instance.notices.TryGetValue(notice, out var open) && open.IsOpen;

    protected static bool PanelOpen(PanelName panel) =>
        PanelManager.Instance.panels.TryGetValue(panel, out var open) && open.IsOpen;
}

/// <summary>An arena fight held still while the ready-go plays over the arena, its gate still shut.</summary>
public sealed class BattleModesReadyGoScene : BattleModesScene
{
    public override void Check(Shot shot)
    {
        var view = GameHost.Current.World.Roots.SelectMany(root => root.GetComponentsInChildren<BattleView>()).Single();
        Assert.True(view.readyGoAnimation!.SceneObject.ActiveInHierarchy, "The ready-go plays.");
        Assert.IsType<PVPBattle>(Manager.mBattleArea);
        Assert.All(Manager.battleActorList, actor => Assert.False(actor.behavior!.Enabled));
        Assert.False(GameHost.Current.World.Roots.SelectMany(root => root.GetComponentsInChildren<MapGate>()).Single().isFighting);
    }

    protected override void Play(GameHost host)
    {
        StartFight(host, "Arena");

        // The ready-go begins under the transition into the battle and ends a little after it has lifted.
        WaitFor(host, () => !NoticeOpen(NoticeName.TransitionNotice), "the transition to lift");
        host.Wait(0.2f);
    }
}

/// <summary>A dungeon fight: a fallen hero is back on its feet while the cart's fruit flies to it and the count drops.</summary>
public sealed class BattleModesReviveScene : BattleModesScene
{
    private int _before;

    public override void Check(Shot shot)
    {
        var cart = Manager.battleMap!.currentMap!.GetCarManager()!;
        Assert.True(cart.isFlying, "The fruit is in the air.");
        Assert.Equal((_before - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), cart.txtDorbo!.Content);
        Assert.Contains(Manager.mBattlePlayerActorList, hero => hero.sceneObject == cart.target);
    }

    protected override void Play(GameHost host)
    {
        StartFight(host, "Dungeon");
        PastReadyGo(host);
        _before = Game.App.PlayerDataMgr.Instance.data!.dgnData.GetDungeonInfo()!.dorbo;
        KnockOut(Manager.mBattlePlayerActorList[0]);

        // The hero is revived at once at its spot; the cart swings and lets the fruit go 0.45 s in.
        host.Wait(0.75f);
    }
}

/// <summary>A won dungeon fight back at the run: the fight's gains as the server answered them.</summary>
public sealed class BattleModesDungeonWinScene : BattleModesScene
{
    public override void Check(Shot shot)
    {
        Assert.True(NoticeOpen(NoticeName.IconUnitsNotice), "The fight's gains show.");
        Assert.Null(Launcher.Battle);
        Assert.Equal("Back from the fight, to DungeonDetailPanel.", Launcher.Status);
    }

    protected override void Play(GameHost host)
    {
        StartFight(host, "Dungeon");
        PastReadyGo(host);
        DefeatEnemies(host);
        WaitFor(host, () => Launcher.Battle == null, "the dungeon's answer");
        host.Wait(0.8f);
    }
}

/// <summary>A won arena fight: the win panel with the rank the player climbed and the diamonds it paid.</summary>
public sealed class BattleModesArenaWinScene : BattleModesScene
{
    public override void Check(Shot shot)
    {
        Assert.True(PanelOpen(PanelName.BattlePVPWinPanel));
        Assert.True(Manager.isBattlePause);
    }

    protected override void Play(GameHost host)
    {
        StartFight(host, "Arena");
        PastReadyGo(host);
        DefeatEnemies(host);
        WaitFor(host, () => PanelOpen(PanelName.BattlePVPWinPanel), "the arena's win");
        host.Wait(1.5f);
    }
}

/// <summary>A lost arena fight: every hero out, and the loss panel.</summary>
public sealed class BattleModesArenaLostScene : BattleModesScene
{
    public override void Check(Shot shot) => Assert.True(PanelOpen(PanelName.BattlePVPLosePanel));

    protected override void Play(GameHost host)
    {
        StartFight(host, "Arena");
        PastReadyGo(host);
        foreach (var hero in Manager.mBattlePlayerActorList.ToList())
            KnockOut(hero);

        WaitFor(host, () => PanelOpen(PanelName.BattlePVPLosePanel), "the arena's loss");
        host.Wait(1.5f);
    }
}

/// <summary>A won tower floor: the floor passed and its rewards.</summary>
public sealed class BattleModesTowerWinScene : BattleModesScene
{
    public override void Check(Shot shot) => Assert.True(PanelOpen(PanelName.BattleTowerWinPanel));

    protected override void Play(GameHost host)
    {
        StartFight(host, "Tower");
        PastReadyGo(host);
        DefeatEnemies(host);
        WaitFor(host, () => PanelOpen(PanelName.BattleTowerWinPanel), "the tower's win");
        host.Wait(1.5f);
    }
}
