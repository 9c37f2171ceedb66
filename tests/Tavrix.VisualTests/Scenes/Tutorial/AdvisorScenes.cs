using Tavrix.Game.App;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Protocol;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// The advisor over the camp of a player at Clover Meadows 3 with two strong heroes, opened from its button: on to the level in
/// play, a summon for the empty places at the campfire, and the tarot that map 3 opens.
/// </summary>
public sealed class AdvisorScene : VisualScene
{
    public override void Build() => AdvisorScenes.EnterCamp(maxMapId: 3, heroes: 2);

    public override void Check(Shot shot)
    {
        var advisor = AdvisorScenes.Notice;
        Assert.Equal(FixedHelper.Advance, advisor.fixedHelper);
        Assert.Equal(HelperType.CollectHero.ToString(), advisor.randomHelper?.helperType);
        Assert.Equal(FuncType.Tarot, advisor.lockedFunc?.funcType);
        Assert.True(advisor.randomRow!.ActiveSelf && advisor.mainBtn!.SceneObject.ActiveSelf);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => AdvisorScenes.OpenFromButton(host);
}

/// <summary>
/// The advisor of a player past Whisperwood with arena fights left and every function open: the arena with its swords,
/// a random suggestion, and the promise of more to come without a button.
/// </summary>
public sealed class AdvisorAllOpenScene : VisualScene
{
    public override void Build()
    {
        var record = AdvisorScenes.EnterCamp(maxMapId: 30, heroes: 3);
        record.arenaData.InitArenaData(new PvpInfoResponse { MapId = ArenaMaps.First, ChallengesCount = 5 });
    }

    public override void Check(Shot shot)
    {
        var advisor = AdvisorScenes.Notice;
        Assert.Equal(FixedHelper.Arena, advisor.fixedHelper);
        Assert.Equal("icon_arena", advisor.fixedIcon!.Sprite?.Name);
        Assert.Null(advisor.lockedFunc);
        Assert.False(advisor.mainBtn!.SceneObject.ActiveSelf);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => AdvisorScenes.OpenFromButton(host);
}

internal static class AdvisorScenes
{
    public static GameHelperNotice Notice => (GameHelperNotice)NoticeManager.Instance.Find(NoticeName.GameHelperNotice)!;

    public static PlayerData EnterCamp(int maxMapId, int heroes)
    {
        var record = HeroScenes.Start();
        record.mapData.maxMapId = maxMapId;
        record.followerData.ownHeros.RemoveRange(heroes, record.followerData.ownHeros.Count - heroes);
        record.teamData.CacheBattleHeroList([.. record.followerData.ownHeros.Select(hero => hero.uuid)]);
        var scenes = GameHost.Current.Scenes;
        scenes.Register(Main.SceneName, Main.BuildScene);
        scenes.Load(Main.SceneName);
        return record;
    }

    public static void OpenFromButton(GameHost host)
    {
        host.Wait(0.5f);
        host.Tap("Btn_GameHelper");
        host.Wait(0.6f);
    }
}
