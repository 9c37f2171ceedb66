using System.Numerics;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// The battle screen over the meadow as the boss wave comes: the ready-go in play, the danger banner, an arrow in flight from
/// the archer to a boar, and the knight telling the others in a bubble that it is off for a snack. The fighters stand still
/// for the picture, so each part is where the scene put it.
/// </summary>
public class BattleScreenScene : VisualScene
{
    private const int MapId = 3;

    private static readonly (string Hero, string Weapon)[] Team =
        [("borin_3", "equip_5_3_0_1"), ("kestrel_4", "equip_5_3_0_3"), ("hazel_3", "equip_5_3_0_4")];

    protected static IReadOnlyList<BattleActor> Actors => BattleInfoManager.Instance.battleActorList;

    /// <summary>The banner's text in the picture.</summary>
    protected virtual string Banner => "Danger approaches!";

    public override void Build()
    {
        Camera.CreateMain().OrthographicSize = 14.4f;
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(MapId).SetAreaType(AreaType.Main).SetHeroList(Team.Select(member => BattlefieldScene.Hero(member.Hero, member.Weapon, 0)));
        info.shouldStartEvent = false;
        var tables = StaticDataManager.Instance;
        info.SetEnemies(((string[])["slime", "boar", "slime"]).Select(id => new BattleInitInfo.MonsterEnemyData(tables.getDictData<MonsterSData>(id)!, 3, 0)));
        ResourceManager.Instance.CreateSceneObject(Main.BattlePath);
    }

    public override void Check(Shot shot)
    {
        var view = GameHost.Current.World.Roots.SelectMany(root => root.GetComponentsInChildren<BattleView>()).Single();
        Assert.True(view.readyGoAnimation!.SceneObject.ActiveInHierarchy, "The ready-go is playing.");
        Assert.True(view.bannerUI!.SceneObject.ActiveInHierarchy, "The banner is up.");
        Assert.Equal(Banner, view.bannerText!.Content);
        Assert.Contains(BattleFXMgr.Instance.fxParent!.SceneObject.GetComponentsInChildren<Transform>(), fx => fx.SceneObject.Name == "Fx_fly_arrow");
        var bubble = Actors.Single(actor => actor.id == "borin_3").heroChat!.chatUI!;
        Assert.True(bubble.IsVisible);
        Assert.Equal("Snack break!", bubble.infoText!.Content);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(BattleScene.StartDelay + 0.3f);
        // Everyone stands on the open ground below the ready-go, heroes on the left and monsters on the right.
        var (heroes, monsters) = (0, 0);
        foreach (var actor in Actors)
        {
            actor.behavior?.Enabled = false;
            var rank = actor.isHeroType ? heroes++ : monsters++;
            actor.position = new Vector3((actor.isHeroType ? -6f : 9.5f) + rank * 2.5f, -5f + (rank % 2 == 1 ? 1.2f : -0.6f * rank), 0f);
        }

        var bus = BattleEventMgr.Instance;
        bus.DispatchEvent(BattleEventDefine.BattleStage2Begin, null);
        host.Wait(1f);
        SecondBanner(bus);
        bus.DispatchEvent(BattleEventDefine.BattlePlayReadyGo, null);

        // The knight's line: sure to come, on its first ask.
        var knight = Actors.Single(actor => actor.id == "borin_3");
        knight.heroChat!.chatInfoDic[HeroChatType.HctGoDorbo].probability = 101;
        knight.TriggerHeroChat(HeroChatType.HctGoDorbo);

        host.Wait(1.1f);
        var archer = Actors.Single(actor => actor.id == "kestrel_4");
        archer.defaultTargetActor = Actors.Where(actor => !actor.isHeroType).MaxBy(actor => actor.position.X);
        Assert.True(SkillHelper.RequestUseSkill(archer.instanceID, archer.attackSkill));
        archer.skeletonAnimator!.Play("attack1");

        // The arrow leaves the bow about a third of a second into the shot and is in the air for another third.
        host.Wait(0.55f);
    }

    /// <summary>Nothing here; the lost wave's banner comes over the first in its own scene.</summary>
    protected virtual void SecondBanner(BattleEventMgr bus)
    {
    }
}

/// <summary>The lost wave's banner a second after the danger banner: its text takes the banner over at once.</summary>
public sealed class BattleScreenLoseScene : BattleScreenScene
{
    protected override string Banner => "The enemy got away…";

    protected override void SecondBanner(BattleEventMgr bus) => bus.DispatchEvent(BattleEventDefine.BattleStage2Lose, null);
}
