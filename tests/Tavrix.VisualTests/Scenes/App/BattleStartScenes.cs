/*
 * Starts a battle from the camp and looks at it twice: during the transition and after it. Both
 * scenes load the camp in Build and share BattleStart.Start in Play; only the time waited
 * afterwards differs, and it decides which stage Check sees.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A main map's battle just started from the camp: the transition covers the screen while the battle is built.</summary>
public sealed class BattleTransitionScene : VisualScene
{
    public override void Build() => BattleStart.EnterCamp();

    public override void Check(Shot shot)
    {
        var notice = (TransitionNotice)NoticeManager.Instance.Find(NoticeName.TransitionNotice)!;
        // The range leaves room for timing: one second after the start the bar must be moving but
        // far from full.
        Assert.InRange(notice.loadingSlider!.Value, 0.2f, 0.6f);
        Assert.NotNull(BattleStart.Scene.battleScene);
        Assert.False(BattleStart.Scene.campScene.ActiveSelf);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => BattleStart.Start(host, waitAfter: 1f);
}

/// <summary>The same battle once the transition has gone: the level's battlefield with its heroes, under the battle screen.</summary>
public sealed class BattleStartedScene : VisualScene
{
    public override void Build() => BattleStart.EnterCamp();

    public override void Check(Shot shot)
    {
        // The notice must be gone altogether, not just hidden, for Find to return null.
        Assert.Null(NoticeManager.Instance.Find(NoticeName.TransitionNotice));
        Assert.Equal(BattleStart.MapId, BattleInitInfo.Instance.questID);
        Assert.Equal(2, BattleInitInfo.Instance.heroList.Count);
        Assert.NotNull(BattleInfoManager.Instance.battleMap?.currentMap);
        Assert.Equal(ViewType.BattleView, ViewManager.Instance.current?.type);
        Assert.True(shot.DistinctColors(Shot.Whole) > 20);
        AssertTextReadable();
    }

    /// <summary>
    /// Waits half a second past the transition's own length, so the check follows if that constant
    /// changes.
    /// </summary>
    protected override void Play(GameHost host) => BattleStart.Start(host, waitAfter: BattleInitInfo.TransitionSeconds + 0.5f);
}

internal static class BattleStart
{
    public const int MapId = 1;

    /// <summary>
    /// Looks Main up in the current world on each use, so it is only valid once the camp scene has
    /// loaded.
    /// </summary>
    public static Main Scene => GameHost.Current.World.FindComponent<Main>()!;

    public static void EnterCamp()
    {
        HeroScenes.Start();
        var scenes = GameHost.Current.Scenes;
        scenes.Register(Main.SceneName, Main.BuildScene);
        scenes.Load(Main.SceneName);
    }

    /// <summary>
    /// The first wait lets the camp come up before the battle starts. The team is the first two
    /// owned heroes; BattleStartedScene expects exactly two, so the sample record must own at least
    /// that many.
    /// </summary>
    public static void Start(GameHost host, float waitAfter)
    {
        host.Wait(0.5f);
        var team = PlayerDataMgr.Instance.data!.followerData.ownHeros.Take(2).Select(hero => hero.uuid).ToList();
        BattleInitInfo.Instance.StartBattle(team, MapId);
        host.Wait(waitAfter);
    }
}
