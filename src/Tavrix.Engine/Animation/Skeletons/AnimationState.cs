using Tavrix.Engine.Diagnostics;

namespace Tavrix.Engine.Animation;

/// <summary>
/// Plays animations on a skeleton. Each track plays one at a time, and a higher track overrides what it keys. An animation that
/// does not loop holds its last frame; with no track playing, the skeleton keeps whatever pose it has.
/// </summary>
/// <remarks>Notifications come in order once the pose is up to date, so a handler is free to change what is playing.</remarks>
public sealed class AnimationState(Skeleton skeleton)
{
    // Anything shorter is a still: looping it would never use up a frame's time.
    private const float ShortestLoop = 0.001f;

    private readonly List<Track> _tracks = [];
    private readonly Queue<Notification> _pending = new();
    private readonly CrossFade _fade = new(skeleton);
    private bool _notifying;

    public event Action<SkeletonClip>? Started;

    /// <summary>Raised once each time playback crosses an event, however long the frame.</summary>
    public event Action<AnimationEvent>? Event;

    /// <summary>Raised when an animation reaches its end: once, or after every round of a loop.</summary>
    public event Action<SkeletonClip>? Completed;

    /// <summary>Raised when an animation leaves its track, finished or not.</summary>
    public event Action<SkeletonClip>? Ended;

    private enum Occasion
    {
        Started,
        Event,
        Completed,
        Ended,
    }

    public Skeleton Skeleton { get; } = skeleton;

    /// <summary>How long a change of animation cross-fades, in seconds of animation time.</summary>
    public float MixDuration { get; set; } = skeleton.Data.MixDuration;

    public SkeletonClip? GetCurrent(int track = 0) => track < _tracks.Count ? _tracks[track].Clip : null;

    /// <summary>Plays an animation from its start, dropping the track's queue.</summary>
    /// <returns>The animation; null when the rig has none of that name, which is logged and changes nothing.</returns>
    public SkeletonClip? SetAnimation(int track, string name, bool loop)
    {
        if (Find(name) is not { } clip)
            return null;

        TrackAt(track).Queued.Clear();
        Begin(TrackAt(track), clip, loop);
        ApplyPose();
        Notify();
        return clip;
    }

    /// <summary>
    /// Plays an animation when those before it on the track have reached their end (a loop: the end of a round).
    /// </summary>
    /// <inheritdoc cref="SetAnimation" path="/returns"/>
    public SkeletonClip? AddAnimation(int track, string name, bool loop)
    {
        if (TrackAt(track) is { Clip: null } or { Finished: true })
            return SetAnimation(track, name, loop);

        var clip = Find(name);
        if (clip != null)
            TrackAt(track).Queued.Enqueue((clip, loop));

        return clip;
    }

    public void ClearTrack(int track)
    {
        Clear(TrackAt(track));
        Notify();
    }

    public void ClearTracks()
    {
        foreach (var track in _tracks)
            Clear(track);

        Notify();
    }

    /// <summary>Lets animation time pass. No time, no change: not even an event at the very start is raised.</summary>
    public void Update(float seconds)
    {
        // A speed divided by zero would keep a loop going round for ever.
        if (seconds <= 0f || !float.IsFinite(seconds))
            return;

        _fade.Advance(seconds);
        foreach (var track in _tracks)
            Advance(track, seconds);

        ApplyPose();
        Notify();
    }

    private SkeletonClip? Find(string name)
    {
        var clip = Skeleton.Data.FindAnimation(name);
        if (clip == null)
            Log.Once(LogLevel.Warning, $"The skeleton '{Skeleton.Data}' has no animation '{name}'.");

        return clip;
    }

    private Track TrackAt(int index)
    {
        while (_tracks.Count <= index)
            _tracks.Add(new Track());

        return _tracks[index];
    }

    private void Begin(Track track, SkeletonClip clip, bool loop)
    {
        if (track.Clip is { } previous)
        {
            _pending.Enqueue(new Notification(Occasion.Ended, previous));
            _fade.Begin(MixDuration);
        }

        (track.Clip, track.Loop, track.Time, track.NextEvent, track.Finished) = (clip, loop, 0f, 0, false);
        _pending.Enqueue(new Notification(Occasion.Started, clip));
    }

    private void Clear(Track track)
    {
        if (track.Clip is not { } clip)
            return;

        _pending.Enqueue(new Notification(Occasion.Ended, clip));
        _fade.Cancel();
        track.Clip = null;
        track.Queued.Clear();
    }

    private void Advance(Track track, float seconds)
    {
        while (track is { Clip: { } clip, Finished: false })
        {
            track.Time += seconds;
            for (; track.NextEvent < clip.Events.Count && clip.Events[track.NextEvent].Time <= track.Time; track.NextEvent++)
                _pending.Enqueue(new Notification(Occasion.Event, clip, clip.Events[track.NextEvent]));

            if (track.Time < clip.Duration)
                return;

            _pending.Enqueue(new Notification(Occasion.Completed, clip));
            seconds = track.Time - clip.Duration;
            if (track.Queued.TryDequeue(out var next))
                Begin(track, next.Clip, next.Loop);
            else if (track.Loop && clip.Duration >= ShortestLoop)
                (track.Time, track.NextEvent) = (0f, 0);
            else
                (track.Time, track.Finished) = (clip.Duration, true);
        }
    }

    private void ApplyPose()
    {
        if (!_tracks.Exists(static track => track.Clip != null))
            return;

        Skeleton.ResetLocalPose();
        foreach (var track in _tracks)
            track.Clip?.Apply(Skeleton, track.Time);

        _fade.Apply();
        Skeleton.UpdateWorld();
    }

    private void Notify()
    {
        if (_notifying)
            return;

        _notifying = true;
        try
        {
            while (_pending.TryDequeue(out var notification))
                Raise(notification);
        }
        finally
        {
            _notifying = false;
        }
    }

    private void Raise(Notification notification)
    {
        switch (notification.Occasion)
        {
            case Occasion.Started: Started?.Invoke(notification.Clip); break;
            case Occasion.Event: Event?.Invoke(notification.Event); break;
            case Occasion.Completed: Completed?.Invoke(notification.Clip); break;
            case Occasion.Ended: Ended?.Invoke(notification.Clip); break;
        }
    }

    private readonly record struct Notification(Occasion Occasion, SkeletonClip Clip, AnimationEvent Event = default);

    private sealed class Track
    {
        // Room made with the track, so that a pose queued now and then (an idle after a flourish) adds nothing later.
        public Queue<(SkeletonClip Clip, bool Loop)> Queued { get; } = new(4);

        public SkeletonClip? Clip { get; set; }

        public bool Loop { get; set; }

        public float Time { get; set; }

        public int NextEvent { get; set; }

        public bool Finished { get; set; }
    }
}
