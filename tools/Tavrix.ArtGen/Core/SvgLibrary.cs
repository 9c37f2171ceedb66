using System.Xml;
using System.Xml.Linq;

namespace Tavrix.ArtGen.Core;

/// <summary>The SVG sources under one folder. Paths are relative to it and leave out ".svg".</summary>
public sealed class SvgLibrary(string folder)
{
    public string Folder => folder;

    public Palette Palette { get; } = Palette.Load(Path.Combine(folder, "palette.css"));

    public bool Exists(string path) => File.Exists(FileOf(path));

    /// <summary>The names of the drawings directly inside a sub-folder, in ordinal order.</summary>
    public IReadOnlyList<string> List(string subFolder) =>
    [
        .. Directory.EnumerateFiles(Path.Combine(folder, subFolder), "*.svg")
            .Select(file => Path.GetFileNameWithoutExtension(file))
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>Loads a drawing, optionally in other colours: <c>Load("parts/gem", ("main", "red"))</c>.</summary>
    public SvgDrawing Load(string path, params (string Name, string Colour)[] colours) => Load(path, Palette.With(colours));

    public SvgDrawing Load(string path, Palette palette) => Prepare(Read(FileOf(path)), FileOf(path), palette);

    /// <summary>Every drawing directly inside a sub-folder as a sprite named after its file.</summary>
    public IReadOnlyList<SpriteImage> Sprites(string subFolder, float scale = 1) =>
    [
        .. List(subFolder).Select(name =>
        {
            using var drawing = Load($"{subFolder}/{name}");
            return drawing.ToSprite(name, scale);
        }),
    ];

    /// <summary>Treats markup built in code as if it were a file at the top of the library.</summary>
    public SvgDrawing Parse(string markup, Palette? palette = null) =>
        Prepare(XElement.Parse(markup), FileOf("markup"), palette ?? Palette);

    private static SvgDrawing Prepare(XElement root, string file, Palette palette)
    {
        try
        {
            var includes = 0;
            Expand(root, file, palette, ref includes);
            CelShader.Apply(root, palette["ink"]);
            return new SvgDrawing(root, palette["ink"]);
        }
        catch (InvalidDataException error)
        {
            throw new InvalidDataException($"{file}: {error.Message}", error);
        }
    }

    internal static XElement Read(string file)
    {
        try
        {
            return XElement.Load(file);
        }
        catch (XmlException error)
        {
            throw new InvalidDataException($"{file}: {error.Message}", error);
        }
    }

    /// <summary>Resolves colour variables, which cascade through "style", and inlines the files that "use" names.</summary>
    private static void Expand(XElement element, string file, Palette palette, ref int includes)
    {
        if (element.Attribute("style") is { } style && style.Value.StartsWith("--", StringComparison.Ordinal))
        {
            palette = palette.With(style.Value);
            style.Remove();
        }

        foreach (var attribute in element.Attributes())
            attribute.Value = palette.Resolve(attribute.Value);
        if (element.Name.LocalName == "style")
            element.Value = palette.Resolve(element.Value);

        if (element.Attribute("href") is { } link && link.Value.EndsWith(".svg", StringComparison.Ordinal))
        {
            file = Path.GetFullPath(link.Value, Path.GetDirectoryName(Path.GetFullPath(file))!);
            link.Remove();
            var included = Read(file);
            PrefixIds(included, $"use{includes++}-");
            included.Attribute("viewBox")?.Remove();
            included.Name = element.Name = element.Name.Namespace + "g";
            element.Add(included);
        }

        foreach (var child in element.Elements())
            Expand(child, file, palette, ref includes);
    }

    /// <summary>Keeps the gradients and clips of a file apart from those of its other copies.</summary>
    private static void PrefixIds(XElement root, string prefix)
    {
        foreach (var attribute in root.DescendantsAndSelf().Attributes().Where(attribute => !attribute.IsNamespaceDeclaration))
        {
            attribute.Value = attribute.Name.LocalName switch
            {
                "id" => prefix + attribute.Value,
                "href" when attribute.Value.StartsWith('#') => attribute.Value.Insert(1, prefix),
                _ => attribute.Value.Replace("url(#", "url(#" + prefix, StringComparison.Ordinal),
            };
        }
    }

    private string FileOf(string path) => Path.Combine(folder, path + ".svg");
}
