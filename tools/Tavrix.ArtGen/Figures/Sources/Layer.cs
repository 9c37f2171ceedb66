using System.Globalization;
using System.Xml.Linq;

namespace Tavrix.ArtGen.Figures;

/// <summary>One movable part of a figure: every group of the source that carries the same "data-layer".</summary>
internal sealed class Layer(string name, IReadOnlyList<XElement> groups)
{
    /// <summary>The look a layer has while an animation asks for no other.</summary>
    public const string Resting = "rest";

    public const float DefaultOutline = 2.2f;

    public string Name => name;

    public string? Parent => Setting("parent");

    /// <summary>What the layer turns around, in the figure's coordinates; without one it shares its parent's.</summary>
    public SKPoint? Joint => Point("joint");

    /// <summary>Where in the figure the layer's own coordinates start.</summary>
    public SKPoint Origin => Point("origin") ?? default;

    /// <summary>Degrees counter-clockwise from the way it is drawn to the way the figure stands.</summary>
    public float Angle => Number("angle") ?? 0;

    public float Outline => Number("outline") ?? DefaultOutline;

    /// <summary>How far it trails behind the body's movement; negative for things that stand up rather than hang.</summary>
    public float Sway => Number("sway") ?? 0;

    /// <summary>Degrees it beats to either side, as a wing does.</summary>
    public float Flap => Number("flap") ?? 0;

    /// <summary>The share by which it swells and shrinks, as a flame does.</summary>
    public float Flicker => Number("flicker") ?? 0;

    /// <summary>The pictures it can show; none for a layer that only marks a place.</summary>
    public IReadOnlyList<string> Looks { get; } = [.. groups.Where(group => group.HasElements).Select(LookOf).Distinct()];

    /// <summary>
    /// What is drawn in a look. A group with "data-skin" belongs to the skins it names, separated by spaces, alone, and is
    /// drawn over the groups that every skin shares.
    /// </summary>
    public IEnumerable<XElement> Content(string look, string skin) => groups
        .Where(group => LookOf(group) == look)
        .Where(group => group.Attribute("data-skin") is not { } skins || skins.Value.Split(' ').Contains(skin))
        .OrderBy(group => group.Attribute("data-skin") != null);

    private static string LookOf(XElement group) => group.Attribute("data-look")?.Value ?? Resting;

    private string? Setting(string setting) => groups.Attributes("data-" + setting).LastOrDefault()?.Value;

    private float? Number(string setting) => Setting(setting) is { } text ? Parse(text) : null;

    private SKPoint? Point(string setting) =>
        Setting(setting)?.Split(' ') is [var x, var y] ? new SKPoint(Parse(x), Parse(y)) : null;

    private static float Parse(string number) => float.Parse(number, CultureInfo.InvariantCulture);
}
