/*
 * Plays clips on a skeleton's tracks and checks the events raised, the order of start, complete
 * and end, and the pose that results. Most tests drive one state by hand with Update and then read
 * the body bone or the list of what was heard. The expected numbers rest on the shared test
 * skeleton: "attack" carries the body from (0, 50) to (100, 50) in one second, "idle" raises it
 * from (0, 50), and "wave" turns the arm.
 */
using Tavrix.Engine.Animation;

namespace Tavrix.Engine.Tests.Animation;

public class AnimationStateTests
{
    private readonly AnimationState _state = new(new Skeleton(TestRig.Data()));
    private readonly List<string> _heard = [];

    private Vector2 Body => _state.Skeleton.FindBone("body")!.World.Translation;

    [Theory]
    [InlineData(false, new[] { 0f, 0f }, "")]
    [InlineData(false, new[] { 0.25f, 0.25f, 0.25f }, "draw hit")]
    [InlineData(false, new[] { 5f, 5f }, "draw hit sheathe")]
    [InlineData(true, new[] { 0.5f, 0.5f, 0.25f }, "draw hit sheathe draw")]
    [InlineData(true, new[] { 0.75f, 0.875f }, "draw hit sheathe draw hit")]
    [InlineData(false, new[] { float.NaN, float.PositiveInfinity, 0.5f }, "draw hit")]
    [InlineData(true, new[] { 2.25f }, "draw hit sheathe draw hit sheathe draw")]
    public void AnEventIsRaisedOnceForEachCrossing(bool loop, float[] steps, string expected)
    {
        // A step of zero does not raise even "draw", which sits at the very start. NaN and
        // infinite steps add no time. One step of 2.25 over a loop passes the start three times,
        // so "draw" is heard three times.
        _state.Event += moment => _heard.Add(moment.Name);
        _state.SetAnimation(0, "attack", loop);

        foreach (var step in steps)
            _state.Update(step);

        Assert.Equal(expected, string.Join(' ', _heard));
    }

    [Fact]
    public void AQueuedAnimationTakesOverAtTheEndWithTheTimeLeftOver()
    {
        ListenToLifeCycle();
        _state.AddAnimation(0, "attack", loop: false);
        _state.AddAnimation(0, "idle", loop: true);

        // Attack lasts 1 second, so the 0.25 left over goes to idle and lifts the body from 50 to
        // 75.
        _state.Update(1.25f);
        TestRig.AssertNear(new Vector2(0, 75), Body);

        // This step passes the end of idle's loop, which counts as a completion; clearing the
        // tracks then ends it.
        _state.Update(1f);
        _state.ClearTracks();
        Assert.Equal(["start attack", "complete attack", "end attack", "start idle", "complete idle", "end idle"], _heard);
    }

    [Fact]
    public void SettingAnAnimationDropsTheQueueButAnUnknownNameChangesNothing()
    {
        _state.SetAnimation(0, "idle", loop: true);
        _state.AddAnimation(0, "wave", loop: false);
        _state.SetAnimation(0, "attack", loop: false);

        Assert.Null(_state.SetAnimation(0, "fly", loop: true));
        // Three seconds is well past the end of attack, so a "wave" still in the queue would have
        // taken over. The finished clip stays current and holds its last pose.
        _state.Update(3f);

        Assert.Equal("attack", _state.GetCurrent()?.Name);
        TestRig.AssertNear(new Vector2(100, 50), Body);
    }

    [Fact]
    public void AHandlerMayChangeTheAnimation()
    {
        _state.Event += _ => _state.SetAnimation(0, "idle", loop: true);
        _state.SetAnimation(0, "attack", loop: false);
        // Listening starts after attack was set, so its start is not in the list.
        ListenToLifeCycle();

        _state.Update(0.25f);

        Assert.Equal(["end attack", "start idle"], _heard);
        // The handler runs in the middle of the update, and idle stands at its first frame: the
        // 0.25 is not passed on, or the body would be at 75.
        TestRig.AssertNear(new Vector2(0, 50), Body);
    }

    [Fact]
    public void AClearedTrackLeavesThePoseToTheCaller()
    {
        _state.SetAnimation(0, "attack", loop: true);
        _state.Update(0.5f);

        _state.ClearTrack(0);
        _state.Update(0.25f);
        TestRig.AssertNear(new Vector2(50, 50), Body);

        // With no clip on the track, updates leave the skeleton alone, so the caller's reset
        // holds.
        _state.Skeleton.SetToSetupPose();
        _state.Update(0.25f);
        TestRig.AssertNear(new Vector2(0, 50), Body);
    }

    [Fact]
    public void AChangeOfAnimationCrossFadesTheShortWayRound()
    {
        _state.MixDuration = 0.5f;
        _state.SetAnimation(0, "attack", loop: false);
        _state.Update(1f);

        _state.SetAnimation(0, "wave", loop: true);
        TestRig.AssertNear(new Vector2(100, 50), Body);

        _state.Update(0.25f);
        TestRig.AssertNear(new Vector2(50, 50), Body);
        // Halfway through the fade the arm is between 90 and 440 degrees. As 440 is the same
        // direction as 80, the short way gives 85; plain averaging would give 265.
        Assert.Equal(85f, _state.Skeleton.FindBone("arm")!.Local.Rotation, 0.01f);

        _state.Update(0.25f);
        TestRig.AssertNear(new Vector2(0, 50), Body);
    }

    [Fact]
    public void AHigherTrackOverridesOnlyWhatItKeys()
    {
        // The higher track is set first on purpose: precedence comes from the track number, not
        // from the order of calls.
        _state.SetAnimation(1, "wave", loop: false);
        _state.SetAnimation(0, "attack", loop: false);

        _state.Update(0.5f);

        TestRig.AssertNear(new Vector2(50, 50), Body);
        Assert.Equal(440f, _state.Skeleton.FindBone("arm")!.Local.Rotation);
    }

    private void ListenToLifeCycle()
    {
        _state.Started += clip => _heard.Add($"start {clip}");
        _state.Completed += clip => _heard.Add($"complete {clip}");
        _state.Ended += clip => _heard.Add($"end {clip}");
    }
}
