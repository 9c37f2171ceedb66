/*
 * Builds actors from init records through BattleActor.Create and checks what they are given:
 * class, stats, skills, model, place, mover, and how they pause and end. The Monster and Hero
 * helpers make the records, Map loads a map, and the Create helper fills in the Main area and a
 * new Meadow map where a test names none. Listeners are added before Create wherever a test must
 * hear, or rule out, events of the creation itself. Time passes by Host.Step, which also moves the
 * actors and carries out the removal of a disposed model.
 */
using System.Numerics;
using Tavrix.Engine.Navigation;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle.Actors;

public sealed class BattleActorTests : GameFixture
{
    private const int Meadow = 1;
    private const int Tower = 20001;
    private const int Arena = 30001;

    /// <summary>
    /// Parent of the models made here; an actor that fails to be created must leave it without
    /// children.
    /// </summary>
    private readonly Transform _actorRoot;

    public BattleActorTests() => _actorRoot = new SceneObject("Actors").Transform;

    /// <summary>
    /// IsType asks for the exact class, so a TowerBattleActor would fail the Main row although it
    /// is a BattleActor. An antiHeal of 1 keeps heals out and the dungeon's 0 lets them land.
    /// </summary>
    [Theory]
    [InlineData(AreaType.Main, typeof(BattleActor), 1)]
    [InlineData(AreaType.OnHook, typeof(BattleActor), 1)]
    [InlineData(AreaType.Tower, typeof(TowerBattleActor), 1)]
    [InlineData(AreaType.Pvp, typeof(PVPBattleActor), 1)]
    [InlineData(AreaType.Dgn, typeof(DgnBattleActor), 0)]
    public void TheAreaPicksTheClassAndOnlyTheDungeonLetsHealsLand(AreaType area, Type expected, int antiHeal)
    {
        BattleInitInfo.Instance.SetAreaType(area);

        using var actor = Create(Monster(), area, Map(Meadow))!;

        Assert.IsType(expected, actor);
        Assert.Equal(antiHeal, actor.antiHeal.value);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheStatsAreMadeInTheirOrderOnTheRecordsBasesAndOnlyARealHatredChangeIsTold()
    {
        var told = new List<(int Current, int Last)>();
        // Listening starts before the actor exists, so a hatred event raised while its stats are
        // made would be caught. Arguments of another type are noted as (-1, -1) and show up in the
        // assertion.
        BattleEventMgr.Instance.AddEventListener(
            BattleEventDefine.ActorHatredChange,
            (_, args) => told.Add(args is ValueChangeEvent<int> change ? (change.current, change.last) : (-1, -1)));
        var args = Monster();
        (args.hp, args.hpLimit, args.ad, args.adDefense, args.ap, args.apDefense) = (80, 120, 11, 12, 13, 14);
        (args.crit, args.dex, args.dodge, args.attackSpeed) = (15, 16, 17, 1800);
        // Moves the clock off zero, so that a createTime of 1 proves the time was read and not
        // left at its default.
        Host.Step(1f);

        using var actor = Create(args)!;

        // The stats come in the order they were made, not by number: type 16 stands eighth,
        // between 7 and 8. The bases below run in step with it, so the eighth, 16, is the record's
        // dex.
        Assert.Equal(
            [1, 2, 3, 4, 5, 6, 7, 16, 8, 9, 10, 11, 12, 13, 14, 15, 17, 18, 19, 20, 21],
            actor.m_Decorator.FindDataByFun(_ => true).Select(stat => stat.Type));
        Assert.Equal(
            [80, 120, 11, 12, 13, 14, 15, 16, 17, 1800, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0],
            actor.m_Decorator.FindDataByFun(_ => true).Select(stat => stat.GetBaseValue()));
        Assert.Equal((int)BattleActor.ActorAttrDefine.dex, actor.dex.Type);
        Assert.Equal(actor.createTime, actor.hatredChangeTime);
        Assert.Equal(1f, actor.createTime, 3);
        Assert.Equal(-10f, actor.lastAttackTime);
        Assert.Empty(told);

        // Half a second more separates the time of the change from that of creation: 1 + 0.5 =
        // 1.5.
        Host.Step(0.5f);
        actor.hatred.SetBaseValue(5);

        Assert.Equal((5, 0), Assert.Single(told));
        Assert.Equal(1.5f, actor.hatredChangeTime, 3);
    }

    [Fact]
    public void AHatredChangeToldWhileAnotherIsToldLeavesTheFirstAsItWas()
    {
        using var actor = Create(Monster())!;
        var heard = new List<(int, int)>();
        // The first listener answers 5 by setting 10 while the first event is still being sent.
        // The inner event finds the value at 10, so the condition stops it from going round again.
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.ActorHatredChange, (_, _) =>
        {
            if (actor.hatred.value == 5)
                actor.hatred.SetBaseValue(10);
        });
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.ActorHatredChange, (_, args) =>
        {
            var change = (ValueChangeEvent<int>)args!;
            heard.Add((change.current, change.last));
        });

