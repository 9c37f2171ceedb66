/*
 * Builds three separate rigs, a cart, a fruit and a loot box, and keys their animations. Only the
 * cart needs helpers: Wheels names the wheel bones for both the rig and Drive, and Drive fills the
 * walk and run loops from one bump value. Looping animations end on the pose they start from. The
 * "throw" and "land" events share their times with keys of the motion they mark, so an event and
 * its key must move together.
 */
using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Props;

/// <summary>What stands on or flies over the battlefield besides the fighters.</summary>
internal static class FieldProps
{
    private static readonly (string Name, float X)[] Wheels = [("wheel_back", -80), ("wheel_front", 80)];

    /// <summary>Drives to the right, waits ("run2"), and lobs Dorbo fruit with its spoon.</summary>
    public static void FruitCart(RigWriter rig)
    {
        rig.Part("shadow", "shadow")
            .Bone("frame", at: new Placement(Y: 46))
            .Part("arm", "arm", "frame", new Placement(X: -132, Y: 70, Rotation: 25))
            .Part("body", "body", "frame");
        // The wheels hang from the root and not from "frame", so the bobbing and tilting of the
        // frame leaves them on the ground.
        foreach (var (wheel, x) in Wheels)
            rig.Part(wheel, "wheel", at: new Placement(x, 50));

        Drive(rig.Animation("walk", 1.2f, loop: true), bump: 3);
        Drive(rig.Animation("run", 0.7f, loop: true), bump: 6);
        var wait = rig.Animation("run2", 2, loop: true);
        wait.Wave(1, (time, wave) => wait.Scale("frame", time, 1, 1 + 0.012f * wave));

        // The arm winds up to 50 degrees, then whips to -25 in a tenth of a second, and "throw"
        // fires at the end of that stroke. Arm and frame are back at 0 by 1 s, which leaves 0.2 s
        // of rest before the loop restarts.
        rig.Animation("attack1", 1.2f, loop: true)
            .Rotate("arm", 0, 0, Ease.Out).Rotate("arm", 0.35f, 50, Ease.In)
            .Rotate("arm", 0.45f, -25, Ease.InOut).Rotate("arm", 1, 0)
            .Rotate("frame", 0, 0).Rotate("frame", 0.35f, 3).Rotate("frame", 0.5f, -4, Ease.Overshoot).Rotate("frame", 0.9f, 0)
            .Event(0.45f, "throw");
    }

    public static void Fruit(RigWriter rig)
    {
        const float size = 0.7f;
        rig.Part("splash", "splash").Part("fruit", "fruit", at: new Placement(ScaleX: size, ScaleY: size));

        rig.Animation("loop", 0.6f, loop: true).Fade("splash", 0, 0).Rotate("fruit", 0, 0).Rotate("fruit", 0.6f, -360);
        // The fruit shrinks to nothing at 0.4, exactly when "land" fires; the splash has already
        // faded by 0.35.
        rig.Animation("doing", 0.45f)
            .Scale("fruit", 0, 1, 1, Ease.Out).Scale("fruit", 0.1f, 1.35f, 0.65f).Scale("fruit", 0.22f, 0.9f, 1.15f, Ease.In)
            .Scale("fruit", 0.4f, 0, 0)
            .Scale("splash", 0, 0.5f, 0.5f, Ease.Out).Scale("splash", 0.35f, 1.7f, 1.7f)
            .Fade("splash", 0.1f, 1).Fade("splash", 0.35f, 0)
            .Event(0.4f, "land");
    }

    public static void LootBox(RigWriter rig)
    {
        // The lid is a child of the box, so it follows the drop and the squash, and it turns about
        // its own bone at (-51, 56).
        rig.Part("rays", "rays", at: new Placement(Y: 60)).Part("box", "box").Part("lid", "lid", "box", new Placement(-51, 56));

        rig.Animation("drop", 0.6f)
            .Fade("rays", 0, 0)
            .Translate("box", 0, 0, 160, Ease.In).Translate("box", 0.25f, 0, 0, Ease.Out)
            .Translate("box", 0.38f, 0, 28, Ease.In).Translate("box", 0.5f, 0, 0)
            .Scale("box", 0.22f, 0.9f, 1.1f).Scale("box", 0.27f, 1.2f, 0.8f, Ease.Overshoot).Scale("box", 0.6f, 1, 1);
        var idle = rig.Animation("idle", 1, loop: true).Fade("rays", 0, 0);
        // Width and height move against each other: at the crest of the wave the box is 1.03 wide
        // and 0.96 high. The sine starts at 0, so the loop begins at the plain size on which
        // "drop" ends.
        idle.Wave(1, (time, wave) => idle.Scale("box", time, 1 + 0.03f * wave, 1 - 0.04f * wave));
        rig.Animation("open", 0.5f)
            .Rotate("lid", 0, 0, Ease.Overshoot).Rotate("lid", 0.35f, 60)
            .Scale("rays", 0, 0, 0, Ease.Out).Scale("rays", 0.5f, 1.2f, 1.2f);
    }

    private static void Drive(AnimationWriter drive, float bump)
    {
        // Two bobs go with one sway in each loop. A bump of 3 moves the frame 3 units up and down
        // and tilts it by 1.2 degrees either way.
        drive.Wave(2, (time, wave) => drive.Translate("frame", time, 0, bump * wave));
        drive.Wave(1, (time, wave) => drive.Rotate("frame", time, bump * 0.4f * wave));
        // One whole clockwise turn per loop rolls the wheel to the right and ends on the angle it
        // began with.
        foreach (var (wheel, _) in Wheels)
            drive.Rotate(wheel, 0, 0).Rotate(wheel, drive.Duration, -360);
    }
}
