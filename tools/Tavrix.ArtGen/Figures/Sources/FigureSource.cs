using System.Globalization;
using System.Xml.Linq;
using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Figures;

/// <summary>
/// A figure's drawing read as layers (data/art/figures/README.md). A "use" directly under the root is a figure this one
/// builds on: its layers, colours and motions come first, and this one's add to them or override them.
/// </summary>
internal sealed class FigureSource
{
    private const string SkinPrefix = "data-skin-";

    public const string DefaultFace = "round";

    /// <summary>Room around the common figure's view box for a taller or broader build.</summary>
    private const float BuildRoom = 80;

    private readonly SvgLibrary _art;
    private readonly List<XElement> _roots = [];
    private readonly List<XElement> _groups = [];

    public FigureSource(SvgLibrary art, string path)
    {
        _art = art;
        Name = Path.GetFileName(path);
        Read(Path.GetFullPath(Path.Combine(art.Folder, path + ".svg")));
        Layers =
        [
            .. _groups
                .GroupBy(group => group.Attribute("data-layer")?.Value
                    ?? throw new InvalidDataException($"{path} draws something outside its layers."))
                .Select(groups => new Layer(groups.Key, [.. groups])),
        ];
        Build = Build.Load(art, (string?)_roots.Attributes("data-build").LastOrDefault());
    }

    public Build Build { get; }

    public string Name { get; }

    /// <summary>Back to front, in the order they are first named.</summary>
    public IReadOnlyList<Layer> Layers { get; }

    public float Scale => (float?)_roots.Attributes("data-scale").LastOrDefault() ?? 1;

    /// <summary>Which of the pictures marked "data-face" it draws: the shape of its face.</summary>
    public string Face => (string?)_roots.Attributes("data-face").LastOrDefault() ?? DefaultFace;

    /// <summary>The motion files it moves by; a later one replaces an earlier one's animations of the same name.</summary>
    public IEnumerable<string> Motions => _roots.Attributes("data-motions").SelectMany(motions => motions.Value.Split(' '));

    public IEnumerable<string> Skins => _roots.Attributes()
        .Select(attribute => attribute.Name.LocalName)
        .Where(name => name.StartsWith(SkinPrefix, StringComparison.Ordinal))
        .Select(name => name[SkinPrefix.Length..])
        .Prepend(RigWriter.DefaultSkin);

    public Layer? Find(string? name) => Layers.FirstOrDefault(layer => layer.Name == name);

    public Layer? ParentOf(Layer layer) => layer.Parent is null or RigWriter.Root
        ? null
        : Find(layer.Parent) ?? throw new InvalidDataException($"{Name}: '{layer.Name}' has no parent '{layer.Parent}'.");

    /// <summary>Where the layer turns in the figure as its build has moved it.</summary>
    public SKPoint JointOf(Layer? layer)
    {
        if (layer == null)
            return default;

        var parent = ParentOf(layer);
        var scale = ScaleOf(parent);
        var offset = DrawnJointOf(layer) - DrawnJointOf(parent);
        return JointOf(parent) + new SKPoint(offset.X * scale.X, offset.Y * scale.Y);
    }

    /// <summary>How much wider and longer than drawn the build makes the layer.</summary>
    public SKPoint ScaleOf(Layer? layer) => layer == null ? new SKPoint(1, 1) : Build.ScaleOf(layer) ?? ScaleOf(ParentOf(layer));

    private SKPoint DrawnJointOf(Layer? layer) => layer == null ? default : layer.Joint ?? DrawnJointOf(ParentOf(layer));

    /// <summary>One look of one layer on its own, where it lies in the figure.</summary>
    public SvgDrawing Draw(Layer layer, string look, string skin)
    {
        var figure = _roots[^1];
        var (joint, drawn, scale) = (JointOf(layer), DrawnJointOf(layer), ScaleOf(layer));
        var (origin, box) = (layer.Origin - drawn, ViewBox(figure));
        var placed = new XElement(
            figure.Name.Namespace + "g",
            new XAttribute("transform", FormattableString.Invariant(
                $"translate({joint.X} {joint.Y}) scale({scale.X} {scale.Y}) translate({origin.X} {origin.Y})")),
            layer.Content(look, skin).Select(OfThisFace));
        var viewBox = FormattableString.Invariant(
            $"{box.Left - BuildRoom} {box.Top - BuildRoom} {box.Width + 2 * BuildRoom} {box.Height + BuildRoom}");
        return _art.Parse(new XElement(figure.Name, new XAttribute("viewBox", viewBox), placed).ToString(), PaletteOf(skin));
    }

    /// <summary>A copy of the group without the pictures meant for another face.</summary>
    private XElement OfThisFace(XElement group)
    {
        var copy = new XElement(group);
        copy.Descendants().Where(element => element.Attribute("data-face") is { } face && face.Value != Face).Remove();
        return copy;
    }

    private static SKRect ViewBox(XElement figure)
    {
        var box = ((string?)figure.Attribute("viewBox") ?? throw new InvalidDataException("A figure needs a viewBox."))
            .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(number => float.Parse(number, CultureInfo.InvariantCulture))
            .ToArray();
        return box.Length == 4 ? SKRect.Create(box[0], box[1], box[2], box[3]) : throw new InvalidDataException("A figure's viewBox needs four numbers.");
    }

    /// <summary>
    /// The figure's colours. Those that name another of its colours are resolved last, so that a default such as "hands are
    /// the colour of the skin" follows the skin that the figure ends up with.
    /// </summary>
    private Palette PaletteOf(string skin)
    {
        var colours = new OrderedDictionary<string, string>();
        foreach (var style in _roots.Attributes("style").Concat(_roots.Attributes(SkinPrefix + skin)))
        {
            foreach (var declaration in style.Value.Split(';', StringSplitOptions.TrimEntries))
                colours[declaration.Split(':')[0]] = declaration;
        }

        bool NamesAnother(string declaration) => colours.Keys.Any(name => declaration.Contains($"var({name}"));

        return _art.Palette.With(string.Join(';', colours.Values.OrderBy(NamesAnother)));
    }

    private void Read(string file)
    {
        var root = SvgLibrary.Read(file);
        foreach (var link in root.Descendants().Attributes("href"))
            link.Value = Path.GetFullPath(link.Value, Path.GetDirectoryName(file)!);

        foreach (var element in root.Elements())
        {
            if (element.Attribute("href") is { } link)
                Read(link.Value);
            else
                _groups.Add(element);
        }

        _roots.Add(root);
    }
}
