using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Props;

/// <summary>
/// The dungeon's moving pieces: the ends of a run, centred on the origin ("enter" once, then "idle" looping), the path
/// between two nodes and the platform a hero of the run stands on.
/// </summary>
internal static class DungeonProps
{
    /// <summary>The length of a path from its start at the origin along x; the game stretches it to reach its node.</summary>
    public const float LineLength = 300;

    private static readonly SKColor Hidden = SKColors.White.WithAlpha(0);
    private static readonly (string Name, int Side)[] Pair = [("left", -1), ("right", 1)];

    /// <summary>A chest opens under a crown that rises between two wings on a blaze of light.</summary>
    public static void Win(RigWriter rig)
    {
        rig.Part("rays", "rays", at: new Placement(Y: 60, ScaleX: 3, ScaleY: 3));
        foreach (var (wing, side) in Pair)
            rig.Part(wing, "wing", at: new Placement(X: side * 150, Y: 70, ScaleX: -side));
        rig.Part("chest", "chest", at: new Placement(Y: -60)).Part("crown", "crown", at: new Placement(Y: 120));

        var enter = rig.Animation("enter", 1.2f)
            .Scale("chest", 0, 0, 0, Ease.Overshoot).Scale("chest", 0.35f, 1, 1)
            .Translate("crown", 0, 0, -160, Ease.Overshoot).Translate("crown", 0.7f, 0, 0)
            .Fade("crown", 0, 0).Fade("crown", 0.3f, 1)
            .Scale("rays", 0.4f, 0, 0, Ease.Out).Scale("rays", 0.8f, 1, 1);
        var idle = rig.Animation("idle", 2, loop: true).Rotate("rays", 0, 0).Rotate("rays", 2, -60);
        idle.Wave(2, (time, wave) => idle.Translate("crown", time, 0, 8 * wave));
        foreach (var (wing, side) in Pair)
        {
            enter.Scale(wing, 0.3f, 0, 0, Ease.Overshoot).Scale(wing, 0.9f, 1, 1);
            idle.Wave(1, (time, wave) => idle.Rotate(wing, time, side * 7 * wave));
        }
    }

    /// <summary>A cracked shield falls and rocks before a skull while smoke drifts up.</summary>
    public static void Lose(RigWriter rig)
    {
        rig.Part("smoke", "smoke", at: new Placement(Y: 150, ScaleX: 1.6f, ScaleY: 1.6f))
            .Part("shield", "shield", at: new Placement(Y: 20))
            .Part("skull", "skull", at: new Placement(Y: -110, ScaleX: 0.8f, ScaleY: 0.8f));

        rig.Animation("enter", 1)
            .Translate("shield", 0, 0, 260, Ease.In).Translate("shield", 0.4f, 0, 0, Ease.Out).Translate("shield", 0.55f, 0, 18, Ease.In)
            .Translate("shield", 0.7f, 0, 0)
            .Rotate("shield", 0.4f, 0, Ease.Out).Rotate("shield", 0.6f, 8, Ease.InOut).Rotate("shield", 1, 0)
            .Scale("skull", 0.5f, 0, 0, Ease.Overshoot).Scale("skull", 0.9f, 0.8f, 0.8f)
            .Fade("smoke", 0, 0).Fade("smoke", 1, 0.7f);
        var idle = rig.Animation("idle", 3, loop: true);
        idle.Translate("smoke", 0, 0, 0).Translate("smoke", 3, 0, 60).Fade("smoke", 0, 0.7f).Fade("smoke", 1.5f, 0.4f).Fade("smoke", 3, 0.7f);
        idle.Wave(1, (time, wave) => idle.Rotate("shield", time, 3 * wave));
    }

    /// <summary>
    /// A path of stepping stones: dim in the setup pose, and in "light" golden under a breathing glow with two sparks
    /// running along it to the next node.
    /// </summary>
    public static void Line(RigWriter rig)
    {
        Hide(rig, "glow", "glow");
        rig.Part("trail", "trail");
        Hide(rig, "trail_lit", "trail_lit");
        var sparks = new[] { "spark_a", "spark_b" };
        foreach (var spark in sparks)
            Hide(rig, spark, "spark");

        const float cycle = 1.6f;
        var light = rig.Animation("light", cycle, loop: true).Fade("trail_lit", 0, 1);
        light.Wave(1, (time, wave) => light.Fade("glow", time, 0.7f + 0.3f * wave));
        for (var i = 0; i < sparks.Length; i++)
        {
            var start = i * cycle / sparks.Length;
            var end = start + (cycle / sparks.Length);
            if (start > 0)
                light.Translate(sparks[i], 0, 0, 0).Fade(sparks[i], 0, 0);

            light.Translate(sparks[i], start, 0, 0).Translate(sparks[i], end, LineLength, 0)
                .Fade(sparks[i], start, 0).Fade(sparks[i], start + 0.1f, 1).Fade(sparks[i], end - 0.1f, 1).Fade(sparks[i], end, 0);
        }
    }

    /// <summary>
    /// The stone dais of a hero place in the team, its top at the origin: "idle1" waits with its ring of runes breathing
    /// faintly, "idle2" holds a hero in a bright ring under a column of light with motes rising.
    /// </summary>
    public static void Platform(RigWriter rig)
    {
        rig.Part("base", "base");
        Hide(rig, "beam", "beam");
        rig.Part("ring", "ring");
        var motes = new[] { ("mote_a", -70f), ("mote_b", 10f), ("mote_c", 64f) };
        foreach (var (mote, _) in motes)
            Hide(rig, mote, "mote");

        var waiting = rig.Animation("idle1", 2.4f, loop: true).Fade("beam", 0, 0);
        waiting.Wave(1, (time, wave) => waiting.Fade("ring", time, 0.45f + 0.2f * wave));
        foreach (var (mote, _) in motes)
            waiting.Fade(mote, 0, 0);

        const float cycle = 1.8f;
        var holding = rig.Animation("idle2", cycle, loop: true).Fade("ring", 0, 1);
        holding.Wave(1, (time, wave) => holding.Fade("beam", time, 0.75f + 0.25f * wave).Scale("ring", time, 1 + 0.04f * wave, 1 + 0.04f * wave));
        for (var i = 0; i < motes.Length; i++)
        {
            var (mote, x) = motes[i];
            var start = i * cycle / motes.Length;
            if (start > 0)
                holding.Translate(mote, 0, x, 0).Fade(mote, 0, 0);

            holding.Translate(mote, start, x, 0).Translate(mote, start + (cycle * 2 / 3), x, 170, Ease.Out)
                .Fade(mote, start, 0).Fade(mote, start + 0.2f, 1).Fade(mote, start + (cycle * 2 / 3), 0);
        }
    }

    /// <summary>A part that shows nothing in the setup pose, for an animation to fade in.</summary>
    private static RigWriter Hide(RigWriter rig, string name, string sprite) =>
        rig.Bone(name).Slot(name, name, sprite, colour: Hidden).Attach(name, sprite);
}
