/*
 * Checks sequences of tweens, intervals and callbacks, including ones completed or killed from
 * within. Most tests play the same three-second routine on one box. Each callback appends a mark
 * to a shared string, so that string shows which callbacks ran, how often and in what order.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;

namespace Tavrix.Engine.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Transform _box = new SceneObject("Box").Transform;
    private string _calls = "";

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Two loops last six seconds. Restart begins again from the box's first values and repeats the
    /// callbacks. Yoyo plays the second loop backwards without them: at 3.5 seconds it stands where
    /// it was at 2.5, with x at 60.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 50, 5, 0, "a")]
    [InlineData(LoopType.Restart, 1.5f, 100, 10, 45, "ab")]
    [InlineData(LoopType.Restart, 2.5f, 60, 10, 90, "ab")]
    [InlineData(LoopType.Restart, 3.5f, 50, 5, 0, "abca")]
    [InlineData(LoopType.Restart, 6f, 20, 10, 90, "abcabc!")]
    [InlineData(LoopType.Yoyo, 3.5f, 60, 10, 90, "abc")]
    [InlineData(LoopType.Yoyo, 5.5f, 50, 5, 0, "abc")]
    [InlineData(LoopType.Yoyo, 6f, 0, 0, 0, "abc!")]
    public void PlaysItsEntriesAtTheirTimes(LoopType type, float seconds, float x, float y, float angle, string calls)
    {
        Routine().SetLoops(2, type);

        _host.Step(seconds);

        Assert.Equal(x, _box.LocalPosition.X, 0.01f);
        Assert.Equal(y, _box.LocalPosition.Y, 0.01f);
        Assert.Equal(angle, _box.LocalRotation, 0.01f);
        Assert.Equal(calls, _calls);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void CompletingASequenceFromItsOwnCallbackLosesNoOther(float secondsLeft)
    {
        var sequence = Tween.Sequence().AppendInterval(1).OnComplete(Call("!"));
        // The callback completes the sequence while it is being advanced. The "z" behind it, due
        // at the same moment or a second later, must still run once and before "!".
        sequence.AppendCallback(sequence.Complete).AppendInterval(secondsLeft).AppendCallback(Call("z"));

        _host.Step(1.1f);

        Assert.Equal("z!", _calls);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void CompletingANestedSequenceRunsEveryCallbackStillOwed()
    {
        var outer = Tween.Sequence().Append(Routine().SetLoops(2)).AppendCallback(Call("z"));
        _host.Step(0.5f);

        outer.Complete();

        // Only the first "a" had run by 0.5 seconds, so completing owes the rest of that loop, the
        // whole second loop, the inner "!" and then "z".
        Assert.Equal("abcabc!z", _calls);
        Assert.Equal(new Vector3(20, 10, 0), _box.LocalPosition);
        Assert.False(_box.IsTweening());
    }

    [Fact]
    public void ASequenceKilledByItsOwnCallbackGoesNoFurtherAndLeavesNothingToTheNext()
    {
        var sequence = Tween.Sequence();
        sequence.AppendInterval(0.1f).AppendCallback(() => sequence.Kill()).Append(Routine()).SetLoops(Tween.Forever);

        _host.Step(1);
        Assert.Equal("", _calls);
        Assert.False(_box.IsTweening());

        // A fresh routine must play in full, showing that the killed sequence left nothing behind
        // that disturbs it.
        Routine();
        _host.Step(3);
        Assert.Equal("abc!", _calls);
    }

    [Fact]
    public void ASequenceEndsQuietlyWithTheTargetOfAnEntry()
    {
        var sequence = Routine();
        _host.Step(0.5f);

        _box.SceneObject.Destroy();
        _host.Step(3);

        Assert.False(sequence.IsActive);
        // Neither "b" nor "!" follows: losing the target ends the sequence without completing it.
        Assert.Equal("a", _calls);
    }

    /// <summary>
    /// An endless entry has no end time at which the next entry could start, so Append throws at
    /// once.
    /// </summary>
    [Fact]
    public void RefusesAnEndlessEntry() =>
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(_box.TweenScale(2, 1).SetLoops(Tween.Forever)));

    private Action Call(string mark) => () => _calls += mark;

    /// <summary>
    /// From 0 to 1 second x goes to 100 and y to 10, then "b" runs. The interval fills 1 to 2 while
    /// the inserted turn goes to 90, x goes to 20 from 2 to 3, and "c" and "!" follow. Join shares
    /// the start of the Append before it, so their order matters.
    /// </summary>
    private Tween Routine() => Tween.Sequence()
        .AppendCallback(Call("a"))
        .Append(_box.TweenLocalMoveX(100, 1).SetEase(Ease.Linear).OnComplete(Call("b")))
        .Join(_box.TweenLocalMoveY(10, 1).SetEase(Ease.Linear))
        .AppendInterval(1)
        .Append(_box.TweenLocalMoveX(20, 1).SetEase(Ease.Linear))
        .Insert(1, _box.TweenRotate(90, 1).SetEase(Ease.Linear))
        .AppendCallback(Call("c"))
        .OnComplete(Call("!"));
}
