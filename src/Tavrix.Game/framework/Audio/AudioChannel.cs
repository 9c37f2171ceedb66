using System.Runtime.InteropServices;
using Tavrix.Engine.Audio;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;

namespace Tavrix.Game.Framework;

/// <summary>
/// The sources of one kind, music or sounds, with the mute switch and the volume they share. Each source sits on a holder
/// object of its own; a holder that is done is switched off, which stops its voices, and waits for the next clip.
/// </summary>
internal sealed class AudioChannel(string objectPrefix)
{
    private readonly List<Holder> _holders = [];
    private readonly Dictionary<string, string> _objectNames = [];

    public bool Mute
    {
        get;
        set
        {
            field = value;
            foreach (var holder in _holders)
                holder.Source.Mute = value;
        }
    }

    /// <summary>From 0 to 1; anything that is no number counts as 1.</summary>
    public float Volume
    {
        get;
        set
        {
            field = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            foreach (var holder in _holders)
                holder.Source.Volume = field;
        }
    } = 1f;

    /// <summary>Starts the clip on a child of <paramref name="parent"/>.</summary>
    /// <param name="seconds">Left out, it plays until stopped; else it is done once that much real time has passed.</param>
    public void Play(string name, AudioClip clip, bool loop, SceneObject parent, GameTime time, float? seconds = null)
    {
        _holders.RemoveAll(static holder => holder.Source.IsDestroyed);
        var holder = FreeHolder(parent, time.FrameCount);
        if (holder == null)
        {
            var source = new SceneObject(ObjectName(name), parent)
                .AddComponent(new AudioSource { Clip = clip, Loop = loop, Volume = Volume, Mute = Mute });
            _holders.Add(holder = new Holder(source));
        }
        else
        {
            var source = holder.Source;
            (source.SceneObject.Name, source.Clip, source.Loop, source.Volume, source.Mute) = (ObjectName(name), clip, loop, Volume, Mute);
            source.SceneObject.SetActive(true);
        }

        (holder.Name, holder.InUse, holder.StartFrame) = (name, true, time.FrameCount);

        // As a routine waiting that many real seconds would count them.
        holder.EndsAt = seconds is { } length ? time.RealSinceStart + length - GameTime.Tolerance : double.PositiveInfinity;
        holder.Source.Play();
    }

    /// <summary>
    /// Lets go of the timed holders whose time is over, from the frame after their start on. They still count as playing
    /// until the frame ends.
    /// </summary>
    public void ReleaseEnded(GameTime time)
    {
        foreach (var holder in _holders)
        {
            if (holder.InUse && holder.StartFrame != time.FrameCount && time.RealSinceStart >= holder.EndsAt)
                Release(holder, time.FrameCount);
        }
    }

    public bool Has(string name, long frame)
    {
        foreach (var holder in _holders)
        {
            if (holder.Name == name && !holder.Source.IsDestroyed && (holder.InUse || holder.ReleasedFrame == frame))
                return true;
        }

        return false;
    }

    public void Stop(string name)
    {
        foreach (var holder in _holders)
        {
            if (holder.Name == name)
                Release(holder, releasedFrame: -1);
        }
    }

    public void StopAll()
    {
        foreach (var holder in _holders)
            Release(holder, releasedFrame: -1);
    }

    private static void Release(Holder holder, long releasedFrame)
    {
        (holder.InUse, holder.ReleasedFrame) = (false, releasedFrame);
        if (!holder.Source.SceneObject.IsDestroyed)
            holder.Source.SceneObject.SetActive(false);
    }

    private Holder? FreeHolder(SceneObject parent, long frame)
    {
        foreach (var holder in _holders)
        {
            if (!holder.InUse && holder.ReleasedFrame != frame && holder.Source.SceneObject.Parent == parent)
                return holder;
        }

        return null;
    }

    private string ObjectName(string name)
    {
        ref var objectName = ref CollectionsMarshal.GetValueRefOrAddDefault(_objectNames, name, out _);
        return objectName ??= objectPrefix + Path.GetFileName(name);
    }

    private sealed class Holder(AudioSource source)
    {
        public AudioSource Source { get; } = source;

        public string Name { get; set; } = "";

        public bool InUse { get; set; }

        public long StartFrame { get; set; }

        /// <summary>In real seconds since the start.</summary>
        public double EndsAt { get; set; }

        /// <summary>The frame in which its time ran out, to the end of which it still counts as playing; -1 if stopped.</summary>
        public long ReleasedFrame { get; set; } = -1;
    }
}
