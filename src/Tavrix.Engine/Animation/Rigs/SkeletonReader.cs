/*
 * Parses a skeleton file and links its parts by index instead of by name. Read takes bones, slots,
 * skins and animations in that order, because each step looks up names that earlier ones
 * registered. The two index maps carry those names between the steps, and an unknown or repeated
 * bone or slot name stops the load with an InvalidDataException. Key arrays go through a
 * KeyReader, one for each animation.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using static Tavrix.Engine.Assets.AssetJson;

namespace Tavrix.Engine.Animation;

/// <summary>Turns a skeleton file into <see cref="SkeletonData"/>, checking every name it refers to.</summary>
internal sealed partial class SkeletonReader(AssetFile file)
{
    private static readonly JsonTypeInfo<Document> DocumentJson = AssetJson.Strict<Document>(SkeletonJson.Default);

    /// <summary>
    /// Name to position in the finished array. The maps are filled during Read and not cleared, so
    /// a reader serves for one Read: a second would find its own bones as duplicates.
    /// </summary>
    private readonly Dictionary<string, int> _boneIndices = [];
    private readonly Dictionary<string, int> _slotIndices = [];

    public SkeletonData Read()
    {
        var document = AssetJson.Read(file, DocumentJson);
        var atlas = file.Require<Atlas>(document.Atlas);
        // The initialisers run from top to bottom and each spread is carried out at once. Moving
        // Slots above Bones, or Skins above Slots, would make valid names look unknown.
        return new SkeletonData
        {
            Name = Path.GetFileNameWithoutExtension(file.Name),
            MixDuration = document.Mix,
            Bones = [.. document.Bones.Select(Present).Select(ReadBone)],
            Slots = [.. document.Slots.Select(Present).Select(ReadSlot)],
            Skins = [.. document.Skins.Select(skin => ReadSkin(skin.Key, Present(skin.Value), atlas))],
            Animations = [.. (document.Animations ?? []).Select(Present).Select(ReadAnimation)],
        };
    }

    private BoneData ReadBone(BoneEntry entry)
    {
        // The parent is looked up before the bone itself is registered, so a bone can name neither
        // itself nor a later one. That keeps parents ahead of their children and rules out cycles.
        var parent = entry.Parent == null ? -1 : IndexOf(_boneIndices, "earlier bone", entry.Parent);
        Register(_boneIndices, "bones", entry.Name);
        return new BoneData(entry.Name, parent, entry.ToPose());
    }

    private SlotData ReadSlot(SlotEntry entry)
    {
        Register(_slotIndices, "slots", entry.Name);
        var bone = IndexOf(_boneIndices, "bone", entry.Bone);
        return new SlotData(entry.Name, bone, entry.Attachment, ReadColor(entry.Color), entry.Additive);
    }

    private Skin ReadSkin(string skinName, SkinEntry slots, Atlas atlas)
    {
        // Keyed by slot as well as name, so two slots can use the same attachment name for
        // different pictures.
        var attachments = new Dictionary<(int, string), Attachment>();
        foreach (var (slotName, entries) in slots)
        {
            var slot = IndexOf(_slotIndices, "slot", slotName);
            foreach (var (name, entry) in Present(entries))
            {
                // An entry without a sprite name uses its attachment name as the sprite's: "sword"
                // with no sprite given looks up "sword" in the atlas.
                var sprite = atlas.Require(Present(entry).Sprite ?? name);
                attachments[(slot, name)] = new Attachment(sprite, entry.ToPose().ToMatrix(), ReadColor(entry.Color));
            }
        }

        return new Skin(skinName, attachments);
    }

    private SkeletonClip ReadAnimation(AnimationEntry entry)
    {
        // Shared by all timelines of this animation; the ToArray calls make sure its bones, slots
        // and events have been read before Duration is asked.
        var keys = new KeyReader(entry.Name);
        var bones = (entry.Bones ?? []).Select(bone => ReadBoneKeys(bone.Key, Present(bone.Value), keys)).ToArray();
        var slots = (entry.Slots ?? []).Select(slot => ReadSlotKeys(slot.Key, Present(slot.Value), keys)).ToArray();
        var events = keys.Names(entry.Events).Select(key => new AnimationEvent(Present(key.Name), key.Time)).ToArray();
        var duration = keys.Duration(entry.Duration);
        // Checking only the last event relies on events being in order of time. With a duration of
        // 1, an event at 1 passes and is still raised as playback reaches the end, while one at
        // 1.2 is refused, since playback would never get to it.
        if (events is [.., var last] && last.Time > duration)
            throw new InvalidDataException($"In '{file.Name}', the event '{last.Name}' comes after the end of '{entry.Name}'.");

        return new SkeletonClip(bones, slots) { Name = entry.Name, Duration = duration, Loops = entry.Loop, Events = events };
    }

    /// <summary>
    /// Translate and scale keys hold two numbers and rotate keys one, as BoneTimelines.Apply reads
    /// them.
    /// </summary>
    private BoneTimelines ReadBoneKeys(string name, BoneKeys entry, KeyReader keys) => new(
        IndexOf(_boneIndices, "bone", name),
        keys.Numbers(entry.Translate, 2),
        keys.Numbers(entry.Rotate, 1),
        keys.Numbers(entry.Scale, 2));

    /// <summary>
    /// Attachment keys are names, not numbers: they switch at their time and are not blended.
    /// </summary>
    private SlotTimelines ReadSlotKeys(string name, SlotKeys entry, KeyReader keys) =>
        new(IndexOf(_slotIndices, "slot", name), keys.Colors(entry.Color), keys.Names(entry.Attachment));

    private void Register(Dictionary<string, int> indices, string kind, string name)
    {
        // The count is taken before the name is added, so the first entry gets 0, the next 1, in
        // step with the array being built.
        if (!indices.TryAdd(name, indices.Count))
            throw new InvalidDataException($"'{file.Name}' has two {kind} named '{name}'.");
    }

    /// <summary>
    /// The kind serves only the error message, as in "has no earlier bone 'arm'".
    /// </summary>
    private int IndexOf(Dictionary<string, int> indices, string kind, string name) =>
        indices.TryGetValue(name, out var index)
            ? index
            : throw new InvalidDataException($"'{file.Name}' has no {kind} '{name}'.");

    private sealed record Document(
        string Atlas,
        BoneEntry[] Bones,
        SlotEntry[] Slots,
        Dictionary<string, SkinEntry> Skins,
        AnimationEntry[]? Animations = null,
        float Mix = 0f);

    /// <summary>
    /// Settable rather than init-only: the generated reader sets only what a file gives, where it would pass every
    /// init-only member to the object's making and so write 0 over a scale left out.
    /// </summary>
    private abstract record Placed
    {
        public float X { get; set; }

        public float Y { get; set; }

        public float Rotation { get; set; }

        /// <summary>
        /// A scale left out has to mean full size; 0 would collapse the bone or attachment to
        /// nothing.
        /// </summary>
        public float ScaleX { get; set; } = 1f;

        public float ScaleY { get; set; } = 1f;

        public BonePose ToPose() => new(new Vector2(X, Y), Rotation, new Vector2(ScaleX, ScaleY));
    }

    private sealed record BoneEntry(string Name, string? Parent = null) : Placed;

    private sealed record SlotEntry(
        string Name,
        string Bone,
        string? Attachment = null,
        string? Color = null,
        bool Additive = false);

    /// <summary>
    /// Slot name, then attachment name, then the attachment itself.
    /// </summary>
    private sealed class SkinEntry : Dictionary<string, Dictionary<string, AttachmentEntry>>;

    private sealed record AttachmentEntry(string? Sprite = null, string? Color = null) : Placed;

    private sealed record AnimationEntry(
        string Name,
        float? Duration = null,
        bool Loop = false,
        Dictionary<string, BoneKeys>? Bones = null,
        Dictionary<string, SlotKeys>? Slots = null,
        JsonElement[]? Events = null);

    private sealed record BoneKeys(JsonElement[]? Translate = null, JsonElement[]? Rotate = null, JsonElement[]? Scale = null);

    private sealed record SlotKeys(JsonElement[]? Color = null, JsonElement[]? Attachment = null);

    [JsonSerializable(typeof(Document))]
    private sealed partial class SkeletonJson : JsonSerializerContext;
}
