using Tavrix.Engine.Diagnostics;

namespace Tavrix.Engine.Scene;

/// <summary>Scenes are built in code and known by name. Loading one destroys every root not kept across scenes.</summary>
public sealed class SceneManager(World world)
{
    private readonly Dictionary<string, (Action Build, Func<IEnumerable<float>> Preload)> _scenes = [];
    private SceneLoad? _pending;
    private SceneLoad? _activated;

    public Signal<string> SceneLoaded { get; } = new();

    public string? ActiveScene => _activated?.SceneName;

    /// <param name="name">The name the scene is loaded by.</param>
    /// <param name="build">Makes the scene's objects.</param>
    /// <param name="preload">
    /// Work done before the old scene goes, such as warming assets, yielding its progress from 0 to 1. An asynchronous load
    /// takes one step per frame.
    /// </param>
    public void Register(string name, Action build, Func<IEnumerable<float>>? preload = null) =>
        _scenes[name] = (build, preload ?? (static () => []));

    /// <summary>Replaces the current scene now. An unknown name is logged and changes nothing.</summary>
    public bool Load(string name)
    {
        if (LoadAsync(name) is not { } load)
            return false;

        while (_pending == load)
            Update();

        return true;
    }

    /// <summary>
    /// Loads over the next frames, taking the place of any load under way, which then reports that it is done and superseded.
    /// Null for an unknown name, which leaves a load under way alone.
    /// </summary>
    public SceneLoad? LoadAsync(string name)
    {
        if (!_scenes.TryGetValue(name, out var scene))
        {
            Log.Error($"There is no scene named '{name}'.");
            return null;
        }

        _pending?.Supersede();
        return _pending = new SceneLoad(name, scene.Preload);
    }

    internal void Update()
    {
        // A preload step may itself start another load.
        if (_pending is not { } load || !load.Advance() || _pending != load)
            return;

        _pending = null;
        world.DestroyRoots(includeKept: false);
        _activated = load;
        try
        {
            _scenes[load.SceneName].Build();
        }
        catch (Exception exception)
        {
            Log.Error($"Building the scene '{load.SceneName}' failed", exception);
        }

        load.Complete();

        // A scene that loaded another while it was being built is gone already.
        if (_activated == load)
            SceneLoaded.Invoke(load.SceneName);
    }
}
