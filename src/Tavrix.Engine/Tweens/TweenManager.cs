using Tavrix.Engine.Hosting;

namespace Tavrix.Engine.Tweens;

/// <summary>Runs a host's tweens once a frame, after Update, oldest first, and recycles the finished ones.</summary>
public sealed class TweenManager : IFrameSystem
{
    private readonly List<Timeline> _timelines = [];
    private readonly Stack<ValueTimeline> _spareValues = [];
    private readonly Stack<SequenceTimeline> _spareSequences = [];

    /// <summary>Whether any tween of that target is waiting or playing.</summary>
    public bool IsTweening(object target)
    {
        foreach (var timeline in _timelines)
        {
            if (ReferenceEquals(timeline.Target, target))
                return true;
        }

        return false;
    }

    /// <summary>Does <see cref="Tween.Kill"/> to every tween of that target. Tweens that their callbacks start play on.</summary>
    public void Kill(object target, bool complete = false)
    {
        for (int i = 0, count = _timelines.Count; i < count; i++)
        {
            if (ReferenceEquals(_timelines[i].Target, target))
                new Tween(_timelines[i]).Kill(complete);
        }
    }

    void IFrameSystem.Update(GameHost host)
    {
        var time = host.Time;
        for (int i = 0, count = _timelines.Count; i < count; i++)
        {
            var timeline = _timelines[i];
            if (!timeline.IsAlive || timeline.Parent.IsActive)
                continue;

            // This frame's time passed before a tween made in it existed: it only shows its start.
            var elapsed = timeline.UsesRealTime ? time.UnscaledDeltaTime : time.DeltaTime;
            timeline.Advance(timeline.CreatedInFrame == time.FrameCount ? 0 : elapsed);
        }

        RecycleDead();
    }

    internal ValueTimeline StartValue(long frame) => Start(_spareValues, frame);

    internal SequenceTimeline StartSequence(long frame) => Start(_spareSequences, frame);

    private T Start<T>(Stack<T> spares, long frame)
        where T : Timeline, new()
    {
        var timeline = spares.TryPop(out var spare) ? spare : new T();
        timeline.Revive(frame);
        _timelines.Add(timeline);
        return timeline;
    }

    /// <summary>Only here, with no callback on the stack, may a dead timeline become somebody else's.</summary>
    private void RecycleDead()
    {
        var kept = 0;
        for (var i = 0; i < _timelines.Count; i++)
        {
            var timeline = _timelines[i];
            if (timeline.IsAlive)
                _timelines[kept++] = timeline;
            else if (timeline is ValueTimeline value)
                _spareValues.Push(value);
            else
                _spareSequences.Push((SequenceTimeline)timeline);
        }

        _timelines.RemoveRange(kept, _timelines.Count - kept);
    }
}
