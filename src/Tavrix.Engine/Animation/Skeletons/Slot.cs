using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Animation;

/// <summary>A slot as one skeleton currently shows it.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone) => (Data, Bone) = (data, bone);

    public SlotData Data { get; }

    public Bone Bone { get; }

    public Color Color { get; internal set; }

    /// <summary>Looked up in the skeleton's skin; null shows nothing.</summary>
    public string? AttachmentName { get; internal set; }

    /// <summary>Shown in place of any attachment, with its pivot on the bone. Animations and skins leave it alone.</summary>
    public Sprite? SpriteOverride { get; set; }

    internal void SetToSetupPose() => (Color, AttachmentName) = (Data.Color, Data.Attachment);
}
