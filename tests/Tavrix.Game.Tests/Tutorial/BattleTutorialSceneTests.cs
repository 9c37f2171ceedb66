/*
 * Plays the tutorial battle from the loading of its scene to the way out, on stepped time and with
 * seeded rolls. Tests load the scene, step to the first tip and push on by tapping the mask,
 * calling ShowTips or sending battle events; they then compare the scene's counters, its view and
 * the battle manager. ShownTip is the tip on screen, or -1 for none, while tipsShowCount counts
 * the calls. The battle and the player's record live in singletons, which the constructor prepares
 * before a scene is loaded.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Testing;
using Tavrix.Game.Tests.App;
using Tavrix.Game.Tests.Battle.Areas;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.Tutorial;

/// <summary>
/// The scripted first battle on stepped time, in its own scene for a new player: the set-up, the swarm, the tips with their
/// pauses and records, the card that lets the fight go on, the fight's end and the way to the camp.
/// </summary>
public sealed class BattleTutorialSceneTests : GameFixture
{
    // The swarm comes at 3 s and the first tip 2 s after it.
    private const float FirstTipAt = BattleTutorialScene.SwarmDelay + BattleTutorialScene.FirstTipDelay;

    private readonly RecordingPlatform _platform = new();
    private readonly List<string> _loaded = [];

    // Seeded, so that the fight's rolls are the same every run: unseeded, a guard now and then fell before the swarm came.
    public BattleTutorialSceneTests()
        : base(seed: 7)
    {
        // The services, the record and the scenes are all in place before Open loads anything. The
        // loading screen and the camp are registered with empty builders, so going there only
        // leaves a name in _loaded and runs none of their own set-up.
        PlatformBridge.Services = _platform;
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
        Host.Scenes.Register(BattleTutorialScene.SceneName, BattleTutorialScene.BuildScene);
        Host.Scenes.Register(LoadingAsync.SceneName, static () => { });
        Host.Scenes.Register(Main.SceneName, static () => { });
        Host.Scenes.SceneLoaded.AddListener(_loaded.Add);
    }

    private static BattleInfoManager Manager => BattleInfoManager.Instance;

    /// <summary>
    /// Searched for in the world at each use, so a test that needs the scene after leaving it must
    /// keep its own reference.
    /// </summary>
    private BattleTutorialScene Scene => Host.World.FindComponent<BattleTutorialScene>()!;

    private BattleTutorialView View => Scene.tutorialUI!;

    /// <summary>
    /// Only paths with this prefix count; whatever else the platform was sent is ignored. The order
    /// of sending is kept.
    /// </summary>
    private IEnumerable<string> Records => _platform.Paths.Where(path => path.StartsWith("Tavrix_Start_", StringComparison.Ordinal));

    /// <summary>
    /// One enabled raycaster is enough for true, and inactive objects are searched too, so false
    /// means that none of them is enabled.
    /// </summary>
    private bool BattleInputOn => Scene.battleUI!.GetComponentsInChildren<GraphicRaycaster>(includeInactive: true).Any(raycaster => raycaster.Enabled);

    private void Open()
    {
        Host.Scenes.Load(BattleTutorialScene.SceneName);
        Host.StepFrames(2);
    }

    private void OpenToFirstTip()
    {
        Open();
        // The swarm's 3 s and the tip's 2 s make 5 s; the extra 0.1 s steps safely past that
        // moment.
        Host.Step(FirstTipAt + 0.1f);
    }

    /// <summary>Tip 0 tapped and the card played: the fight goes on to its end.</summary>
    private void PlayCard()
    {
        OpenToFirstTip();
        // The tap moves from tip 0 to tip 1, the one that waits for the card. The event below then
        // stands for playing it, with no drag on screen.
        View.mask!.OnClick.Invoke();
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.UseCardSkill);
    }

    [Fact]
    public void TheBattleIsSetUpWithItsFiveHeroesTheDragonItsGuardsAndOneCardAndTheSwarmComesThreeSecondsIn()
    {
        Open();

        var info = BattleInitInfo.Instance;
        Assert.True(BattleTutorialScene.isTutorialing);
        Assert.False(info.shouldStartEvent);
        Assert.Equal(0, info.questID);
        Assert.Equal(["TAROT_001_1"], info.cardList);
        Assert.Equal(["aurelia_5", "ragnar_5", "sylvara_5", "orion_5", "seraphine_5"], info.heroList.Select(hero => hero.id));
        Assert.All(info.heroList, hero => Assert.Equal(1, hero.level));
        Assert.Equal(["T_001", "T_002", "T_002", "T_002"], info.enemyList.Select(enemy => enemy.monsterData.id));
        // The guards at these two places share one info object, so a change made to one would show
        // in the other.
        Assert.Same(info.enemyList[1], info.enemyList[3]);
        Assert.IsType<TutorialBattle>(Manager.mBattleArea);
        Assert.Equal(5, Manager.mBattlePlayerActorList.Count);
        Assert.False(BattleInputOn);
        Assert.Contains("bgm_battlefield", Heard);

        Host.Step(BattleTutorialScene.SwarmDelay - 0.1f);
        // Just before 3 s there are only the dragon and its three guards. Just after, the swarm's
        // ten bring the count to 14, with actors of type Mine left out.
        Assert.Equal(4, Manager.mBattleEnemyActorList.Count);
        Host.Step(0.2f);
        Assert.Equal(14, Manager.mBattleEnemyActorList.Count(actor => actor.actorType != BattleActorType.Mine));
        Assert.Equal(0, Scene.tipsShowCount);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(0, "xinshou2_001_001", -700f, BattleTutorialView.NPCType.NPC, true, "Tavrix_Start_dialogue1")]
    [InlineData(1, "xinshou2_001_002", 0f, BattleTutorialView.NPCType.NPC, false, "Tavrix_Start_dialogue2")]
    [InlineData(2, "xinshou2_001_003", -200f, BattleTutorialView.NPCType.Hero, true, "Tavrix_Start_dialogue3")]
    [InlineData(3, "xinshou2_001_004", -200f, BattleTutorialView.NPCType.Hero, true, "Tavrix_Start_dialogue4")]
    [InlineData(4, "xinshou2_001_005", -200f, BattleTutorialView.NPCType.Hero, true, null)]
    public void EachTipPausesTheBattleWithItsTextBoxFigureAndRecord(
        int tip, string key, float y, BattleTutorialView.NPCType figure, bool masked, string? record)
    {
        Open();
        // Gets to the wanted tip by calling ShowTips directly. The card is played after the second
        // call, while tip 1 waits for it: for tip 3 that makes three calls with the event between
        // the second and the third.
        for (var call = 0; call < tip; call++)
        {
            Scene.ShowTips();
            if (call == 1)
                BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.UseCardSkill);
        }

        // Drops the records of the tips passed on the way, so that only this tip's own is
        // compared. Tip 4 must leave none.
        _platform.Records.Clear();
        Scene.ShowTips();

        Assert.Equal(tip + 1, Scene.tipsShowCount);
        Assert.Equal(tip, Scene.ShownTip);
        Assert.True(Manager.isBattlePause);
        Assert.Equal(LanguageMgr.Instance.GetContent(key), View.tipsText!.Content);
        Assert.Equal(y, View.msg!.AnchoredPosition.Y);
        Assert.Equal(figure == BattleTutorialView.NPCType.NPC, View.npc!.ActiveSelf);
        Assert.Equal(figure == BattleTutorialView.NPCType.Hero, View.hero!.ActiveSelf);
        Assert.Equal(masked, View.IsMasked);
        // Mask, finger and battle input go together: without the mask the finger points at the
        // card and the battle takes input, and with it neither is so.
        Assert.Equal(!masked, View.IsPointingAtCard);
        Assert.Equal(!masked, BattleInputOn);
        Assert.Equal(record is null ? [] : [record], Records);
    }

    [Fact]
    public void TheSixthCallLeavesForTheCampThroughTheLoadingScreenAndTheSeventhChangesNothingButTheCounter()
    {
        Open();
        for (var call = 0; call < BattleTutorialScene.FinishCall; call++)
            Scene.ShowTips();

        // Kept before leaving, because the property would no longer find the scene once the
        // loading screen has replaced it.
        var scene = Scene;
        // Still true after all five tips; only the sixth call marks the tutorial as done.
        Assert.True(TutorialMgr.ShouldTutorialNewbie);
        scene.ShowTips();
        Host.StepFrames(2);

        Assert.Equal([BattleTutorialScene.SceneName, LoadingAsync.SceneName], _loaded);
        Assert.Equal(Main.SceneName, LoadingAsync.NextSceneName);
        Assert.False(TutorialMgr.ShouldTutorialNewbie);
        Assert.False(BattleTutorialScene.isTutorialing);

        // Called once more on the way out, it neither shows a tip nor leaves again.
        scene.ShowTips();
        Assert.Equal(BattleTutorialScene.FinishCall + 2, scene.tipsShowCount);
        Assert.Equal([BattleTutorialScene.SceneName, LoadingAsync.SceneName], _loaded);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void APlayerTapsThroughTheTipsPlaysTheCardAndIsLedToTheCampWhenTheHeroesFall()
    {
        Open();
        // Stops just short of the tip's time, and the next step crosses it, so the tip can come
        // neither early nor late.
        Host.Step(FirstTipAt - 0.1f);
        Assert.Equal(-1, Scene.ShownTip);
        Host.Step(0.2f);
        Assert.Equal(0, Scene.ShownTip);

        // The first tip moves on at a tap; the card's tip does not, it waits for the card with the water filled.
        View.mask!.OnClick.Invoke();
        Assert.Equal(1, Scene.ShownTip);
        View.mask!.OnClick.Invoke();
        Assert.Equal(1, Scene.ShownTip);

        // The finger stands on the card and rises 300 units a second, starting again from the card every second.
        var card = (RectTransform)View.card!;
        var onScreen = LayerManager.Instance.UICamera.WorldToScreenPoint(new Vector3(card.WorldRect.Center, card.Position.Z));
        // The finger's parent is compared, since the finger itself moves; its parent must lie
        // within one unit of the card's centre on screen.
        Assert.True(Vector2.Distance(onScreen.AsVector2(), View.finger!.Parent!.Position.AsVector2()) < 1f);
        Host.Step(1.5f);
        // After 1.5 s the rise has started again once, so 0.5 s at 300 units a second gives 150.
        // The tolerance of 5 allows for the length of a frame. The battle is paused all this
        // while, so the finger does not depend on battle time.
        Assert.Equal(150f, View.finger.LocalPosition.Y, 5f);
        Assert.True(Manager.isBattlePause);
        var water = Host.World.FindComponent<DorboCardPanel>()!.water!;
        Assert.Equal(water.MaxWaterCnt, water.CurrentWaterCnt);

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.UseCardSkill);
        Assert.Equal(-1, Scene.ShownTip);
        Assert.False(Manager.isBattlePause);
        Assert.False(BattleInputOn);
        Assert.False(View.IsPointingAtCard);
        Assert.Contains("Tavrix_Start_ReleasetheTarot", Records);

        // The swarm overruns the heroes; their fall brings the next tip.
        for (var t = 0f; t < 120f && Scene.ShownTip < 0; t += 0.5f)
            Host.Step(0.5f);

        // Shows that the tip came from the heroes' fall and not from a cleared field. Had the 120
        // s run out first, the check of the shown tip below would fail.
        Assert.Empty(Manager.mBattlePlayerActorList);
        Assert.Equal(2, Scene.ShownTip);
        Assert.True(Manager.isBattlePause);
        // Two taps go from tip 2 through 3 to 4, and the third one leaves for the camp.
        View.mask!.OnClick.Invoke();
        View.mask!.OnClick.Invoke();
        Assert.Equal(4, Scene.ShownTip);
        View.mask!.OnClick.Invoke();
        Host.StepFrames(2);

        Assert.Equal(LoadingAsync.SceneName, _loaded[^1]);
        Assert.False(TutorialMgr.ShouldTutorialNewbie);
        // The card's own record falls between the second and third tips, and the fifth tip adds
        // none.
        Assert.Equal(
            ["Tavrix_Start_dialogue1", "Tavrix_Start_dialogue2", "Tavrix_Start_ReleasetheTarot", "Tavrix_Start_dialogue3", "Tavrix_Start_dialogue4"],
            Records);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void HeroesThatClearTheFieldBringTheNextTipAsTheirFallWould()
    {
        PlayCard();

        // Walks over a copy, because knocking enemies out can change the manager's list during the
        // loop.
        foreach (var enemy in Manager.mBattleEnemyActorList.ToList())
            QuestBattleFixture.KnockOut(enemy);

        Host.Step(0.5f);

        Assert.Equal(2, Scene.ShownTip);
        Assert.True(Manager.isBattlePause);
    }

    [Fact]
    public void WordOfTheEndAgainWhileItsTipShowsSkipsNoTipAndIsLogged()
    {
        PlayCard();
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattleTutorialFinish);
        Assert.Equal(2, Scene.ShownTip);

        // The end is reported a second time while tip 2 is up. Were it taken as a call for the
        // next tip, tip 3 would replace it unread; the count stays at 3, for tips 0, 1 and 2.
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattleTutorialFinish);

        Assert.Equal(2, Scene.ShownTip);
        Assert.Equal(3, Scene.tipsShowCount);
        Assert.Contains(Log.Warnings, line => line.Contains("heard of its end again", StringComparison.Ordinal));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheGuardsFallingBeforeTheSwarmEndNothing()
    {
        Open();
        // Empties the field before the swarm has come, which looks like a victory but must not
        // count as the end.
        foreach (var enemy in Manager.mBattleEnemyActorList.ToList())
            QuestBattleFixture.KnockOut(enemy);

        Host.Step(1f);
        Assert.Equal(-1, Scene.ShownTip);

        // Together with the second above this is 6 s, past the first tip's 5 s. A count of 1 shows
        // that the guards' fall used up no tip.
        Host.Step(FirstTipAt);
        Assert.Equal(0, Scene.ShownTip);
        Assert.Equal(1, Scene.tipsShowCount);
    }

    [Fact]
    public void PlayingTheCardResumesABattlePausedForAnotherReason()
    {
        OpenToFirstTip();
        View.mask!.OnClick.Invoke();
        // Takes the card's tip away, so that the pause set next is not the tip's. The card must
        // lift that pause too, and without bringing up another tip.
        View.Close();
        Manager.PauseBattle(true);

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.UseCardSkill);

        Assert.False(Manager.isBattlePause);
        Assert.False(View.IsShowing);
    }

    [Fact]
    public void AReturningHeroClosesTheTipAndGetsItsSkillsBackAndAnythingElseOnlyClosesIt()
    {
        OpenToFirstTip();
        var hero = Manager.mBattlePlayerActorList[0];
        var skill = hero.mSkillList[0];
        skill.cd.Value = 5f;

        // The sender decides: the test object is no hero, so the tip closes and the cooldown stays
        // at 5.
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Return_Battle, this);
        Assert.False(View.IsShowing);
        Assert.Equal(5f, skill.cd.Value);

        // With a hero as the sender its skill is ready at once, even though the tip is closed by
        // now.
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Return_Battle, hero);
        Assert.Equal(0f, skill.cd.Value);
    }

    [Fact]
    public void AfterTheSceneTheFlagIsDownAndTheBattleIsTornDown()
    {
        OpenToFirstTip();

        // Ends the battle while the first tip still holds it paused, so the tear-down is checked
        // away from the usual way out.
        Scene.FinishBattle();
        Host.StepFrames(2);

        Assert.False(BattleTutorialScene.isTutorialing);
        Assert.Empty(Manager.mBattleActorList);
        Assert.Null(Manager.mBattleArea);
        Assert.NotEqual(ViewType.BattleView, ViewManager.Instance.current?.type);
        Assert.Empty(Log.Errors);
    }
}
