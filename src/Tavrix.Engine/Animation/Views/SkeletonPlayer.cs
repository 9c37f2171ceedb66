using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Animation;

/// <summary>
/// What a skeleton view shows and plays. The skeleton is built on first use, so a view can be driven before it is active; a copy
/// of the view takes over the settings and builds a skeleton of its own.
/// </summary>
/// <example><c>new SkeletonGraphic { Player = { Data = door, StartingAnimation = "idle", Loop = true } }</c></example>
[CopiedWithOwner]
public sealed class SkeletonPlayer
{
    [NotCopied]
    private AnimationState? _state;

    /// <summary>Null shows nothing. Setting it starts afresh, as <see cref="Initialize"/> does.</summary>
    public SkeletonData? Data
    {
        get;
        set
        {
            field = value;
            Initialize();
        }
    }

    /// <summary>The skin a skeleton is built with; <see cref="Skeleton.SetSkin"/> changes that of the current one.</summary>
    public string? InitialSkin { get; set; }

    public string? StartingAnimation { get; set; }

    /// <summary>Whether the starting animation loops.</summary>
    public bool Loop { get; set; }

    /// <summary>The playing speed; 0 pauses.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Holds the pose without touching <see cref="TimeScale"/>.</summary>
    public bool Frozen { get; set; }

    /// <summary>
    /// The animations' events. Unlike a handler on <see cref="State"/>, a listener here outlives a change of data.
    /// </summary>
    public Signal<AnimationEvent> Event { get; } = new();

    /// <summary>Null without data.</summary>
    public AnimationState? State => _state ??= Build();

    public Skeleton? Skeleton => State?.Skeleton;

    /// <summary>What track 0 is playing or holding the last frame of.</summary>
    public SkeletonClip? CurrentAnimation => State?.GetCurrent();

    /// <summary>Drops the skeleton and what it was playing; the next one starts from the current settings.</summary>
    public void Initialize() => _state = null;

    public bool HasAnimation(string name) => Data?.HasAnimation(name) ?? false;

    /// <summary>In seconds at speed 1; null when there is no such animation.</summary>
    public float? DurationOf(string name) => Data?.FindAnimation(name)?.Duration;

    /// <summary>Plays an animation on track 0 from its start, and returns it; null when there is no such animation.</summary>
    public SkeletonClip? Play(string name, bool loop = false) => State?.SetAnimation(0, name, loop);

    /// <summary>
    /// Starts over as a new copy would: the setup pose, the initial skin, the starting animation from its first frame and
    /// nothing else playing. The skeleton already built is kept, so a reused view makes nothing new.
    /// </summary>
    public void Restart()
    {
        if (_state is not { } state)
            return;

        state.ClearTracks();
        state.Skeleton.Color = Color.White;
        state.Skeleton.SetSkin(InitialSkin);
        state.Skeleton.SetToSetupPose();
        if (!string.IsNullOrEmpty(StartingAnimation))
            state.SetAnimation(0, StartingAnimation, Loop);
    }

    /// <summary>Clears every track, leaving the skeleton as it stands.</summary>
    public void Stop() => State?.ClearTracks();

    internal void Update(float seconds)
    {
        if (!Frozen)
            State?.Update(seconds * TimeScale);
    }

    private AnimationState? Build()
    {
        if (Data == null)
            return null;

        var state = new AnimationState(new Skeleton(Data));
        state.Skeleton.SetSkin(InitialSkin);
        state.Event += Event.Invoke;
        if (!string.IsNullOrEmpty(StartingAnimation))
            state.SetAnimation(0, StartingAnimation, Loop);

        return state;
    }
}
