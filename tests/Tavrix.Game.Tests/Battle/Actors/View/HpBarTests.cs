/*
 * Checks the bar over an actor's head and the numbers that float up from it: colours, markers,
 * values, pooling and following. Create makes an actor whose bar comes with it, Hit sends damage
 * as a battle event, and the tests then read the bar, HpBarMgr or the actor's shootText. The
 * constructor sets the player's progress and the quest before any actor is made, because the
 * markers depend on both. Bar values change at once with the hit points, whereas following a point
 * and returning to the pool need frames.
 */
using System.Numerics;
using Tavrix.Engine.Scene;
using Tavrix.Game.Battle;
using Tavrix.Game.Tests.Heroes;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle.Actors.View;

public sealed class HpBarTests : HeroFixture
{
    /// <summary>
    /// Progress is set to OpenMap, so 5 is the map still to be won and 3 lies below it and counts
    /// as passed.
    /// </summary>
    private const int PassedMap = 3, OpenMap = 5;

    private readonly Transform _actorRoot;
    private readonly MapMgr _map;

    public HpBarTests()
    {
        _actorRoot = new SceneObject("Actors").Transform;
        Record.mapData.maxMapId = OpenMap;
        BattleInitInfo.Instance.questID = OpenMap;
        _map = new SceneObject("MapMgr").AddComponent<MapMgr>();
        // Asserted here so that a map that fails to load stops the test at once and not later in
        // some unrelated check.
        Assert.True(_map.SetInfo(1, true, false));
    }

