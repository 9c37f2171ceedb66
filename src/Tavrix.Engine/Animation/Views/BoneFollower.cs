using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Animation;

/// <summary>
/// Keeps its object on a bone of the skeleton above it. Only the position follows: depth, rotation and scale stay the object's
/// own. It stays put while the skeleton has no such bone.
/// </summary>
public sealed class BoneFollower : Component
{
    [NotCopied]
    private Skeleton? _skeleton;

    [NotCopied]
    private Bone? _bone;

    public string BoneName { get; init; } = "";

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (Transform.Parent is not { } parent || parent.GetComponentInParent<ISkeletonView>() is not { } view)
            return;

        if (view.Player.Skeleton != _skeleton)
            (_skeleton, _bone) = (view.Player.Skeleton, view.Player.Skeleton?.FindBone(BoneName));

        if (_bone == null)
            return;

        var local = Vector2.Transform(_bone.World.Translation, view.SkeletonToWorld * parent.WorldToLocal);
        Transform.LocalPosition = new Vector3(local, Transform.LocalPosition.Z);
    }
}
