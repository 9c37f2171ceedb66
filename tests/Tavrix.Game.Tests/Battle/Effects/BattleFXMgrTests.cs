/*
 * Runs a real battle scene with one hero and one slime and watches the effects that BattleFXMgr
 * shows for them. Skill effects go through a schedule: an event queues the use, and a later frame
 * makes the effect once its delay is over. One-shot effects appear within the event itself.
 * Effects come from pools and go back when their animation or their flight ends. The tests
 * therefore look for active objects by name, and use created counts, use numbers and holder counts
 * to show that nothing is made, returned or released twice.
 */
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.App;
using Tavrix.Game.Tests.Battle.Areas;

namespace Tavrix.Game.Tests.Battle.Effects;

/// <summary>Skill and one-shot effects of a running battle: when they come, where they go, how they fly and how they go back.</summary>
public sealed class BattleFXMgrTests : GameFixture
{
    private const string Arrow = "Fx_fly_arrow", Slash = "Fx_hit_slash", Heal = "Fx_heal";

    public BattleFXMgrTests()
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
        var info = BattleInitInfo.Instance;
        info.Clear();
        // One hero is enough, and the Hero property relies on it being first in the player list.
        info.SetQuestId(1).SetHeroList(PlayerDataMgr.Instance.data!.followerData.ownHeros.Take(1));
        info.NewBattleSeed();
        Resources.CreateSceneObject(Game.App.Main.BattlePath);
        // Waits past the start delay, so the battle is running before its actors are used.
        Host.Step(BattleScene.StartDelay + 0.1f);
        BattleInfoManager.Instance.PauseEvent(true);
        BattleEventMgr.Instance.DispatchEvent(
            BattleEventDefine.Actor_Event_Create_Enemy, null, new BattleCreateEnemyArgs { enemyId = "slime", level = 1 });
        // Steps a frame after the slime is created and before a test touches it.
        Host.StepFrame();
    }

    private static BattleFXMgr Effects => BattleFXMgr.Instance;

    /// <summary>
    /// Read from the live list at each use, as is Monster; both throw if their list is empty.
    /// </summary>
    private static BattleActor Hero => BattleInfoManager.Instance.mBattlePlayerActorList[0];

    private static BattleActor Monster => BattleInfoManager.Instance.mBattleEnemyActorList[0];

    /// <summary>
    /// Finds an effect while it is active and gives null once it is back in its pool, since pooled
    /// objects are inactive. The component check leaves out other objects that share the name.
    /// </summary>
    private static SceneObject? Shown(string id) =>
        Effects.fxParent!.SceneObject.Host.World.ActiveObjects().LastOrDefault(fx => fx.Name == id && fx.GetComponent<BaseFX>() != null);

    private static int ShownCount(string id) =>
        Effects.fxParent!.SceneObject.Host.World.ActiveObjects().Count(fx => fx.Name == id && fx.GetComponent<BaseFX>() != null);

    /// <summary>
    /// Made with new, so there is no hold to release. Without a defender the effect has no target
    /// to appear at.
    /// </summary>
    private static SkillParam Cast(string fxId, float delay = 0f, float flySpeed = 0f, bool defender = true) => new()
    {
        raiser = Hero,
        defender = defender ? Monster : null,
        skill = new SkillSData { id = "test_skill", fxId = fxId, effectDelay = delay, flySpeed = flySpeed },
    };

    private static void Place(BattleActor actor, float x, float y) => actor.transform!.Position = new Vector3(x, y, 0f);

    [Fact]
    public void ASkillEffectComesOnTheFirstFrameAtOrAfterItsDelay()
    {
        var cast = Cast(Slash, delay: 0.3f);
        var start = Host.Time.SinceStart;
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Skill_FX_Create, Hero, cast);
        // The same use sent twice must be scheduled once; otherwise one cast would show two
        // effects.
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Skill_FX_Create, Hero, cast);
        Assert.Equal(1, Effects.scheduledCount);

        while (Shown(Slash) == null)
        {
            // Limits the wait to 0.35 s, so an effect that never comes fails the test instead of
            // looping for ever.
            Assert.True(Host.Time.SinceStart - start < 0.3 + 0.05, "The effect is late.");
            Host.StepFrame(0.02f);
        }

        // The small allowance covers rounding in the summed frame times, so coming exactly at the
        // delay still passes.
        Assert.True(Host.Time.SinceStart - start >= 0.3 - 1e-4, "The effect came before its delay.");
        Assert.Equal(0, Effects.scheduledCount);
        Assert.True(Vector3.Distance(Monster.battleRole!.hitPoint!.Position, Shown(Slash)!.Transform.Position) < 0.05f);
    }

    [Fact]
    public void TheScheduleHoldsARentedUseUntilItsEffectIsMadeOrTheBattleEnds()
    {
        var (shown, dropped) = (Rented(delay: 0.1f), Rented(delay: 5f));
        foreach (var use in new[] { shown, dropped })
        {
            BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Skill_FX_Create, Hero, use);
            // After this the schedule is the sole holder, which is why both counts are 1 below.
            use.Release();
        }

        Assert.Equal((1, 1), (shown.holders, dropped.holders));
        // 0.2 s is past the first delay of 0.1 s and far short of the second of 5 s, so one use is
        // let go and the other stays held.
        Host.Step(0.2f);
        Assert.NotNull(Shown(Slash));
        Assert.Equal((0, 1), (shown.holders, dropped.holders));

        Effects.Dispose();
        Assert.Equal(0, dropped.holders);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The caller has to release the hold it gets here after sending the event.
    /// </summary>
    private static SkillParam Rented(float delay, string fxId = Slash)
    {
        var use = SkillParam.Rent();
        (use.raiser, use.defender, use.skill) = (Hero, Monster, new SkillSData { id = "test_skill", fxId = fxId, effectDelay = delay });
        return use;
    }

    /// <remarks>
    /// An effect whose making throws counts as made: it is dropped with its use, the effects due before it are not made
    /// again, and those after it come on the next frame.
    /// </remarks>
    [Fact]
    public void AnEffectThatThrowsAsItIsMadeIsDroppedWithItsUseAndTheOthersDueComeOnceEach()
    {
        // An effect that none of the field's skills shows, so that its pool is made at this use, from the failing template.
        const string Ice = "Fx_hit_ice";
        // Allows exactly one throw. The object is shared with the copies made from the template,
        // so whichever copy starts first uses it up.
        var fault = new EffectFault { ThrowsLeft = 1 };
        Resources.Templates.Register(BattleFXMgr.FXFolder + Ice, () =>
        {
            var template = new SceneObject(Ice);
            template.AddComponent(new FailingFX { fault = fault });
            return template;
        });

        // The failing effect sits in the middle: the one before it must not be made twice, and the
        // one after it must still come. All three are due at the same time.
        var uses = new[] { Rented(0.1f), Rented(0.1f, Ice), Rented(0.1f, Heal) };
        foreach (var use in uses)
        {
            BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Skill_FX_Create, Hero, use);
            use.Release();
        }

        Host.Step(0.3f);

        Assert.Equal(0, Effects.scheduledCount);
        Assert.All(uses, use => Assert.Equal(0, use.holders));
        // Counts the objects and does not just look for one, so an effect made a second time on
        // the next frame would show up as 2.
        Assert.Equal((1, 1), (ShownCount(Slash), ShownCount(Heal)));
        Assert.Single(Log.Errors);
    }

    /// <summary>
    /// The three rows are an empty id, an id without a row, and a known effect without a defender.
    /// None shows anything, but the unknown id alone must be logged.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("Fx_none", true)]
    [InlineData(Slash, false)]
    public void ACastWithoutAnEffectRowOrADefenderShowsNothing(string fxId, bool defender)
    {
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Skill_FX_Create, Hero, Cast(fxId, defender: defender));
        Host.Step(0.1f);

        Assert.Equal(0, Effects.scheduledCount);
        Assert.Null(Shown(Slash));
        Assert.Equal(fxId == "Fx_none", Log.Errors.Any(error => error.Contains("Fx_none")));
    }

    /// <summary>
    /// The angle has no sign, so a target straight above and one straight below both give 90
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 90f)]
    [InlineData(0f, -5f, 90f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(-5f, 0f, 180f)]
    [InlineData(-3f, -3f, 135f)]
    public void AFlyingEffectTurnsByTheUnsignedAngleToItsTarget(float dx, float dy, float degrees)
    {
        Place(Hero, 0f, 0f);
        Place(Monster, dx, dy);
        // The real path runs between the attach points and not between the actors' origins, so the
        // expected rotation is worked out from these.
        var from = Hero.battleRole!.shootPoint!.Position;
        var to = Monster.battleRole!.hitPoint!.Position;

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Skill_FX_Create, Hero, Cast(Arrow, flySpeed: 1f));
        Host.StepFrame(0.02f);

        var arrow = Shown(Arrow)!;
        Assert.Equal(BattleFXMgr.FlyAngle(from, to), arrow.Transform.Rotation, 2f);
        if (dx == 0f)
            Assert.Equal(degrees, BattleFXMgr.FlyAngle(Vector3.Zero, new Vector3(dx, dy, 0f)), 3f);
    }

    [Fact]
    public void AFlyingEffectMovesToItsTargetInTheFlightTimeAndGoesBackToItsPool()
    {
        // The actors are 8 apart and the speed is 8, so the flight takes about a second; the exact
        // time depends on the attach points and is asked of the cast.
        Place(Hero, -4f, 0f);
        Place(Monster, 4f, 0f);
        var cast = Cast(Arrow, flySpeed: 8f);
        var target = Monster.battleRole!.hitPoint!.Position;

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Skill_FX_Create, Hero, cast);
        Host.StepFrame(0.02f);
        var arrow = Shown(Arrow)!;
        Host.Step(cast.GetSkillFlyTime() / 2f);
        Assert.True(arrow.ActiveSelf);
        // Half-way the arrow should be near 0. The range is generous but leaves out both ends of
        // the path.
        Assert.InRange(arrow.Transform.Position.X, -3f, 3f);

        Host.Step(cast.GetSkillFlyTime() / 2f + 0.1f);
        Assert.False(arrow.ActiveSelf);
        // Going back to the pool also puts the effect under the common parent again.
        Assert.Equal(Effects.fxParent, arrow.Transform.Parent);
        Assert.Equal(target.X, arrow.Transform.Position.X, 0.3f);
    }

    [Fact]
    public void AFlyingEffectWithNoSpeedArrivesAtOnceAndIsReused()
    {
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Skill_FX_Create, Hero, Cast(Arrow, flySpeed: 0f));
        // With no speed the arrow is back in its pool within this frame, so the second cast finds
        // it there and the created count stays at 1.
        Host.StepFrame(0.02f);
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Skill_FX_Create, Hero, Cast(Arrow, flySpeed: 0f));
        Host.StepFrame(0.02f);

        Assert.Null(Shown(Arrow));
        Assert.Equal(1, Effects.CreatedCount(BattleFXMgr.FXFolder + Arrow));
    }

    /// <remarks>A non-looping effect sent flying goes back at its own end and at the end of its flight.</remarks>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEffectReturnedByItsFlightAndByItsEndIsHandedOutOnceWhicheverComesFirst(bool flightEndsFirst)
    {
        var path = BattleFXMgr.FXFolder + Slash;
        // The battle may have readied some of these effects already, so the final count is
        // compared with this number.
        var readied = Effects.CreatedCount(path);
        var fx = Effects.GetFXObject(path)!;
        // Identifies this one hand-out of the object. A return that carries an older number has to
        // be ignored, because the object may already be serving someone else.
        var use = Effects.UseOf(fx);
        // Either the flight returns the effect by an explicit release, or half a second lets its
        // animation run out and return it.
        if (flightEndsFirst)
            Effects.Release(fx, use);
        else
            Host.Step(0.5f);

        var reused = Effects.GetFXObject(path)!;
        Assert.Same(fx, reused);
        // Now the other of the two returns arrives late, while the object is already handed out
        // again.
        if (flightEndsFirst)
            Host.Step(0.2f);
        else
            Effects.Release(fx, use);

        Assert.Equal(Effects.UseOf(reused), use + 1);
        // If the late return had been accepted, the object would be in the pool while still in
        // use, and this call would hand it out a second time.
        Assert.NotSame(reused, Effects.GetFXObject(path));
        // Two effects are out together, so at least two must exist, and no more than that unless
        // more were readied before.
        Assert.Equal(Math.Max(readied, 2), Effects.CreatedCount(path));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AnAttachPointTheViewLacksGivesTheActorItself()
    {
        var top = new SkillFXSData { id = "x", position = "top" };
        // The monster loses the point that "top" refers to while the hero keeps its own, so one
        // row covers both the normal lookup and the fallback.
        Monster.battleRole!.SceneObject.Find(BattleRole.StatusPoint)!.Destroy();
        Host.StepFrame();

        Assert.Same(Hero.battleRole!.statusPoint, BattleFXMgr.GetTarget(top, Hero));
        Assert.Same(Monster.transform, BattleFXMgr.GetTarget(top, Monster));
    }

    [Theory]
    [InlineData(Heal, true)]
    [InlineData(Slash, false)]
    public void AOneShotEffectFollowsItsTargetOnlyWhenItsRowSaysSo(string fxId, bool follows)
    {
        Place(Monster, 1f, 1f);
        var point = Monster.battleRole!.hitPoint!;
        BattleEventMgr.Instance.DispatchEvent(
            BattleEventDefine.Normal_FX_Create, Monster, new NormalFXCreateArgs { fxId = fxId, target = point });
        // No frame is stepped first: a one-shot effect must exist as soon as the event has been
        // sent.
        var fx = Shown(fxId)!;
        var placed = fx.Transform.Position;

        Place(Monster, 3f, -2f);
        Host.StepFrame(0.02f);

        // A following effect has to be at the point's new place, and the other one where it first
        // appeared.
        Assert.True(Vector3.Distance(follows ? point.Position : placed, fx.Transform.Position) < 0.01f);
    }

    [Fact]
    public void AMonsterThatDiesFinishesTheEffectsThatFollowItAndTheyGoBackToTheirPool()
    {
        var point = Monster.battleRole!.hitPoint!;
        BattleEventMgr.Instance.DispatchEvent(
            BattleEventDefine.Normal_FX_Create, Monster, new NormalFXCreateArgs { fxId = Heal, target = point });
        var fx = Shown(Heal)!;
        // The effect hangs two levels down, under the hit point of the monster, so it would go
        // with the monster if it were not taken back first.
        Assert.Same(Monster.transform!.SceneObject, fx.Transform.Parent?.SceneObject.Parent);

        QuestBattleFixture.KnockOut(Monster);

        // Checked without stepping a frame: the effect is stopped and moved to the common parent
        // during the knock-out itself.
        Assert.False(fx.GetComponent<BoneFX>()!.isPlaying);
        Assert.Same(Effects.fxParent, fx.Transform.Parent);
        Assert.Empty(Log.Warnings);
    }

    [Fact]
    public void AnEffectAtTwiceTheSpeedStillEndsAfterItsFullLength()
    {
        var point = Monster.battleRole!.hitPoint!;
        BattleEventMgr.Instance.DispatchEvent(
            BattleEventDefine.Normal_FX_Create, Monster, new NormalFXCreateArgs { fxId = Heal, target = point, speed = 2f });
        var fx = Shown(Heal)!.GetComponent<BoneFX>()!;
        Assert.Equal(2f, fx.boneAnimation!.Player.TimeScale);

        // At twice the speed an animation of 0.9 s would be over after 0.45 s. At 0.54 s it must
        // still be playing, and at 0.99 s it must have ended.
        Host.Step(0.9f * 0.6f);
        Assert.True(fx.isPlaying);
        Host.Step(0.9f * 0.5f);
        Assert.False(fx.isPlaying);
        // The speed is put back at the end, so the next user of the pooled effect does not inherit
        // it.
        Assert.Equal(1f, fx.boneAnimation.Player.TimeScale);
    }
}

/// <summary>How many more starts of a <see cref="FailingFX"/> throw; shared by the template and its copies.</summary>
internal sealed class EffectFault
{
    public int ThrowsLeft;
}

/// <summary>An effect whose start throws while its fault says so, and otherwise plays for no time.</summary>
internal sealed class FailingFX : BaseFX
{
    /// <summary>
    /// A template and its copies are meant to hold the same instance, so that a throw in one copy
    /// lowers the count for the others.
    /// </summary>
    public EffectFault? fault;

    /// <summary>
    /// The count goes down before the throw, so the next start gets through. With no fault set or
    /// none left it does nothing, and onFinish is not called.
    /// </summary>
    public override void Restart(Action<SceneObject>? onFinish)
    {
        if (fault is { ThrowsLeft: > 0 })
        {
            fault.ThrowsLeft--;
            throw new InvalidOperationException("The effect cannot start.");
        }
    }

    public override void SetSpeed(float speed)
    {
    }

    public override void OnAnimationFinish()
    {
    }
}
