/*
 * Builds the shrine's rig with all the fruit and stars that a draw may need, then keys an idle
 * loop and four draws that differ in star count, sprite and light colour. Draw calls Gather for
 * the part before the burst and adds the light, the stars and the closing flash itself. Burst and
 * Duration time both halves, while Offerings and MostStars fix how many numbered bones and slots
 * exist for the keys to address. Light, Flare and Hidden are extension methods so that they chain
 * with the writers' own calls.
 */
using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Props;

/// <summary>
/// The shrine draws in Dorbo fruit, shudders, and throws out one wishing star for each hero: pale ones, or gold for a rare draw.
/// </summary>
internal static class SummonShrine
{
    private const float ShrineScale = 1.8f;
    /// <summary>
    /// The portal's height above the body: 200 * 1.8 = 360. The fruit falls to this point and the
    /// stars leave from it.
    /// </summary>
    private const float PortalHeight = 200 * ShrineScale;
    private const float Burst = 1.5f;
    private const float Duration = 2.8f;
    private const int Offerings = 6;
    /// <summary>
    /// Draw keys "star0", "flight0" and so on by index, so it must not be asked for more stars than
    /// this.
    /// </summary>
    private const int MostStars = 5;

    private static readonly SKColor CommonLight = new(0x3F, 0xD0, 0xF0);
    private static readonly SKColor RareLight = new(0xFF, 0xC5, 0x3A);

    public static void Rig(RigWriter rig)
    {
        rig.Bone("body")
            .Bone("portal", "body", new(0, PortalHeight))
            .Light("beams", "beams", "portal", y: 0, scale: 7)
            .Part("shrine", "shrine", "body")
            .Part("swirl", "swirl", "portal", new(ScaleX: ShrineScale, ScaleY: ShrineScale))
            .Light("charge", "halo", "portal", y: 0, scale: 8);
        // The orbit bones start 60 degrees apart. Each fruit only slides along its own orbit
        // bone's axis, and the turning of that bone bends the fall into a spiral.
        for (var i = 0; i < Offerings; i++)
            rig.Bone($"orbit{i}", "portal", new(Rotation: i * 360f / Offerings)).Hidden($"fruit{i}", $"orbit{i}", "fruit");
        for (var i = 0; i < MostStars; i++)
        {
            // The halo's slot is added before the star's, so the glow lies behind it. Both wish
            // sprites are attached, which lets the draws pick either one from the same rig.
            rig.Bone($"flight{i}", "portal")
                .Light($"halo{i}", "halo", $"flight{i}", y: 0, scale: 3)
                .Hidden($"star{i}", $"flight{i}", "wish", "wish_rare");
        }

        // Added last so that the closing flash covers everything else.
        rig.Light("flash", "halo", "portal", y: 300, scale: 60);
        rig.Animation("idle", 6, loop: true).Rotate("swirl", 0, 0).Rotate("swirl", 6, -360);
        Draw(rig.Animation("one_1", Duration), 1, "wish", CommonLight);
        Draw(rig.Animation("one_2", Duration), 1, "wish_rare", RareLight);
        Draw(rig.Animation("five_1", Duration), MostStars, "wish", CommonLight);
        Draw(rig.Animation("five_2", Duration), MostStars, "wish_rare", RareLight);
    }

    /// <summary>Adds an additive sprite that is dark until an animation turns it up.</summary>
    private static RigWriter Light(this RigWriter rig, string name, string sprite, string parent, float y, float scale) =>
        rig.Bone(name, parent, new Placement(0, y, ScaleX: scale, ScaleY: scale))
            .Slot(name, name, sprite, SKColors.White.WithAlpha(0), additive: true)
            .Attach(name, sprite);

    /// <summary>
    /// Keys the light's alpha from 0 up to full and back to 0. The colour stays the same at all
    /// three keys, so only the brightness changes. The times must rise from start to end.
    /// </summary>
    private static AnimationWriter Flare(
        this AnimationWriter clip, string light, SKColor colour, float start, float peak, float end) =>
        clip.Tint(light, start, colour.WithAlpha(0)).Tint(light, peak, colour, Ease.In).Tint(light, end, colour.WithAlpha(0));

