using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Props;

/// <summary>The ends of a dungeon run, centred on the origin: "enter" once, then "idle" looping.</summary>
internal static class DungeonProps
{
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
}
