/*
 * Follows a buff's effect object through BattleFXMgr: Apply shows it on the carrier, End hands it
 * back, and the next Apply of the same effect may receive the same object. The constructor gives
 * the manager a battle root before a test runs, and Dispose followed by Init stands for the change
 * from one battle to the next. BuffFxCreatedCount tells a reused object from a newly made one, and
 * AssertShownAlike compares a reused one with a copy made straight from the template.
 */
using Tavrix.Engine.Animation;
using Tavrix.Engine.Scene;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Battle.Buffs;

/// <summary>A running battle's buff effects: taken from a pool per template, shown as new copies are, and let go at its end.</summary>
public sealed class BuffEffectPoolTests : BuffFixture
{
    private const string Stun = "Fx_buff_stun";
    /// <summary>
    /// Rows carry the bare name, while templates are loaded and created copies counted under the
    /// full path.
    /// </summary>
    private const string StunPath = BattleFXMgr.FXFolder + Stun;

    public BuffEffectPoolTests() => BattleFXMgr.Instance.Init(new SceneObject("Battle").Transform);

    private static SkeletonRenderer Renderer(SceneObject fx) => fx.GetComponent<SkeletonRenderer>()!;

    [Fact]
    public void AReusedEffectShowsAsANewCopyWouldFromItsFirstFrame()
    {
        var hero = Hero();
        var row = Row("Dizzy", 2, fxId: Stun);
        var fx = Apply(hero, row).buffFx!;
        // Runs the animation on by 20 × 0.05 = 1 s, so that the effect has a state that reuse must
        // reset.
        for (var i = 0; i < 20; i++)
            Host.StepFrame(0.05f);

        End(hero, row);
        // An idle effect is kept alive but switched off, and moves from the hero to the manager's
        // own parent.
        Assert.False(fx.IsDestroyed || fx.IsDoomed || fx.ActiveSelf);
        Assert.Equal(BattleFXMgr.Instance.fxParent, fx.Transform.Parent);

        var again = Apply(hero, row).buffFx!;
        Assert.Same(fx, again);
        Assert.Equal(1, BattleFXMgr.Instance.BuffFxCreatedCount(StunPath));
        var point = again.Transform.Parent!;
        Assert.Equal("status_point", point.SceneObject.Name);
        Assert.True(again.ActiveInHierarchy);

        // The reference copy bypasses the pool and hangs at the same point, so the two can be
        // compared directly.
        var fresh = point.InstantiateAsChild(ResourceManager.Instance.LoadTemplate(StunPath)!);
        AssertShownAlike(fresh, again);
        // Time left over from the first use could stay hidden in a matching first picture; after
        // one more frame it would show as a different pose.
        Host.StepFrame(0.05f);
        AssertShownAlike(fresh, again);
        AssertNoErrors();
    }

    [Fact]
    public void ABattlesEndDestroysItsIdleEffectsAndThoseOnShowWhenTheirBuffsEnd()
    {
        var (hero, other) = (Hero(), Hero(x: 1f));
        var row = Row("Dizzy", 2, fxId: Stun);
        var idle = Apply(hero, row).buffFx!;
        var shown = Apply(other, row).buffFx!;
        End(hero, row);

        BattleFXMgr.Instance.Dispose();
        // Doomed is accepted as well, because no frame is stepped here in which a requested
        // destruction could be completed.
        Assert.True(idle.IsDestroyed || idle.IsDoomed);
        Assert.False(shown.IsDestroyed || shown.IsDoomed);

        BattleFXMgr.Instance.Init(new SceneObject("Next").Transform);
        // This effect was lent in the previous battle, so it is destroyed on return and does not
        // enter the new battle's pool.
        End(other, row);
        Assert.True(shown.IsDestroyed || shown.IsDoomed);

        var next = Apply(hero, row).buffFx!;
        Assert.NotSame(shown, next);
        // The count starts anew with the battle: two copies were made in the former one, and only
        // this one in the new.
        Assert.Equal(1, BattleFXMgr.Instance.BuffFxCreatedCount(StunPath));
        AssertNoErrors();
    }

    [Fact]
    public void AnEffectDestroyedWithItsCarrierIsNotTakenBack()
    {
        var (hero, other) = (Hero(), Hero(x: 1f));
        var row = Row("Dizzy", 2, fxId: Stun);
        var fx = Apply(hero, row).buffFx!;
        hero.sceneObject!.Destroy();
        // The effect hangs below the hero's scene object and goes with it, while the buff still
        // refers to it when End runs.
        Host.StepFrame();
        Assert.True(fx.IsDestroyed);
        End(hero, row);

        var next = Apply(other, row).buffFx!;
        Assert.NotSame(fx, next);
        Assert.True(next is { IsDestroyed: false, ActiveInHierarchy: true });
        // The destroyed object was not pooled, so the second application had to make a second
        // copy.
        Assert.Equal(2, BattleFXMgr.Instance.BuffFxCreatedCount(StunPath));
        AssertNoErrors();
    }

    /// <summary>
    /// Compares everything that a former use could have left changed: placement, sorting, colour,
    /// animation, and the pose bone by bone and slot by slot. Both objects must come from the same
    /// template, since the expected one's bones and slots set the length of the loops.
    /// </summary>
    private static void AssertShownAlike(SceneObject expected, SceneObject actual)
    {
        Assert.Equal(expected.Transform.LocalPosition, actual.Transform.LocalPosition);
        Assert.Equal(expected.Transform.LocalScale, actual.Transform.LocalScale);
        Assert.Equal(expected.Transform.LocalEulerAngles, actual.Transform.LocalEulerAngles);
        var (want, got) = (Renderer(expected), Renderer(actual));
        Assert.Equal((want.SortingLayer, want.SortingOrder, want.Color), (got.SortingLayer, got.SortingOrder, got.Color));
        Assert.Equal(want.Player.CurrentAnimation, got.Player.CurrentAnimation);
        var (wantBones, gotBones) = (want.Player.Skeleton!.Bones, got.Player.Skeleton!.Bones);
        for (var i = 0; i < wantBones.Length; i++)
            Assert.Equal(wantBones[i].World, gotBones[i].World);

        var (wantSlots, gotSlots) = (want.Player.Skeleton.Slots, got.Player.Skeleton.Slots);
        for (var i = 0; i < wantSlots.Length; i++)
            Assert.Equal((wantSlots[i].Color, wantSlots[i].AttachmentName), (gotSlots[i].Color, gotSlots[i].AttachmentName));
    }
}
