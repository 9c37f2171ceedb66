namespace Tavrix.Engine.Animation;

/// <summary>One named animation of a rig.</summary>
public sealed class SkeletonClip
{
    private readonly BoneTimelines[] _bones;
    private readonly SlotTimelines[] _slots;

    internal SkeletonClip(BoneTimelines[] bones, SlotTimelines[] slots) => (_bones, _slots) = (bones, slots);

    public required string Name { get; init; }

    public required float Duration { get; init; }

    /// <summary>Whether it repeats when a <see cref="SkeletonAnimator"/> plays it as a state.</summary>
    public required bool Loops { get; init; }

    /// <summary>In the order of time, none after <see cref="Duration"/>.</summary>
    public required IReadOnlyList<AnimationEvent> Events { get; init; }

    public override string ToString() => Name;

    /// <summary>Sets what this animation keys and leaves the rest of the pose alone.</summary>
    internal void Apply(Skeleton skeleton, float time)
    {
        foreach (var timelines in _bones)
            timelines.Apply(skeleton.Bones[timelines.Index], time);

        foreach (var timelines in _slots)
            timelines.Apply(skeleton.Slots[timelines.Index], time);
    }
}
