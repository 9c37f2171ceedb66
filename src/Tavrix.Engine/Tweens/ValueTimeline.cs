namespace Tavrix.Engine.Tweens;

/// <summary>Takes one property from a start value to an end value.</summary>
internal sealed class ValueTimeline : Timeline
{
    private object? _subject;
    private ITweenProperty? _property;
    private Vector4 _end;

    /// <summary>Unless it is given, it is read from the property once the delay is over.</summary>
    public Vector4? Start { get; set; }

    public void Bind(object subject, ITweenProperty property, Vector4 end, float duration)
    {
        _subject = subject;
        _property = property;
        _end = end;
        Start = null;
        Target = subject;
        CycleDuration = duration > 0 ? duration : 0;
        Ease = Tween.DefaultEase;
    }

    public override void Kill()
    {
        base.Kill();
        _subject = null;
        _property = null;
    }

    protected override void Show(int cycle, double position, bool silent)
    {
        var progress = position >= CycleDuration ? 1 : Ease.Evaluate((float)(position / CycleDuration));
        try
        {
            var start = Start ??= _property!.Get(_subject!);
            _property!.Set(_subject!, progress == 1 ? _end : start + (_end - start) * progress);
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }
}
