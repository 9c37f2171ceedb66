/*
 * Reads a set of keyframe clips from JSON and answers which of them to play, by name, by parameter
 * values or by default. Decode turns each entry into an AnimatorClip with one TargetTimelines per
 * animated object, and the constructor then resolves the default. The controller holds no playing
 * state: an Animator passes in its own parameters and keeps the time itself.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tavrix.Engine.Assets;

namespace Tavrix.Engine.Animation;

/// <summary>The named clips of an <see cref="Animator"/>, read from a ".controller" file (see docs/skeleton-format.md).</summary>
public sealed partial class AnimatorController : IAsset<AnimatorController>
{
    private static readonly JsonTypeInfo<Document> DocumentJson = AssetJson.Strict<Document>(ControllerJson.Default);

    private readonly AnimatorClip[] _clips;

    private AnimatorController(string name, AnimatorClip[] clips, string? defaultClip)
    {
        Name = name;
        // Must be set before the default is looked up, since Find searches this array.
        _clips = clips;
        if (defaultClip != null)
            DefaultClip = Find(defaultClip) ?? throw new InvalidDataException($"'{name}' has no clip '{defaultClip}'.");
    }

    public string Name { get; }

    internal AnimatorClip? DefaultClip { get; }

    public static AnimatorController Decode(AssetFile file)
    {
        var document = AssetJson.Read(file, DocumentJson);
        // Still lazy here: the entries are read when the next line spreads them into an array, so
        // a bad clip throws from there.
        var clips = document.Clips.Select(AssetJson.Present).Select(ReadClip);
        return new AnimatorController(file.Name, [.. clips], document.Default);
    }

    public override string ToString() => Name;

    /// <summary>
    /// Names match by case, and the first of two equal ones wins.
    /// </summary>
    internal AnimatorClip? Find(string name) => Array.Find(_clips, clip => clip.Name == name);

    /// <summary>The first clip that has conditions and meets them all. A parameter never set counts as 0.</summary>
    internal AnimatorClip? CalledFor(Dictionary<string, int> parameters)
    {
        foreach (var clip in _clips)
        {
            // A clip without conditions starts out unmet, or it would match every time and hide
            // those after it. With conditions, one mismatch is enough to rule it out: for a clip
            // wanting mode 2 and level 0, setting mode to 2 alone is a match.
            var met = clip.When.Count > 0;
            foreach (var (name, value) in clip.When)
                met &= parameters.GetValueOrDefault(name) == value;

            if (met)
                return clip;
        }

        return null;
    }

    private static AnimatorClip ReadClip(ClipEntry entry)
    {
        // One reader serves the whole clip, and ToArray runs every target's keys through it before
        // Duration is asked.
        var keys = new KeyReader(entry.Name);
        var targets = entry.Targets.Select(target => ReadTarget(target.Key, AssetJson.Present(target.Value), keys)).ToArray();
        return new AnimatorClip(entry.Name, keys.Duration(entry.Duration), entry.Loop, entry.When ?? [], targets);
    }

    /// <summary>
    /// The widths match what TargetTimelines.Apply takes from a sample: two numbers for position
    /// and scale, one for alpha.
    /// </summary>
    private static TargetTimelines ReadTarget(string path, TargetKeys entry, KeyReader keys) =>
        new(
            path,
            keys.Numbers(entry.Position, 2),
            keys.Numbers(entry.Scale, 2),
            keys.Colors(entry.Color),
            keys.Numbers(entry.Alpha, 1));

    private sealed record Document(ClipEntry[] Clips, string? Default = null);

    private sealed record ClipEntry(
        string Name,
        Dictionary<string, TargetKeys> Targets,
        float? Duration = null,
        bool Loop = false,
        Dictionary<string, int>? When = null);

    private sealed record TargetKeys(
        JsonElement[]? Position = null,
        JsonElement[]? Scale = null,
        JsonElement[]? Color = null,
        JsonElement[]? Alpha = null);

    [JsonSerializable(typeof(Document))]
    private sealed partial class ControllerJson : JsonSerializerContext;
}
