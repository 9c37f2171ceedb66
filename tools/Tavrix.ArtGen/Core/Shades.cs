namespace Tavrix.ArtGen.Core;

/// <summary>How a colour turns in light and shadow: warm towards the light, violet away from it, never plain grey.</summary>
public static class Shades
{
    public const float Pale = 0.75f;
    public const float Light = 0.42f;
    public const float Dark = -0.42f;
    public const float Deep = -0.9f;

    private const float SunHue = 55;
    private const float ShadowHue = 265;

    public static IReadOnlyDictionary<string, float> ByName { get; } =
        new Dictionary<string, float> { ["pale"] = Pale, ["light"] = Light, ["dark"] = Dark, ["deep"] = Deep };

    /// <param name="colour">The colour in even light.</param>
    /// <param name="amount">From -1 (deep shadow) to 1 (full glare).</param>
    public static SKColor Shade(this SKColor colour, float amount)
    {
        colour.ToHsv(out var hue, out var saturation, out var value);
        if (amount >= 0)
        {
            var brightness = float.Lerp(value, 100, amount);
            return SKColor.FromHsv(Turn(hue, SunHue, 16 * amount), saturation * (1 - 0.8f * amount), brightness, colour.Alpha);
        }

        var depth = -amount;
        var richness = float.Lerp(saturation, 100, 0.28f * depth);
        return SKColor.FromHsv(Turn(hue, ShadowHue, 22 * depth), richness, value * (1 - 0.48f * depth), colour.Alpha);
    }

    public static string ToHex(this SKColor colour) => $"#{colour.Red:x2}{colour.Green:x2}{colour.Blue:x2}";

    private static float Turn(float hue, float target, float degrees)
    {
        var distance = (target - hue + 540) % 360 - 180;
        return (hue + Math.Clamp(distance, -degrees, degrees) + 360) % 360;
    }
}
