/*
 * Checks tweens by stepping a headless host through known lengths of time and reading what they
 * leave behind. Many tests start the same linear slide of the box through Slide, so that X reads
 * as the percentage of a cycle done and _completions counts the ends. xUnit builds a new instance
 * for each test, so the host, log, box and count start fresh, and Dispose releases the first two.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;

namespace Tavrix.Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly Transform _box = new SceneObject("Box").Transform;
    private int _completions;

    private float X => _box.LocalPosition.X;

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The start value is read when the delay ends, not when the tween is made. One second in, the
    /// slide is half way from 50 to 100, hence 75. Y stays 7 because the tween writes X alone.
    /// </summary>
    [Fact]
    public void StartsFromTheValueItFindsAfterItsDelayAndCompletesOnce()
    {
        var tween = Slide().SetDelay(0.5f);
        _host.Step(0.4f);
        Assert.Equal(0, X);

        _box.LocalPosition = new Vector3(50, 7, 0);
        _host.Step(0.6f);
        Assert.Equal(75, X, 0.01f);
        Assert.Equal(0, _completions);

        _host.Step(0.5f);
        Assert.Equal(new Vector3(100, 7, 0), _box.LocalPosition);
        Assert.False(tween.IsActive);
        _host.Step(1);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void InTheFrameItIsMadeATweenShowsItsStartAndOneOfNoLengthItsEnd()
    {
        var value = float.NaN;
        // Queued work runs inside the frame, so both tweens are made there. That frame's 0.25 s
        // must not count towards them, or the value would already be 6.25.
        _host.Dispatcher.Enqueue(() =>
        {
            Tween.Float(5, 10, 1, reported => value = reported);
            _box.TweenScale(3, 0);
        });

        _host.StepFrame(0.25f);

        Assert.Equal(5, value);
        Assert.Equal(new Vector3(3), _box.LocalScale);
    }

    /// <summary>
    /// Cycles last one second, so 1.25 s is a quarter into the second one: Restart shows 25, while
    /// Yoyo is on its way back at 75. An even number of Yoyo cycles ends at 0, an odd one at 100.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Restart, 1.25f, 25, 0)]
    [InlineData(3, LoopType.Restart, 3f, 100, 1)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 75, 0)]
    [InlineData(2, LoopType.Yoyo, 2f, 0, 1)]
    [InlineData(3, LoopType.Yoyo, 9f, 100, 1)]
    [InlineData(Tween.Forever, LoopType.Yoyo, 20.25f, 25, 0)]
    public void Loops(int cycles, LoopType type, float seconds, float x, int completions)
    {
        Slide().SetLoops(cycles, type);

        _host.Step(seconds);

        Assert.Equal(x, X, 0.01f);
        Assert.Equal(completions, _completions);
    }

    [Theory]
    [InlineData(false, false, 1, 25, 0)]
    [InlineData(false, true, 1, 100, 1)]
    [InlineData(true, false, 1, 25, 0)]
    [InlineData(true, true, 1, 100, 1)]
    [InlineData(true, true, Tween.Forever, 100, 1)]
    public void AKillCompletesOnlyWhenAskedAndSparesOthers(bool byTarget, bool complete, int loops, float x, int completions)
    {
        var tween = Slide().SetLoops(loops);
        var other = new SceneObject("Other").Transform.TweenScale(2, 5);
        _host.Step(0.25f);

        if (byTarget)
            _box.KillTweens(complete);
        else
            tween.Kill(complete);

        // A slide that survived the kill would move on from 25 during this second, and a second
        // completion would show in the count.
        _host.Step(1);
        Assert.Equal(x, X, 0.01f);
        Assert.Equal(completions, _completions);
        Assert.False(_box.IsTweening());
        Assert.True(other.IsActive);
    }

    [Fact]
    public void AKeptHandleCannotTouchTheTweenThatReusesItsState()
    {
        // This lasts 0.1 + 2 × 0.1 = 0.3 s, so it is over, and its state free for reuse, before
        // Slide starts.
        var stale = _box.TweenScale(2, 0.1f).SetLoops(2, LoopType.Yoyo).SetDelay(0.1f);
        _host.Step(0.5f);
        Slide();

        // If a stale call reached the new slide, it would delay it, drop its completion callback,
        // kill it or jump it to 100. The assertions below would show each of these.
        stale.SetDelay(9).OnComplete(null).Kill();
        stale.Complete();
        default(Tween).Kill();

        Assert.False(stale.IsActive);
        Assert.Equal(0, X);
        _host.Step(1);
        Assert.Equal((100, 1), (X, _completions));
    }

    [Fact]
    public void TweensOfADestroyedTargetEndQuietly()
    {
        var move = Slide();
        // SetTarget ties the timer to the object, so destroying that at 0.25 s ends the timer
        // before its callback is due.
        var timer = Tween.Delay(0.5f, () => _completions++).SetTarget(_box.SceneObject);
        _host.Step(0.25f);

        _box.SceneObject.DestroyImmediate();
        move.Complete();
        _host.Step(1);

        Assert.False(move.IsActive || timer.IsActive);
        Assert.Equal(25, X, 0.01f);
        Assert.Equal(0, _completions);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedOnceAndStopsNothing()
    {
        Tween.Float(0, 1, 0.5f, _ => throw new InvalidOperationException("value")).OnComplete(() => _completions++);
        Tween.Delay(0.5f, () => throw new InvalidOperationException("completion"));
        Slide().OnUpdate(() => throw new InvalidOperationException("update"));

        _host.Step(1);

        // Two completions are the slide's and that of the tween whose value callback throws. Three
        // errors mean one for each throwing callback, though two of them are called as their
        // tweens progress.
        Assert.Equal((100, 2), (X, _completions));
        Assert.Equal(3, _log.Errors.Count);
    }

    [Fact]
    public void CallbacksMayKillCompleteAndStartTweens()
    {
        // Declared before it is assigned because the update callback captures it; the callback
        // first runs in a later step, when the handle is set.
        Tween hasty = default;
        hasty = _box.TweenScale(2, 9).OnUpdate(() => hasty.Complete()).OnComplete(() => _completions += 10);
        _box.TweenLocalMoveY(10, 0.5f).OnComplete(() =>
        {
            // The kill at 0.5 s drops the rotation without its 100, and the new slide ends at 1.5
            // s. The total is therefore 10 + 1 = 11.
            _box.KillTweens();
            Slide();
        });
        _box.TweenRotate(90, 1).OnComplete(() => _completions += 100);

        _host.Step(1.5f);

        Assert.Equal(11, _completions);
        Assert.Equal(new Vector3(100, 10, 0), _box.LocalPosition);
        Assert.Equal(new Vector3(2), _box.LocalScale);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void OnlyRealTimeTweensPlayWhileTheGameIsPaused()
    {
        _host.Time.TimeScale = 0;
        Slide();
        _box.TweenLocalMoveY(10, 1).SetRealTime();

        _host.Step(1);

        Assert.Equal(new Vector3(0, 10, 0), _box.LocalPosition);
    }

    [Fact]
    public void WorldAndAnchoredMovesWorkInTheirOwnSpace()
    {
        var parent = SceneObject.CreateUI("Parent").RectTransform.Place(Vector2.Zero, new Vector2(10, 20), new Vector2(200));
        var corner = SceneObject.CreateUI("Corner", parent.SceneObject).RectTransform.Place(Vector2.One, default, default);
        _box.SetParent(parent);

        _box.TweenMove(new Vector3(1, 2, 3), 1);
        corner.TweenAnchoredMoveY(-30, 1);
        _host.Step(1);

        // The world position is reached despite the parent's offset of (10, 20). The corner hangs
        // from the parent's top right, so its local Y is 200 - 30 = 170.
        Assert.Equal(new Vector3(1, 2, 3), _box.Position);
        Assert.Equal(new Vector3(200, 170, 0), corner.LocalPosition);
    }

    private Tween Slide() => _box.TweenLocalMoveX(100, 1).SetEase(Ease.Linear).OnComplete(() => _completions++);
}