    /// <summary>
    /// Adds a bone and a slot that shows nothing in the setup pose; a sprite appears only once an
    /// animation calls Show with one of the attached names.
    /// </summary>
    private static RigWriter Hidden(this RigWriter rig, string name, string parent, params string[] sprites)
    {
        rig.Bone(name, parent).Slot(name, name);
        foreach (var sprite in sprites)
            rig.Attach(name, sprite);
        return rig;
    }

    private static void Draw(AnimationWriter clip, int stars, string sprite, SKColor colour)
    {
        Gather(clip);
        // The charge builds up to the burst and the beams peak 0.1 s after it. The flash rises
        // over the last 0.35 s, so the clip ends at its brightest.
        clip.Flare("charge", colour, 0.4f, Burst, 2.3f)
            .Flare("beams", colour, Burst - 0.1f, Burst + 0.1f, Duration)
            .Rotate("beams", 0, 0).Rotate("beams", Duration, 120)
            .Fade("flash", Duration - 0.35f, 0, Ease.In).Fade("flash", Duration, 1);
        for (var i = 0; i < stars; i++)
        {
            // Centres the fan: five stars get -2, -1, 0, 1 and 2, and a single star gets 0. They
            // end 195 apart in an arc, at heights of 680 in the middle, 635 beside it and 500 at
            // the ends.
            var side = i - (stars - 1) / 2f;
            // Stars leave from left to right, 0.07 s apart. The fifth starts at 1.78 and stops
            // spinning at 2.48, still within the 2.8 s of the clip.
            var start = Burst + i * 0.07f;
            var size = stars == 1 ? 2.2f : 1.4f;
            clip.Show($"star{i}", start, sprite)
                .Tint($"halo{i}", start, colour.WithAlpha(0)).Tint($"halo{i}", start + 0.2f, colour)
                .Translate($"flight{i}", start, 0, 0, Ease.Out)
                .Translate($"flight{i}", start + 0.5f, side * 195, 680 - side * side * 45)
                .Scale($"flight{i}", start, 0.2f, 0.2f, Ease.Overshoot).Scale($"flight{i}", start + 0.6f, size, size)
                .Rotate($"star{i}", start, 0, Ease.Out).Rotate($"star{i}", start + 0.7f, -360);
        }
    }

    private static void Gather(AnimationWriter clip)
    {
        // The swirl speeds up through two turns until the burst, then slows through a third. The
        // body is squashed just before the burst and stretched just after it, so the stars seem to
        // be thrown out.
        clip.Rotate("swirl", 0, 0, Ease.In).Rotate("swirl", Burst, -720, Ease.Out).Rotate("swirl", Duration, -1080)
            .Scale("body", 0.8f, 1, 1, Ease.In).Scale("body", Burst - 0.05f, 1.07f, 0.88f, Ease.Out)
            .Scale("body", Burst + 0.08f, 0.95f, 1.1f, Ease.Overshoot).Scale("body", Burst + 0.5f, 1, 1);
        for (var i = 0; i < Offerings; i++)
        {
            // Each fruit falls for 1 s. The sixth lands at 1.35, ahead of the burst at 1.5; more
            // fruit or a longer stagger would use up that margin.
            var (start, end) = (i * 0.07f, 1 + i * 0.07f);
            clip.Show($"fruit{i}", start, "fruit").Show($"fruit{i}", end, null)
                .Rotate($"orbit{i}", start, 0, Ease.In).Rotate($"orbit{i}", end, -260)
                .Translate($"fruit{i}", start, 0, 460, Ease.In).Translate($"fruit{i}", end, 0, 0)
                .Scale($"fruit{i}", start, 0, 0, Ease.Overshoot).Scale($"fruit{i}", start + 0.3f, 1, 1, Ease.In)
                .Scale($"fruit{i}", end, 0.3f, 0.3f);
        }
    }
}
