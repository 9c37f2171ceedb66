using System.Collections.Immutable;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Animation;

/// <summary>One figure made from a rig: its current pose, skin and tint. Needs no host.</summary>
public sealed class Skeleton
{
    private readonly Skin? _defaultSkin;

    public Skeleton(SkeletonData data)
    {
        var bones = new List<Bone>(data.Bones.Length);
        foreach (var bone in data.Bones)
            bones.Add(new Bone(bone, bone.Parent < 0 ? null : bones[bone.Parent]));

        Data = data;
        Bones = [.. bones];
        Slots = [.. data.Slots.Select(slot => new Slot(slot, bones[slot.Bone]))];
        Skin = _defaultSkin = data.FindSkin(Skin.DefaultName);
        SetToSetupPose();
    }

    public SkeletonData Data { get; }

    public ImmutableArray<Bone> Bones { get; }

    public ImmutableArray<Slot> Slots { get; }

    public Skin? Skin { get; private set; }

    /// <summary>Tints the whole figure; its alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The pictures of the current pose, back to front.</summary>
    public IEnumerable<SkeletonQuad> Quads => Enumerable.Range(0, Slots.Length).Select(QuadOf).OfType<SkeletonQuad>();

    public Bone? FindBone(string name) => Bones.FirstOrDefault(bone => bone.Data.Name == name);

    public Slot? FindSlot(string name) => Slots.FirstOrDefault(slot => slot.Data.Name == name);

    /// <summary>No name means the default skin. An unknown one is logged and changes nothing.</summary>
    public void SetSkin(string? name)
    {
        if (string.IsNullOrEmpty(name))
            Skin = _defaultSkin;
        else if (Data.FindSkin(name) is { } skin)
            Skin = skin;
        else
            Log.Once(LogLevel.Warning, $"The skeleton '{Data}' has no skin '{name}'.");
    }

    public void SetToSetupPose()
    {
        ResetLocalPose();
        UpdateWorld();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in Slots)
            slot.SetToSetupPose();
    }

    /// <summary>Shows one moment of an animation, raising none of its events.</summary>
    public void Pose(SkeletonClip clip, float time)
    {
        ResetLocalPose();
        clip.Apply(this, time);
        UpdateWorld();
    }

    /// <summary>Draws the pose; <paramref name="matrix"/> takes art units to the target.</summary>
    /// <remarks>Glows are left out under a material of the caller's, so that a greyed figure does not shine in colour.</remarks>
    public void Draw(DrawList list, in Matrix3x2 matrix, Color tint, Material? material)
    {
        var plain = material == null || material == Material.Default;
        for (var slot = 0; slot < Slots.Length; slot++)
        {
            if (QuadOf(slot) is not { } quad || (quad.Additive && !plain))
                continue;

            var size = quad.Sprite.NativeSize;
            var rect = new Rect(-quad.Sprite.Pivot * size, size);
            var blend = quad.Additive ? Material.Additive : material;
            list.AddSprite(quad.Sprite, rect, quad.Transform * matrix, quad.Color * tint, blend);
        }
    }

    internal void ResetLocalPose()
    {
        foreach (var bone in Bones)
            bone.Local = bone.Data.Setup;

        SetSlotsToSetupPose();
    }

    internal void UpdateWorld()
    {
        foreach (var bone in Bones)
            bone.UpdateWorld();
    }

    private SkeletonQuad? QuadOf(int slotIndex)
    {
        var slot = Slots[slotIndex];
        var color = slot.Color * Color;
        if (slot.SpriteOverride is { } sprite)
            return new SkeletonQuad(sprite, slot.Bone.World, color, slot.Data.Additive);

        if (slot.AttachmentName is not { } name
            || (Skin?.Find(slotIndex, name) ?? _defaultSkin?.Find(slotIndex, name)) is not { } shown)
            return null;

        return new SkeletonQuad(shown.Sprite, shown.Transform * slot.Bone.World, shown.Color * color, slot.Data.Additive);
    }
}
