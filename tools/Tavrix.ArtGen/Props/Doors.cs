using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Props;

/// <summary>Doors stand on the origin.</summary>
internal static class Doors
{
    private static readonly (string Leaf, int Side)[] Leaves = [("left", -1), ("right", 1)];

    /// <summary>
    /// Two leaves in a stone arch that swing open on a blaze of light. With <paramref name="idle"/>, also "idle": shut, a
    /// crack of light breathing between the leaves, as the arena's gate waits.
    /// </summary>
    public static void Arched(RigWriter rig, float openTime, bool idle = false)
    {
        const float hinge = 240;
        rig.Part("doorway", "doorway").Part("rays", "rays", at: new Placement(Y: 370, ScaleX: 2.4f, ScaleY: 2.4f));
        foreach (var (leaf, side) in Leaves)
            rig.Part(leaf, "leaf", at: new Placement(X: side * hinge, ScaleX: -side));
        rig.Part("arch", "arch");

        rig.Animation("close", 0.1f);
        if (idle)
        {
            const float breath = 2.4f;
            var waiting = rig.Animation("idle", breath, loop: true).Rotate("rays", 0, 0).Rotate("rays", breath, -60);
            foreach (var (leaf, _) in Leaves)
                waiting.Wave(1, (time, wave) => waiting.Scale(leaf, time, 0.975f + 0.02f * wave, 1));
        }

        var open = rig.Animation("open", openTime).Rotate("rays", 0, 0, Ease.Out).Rotate("rays", openTime, -60);
        foreach (var (leaf, _) in Leaves)
        {
            open.Scale(leaf, 0, 1, 1, Ease.Out)
                .Scale(leaf, openTime * 0.15f, 0.94f, 1)
                .Scale(leaf, openTime * 0.3f, 0.96f, 1, Ease.InOut)
                .Scale(leaf, openTime, 0.12f, 1);
        }
    }

    /// <summary>Two screen-wide shutters that slam together and slide apart.</summary>
    public static void Forge(RigWriter rig)
    {
        const float parted = 560;
        var close = rig.Animation("door_close", 0.55f);
        var open = rig.Animation("door_open", 0.5f);
        foreach (var (leaf, side) in Leaves)
        {
            rig.Part(leaf, "leaf", at: new Placement(ScaleX: -side));
            close.Translate(leaf, 0, side * parted, 0, Ease.In)
                .Translate(leaf, 0.35f, 0, 0, Ease.Out)
                .Translate(leaf, 0.45f, side * 18, 0, Ease.In)
                .Translate(leaf, close.Duration, 0, 0);
            open.Translate(leaf, 0, 0, 0, Ease.InOut).Translate(leaf, open.Duration, side * parted, 0);
        }
    }

    /// <summary>A small portal, dark until its dungeon node can be visited.</summary>
    public static void Dungeon(RigWriter rig)
    {
        rig.Part("doorway", "doorway").Part("runes", "runes", at: new Placement(Y: 110)).Part("arch", "arch");

        var active = rig.Animation("active", 2, loop: true).Rotate("runes", 0, 0).Rotate("runes", 2, -180);
        active.Wave(2, (time, wave) => active.Fade("runes", time, 0.75f + 0.25f * wave));
        rig.Animation("inactive", 1, loop: true).Tint("doorway", 0, SKColors.DimGray).Fade("runes", 0, 0);
    }

    /// <summary>A Fairyland gate on the world map: still and grey while its area is shut, swirling with light once open.</summary>
    public static void Fairy(RigWriter rig)
    {
        const float middle = 128;
        rig.Part("swirl", "swirl", at: new Placement(Y: middle)).Part("ring", "ring");
        foreach (var (name, x, y) in new[] { ("spark_left", -60f, 190f), ("spark_right", 62f, 60f) })
            rig.Part(name, "sparkle", at: new Placement(x, y));

        rig.Animation("close", 0.3f)
            .Tint("swirl", 0, SKColors.Gray).Fade("swirl", 0, 0.45f).Scale("swirl", 0, 0.8f, 0.8f)
            .Tint("ring", 0, SKColors.DarkGray).Fade("spark_left", 0, 0).Fade("spark_right", 0, 0);
        var open = rig.Animation("open", 3, loop: true).Rotate("swirl", 0, 0).Rotate("swirl", 3, -360);
        open.Wave(3, (time, wave) => open.Scale("swirl", time, 1 + 0.05f * wave, 1 + 0.05f * wave));
        open.Fade("spark_left", 0, 0, Ease.InOut).Fade("spark_left", 1.5f, 1, Ease.InOut).Fade("spark_left", 3, 0);
        open.Fade("spark_right", 0, 1, Ease.InOut).Fade("spark_right", 1.5f, 0, Ease.InOut).Fade("spark_right", 3, 1);
    }
}
