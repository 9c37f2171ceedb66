namespace Tavrix.Engine.Tweens;

/// <summary>Plays other timelines, each from its own start time.</summary>
internal sealed class SequenceTimeline : Timeline
{
    // In order of start; of those that start together, in the order they were added.
    private readonly List<(Tween Tween, double Start)> _entries = [];
    private int _cycle;
    private double _position = BeforeStart;

    /// <summary>Where the entry appended last starts: the place for those that join it.</summary>
    public double LastAppendStart { get; private set; }

    public void Append(Tween tween)
    {
        LastAppendStart = CycleDuration;
        Insert(CycleDuration, tween);
    }

    public void AppendInterval(float seconds)
    {
        LastAppendStart = CycleDuration;
        CycleDuration += Math.Max(seconds, 0);
    }

    public void Insert(double start, Tween tween)
    {
        if (tween.Timeline is not { } timeline)
            return;
        if (timeline == this || timeline.Parent.IsActive || double.IsInfinity(timeline.TotalDuration))
            throw new InvalidOperationException("Only a tween that ends, and is in no sequence yet, can be put in a sequence.");

        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > start)
            index--;

        _entries.Insert(index, (tween, start));
        timeline.Parent = new Tween(this);
        CycleDuration = Math.Max(CycleDuration, start + timeline.TotalDuration);
    }

    public override void Kill()
    {
        base.Kill();
        foreach (var (tween, _) in _entries)
            tween.Kill();

        _entries.Clear();
        _cycle = 0;
        _position = BeforeStart;
        LastAppendStart = 0;
    }

    protected override void Show(int cycle, double position, bool silent)
    {
        // Every cycle on the way is played out, so that a long frame skips no callback.
        while (IsAlive && _cycle != cycle)
        {
            var onwards = cycle > _cycle;
            MoveTo(onwards ? EndOf(_cycle) : StartOf(_cycle), silent);
            if (!IsAlive)
                return;

            _cycle += onwards ? 1 : -1;
            MoveTo(onwards ? StartOf(_cycle) : EndOf(_cycle), silent: true);
        }

        if (Ease != Ease.Linear && position > 0 && position < CycleDuration)
            position = Ease.Evaluate((float)(position / CycleDuration)) * CycleDuration;

        MoveTo(position, silent);
    }

    /// <summary>Going back undoes the entries last to first and runs no callbacks. A callback may kill the sequence.</summary>
    private void MoveTo(double position, bool silent)
    {
        if (!IsAlive)
            return;

        var backwards = position < _position;
        _position = position;
        for (var i = 0; i < _entries.Count; i++)
        {
            var (tween, start) = _entries[backwards ? _entries.Count - 1 - i : i];
            tween.Timeline?.Seek(position - start, silent || backwards);
        }
    }
}
