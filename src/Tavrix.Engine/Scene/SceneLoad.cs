using Tavrix.Engine.Diagnostics;

namespace Tavrix.Engine.Scene;

/// <summary>A scene load under way.</summary>
public sealed class SceneLoad
{
    /// <summary>Where <see cref="Progress"/> rests while only the activation is left.</summary>
    public const float ReadyProgress = 0.9f;

    private readonly Func<IEnumerable<float>> _preload;
    private IEnumerator<float>? _steps;
    private bool _ready;

    internal SceneLoad(string sceneName, Func<IEnumerable<float>> preload)
    {
        SceneName = sceneName;
        _preload = preload;
    }

    public string SceneName { get; }

    public float Progress { get; private set; }

    /// <summary>Clear it to keep the old scene on screen after the new one is ready.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>True once the scene is active, or once another load has taken this one's place.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Another load took this one's place before it activated, so its scene never came.</summary>
    public bool IsSuperseded { get; private set; }

    /// <summary>Takes one step and tells whether the scene may be activated now.</summary>
    internal bool Advance()
    {
        if (!_ready && !TryPreloadStep())
        {
            _ready = true;
            Progress = ReadyProgress;
        }

        return _ready && AllowActivation;
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }

    /// <summary>Whoever waits on it, such as a loading screen, learns that it is over and must not wait for ever.</summary>
    internal void Supersede() => IsDone = IsSuperseded = true;

    private bool TryPreloadStep()
    {
        try
        {
            _steps ??= _preload().GetEnumerator();
            if (!_steps.MoveNext())
                return false;

            Progress = Math.Clamp(_steps.Current, 0f, 1f) * ReadyProgress;
            return true;
        }
        catch (Exception exception)
        {
            Log.Error($"Preloading the scene '{SceneName}' failed", exception);
            return false;
        }
    }
}
