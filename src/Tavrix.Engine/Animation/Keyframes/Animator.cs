using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Animation;

/// <summary>
/// Plays a controller's keyframe clips on its object and those below it. Each time it is enabled it starts over: with the clip
/// asked for meanwhile, else the one its parameters call for, else the default. A clip's first frame shows at once, and a clip
/// that has ended writes nothing more, so other code may move the objects again.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> _parameters = [];

    [NotCopied]
    private AnimatorClip? _clip;

    [NotCopied]
    private float _time;

    public AnimatorController? Controller
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Begin(IsActiveAndEnabled ? OpeningClip : null);
        }
    }

    /// <summary>The playing speed; 0 pauses.</summary>
    public float Speed { get; set => field = Math.Max(value, 0f); } = 1f;

    /// <summary>Whether it ignores the game's speed and pauses.</summary>
    public bool RealTime { get; set; }

    /// <summary>The clip that is playing or has played last.</summary>
    public string? CurrentState => _clip?.Name;

    public bool IsPlaying => _clip != null && (_clip.Loops || _time < _clip.Duration);

    private AnimatorClip? OpeningClip => Controller?.CalledFor(_parameters) ?? Controller?.DefaultClip;

    /// <summary>A looping clip that is already playing runs on; any other starts over. An unknown name is logged.</summary>
    public void Play(string state)
    {
        if (Controller?.Find(state) is { } clip)
            Enter(clip);
        else
            Log.Once(LogLevel.Warning, $"The controller '{Controller}' has no clip '{state}'.");
    }

    public int GetInteger(string name) => _parameters.GetValueOrDefault(name);

    /// <summary>
    /// Plays the clip that the parameters now call for, even if the value is the same: pooled widgets rely on that.
    /// </summary>
    public void SetInteger(string name, int value)
    {
        _parameters[name] = value;
        if (Controller?.CalledFor(_parameters) is { } clip && clip.When.ContainsKey(name))
            Enter(clip);
    }

    protected override void OnEnable() => Begin(_clip ?? OpeningClip);

    protected override void OnDisable() => _clip = null;

    protected override void Update()
    {
        if (_clip == null || !IsPlaying)
            return;

        _time += (RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        _time = _clip is { Loops: true, Duration: > 0f } ? _time % _clip.Duration : Math.Min(_time, _clip.Duration);
        Apply(_clip);
    }

    private void Enter(AnimatorClip clip)
    {
        if (!clip.Loops || !ReferenceEquals(clip, _clip))
            Begin(clip);
    }

    private void Begin(AnimatorClip? clip)
    {
        (_clip, _time) = (clip, 0f);
        if (clip != null && IsActiveAndEnabled)
            Apply(clip);
    }

    private void Apply(AnimatorClip clip)
    {
        foreach (var target in clip.Targets)
            target.Apply(SceneObject, _time);
    }
}
