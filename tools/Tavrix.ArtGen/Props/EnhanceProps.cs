/*
 * Keys two short effects onto a RigWriter that the caller hands in. Verdict builds one rig for
 * both outcomes, so each of its animations has to hide the parts that belong only to the other.
 * Swing adds the same hammer blow and jolt to both, and Strike is the moment that the blow and the
 * outcome's own keys share. Flash fills a separate, smaller rig with a single animation.
 */
using SkiaSharp;
using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Props;

/// <summary>What the enhance screen plays over an item: the hammer's verdict, and the flash along a raised attribute.</summary>
internal static class EnhanceProps
{
    /// <summary>
    /// Seconds from the start of a verdict to the blow. Changing it shifts the blow and the bursts
    /// that start from it, but fixed times such as 0.6 and 0.75 stay put and must remain later than
    /// the keys before them.
    /// </summary>
    private const float Strike = 0.32f;

    /// <summary>The hammer strikes; "chengong" bursts into a gold star, "shibai" breaks a stone apart in a puff.</summary>
    public static void Verdict(RigWriter rig)
    {
        // Slots are drawn in the order they are added, so rays and puff lie behind the stone and
        // the hammer in front. All parts hang from "all", which lets one scale on that bone jolt
        // the whole picture.
        rig.Bone("all")
            .Part("rays", "rays", "all", new Placement(ScaleX: 2.2f, ScaleY: 2.2f))
            .Part("puff", "puff", "all", new Placement(ScaleX: 1.6f, ScaleY: 1.6f))
            .Part("shard_left", "shard_left", "all", new Placement(X: -52))
            .Part("shard_right", "shard_right", "all", new Placement(X: 52))
            .Part("star", "star", "all")
            .Part("hammer", "hammer", "all", new Placement(X: 130, Y: 110, Rotation: -20));

        var success = rig.Animation("chengong", 1.1f);
        Swing(success);
        // The star's zero keys at 0 and at Strike hold it invisible until the blow. Its flicker
        // uses Tint, which writes the same colour channel as Fade, so a Fade on the star would mix
        // its keys with these.
        success.Fade("shard_left", 0, 0).Fade("shard_right", 0, 0).Fade("puff", 0, 0)
            .Scale("star", 0, 0, 0).Scale("star", Strike, 0, 0, Ease.Overshoot).Scale("star", Strike + 0.3f, 1.2f, 1.2f)
            .Scale("star", 0.9f, 1, 1, Ease.In).Scale("star", 1.1f, 0, 0)
            .Scale("rays", Strike, 0, 0, Ease.Out).Scale("rays", 0.8f, 2.6f, 2.6f)
            .Rotate("rays", 0, 0).Rotate("rays", 1.1f, -60)
            .Fade("rays", 0, 0).Fade("rays", Strike, 1).Fade("rays", 1.1f, 0)
            .Tint("star", Strike, new SKColor(0xFF, 0xFF, 0xFF)).Tint("star", Strike + 0.15f, new SKColor(0xFF, 0xF4, 0xC0))
            .Tint("star", 0.6f, new SKColor(0xFF, 0xFF, 0xFF));

        var failure = rig.Animation("shibai", 1.1f);
        Swing(failure);
        // Each half hops up 30 by 0.75 s and then drops to -160, since y runs up; the right half
        // mirrors the left in x and in rotation.
        failure.Fade("rays", 0, 0).Scale("star", 0, 0, 0)
            .Translate("shard_left", Strike, 0, 0, Ease.Out).Translate("shard_left", 0.75f, -110, 30, Ease.In).Translate("shard_left", 1.1f, -150, -160)
            .Translate("shard_right", Strike, 0, 0, Ease.Out).Translate("shard_right", 0.75f, 110, 30, Ease.In).Translate("shard_right", 1.1f, 150, -160)
            .Rotate("shard_left", Strike, 0).Rotate("shard_left", 1.1f, 40)
            .Rotate("shard_right", Strike, 0).Rotate("shard_right", 1.1f, -40)
            .Fade("shard_left", 0.8f, 1).Fade("shard_left", 1.1f, 0).Fade("shard_right", 0.8f, 1).Fade("shard_right", 1.1f, 0)
            .Scale("puff", Strike, 0, 0, Ease.Out).Scale("puff", 0.8f, 2, 2)
            .Fade("puff", 0, 0).Fade("puff", Strike, 0.9f).Fade("puff", 1, 0);
    }

    /// <summary>A light that runs along a row from left to right, leaving a sparkle at its end.</summary>
    public static void Flash(RigWriter rig)
    {
        // Translate keys are offsets from this placement: the streak runs from -260 to -260 + 480
        // = 220, just short of the sparkle at 250.
        rig.Part("streak", "streak", at: new Placement(X: -260, ScaleX: 2, ScaleY: 2.4f)).Part("sparkle", "sparkle", at: new Placement(X: 250));
        rig.Animation("idle", 0.5f)
            .Translate("streak", 0, 0, 0, Ease.In).Translate("streak", 0.4f, 480, 0)
            .Scale("streak", 0, 1, 1).Scale("streak", 0.2f, 3, 1).Scale("streak", 0.4f, 1, 0.6f)
            .Fade("streak", 0, 0).Fade("streak", 0.1f, 1).Fade("streak", 0.4f, 0)
            .Scale("sparkle", 0, 0, 0).Scale("sparkle", 0.3f, 0, 0, Ease.Overshoot).Scale("sparkle", 0.42f, 1.4f, 1.4f).Scale("sparkle", 0.5f, 0, 0)
            .Rotate("sparkle", 0.3f, 0).Rotate("sparkle", 0.5f, 90);
    }

    /// <summary>
    /// The equal keys at 0.6 and 1.1 hold the recoiled hammer still while it fades. The callers
    /// must not key "hammer" or the scale of "all" themselves, because keys are appended in call
    /// order and would fall out of time order.
    /// </summary>
    private static void Swing(AnimationWriter animation) => animation
        .Rotate("hammer", 0, -30, Ease.In).Rotate("hammer", Strike, 70, Ease.Out).Rotate("hammer", 0.6f, 55).Rotate("hammer", 1.1f, 55)
        .Fade("hammer", 0, 0).Fade("hammer", 0.1f, 1).Fade("hammer", 0.8f, 1).Fade("hammer", 1.1f, 0)
        .Scale("all", Strike, 1, 1, Ease.Out).Scale("all", Strike + 0.06f, 1.08f, 0.94f).Scale("all", Strike + 0.2f, 1, 1);
}
