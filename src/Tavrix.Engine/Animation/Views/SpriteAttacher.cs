using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Animation;

/// <summary>
/// While enabled, keeps a sprite in a slot of the skeleton on this object or above it, also after that is rebuilt.
/// </summary>
public sealed class SpriteAttacher : Component
{
    [NotCopied]
    private Skeleton? _skeleton;

    [NotCopied]
    private Slot? _slot;

    public string SlotName { get; init; } = "";

    /// <summary>Null leaves the slot to the rig.</summary>
    public Sprite? Sprite
    {
        get;
        set
        {
            field = value;
            _slot?.SpriteOverride = value;
        }
    }

    /// <summary>Enables the attacher and shows the sprite.</summary>
    public void Attach(Sprite sprite) => (Sprite, Enabled) = (sprite, true);

    protected override void OnEnable() => FollowView();

    protected override void LateUpdate() => FollowView();

    protected override void OnDisable() => MoveTo(null);

    private void FollowView()
    {
        var skeleton = GetComponentInParent<ISkeletonView>()?.Player.Skeleton;
        if (skeleton != _skeleton)
            MoveTo(skeleton);
    }

    private void MoveTo(Skeleton? skeleton)
    {
        _slot?.SpriteOverride = null;
        (_skeleton, _slot) = (skeleton, skeleton?.FindSlot(SlotName));
        _slot?.SpriteOverride = Sprite;
        if (skeleton != null && _slot == null)
            Log.Once(LogLevel.Warning, $"The skeleton '{skeleton.Data}' has no slot '{SlotName}'.");
    }
}
