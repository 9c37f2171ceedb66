/*
 * Rewrites marked shapes of an SVG tree in place, giving them an outline or a stack of shifted
 * copies that read as light and shadow. Apply settles each shape's stroke and hands the "cel" ones
 * to Shade, whose group replaces the shape. Shade takes the shadow's depth from Thickness and its
 * direction from LocalDirection. Fills must be plain colours by then, so SvgLibrary expands
 * palette variables before it calls Apply.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Tavrix.ArtGen.Core;

/// <summary>
/// Gives shapes the house look, so that sources hold only flat colours. Class "ink" outlines a shape; class "cel" also
/// lights its top-left rim and shades its bottom right, however the shape is rotated or mirrored.
/// </summary>
internal static partial class CelShader
{
    private const float DefaultLineWidth = 3;
    private const float ShadowShare = 0.17f;
    private const float RimShare = 0.55f;

    private static readonly Vector2 AwayFromLight = new(0.6f, 0.8f);
    private static readonly string[] GroupAttributes = ["id", "transform", "opacity", "clip-path", "mask", "filter"];

    public static void Apply(XElement root, SKColor ink)
    {
        var shaded = 0;
        // The list is a snapshot, because ReplaceWith changes the tree during the walk.
        foreach (var shape in root.Descendants().ToList())
        {
            var kind = shape.Attribute("class")?.Value;
            if (kind is not ("ink" or "cel"))
                continue;

            // Stroke and width are written before Shade runs, since it relies on both being
            // present. The width may come from an ancestor, but the stroke colour is taken from
            // the shape itself or else is the ink.
            shape.SetAttributeValue("class", null);
            shape.SetAttributeValue("stroke", shape.Attribute("stroke")?.Value ?? ink.ToHex());
            shape.SetAttributeValue("stroke-width", Inherited(shape, "stroke-width") ?? $"{DefaultLineWidth}");
            if (kind == "cel")
                shape.ReplaceWith(Shade(shape, $"cel{shaded++}"));
        }
    }

    private static XElement Shade(XElement shape, string id)
    {
        if (!SKColor.TryParse(Inherited(shape, "fill") ?? "", out var fill))
            throw new InvalidDataException($"A cel-shaded {shape.Name.LocalName} needs a plain fill colour.");

        var svg = shape.Name.Namespace;
        var depth = (float?)shape.Attribute("data-depth") ?? Thickness(shape) * ShadowShare;
        var shadow = LocalDirection(shape) * depth;
        // Transform, id and opacity move to the group, so that each copy's translate acts inside
        // the shape's transform, the id stays unique and the opacity applies once to the whole
        // stack.
        var group = new XElement(svg + "g", GroupAttributes.Select(name => shape.Attribute(name)));
        var bare = new XElement(shape);
        bare.Attributes().Where(attribute => GroupAttributes.Contains(attribute.Name.LocalName)).Remove();

        XElement Copy(SKColor colour, Vector2 offset)
        {
            var copy = new XElement(bare);
            copy.SetAttributeValue("fill", colour.ToHex());
            copy.SetAttributeValue("stroke", "none");
            copy.SetAttributeValue("transform", FormattableString.Invariant($"translate({offset.X:0.##} {offset.Y:0.##})"));
            return copy;
        }

        XElement[] Clipped(string name, Vector2 offset, params object[] content) =>
        [
            new(svg + "clipPath", new XAttribute("id", id + name), Copy(fill, offset)),
            new(svg + "g", new XAttribute("clip-path", $"url(#{id}{name})"), content),
        ];

        // The outline covers the shape's edge, so the rim starts where the outline ends.
        var line = shape.Attribute("stroke")!.Value == "none" ? 0 : (float)shape.Attribute("stroke-width")!;
        var underLine = LocalDirection(shape) * line / 2;
        var rim = Copy(fill.Shade(Shades.Light), default);
        var lit = Clipped("lit", -shadow - underLine, rim, Copy(fill, shadow * RimShare + underLine));
        group.Add(Copy(fill.Shade(Shades.Dark), default), Clipped("all", default, lit));
        bare.SetAttributeValue("fill", "none");
        group.Add(bare);
        return group;
    }

    /// <summary>Roughly how wide the shape is at its narrowest.</summary>
    private static float Thickness(XElement shape)
    {
        float Length(string name) => (float?)shape.Attribute(name) ?? 0;

        switch (shape.Name.LocalName)
        {
            case "circle":
                return 2 * Length("r");
            case "ellipse":
                return 2 * Math.Min(Length("rx"), Length("ry"));
            case "rect":
                return Math.Min(Length("width"), Length("height"));
            default:
                // A point list becomes a closed path, because further number pairs after an M are
                // read as lines.
                var data = shape.Attribute("d")?.Value ?? $"M{shape.Attribute("points")?.Value}Z";
                using (var path = SKPath.ParseSvgPathData(data) ?? throw new InvalidDataException($"Bad path '{data}'."))
                    return Math.Min(path.TightBounds.Width, path.TightBounds.Height);
        }
    }

    /// <summary>The direction shadows fall in, seen from inside the shape's rotations and mirrorings.</summary>
    private static Vector2 LocalDirection(XElement shape)
    {
        var direction = AwayFromLight;
        // Transforms are undone from the outermost inwards: rotate(90) turns (0.6, 0.8) into (0.8,
        // -0.6), and scale(-1 1) turns it into (-0.6, 0.8). Only the sign of a scale is used, so
        // depth stays in the shape's own units.
        var transforms = shape.AncestorsAndSelf().Reverse().Attributes("transform");
        foreach (var step in transforms.SelectMany(transform => Turn().Matches(transform.Value)))
        {
            var values = step.Groups["value"].Captures.Select(v => float.Parse(v.Value, CultureInfo.InvariantCulture)).ToArray();
            direction = step.Groups["verb"].Value == "rotate"
                ? Vector2.Transform(direction, Matrix3x2.CreateRotation(float.DegreesToRadians(-values[0])))
                : direction * new Vector2(MathF.Sign(values[0]), MathF.Sign(values[^1]));
        }

        return direction;
    }

    private static string? Inherited(XElement shape, string name) =>
        shape.AncestorsAndSelf().Attributes(name).FirstOrDefault()?.Value;

    [GeneratedRegex(@"(?<verb>rotate|scale)\((?:[\s,]*(?<value>-?[\d.]+))+\s*\)")]
    private static partial Regex Turn();
}
