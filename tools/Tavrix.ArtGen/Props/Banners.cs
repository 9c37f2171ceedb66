/*
 * Builds the rigs of two announcements by adding parts and keyed animations to the writer it is
 * given. Each banner first calls AddRays, which creates the bone that its other parts hang from,
 * then adds its emblem and ribbon, and only then keys the motions. Enter, Leave and Shine hold the
 * movements the banners share, and find their parts by name, so "rays" and "ribbon" must keep
 * those names.
 */
using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Props;

/// <summary>Announcements centred on the origin. Their ribbons are blank, for a text in the player's language.</summary>
internal static class Banners
{
    private const string All = "all";

    /// <summary>
    /// The side is a sign: multiplied into offsets, angles or scales, it makes the right a mirror
    /// image of the left.
    /// </summary>
    private static readonly (string Name, int Side)[] Pair = [("left", -1), ("right", 1)];

    /// <summary>Two swords clash behind a shield: "play" starts a fight; "idle" and "release" hold and part them.</summary>
    public static void ReadyGo(RigWriter rig)
    {
        const float clash = 0.5f;
        AddRays(rig);
        foreach (var (sword, side) in Pair)
            rig.Part(sword, "sword", All, new Placement(Y: 50, Rotation: side * 45, ScaleX: 1.25f, ScaleY: 1.25f));
        rig.Part("shield", "shield", All, new Placement(Y: 30)).Part("ribbon", "ribbon", All, new Placement(Y: -160));

        var play = rig.Animation("play", 1.6f);
        Enter(play, "shield", raysAt: clash);
        // The whole banner jolts as the swords meet: full size at 0.5 s, 1.15 times at 0.58 s and
        // back at 0.75 s, well before Leave starts shrinking it at 1.35 s.
        play.Scale(All, clash, 1, 1, Ease.Out).Scale(All, clash + 0.08f, 1.15f, 1.15f).Scale(All, clash + 0.25f, 1, 1);
        Leave(play);

        Shine(rig);
        var release = rig.Animation("release", 0.9f);
        Leave(release);
        foreach (var (sword, side) in Pair)
        {
            play.Translate(sword, 0.15f, side * 420, -200, Ease.In).Translate(sword, clash, 0, 0)
                .Fade(sword, 0.15f, 0).Fade(sword, 0.3f, 1);
            // The swords finish parting at 0.5 s, before Leave begins to shrink everything at 0.65
            // s.
            release.Translate(sword, 0, 0, 0, Ease.Out).Translate(sword, 0.5f, side * 220, 0)
                .Rotate(sword, 0, 0, Ease.Out).Rotate(sword, 0.5f, side * -60);
        }
    }

    /// <summary>A star that spreads its wings.</summary>
    public static void LevelUp(RigWriter rig)
    {
        AddRays(rig);
        foreach (var (wing, side) in Pair)
            rig.Part(wing, "wing", All, new Placement(X: side * 70, Y: -30, ScaleX: side));
        rig.Part("star", "star", All, new Placement(Y: 40)).Part("ribbon", "ribbon", All, new Placement(Y: -160));

        var enter = rig.Animation("enter", 1);
        Enter(enter, "star", raysAt: 0.3f);
        var idle = Shine(rig);
        foreach (var (wing, side) in Pair)
        {
            enter.Scale(wing, 0.25f, 0, 0, Ease.Overshoot).Scale(wing, 0.7f, 1, 1);
            idle.Wave(1, (time, wave) => idle.Rotate(wing, time, side * 6 * wave));
        }
    }

    private static void AddRays(RigWriter rig) =>
        rig.Bone(All).Part("rays", "rays", All, new Placement(Y: 40, ScaleX: 3, ScaleY: 3));

    /// <summary>
    /// The rays turn from 30 degrees to 0 over the whole animation, ending at the angle from which
    /// Shine starts, so that "idle" can follow without a jump.
    /// </summary>
    private static void Enter(AnimationWriter animation, string emblem, float raysAt) => animation
        .Scale(emblem, 0, 0, 0, Ease.Overshoot).Scale(emblem, 0.35f, 1, 1)
        .Scale("ribbon", 0.1f, 0, 1, Ease.Overshoot).Scale("ribbon", 0.45f, 1, 1)
        .Scale("rays", raysAt, 0, 0, Ease.Out).Scale("rays", raysAt + 0.3f, 1, 1)
        .Rotate("rays", 0, 30).Rotate("rays", animation.Duration, 0);

    /// <summary>
    /// The first key holds full size until the last quarter second, so the animation must last
    /// longer than that.
    /// </summary>
    private static void Leave(AnimationWriter animation) =>
        animation.Scale(All, animation.Duration - 0.25f, 1, 1, Ease.In).Scale(All, animation.Duration, 0, 0);

    /// <summary>The rays repeat every 60 degrees, so that much of a turn loops.</summary>
    private static AnimationWriter Shine(RigWriter rig) =>
        rig.Animation("idle", 2, loop: true).Rotate("rays", 0, 0).Rotate("rays", 2, -60);
}
