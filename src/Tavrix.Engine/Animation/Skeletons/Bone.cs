namespace Tavrix.Engine.Animation;

/// <summary>A bone as one skeleton currently poses it.</summary>
public sealed class Bone
{
    private readonly Bone? _parent;

    internal Bone(BoneData data, Bone? parent) => (Data, _parent) = (data, parent);

    public BoneData Data { get; }

    public BonePose Local { get; internal set; }

    /// <summary>From the bone's space to the skeleton's, in art units.</summary>
    public Matrix3x2 World { get; private set; }

    internal void UpdateWorld() => World = _parent == null ? Local.ToMatrix() : Local.ToMatrix() * _parent.World;
}