    /// <summary>
    /// The team decides, not the type: Hero_Enemy on team 1 has the ally fill and Hero_Friend on
    /// team 2 the enemy fill.
    /// </summary>
    [Theory]
    [InlineData(1, BattleActorType.Hero, "hp_ally")]
    [InlineData(2, BattleActorType.Monster, "hp_enemy")]
    [InlineData(2, BattleActorType.Hero_Friend, "hp_enemy")]
    [InlineData(1, BattleActorType.Hero_Enemy, "hp_ally")]
    public void TheFillHasTheColourOfTheActorsSide(int team, BattleActorType type, string fill)
    {
        using var actor = Create(Actor(team, type));

        var bar = actor.hpBar!;
        Assert.Equal(fill, bar.fillImg!.Sprite!.Name);
        Assert.Same(actor.battleRole!.statusPoint, bar.cacheTransform);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// On the open map the win target's red dot takes precedence over the star of bosses and
    /// elites. On the passed map the dot is gone, which leaves the star for those two and nothing
    /// for a plain monster.
    /// </summary>
    [Theory]
    [InlineData(BattleActorType.Hero, OpenMap, null)]
    [InlineData(BattleActorType.Monster, OpenMap, "red_dot")]
    [InlineData(BattleActorType.Boss, OpenMap, "red_dot")]
    [InlineData(BattleActorType.Elite, OpenMap, "red_dot")]
    [InlineData(BattleActorType.Monster, PassedMap, null)]
    [InlineData(BattleActorType.Boss, PassedMap, "star")]
    [InlineData(BattleActorType.Elite, PassedMap, "star")]
    public void BossesWearTheirMarkerAndWinTargetsTheConditionsUntilTheMapIsPassed(BattleActorType type, int map, string? marker)
    {
        // Must come before Create, because the marker is read straight after creation with no
        // frame between.
        BattleInitInfo.Instance.questID = map;

        using var actor = Create(Actor(2, type));

        var tag = actor.hpBar!.tagTypeImg!;
        // A hidden image counts as no marker, whatever sprite it may still hold.
        Assert.Equal(marker, tag.SceneObject.ActiveSelf ? tag.Sprite!.Name : null);
    }

    [Fact]
    public void AMonsterTheConditionDoesNotNameWearsNoMarkerAndABossOnlyItsOwn()
    {
        // Now the condition names one enemy id, so the dot goes only to the actor with the id
        // "wanted"; the boss falls back to its star even on the open map.
        BattleResultMgr.Instance.InitCondition(new MapSData { id = OpenMap, winCondition = "Enemy_Count;wanted$3" });

        using var slime = Create(Actor(2, BattleActorType.Monster));
        using var boss = Create(Actor(2, BattleActorType.Boss));
        using var wanted = Create(Actor(2, BattleActorType.Monster, "wanted"));

        Assert.False(slime.hpBar!.tagTypeImg!.SceneObject.ActiveSelf);
        Assert.Equal("star", boss.hpBar!.tagTypeImg!.Sprite!.Name);
        Assert.Equal("red_dot", wanted.hpBar!.tagTypeImg!.Sprite!.Name);
    }

    [Fact]
    public void TheFillFollowsHitPointsAndStaysAtNothingBelowZero()
    {
        var args = Actor(2, BattleActorType.Monster);
        // 150 of the limit of 200 gives the starting value of 0.75, so the bar must use the
        // current hit points and not assume a full bar.
        args.hp = 150;
        using var actor = Create(args);
        var bar = actor.hpBar!;
        Assert.Equal(0.75f, bar.currentValue);

        actor.currentHp.SetBaseValue(50);
        // The former value is kept as oldValue while the slider already shows the new one: 50 /
        // 200 = 0.25.
        Assert.Equal((0.75f, 0.25f, 0.25f), (bar.oldValue, bar.currentValue, bar.barSlider!.Value));

        // -40 / 200 would be -0.2; the slider has to stop at 0.
        actor.currentHp.SetBaseValue(-40);
        Assert.Equal(0f, bar.barSlider.Value);
    }

    [Fact]
    public void TheSkillFrameShowsWithActiveSkillsAndTheSkillBarOnlyWhileLoading()
    {
        var bar = HpBarMgr.Instance.GetHpBar(new SceneObject("Point").Transform)!;

        // The two frames exclude each other: bg2 for actors with active skills, bg1 for the rest.
        bar.SetHasSkill(true).SetBarVisible(true);
        Assert.Equal((false, true), (bar.bg1!.ActiveSelf, bar.bg2!.ActiveSelf));
        bar.SetSkillProgress(0.4f);
        Assert.Equal((true, 0.4f), (bar.skillLoadingSlider!.SceneObject.ActiveSelf, bar.skillLoadingSlider.Value));
        // A full value means loading is done, so the slider is hidden and not shown full.
        bar.SetSkillProgress(1f);
        Assert.False(bar.skillLoadingSlider.SceneObject.ActiveSelf);

        bar.SetHasSkill(false).SetBarVisible(true);
        Assert.Equal((true, false), (bar.bg1.ActiveSelf, bar.bg2.ActiveSelf));
        bar.SetBarVisible(false);
        Assert.Equal((false, false, false), (bar.bg1.ActiveSelf, bar.bg2.ActiveSelf, bar.barSlider!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ABarFollowsItsPointAndGoesBackToThePoolOnceThePointIsGone()
    {
        var mgr = HpBarMgr.Instance;
        var point = new SceneObject("Point");
        var bar = mgr.GetHpBar(point.Transform)!;

        point.Transform.Position = new Vector3(1f, 2f, 0f);
        Host.StepFrame();
        // The point lives in the battle's world and the bar in the interface, so positions are
        // compared after ConvertPosition, with a small tolerance.
        Assert.InRange(Vector3.Distance(mgr.ConvertPosition(point.Transform.Position), bar.Transform.Position), 0f, 1e-3f);

        // Only the point is destroyed and nobody returns the bar; the manager has to notice by
        // itself within the two frames.
        point.Destroy();
        Host.StepFrame();
        Host.StepFrame();
        Assert.DoesNotContain(bar, mgr.barList);
        // A returned bar must be wiped, or its next user would start with the old point and value.
        Assert.Equal((null, 0f), (bar.cacheTransform, bar.currentValue));
        Assert.False(bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AThousandHitsOnActorsThatComeAndGoMakeNoMoreBarsOrNumbersThanAreShownAtOnce()
    {
        var actors = new List<BattleActor>();
        for (var hit = 0; hit < 1000; hit++)
        {
            // Every 100 hits the four actors are replaced, old ones disposed first so that their
            // bars are free for the new ones. Each takes 25 hits of 1 out of 200 hit points, so
            // none dies from the damage.
            if (hit % 100 == 0)
            {
                actors.ForEach(actor => actor.Dispose());
                actors = [.. Enumerable.Range(0, 4).Select(_ => Create(Actor(2, BattleActorType.Monster)))];
            }

            Hit(actors[hit % actors.Count], 1);
            Host.StepFrame(0.05f);
        }

        // Forty actors came and went, yet no bar was made beyond the initial pool. Numbers overlap
        // in time, so their pool may grow, but only up to 40.
        Assert.Equal(HpBarMgr.PoolInitCount, HpBarMgr.Instance.createdCount);
        Assert.Equal(4, HpBarMgr.Instance.barList.Count);
        Assert.InRange(ShootTextController.Instance.createdCount, HpBarMgr.PoolInitCount, 40);
        Assert.Empty(Log.Errors);
        actors.ForEach(actor => actor.Dispose());
    }

    [Fact]
    public void BlowsAndHealsFloatUpBlueOnThePlayersSideRedOnTheEnemiesAndGreenForHealsWhileBarsFollow()
    {
        using var hero = Create(Actor(1, BattleActorType.Hero));
        using var monster = Create(Actor(2, BattleActorType.Monster));
        using var mine = Create(Actor(2, BattleActorType.Mine));
        hero.antiHeal.SetBaseValue(0);

        Hit(hero, 60);
        // A heal of 0 still shows "+0" and leaves the hit points alone, so the bar value below
        // reflects the blow only.
        BattleEventMgr.Instance.DispatchEvent(
            BattleEventDefine.Actor_Event_OnHeal, hero, new Actor_Event_OnHealArgs { iHpAddedID = hero.instanceID, iHeal = 0 });
        Hit(monster, 150);
        Hit(mine, 10);
        for (var i = 0; i < 40; i++)
            Host.StepFrame(0.02f);

        // Hero: (200 - 60) / 200 = 0.7. Monster: (200 - 150) / 200 = 0.25.
        Assert.Equal((0.7f, 0.25f), (hero.hpBar!.currentValue, monster.hpBar!.currentValue));
        // The mine was hit as well, but produces no number.
        Assert.Empty(mine.shootText!.handleShootTextGroup);

        Assert.Equal(
            [("-60", TextFontType.DamageBlue), ("+0", TextFontType.Heal)],
            hero.shootText!.handleShootTextGroup.Select(number => (number.content, number.fontType)));
        Assert.Equal(
            [("-150", TextFontType.Damage)],
            monster.shootText!.handleShootTextGroup.Select(number => (number.content, number.fontType)));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Sent without a sender, so the receiving actor is found by the defender's instance id in the
    /// arguments.
    /// </summary>
    private static void Hit(BattleActor defender, int damage) =>
        BattleEventMgr.Instance.DispatchEvent(
            BattleEventDefine.Actor_Event_OnDamage,
            null,
            new Actor_Event_OnDamageArgs
            {
                iAttackID = -1,
                iDefendersID = defender.instanceID,
                iBaseDefenderID = defender.instanceID,
                eSourceType = EDamageSourceType.ATTACK,
                iDamage = damage,
                bHited = true,
            });

    /// <summary>
    /// Hit points of 200 are the base for the fractions the tests expect. The id can be changed
    /// while the model stays the same, which lets a win condition single out one actor.
    /// </summary>
    private static BattleActorInitArgs Actor(int team, BattleActorType type, string id = "slime") => new()
    {
        id = id,
        instanceID = BattleInfoManager.NextInstanceID(),
        teamID = team,
        actorType = type,
        modelName = "Monster/slime",
        hp = 200,
        hpLimit = 200,
        moveSpeed = 2f,
        attackRangeX = 1.6f,
        attackRangeY = 1f,
        nearFar = 1,
    };

    private BattleActor Create(BattleActorInitArgs args) => BattleActor.Create(args, AreaType.Main, _map, _actorRoot)!;
}
