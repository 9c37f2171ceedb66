using System.Text.RegularExpressions;

namespace Tavrix.ArtGen.Core;

/// <summary>
/// The named colours of palette.css. Every name also has the shades "-pale", "-light", "-dark" and "-deep".
/// </summary>
public sealed partial class Palette
{
    private readonly Dictionary<string, SKColor> _colours;

    private Palette(Dictionary<string, SKColor> colours) => _colours = colours;

    /// <summary>The colour of a name ("gold"), a shade ("gold-dark") or a literal ("#ffc83d").</summary>
    public SKColor this[string name]
    {
        get
        {
            if (_colours.TryGetValue(name, out var colour) || (name.StartsWith('#') && SKColor.TryParse(name, out colour)))
                return colour;

            var dash = name.LastIndexOf('-');
            return dash > 0 && Shades.ByName.TryGetValue(name[(dash + 1)..], out var amount)
                ? this[name[..dash]].Shade(amount)
                : throw new InvalidDataException($"The palette has no colour '{name}'.");
        }
    }

    public static Palette Load(string file) => new Palette([]).With(File.ReadAllText(file));

    /// <summary>A copy with CSS declarations applied, such as "--main: var(--red); --trim: #ffd65a".</summary>
    public Palette With(string declarations)
    {
        var copy = new Palette(new(_colours));
        foreach (Match match in Declaration().Matches(declarations))
            copy._colours[match.Groups["name"].Value] = copy[match.Groups["value"].Value];
        return copy;
    }

    /// <summary>A copy in which each name stands for another colour of this palette or for a literal.</summary>
    public Palette With(params (string Name, string Colour)[] overrides)
    {
        var copy = new Palette(new(_colours));
        foreach (var (name, colour) in overrides)
            copy._colours[name] = this[colour];
        return copy;
    }

    /// <summary>Replaces each "var(--name)" with its colour.</summary>
    public string Resolve(string text) => Variable().Replace(text, match => this[match.Groups[1].Value].ToHex());

    [GeneratedRegex(@"--(?<name>[\w-]+)\s*:\s*(?:var\(--(?<value>[\w-]+)\)|(?<value>#\w+))")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"var\(--([\w-]+)\)")]
    private static partial Regex Variable();
}
