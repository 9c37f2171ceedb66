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
    }

    public string Name { get; }

    /// <summary>Back to front, in the order they are first named.</summary>
    public IReadOnlyList<Layer> Layers { get; }

    public float Scale => (float?)_roots.Attributes("data-scale").LastOrDefault() ?? 1;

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

    public SKPoint JointOf(Layer? layer) => layer == null ? default : layer.Joint ?? JointOf(ParentOf(layer));

    /// <summary>One look of one layer on its own, where it lies in the figure.</summary>
    public SvgDrawing Draw(Layer layer, string look, string skin)
    {
        var figure = _roots[^1];
        var placed = new XElement(
            figure.Name.Namespace + "g",
            new XAttribute("transform", FormattableString.Invariant($"translate({layer.Origin.X} {layer.Origin.Y})")),
            layer.Content(look, skin));
        return _art.Parse(new XElement(figure.Name, figure.Attribute("viewBox"), placed).ToString(), PaletteOf(skin));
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
