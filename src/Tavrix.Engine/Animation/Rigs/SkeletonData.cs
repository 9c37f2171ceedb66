using System.Collections.Immutable;
using Tavrix.Engine.Assets;

namespace Tavrix.Engine.Animation;

/// <summary>A rig and its animations, shared by every skeleton made from it. See docs/skeleton-format.md for the file.</summary>
public sealed class SkeletonData : IAsset<SkeletonData>
{
    /// <summary>The file's name without its extension ("Knight_SkeletonData").</summary>
    public required string Name { get; init; }

    /// <summary>Parents come before their children.</summary>
    public required ImmutableArray<BoneData> Bones { get; init; }

    /// <summary>Back to front.</summary>
    public required ImmutableArray<SlotData> Slots { get; init; }

    public required ImmutableArray<Skin> Skins { get; init; }

    /// <summary>In the order of the file.</summary>
    public required ImmutableArray<SkeletonClip> Animations { get; init; }

    /// <summary>How long one animation cross-fades into the next, in seconds.</summary>
    public float MixDuration { get; init; }

    public static SkeletonData Decode(AssetFile file) => new SkeletonReader(file).Read();

    public Skin? FindSkin(string? name)
    {
        foreach (var skin in Skins)
        {
            if (skin.Name == name)
                return skin;
        }

        return null;
    }

    public SkeletonClip? FindAnimation(string? name)
    {
        foreach (var clip in Animations)
        {
            if (clip.Name == name)
                return clip;
        }

        return null;
    }

    public bool HasAnimation(string? name) => FindAnimation(name) != null;

    public override string ToString() => Name;
}