        actor.hatred.SetBaseValue(5);
        actor.hatred.SetBaseValue(7);

        // The inner event reaches the second listener first, giving (10, 5); then the outer one
        // goes on and must still read (5, 0). Arguments shared between the two events would show
        // (10, 5) twice. The later change to 7 starts from 10.
        Assert.Equal([(10, 5), (5, 0), (7, 10)], heard);
    }

    [Fact]
    public void SkillsGoToTheirListsByTypeAndTheModelIsNamedScaledAndParented()
    {
        var args = Monster();
        // The passive skill stands in the middle, so the check shows that the others keep the
        // record's order once it is taken out.
        args.skillList = ["monster_gore", "strong_1", "attack_knight"];
        args.scale = 1.4f;
        args.level = 7;

        using var actor = Create(args)!;

        Assert.Equal(["monster_gore", "attack_knight"], actor.mSkillList.Select(skill => skill.m_skillID));
        Assert.Equal("strong_1", Assert.Single(actor.passiveSkill).m_skillID);
        var model = actor.sceneObject!;
        Assert.Equal("slime_lv_7", model.Name);
        Assert.Equal(new Vector3(1.4f), model.Transform.LocalScale);
        Assert.Same(_actorRoot, model.Transform.Parent);
        // The role component and the actor must point at each other, since each is reached from
        // the other.
        Assert.Same(model.GetComponent<BattleRole>(), actor.battleRole);
        Assert.Same(actor, actor.battleRole!.mActor);
        Assert.NotNull(actor.skeleton);
    }

    /// <summary>
    /// No skin and an unknown skin both end in the default one, but only the unknown name is
    /// logged. The last row's scale of 0 gives a model of scale 1, which would otherwise vanish.
    /// </summary>
    [Theory]
    [InlineData("elite", "elite", 1.3f, false)]
    [InlineData(null, "default", 1f, false)]
    [InlineData("no_such_skin", "default", 0f, true)]
    public void TheModelWearsTheRecordsSkinAndAScaleOfZeroCountsAsOne(string? skin, string worn, float scale, bool logged)
    {
        var args = Monster("Monster/boar");
        (args.skin, args.scale) = (skin, scale);

        using var actor = Create(args)!;

        Assert.Equal(worn, actor.skeleton!.Skin?.Name ?? "default");
        Assert.Equal(scale > 0f ? scale : 1f, actor.sceneObject!.Transform.LocalScale.X);
        Assert.Equal(Color.White, actor.skeleton.Color);
        Assert.Equal(logged, Log.Errors.Any(error => error.Contains("no_such_skin", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The record's index counts from one: 3 means spots[2]. An index past the end, such as 99,
    /// falls to the last spot, which the rows write as -1.
    /// </summary>
    [Theory]
    [InlineData(Meadow, AreaType.Main, 3, 2, true)]
    [InlineData(Tower, AreaType.Tower, 3, 2, false)]
    [InlineData(Meadow, AreaType.Main, 99, -1, true)]
    public void AnEnemyStandsOnTheSpotBeforeItsIndexWithTheSpreadOfItsBattleAndFacesLeft(
        int mapId, AreaType area, int posIndex, int spot, bool spread)
    {
        var map = Map(mapId);
        var args = Monster();
        args.posIndex = posIndex;

        using var actor = Create(args, area, map)!;

        var spots = map.currentMap!.enemyPoints;
        var expected = spots[spot < 0 ? spots.Length - 1 : spot].Position;
        var distance = Vector2.Distance(new Vector2(actor.position.X, actor.position.Y), new Vector2(expected.X, expected.Y));
        // In the Main area the enemy may stand anywhere within the map's radius of its spot; in
        // the tower it must stand on the spot itself, with 1e-4 left for rounding.
        Assert.InRange(distance, 0f, spread ? map.currentMap.enemyRandomRadius : 1e-4f);
        Assert.Equal(GameUtil.GetPosYPercent(actor.position.Y), actor.position.Z, 4);
        Assert.Equal(180f, actor.transform!.LocalEulerAngles.Y);
        // The spawn place is also kept as basePosition, the home from which the duty's search
        // measures its seek range.
        Assert.Equal(actor.position, actor.basePosition);
    }

    [Fact]
    public void AnEnemyWithoutAnIndexStandsOnSomeEnemySpot()
    {
        var map = Map(Meadow);

        using var actor = Create(Monster(), AreaType.Main, map)!;

        var radius = map.currentMap!.enemyRandomRadius;
        // The record names no index, so the spot can't be foretold; it is enough that some enemy
        // spot lies within the radius.
        Assert.Contains(map.currentMap.enemyPoints, spot =>
            Vector2.Distance(new Vector2(spot.Position.X, spot.Position.Y), new Vector2(actor.position.X, actor.position.Y)) <= radius);
    }

    [Fact]
    public void SevenHeroesShareTheFiveHeroSpotsTheLastTakingTheRestEachAtTheDepthOfItsHeight()
    {
        var map = Map(Meadow);
        var spots = map.currentMap!.heroPoints.Select(spot => Flat(spot.Position)).ToList();

        // The heroes must share one map to take its spots in turn, since Create would otherwise
        // load a new one for each. ToList makes them once and in order; a lazy query would create
        // them anew at each reading.
        var heroes = Enumerable.Range(0, 7).Select(i => Create(Hero($"h{i}"), AreaType.Main, map)!).ToList();

        // Five spots serve heroes 0 to 4, and heroes 5 and 6 get the last again. The match is
        // exact, so heroes have no spread.
        Assert.Equal([.. spots, spots[^1], spots[^1]], heroes.Select(hero => Flat(hero.position)));
        Assert.All(heroes, hero => Assert.Equal(GameUtil.GetPosYPercent(hero.position.Y), hero.position.Z, 4));
        Assert.All(heroes, hero => Assert.Equal(0f, hero.transform!.LocalEulerAngles.Y));
        heroes.ForEach(hero => hero.Dispose());

        static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
    }

    [Fact]
    public void ArenaHeroesStandInTheirFormationRowHeaviestInTheMiddleAndTheOtherSideOnItsOwnRows()
    {
        BattleInitInfo.Instance.SetAreaType(AreaType.Pvp);
        var map = Map(Arena);
        HeroSData Row(string id, int weight) => new() { id = id, position = 1, weight = weight };
        // Both formations are set before any hero is created, because the places are worked out
        // from them. With weights 30, 50 and 10 in one row, b takes the middle point 5, a the next
        // heaviest point 6, and c point 7.
        map.SetSelfHeroList([Row("a", 30), Row("b", 50), Row("c", 10)]);
        map.SetEnemyHeroList([Row("b", 50)]);

        var own = new[] { "a", "b", "c" }.Select(id => Create(Hero(id), AreaType.Pvp, map)!).ToList();
        var enemyArgs = Hero("b");
        enemyArgs.teamID = 2;
        using var enemy = Create(enemyArgs, AreaType.Pvp, map)!;

        var points = map.currentMap!.heroPoints;
        Assert.Equal([points[6].Position.X, points[5].Position.X, points[7].Position.X], own.Select(hero => hero.position.X));
        // The same id stands in both lists, so the side has to decide the place: false asks for
        // the other side's rows.
        Assert.Equal(map.GetPvpHeroPos("b", false), enemy.position);
        Assert.Equal(0f, enemy.transform!.LocalEulerAngles.Y);
        Assert.Equal(map.currentMap.dorboPoints[0].Position.X, own[0].GetDorboPosition().X);
        own.ForEach(hero => hero.Dispose());
    }

    [Theory]
    [InlineData(Arena)]
    [InlineData(Tower)]
    public void ABattleOfFormationsPutsEveryHeroOnASpotOfItsOwn(int mapId)
    {
        string[] rows = ["borin_3", "finn_3", "hazel_3", "clara_3", "kestrel_4"];
        var info = BattleInitInfo.Instance;
        // The battle reads its map and heroes from this shared info, so they are set before Init
        // and InitBattle. The tower gets no enemy heroes here.
        info.SetQuestId(mapId).SetHeroList(rows.Select(row => HeroData.Spawn(row, 10, [], 0)));
        if (mapId == Arena)
            info.SetEnemies(rows.Select(row => HeroData.Spawn(row, 10, [], 0)));

        var manager = BattleInfoManager.Instance;
        manager.Init();
        manager.InitBattle();

        // A side has no shared spot when its distinct places are as many as its actors. An empty
        // side passes this too, which is why the counts are checked as well.
        foreach (var side in new[] { manager.mBattlePlayerActorList, manager.mBattleEnemyActorList })
            Assert.Equal(side.Count, side.Select(actor => (actor.position.X, actor.position.Y)).Distinct().Count());

        Assert.Equal(5, manager.mBattlePlayerActorList.Count);
        Assert.Equal(mapId == Arena ? 5 : 0, manager.mBattleEnemyActorList.Count);
        // The manager is a shared instance, so the battle is ended here rather than left to the
        // next test.
        manager.Dispose();
    }

    /// <summary>
    /// Ratios count in thousandths on top of one: speed 2 with 500 gives 2 * 1.5 = 3, and range 1.6
    /// gives 2.4. A ratio of -1500 would give -1, which is held at 0. A stop of 1 gives 0 whatever
    /// the speed ratio.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 2f, 1f)]
    [InlineData(0, 500, 500, 3f, 1.5f)]
    [InlineData(1, 500, 0, 0f, 1f)]
    [InlineData(0, -1500, -2000, 0f, 0f)]
    public void MoveSpeedAndRangesFollowTheirRatiosAndNeverGoBelowZero(int stop, int speedRatio, int rangeRatio, float speed, float rangeFactor)
    {
        using var actor = Create(Monster())!;

        actor.stop.SetBaseValue(stop);
        actor.moveSpeedRatio.SetBaseValue(speedRatio);
        actor.attackRangeRatio.SetBaseValue(rangeRatio);

        Assert.Equal(speed, actor.moveSpeed, 4);
        Assert.Equal(1.6f * rangeFactor, actor.attackRangeX, 4);
        Assert.Equal(1f * rangeFactor, actor.attackRangeY, 4);
    }

    [Theory]
    [InlineData(BattleActorType.Monster, true)]
    [InlineData(BattleActorType.Boss, true)]
    [InlineData(BattleActorType.Mine, true)]
    [InlineData(BattleActorType.Hero, false)]
    [InlineData(BattleActorType.Hero_Enemy, false)]
    public void OnlyMonsterTypesAnnounceTheirSpawnEffectAtTheirFeet(BattleActorType type, bool announced)
    {
        var effects = new List<(object? Sender, NormalFXCreateArgs Args)>();
        // The effect is announced while the actor is being created, so the listener has to be in
        // place first.
        BattleEventMgr.Instance.AddEventListener(
            BattleEventDefine.Normal_FX_Create,
            (sender, args) => effects.Add((sender, (NormalFXCreateArgs)args!)));
        // The comparison relies on the enum's order, with the monster kinds tested here at Monster
        // or above and the heroes below.
        var args = type == BattleActorType.Mine ? Monster("Monster/crystal") : type >= BattleActorType.Monster ? Monster() : Hero("h");
        args.actorType = type;

        using var actor = Create(args)!;

        if (!announced)
        {
            Assert.Empty(effects);
            return;
        }

        var (sender, fx) = Assert.Single(effects);
        Assert.Same(actor, sender);
        Assert.Equal("Fx_spawn", fx.fxId);
        Assert.Same(actor.transform, fx.target);
    }

    /// <summary>
    /// The record's radius is 0.7 in every row. Heroes and friends keep it, a boss ends with 0.9,
    /// and a monster or an enemy hero with 0.5. The enemy hero shares the monsters' layer and mask
    /// too, although it is built from a hero's record.
    /// </summary>
    [Theory]
    [InlineData(BattleActorType.Hero, 0.7f, PawnMove.HERO_LAYER, 6, true)]
    [InlineData(BattleActorType.Hero_Friend, 0.7f, PawnMove.HERO_LAYER, 6, true)]
    [InlineData(BattleActorType.Boss, 0.9f, PawnMove.BOSS_LAYER, 2, false)]
    [InlineData(BattleActorType.Monster, 0.5f, PawnMove.MONSTER_LAYER, AvoidanceAgent.AllLayers, false)]
    [InlineData(BattleActorType.Hero_Enemy, 0.5f, PawnMove.MONSTER_LAYER, AvoidanceAgent.AllLayers, false)]
    public void TheMoverMindsOthersByTheActorsKind(BattleActorType type, float radius, int layer, int mask, bool locked)
    {
        var args = type <= BattleActorType.Hero_Enemy ? Hero("h") : Monster();
        (args.actorType, args.radius) = (type, 0.7f);

        using var actor = Create(args)!;

        var agent = actor.sceneObject!.GetComponent<AvoidanceAgent>()!;
        // move and pawnMove are two names for one mover, so a change through either is seen by
        // both.
        Assert.Same(actor.move, actor.pawnMove);
        Assert.Equal((radius, radius, 1, layer, mask, locked), (actor.move!.Radius, agent.Radius, agent.MaxNeighbours, agent.Layer, agent.AvoidanceMask, agent.LockWhenNotMoving));
        Assert.Equal(0.4f, actor.move.NextWaypointDistance);
    }

    [Fact]
    public void AMineHasNoMoverAndAnActorWhoseTreeCannotLoadStandsWhereItWasPut()
    {
        var mineArgs = Monster("Monster/crystal");
        mineArgs.actorType = BattleActorType.Mine;
        using var mine = Create(mineArgs)!;
        var heroArgs = Hero("h");
        // A tree that can't be loaded does not stop the creation: the actor exists, its behavior
        // has no tree and does not run, and the error names the asset. The two seconds below would
        // show any move away from its place.
        heroArgs.AI = "NoSuchTree";
        using var hero = Create(heroArgs)!;
        var place = hero.position;

        Host.Step(2f);

        Assert.Null(mine.move);
        Assert.Null(mine.sceneObject!.GetComponent<PawnMove>());
        Assert.NotNull(mine.skeleton);
        Assert.Null(hero.behavior!.ExternalTree);
        Assert.False(hero.behavior.IsRunning);
        Assert.Equal(place, hero.position);
        Assert.Contains(Log.Errors, error => error.Contains("Behavior/Actor/NoSuchTree.asset"));
    }

    [Fact]
    public void MonstersSpawnedOnOneSpotStandApart()
    {
        BattleInitInfo.Instance.SetAreaType(AreaType.Tower);
        var map = Map(Tower);
        var args = Monster();
        args.posIndex = 1;

        // Tower spots have no spread, so the three begin on the very same point and only avoidance
        // can part them. The 100 steps of 0.02 give them 2 seconds.
        var monsters = Enumerable.Range(0, 3).Select(_ => Create(args, AreaType.Tower, map)!).ToList();
        for (var i = 0; i < 100; i++)
            Host.Step(0.02f);

        for (var i = 0; i < monsters.Count; i++)
        {
            // Starting at i + 1 checks each pair once: 0 with 1, 0 with 2, then 1 with 2.
            for (var j = i + 1; j < monsters.Count; j++)
                Assert.True(Vector3.Distance(monsters[i].position, monsters[j].position) > 0.5f, $"{i} and {j} overlap");
        }

        monsters.ForEach(monster => monster.Dispose());
    }

    [Theory]
    [InlineData("Monster/no_such_rig", null)]
    [InlineData("", null)]
    [InlineData("Monster/slime", "no_such_skill")]
    public void AnActorWithoutItsModelOrWithAnUnknownSkillIsLeftOutAndSaysWhy(string model, string? skill)
    {
        var args = Monster(model);
        // A good skill comes before the unknown one, so the creation must fail even after part of
        // the list was accepted.
        if (skill != null)
            args.skillList = ["monster_gore", skill];

        var actor = Create(args);

        Assert.Null(actor);
        // A refused actor may leave no model behind under the root.
        Assert.Empty(_actorRoot.SceneObject.Children);
        // The last error must name the unknown skill, or the prefab path when the model is what is
        // missing.
        Assert.Contains(skill ?? $"Prefabs/{model}", Log.Errors[^1]);
    }

    [Fact]
    public void PausingStopsTheMoverAndTheAnimationAndResumingLetsThemGoOn()
    {
        using var actor = Create(Monster())!;

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Battle_Pause_Event, null, new BattlePauseArgs { bIsPause = true });
        Assert.Equal((false, 0f), (actor.move!.Enabled, actor.skeletonAnimator!.Speed));

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Battle_Pause_Event, null, new BattlePauseArgs { bIsPause = false });
        Assert.Equal((true, 1f), (actor.move.Enabled, actor.skeletonAnimator.Speed));

        // This event carries no arguments and stops the mover as well; the mover was just resumed,
        // so the stop can only come from here.
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Event_Pause);
        Assert.False(actor.move.Enabled);
    }

    [Fact]
    public void DisposingEndsTheActorOnceItsModelGoesAndItHearsNoMore()
    {
        var actor = Create(Monster())!;
        var model = actor.sceneObject!;

        actor.Dispose();
        // A second Dispose must do no harm, as an actor may be ended from more than one place.
        actor.Dispose();
        // The model is gone only after a step. The pause sent next would reach a mover that no
        // longer exists if the actor were still listening, and the empty log shows that nothing
        // went wrong.
        Host.Step(0.02f);
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Battle_Pause_Event, null, new BattlePauseArgs { bIsPause = true });

        Assert.True(actor.isDied);
        Assert.True(model.IsDestroyed);
        Assert.Null(actor.transform);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The share is not held at zero: -40 of 120 gives -1/3. A limit of 0 gives 0 in place of a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(30, 120, 0.25f)]
    [InlineData(-40, 120, -1f / 3f)]
    [InlineData(0, 0, 0f)]
    public void TheHitPointShareIsHpOverItsLimitAndNothingForNoLimit(int hp, int limit, float share)
    {
        using var actor = new BattleActor(43, 1);

        actor.currentHpLimit.SetBaseValue(limit);
        actor.currentHp.SetBaseValue(hp);

        Assert.Equal(share, actor.hpPercent, 5);
    }

    [Fact]
    public void ActorsCompareEqualByInstanceIdOnly()
    {
        using var one = new BattleActor(41, 1);
        using var same = new BattleActor(41, 2);
        using var other = new BattleActor(42, 1);

        // The first pair shares id 41 across two teams and gives 0. Another id, null and even the
        // text "41" give 1, so the result tells same from different and not which is smaller.
        Assert.Equal((0, 1, 1, 1), (one.CompareTo(same), one.CompareTo(other), one.CompareTo(null), one.CompareTo("41")));
    }

    /// <summary>
    /// Other tests count on these numbers: the ratio test on speed 2 and ranges 1.6 and 1, for
    /// example. posIndex and radius are left out, so a test that needs them sets them itself.
    /// </summary>
    private static BattleActorInitArgs Monster(string model = "Monster/slime") => new()
    {
        id = "slime",
        instanceID = BattleInfoManager.NextInstanceID(),
        teamID = 2,
        actorType = BattleActorType.Monster,
        modelName = model,
        hp = 100,
        hpLimit = 100,
        moveSpeed = 2f,
        attackRangeX = 1.6f,
        attackRangeY = 1f,
        nearFar = 1,
    };

    /// <summary>
    /// The uuid repeats the id, so a hero can be matched with the formation row of the same id in
    /// the arena test.
    /// </summary>
    private static BattleActorInitArgs Hero(string id) => new()
    {
        id = id,
        uuid = id,
        instanceID = BattleInfoManager.NextInstanceID(),
        teamID = 1,
        actorType = BattleActorType.Hero,
        modelName = "hero/borin",
        hp = 300,
        hpLimit = 300,
        moveSpeed = 2.4f,
        attackRangeX = 1f,
        attackRangeY = 0.5f,
        radius = 0.5f,
    };

    /// <summary>
    /// Each call makes a new MapMgr, with its spots untaken. The assertion stops the test here if
    /// the map can't be set, before a null currentMap is read.
    /// </summary>
    private MapMgr Map(int mapId)
    {
        var manager = new SceneObject("MapMgr").AddComponent<MapMgr>();
        Assert.True(manager.SetInfo(mapId, true, false));
        return manager;
    }

    private BattleActor? Create(BattleActorInitArgs args, AreaType area = AreaType.Main, MapMgr? map = null) =>
        BattleActor.Create(args, area, map ?? Map(Meadow), _actorRoot);
}
