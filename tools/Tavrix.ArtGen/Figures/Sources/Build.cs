using System.Text.Json;

namespace Tavrix.ArtGen.Figures;

/// <summary>
/// A body's proportions, named by a figure's "data-build" and read from figures/builds.json: how much wider and longer each
/// part is drawn than the common figure's. A part is stretched around its joint and carries its children's joints with it,
/// so a longer leg lifts the whole body and a broader torso spreads the shoulders; the rig is built from the moved joints.
/// </summary>
internal sealed class Build(IReadOnlyDictionary<string, float[]> parts)
{
    public const string File = "figures/builds.json";

    private static readonly SKPoint AsDrawn = new(1, 1);

    /// <summary>What is held or thrown keeps its size whatever the hands that hold it.</summary>
    private static readonly string[] Held = ["arms_", "string", "pick", "fruit", "swoosh"];

    public static Build Common { get; } = new(new Dictionary<string, float[]>());

    public static Build Load(SvgLibrary art, string? name)
    {
        if (name == null)
            return Common;

        var file = Path.Combine(art.Folder, File);
        try
        {
            var builds = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, float[]>>>(System.IO.File.ReadAllBytes(file));
            return builds?.GetValueOrDefault(name) is { } parts && parts.Values.All(scale => scale.Length == 2)
                ? new Build(parts)
                : throw new InvalidDataException($"{file} has no build '{name}' of two numbers a part.");
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{file}: {error.Message}", error);
        }
    }

    /// <summary>How much wider and longer the layer is drawn; null where it follows the layer that carries it.</summary>
    public SKPoint? ScaleOf(Layer layer)
    {
        if (Held.Any(held => layer.Name.StartsWith(held, StringComparison.Ordinal)))
            return AsDrawn;

        return parts.TryGetValue(PartOf(layer.Name), out var scale) ? new SKPoint(scale[0], scale[1]) : null;
    }

    /// <summary>"leg_near.hind" is a "leg", "arm_far" an "arm".</summary>
    private static string PartOf(string layer)
    {
        var role = layer.Split('.')[0];
        return role.StartsWith("leg_", StringComparison.Ordinal) ? "leg"
            : role.StartsWith("arm_", StringComparison.Ordinal) ? "arm"
            : role;
    }
}
