/*
 * Holds the colours of each hour and paints a sky from them. PaintSky comes first in a scene,
 * since it covers the whole picture and leaves the painter with this hour's light and no haze for
 * the land that follows.
 */
namespace Tavrix.ArtGen.Scenery;

/// <summary>An hour of the day: the sky from zenith to horizon, and the light it gives.</summary>
public sealed record Daylight(string[] Sky, string Sun, string CloudLight, string CloudShade, string Haze, string Ambient)
{
    public static Daylight Morning { get; } =
        new(["#2f74d6", "#56b0f0", "#a8e2f5", "#fff0c4"], "#fff3c0", "#fffdf2", "#b9d3f5", "#c4e4f0", "#fffdf5");

    public static Daylight Sunset { get; } =
        new(["#3b3486", "#9a56a8", "#f58a7a", "#ffd67e"], "#ffd98a", "#ffd2a0", "#b8659f", "#f0a58e", "#ffcdb4");

    public static Daylight Night { get; } =
        new(["#14123a", "#22276a", "#35509a", "#5f9ac0"], "#6f94d8", "#8098d4", "#303c80", "#42639f", "#7896e0");

    public static Daylight Storm { get; } =
        new(["#1c1538", "#3c2668", "#744094", "#e08aa0"], "#b07ae8", "#9a7cc8", "#38275e", "#6c4890", "#a08ccc");

    public static Daylight Inferno { get; } =
        new(["#241026", "#5c1a34", "#c23c30", "#ffa63e"], "#ff7a30", "#a8443c", "#40182e", "#b8483a", "#e0947c");

    /// <summary>
    /// Records compare by value, so a copy of Night with any colour changed is no longer equal to
    /// it and loses its stars.
    /// </summary>
    public bool ShowsStars => this == Night;

    /// <summary>Paints the sky down to the horizon, then turns on this hour's light for the land.</summary>
    public void PaintSky(Painter p, float horizon)
    {
        p.Band(0, p.Height, Sky[^1], Sky[^1]);
        p.Band(0, horizon, Sky);
        if (ShowsStars)
            p.Motes(0, horizon * 0.75f, 170, 2.6f, "ice");
        p.Glow(p.Width * 0.1f, horizon * 0.5f, horizon * 0.7f, horizon * 0.7f, Sun, 0.6f);
        // Haze in the second sky colour pushes the upper clouds back; the lower ones are painted
        // clear.
        p.Air(Sky[1], 0.45f);
        p.Clouds(horizon * 0.16f, horizon * 0.45f, 200 + horizon * 0.2f, CloudLight, CloudShade);
        p.Air();
        p.Clouds(horizon * 0.62f, horizon * 0.82f, 240 + horizon * 0.3f, CloudLight, CloudShade);
        // Ambient takes effect only when Air builds the next filter, so the two lines must keep
        // this order.
        p.Ambient = Ambient;
        p.Air();
    }
}
