using Tavrix.Engine.Audio;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Framework;

/// <summary>The live sources of one kind, music or sounds, with the mute switch and the volume they share.</summary>
internal sealed class AudioChannel(string objectPrefix)
{
    private readonly List<(string Name, AudioSource Source)> _sources = [];

    public bool Mute
    {
        get;
        set
        {
            field = value;
            foreach (var (_, source) in _sources)
                source.Mute = value;
        }
    }

    /// <summary>From 0 to 1; anything that is no number counts as 1.</summary>
    public float Volume
    {
        get;
        set
        {
            field = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            foreach (var (_, source) in _sources)
                source.Volume = field;
        }
    } = 1f;

    /// <summary>Starts the clip on a new child of <paramref name="parent"/>, and returns that object.</summary>
    public SceneObject Play(string name, AudioClip clip, bool loop, SceneObject parent)
    {
        _sources.RemoveAll(static entry => entry.Source.IsDestroyed);
        var holder = new SceneObject(objectPrefix + Path.GetFileName(name), parent);
        var source = holder.AddComponent(new AudioSource { Clip = clip, Loop = loop, Volume = Volume, Mute = Mute });
        source.Play();
        _sources.Add((name, source));
        return holder;
    }

    public bool Has(string name)
    {
        foreach (var entry in _sources)
        {
            if (entry.Name == name && !entry.Source.IsDestroyed)
                return true;
        }

        return false;
    }

    public void Stop(string name)
    {
        foreach (var entry in _sources)
        {
            if (entry.Name == name)
                entry.Source.SceneObject.DestroyImmediate();
        }
    }

    public void StopAll()
    {
        foreach (var (_, source) in _sources)
            source.SceneObject.DestroyImmediate();

        _sources.Clear();
    }
}
