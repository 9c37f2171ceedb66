/*
 * Turns each copy of each layer's sprite into bones, a slot and keyed motion on one shared
 * animation. Bake creates the writers and calls Add once per copy; Add fixes the copy's start and
 * life, asks Moments for the key times, and passes them to Key with functions that give position,
 * turn, size and tint at an age. Age runs evenly from 0 to 1 over a life, while pace is age after
 * easing. Nothing is random, so equal input gives equal keys.
 */
using System.Numerics;
using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Effects;

/// <summary>Bakes an <see cref="Effect"/> into a skeleton with a bone for each copy of a sprite.</summary>
public sealed class EffectRig
{
    public const string AnimationName = "play";

    private const int Steps = 8;
    private const float GroundSquash = 0.38f;
    private const float GoldenRatio = 0.618034f;

    /// <summary>Keeps the last key of a life that fills the whole loop ahead of its first.</summary>
    private const float Seam = 0.004f;

    private readonly Effect _effect;
    private readonly RigWriter _rig;
    private readonly AnimationWriter _animation;

    private EffectRig(Effect effect, string atlas)
    {
        _effect = effect;
        _rig = new RigWriter(atlas);
        _animation = _rig.Animation(AnimationName, effect.Duration, effect.Loop);
    }

    public static RigWriter Bake(Effect effect, string atlas, Palette palette)
    {
        var baker = new EffectRig(effect, atlas);
        foreach (var (index, layer) in effect.Layers.Index())
        {
            // The layer's index is part of the name, so two layers that use the same sprite do not
            // collide.
            for (var copy = 0; copy < layer.Count; copy++)
                baker.Add($"{layer.Sprite}{index}_{copy}", layer, copy, palette[layer.Colour]);
        }

        return baker._rig;
    }

    /// <summary>
    /// Values are spread evenly over progress 0 to 1: [1, 1, 0] at 0.75 is position 1.5, which
    /// gives 0.5. The Min covers progress 1, where there is no next value. The array needs at least
    /// one value.
    /// </summary>
    private static float Sample(float[] values, float progress)
    {
        var position = progress * (values.Length - 1);
        var index = (int)position;
        return float.Lerp(values[index], values[Math.Min(index + 1, values.Length - 1)], position - index);
    }

    /// <summary>From -0.5 to 0.5; irregular to the eye, yet never bunched as random numbers are.</summary>
    private static float Jitter(int copy, float stride) => (0.5f + copy * stride) % 1 - 0.5f;

    /// <summary>
    /// The half step keeps a full circle's first and last copies apart: four copies over 0 to 360
    /// face 45, 135, 225 and 315.
    /// </summary>
    private static float Direction(EffectLayer layer, int copy, float pace) =>
        Sample(layer.Arc, (copy + 0.5f) / layer.Count) + layer.Orbit * pace;

    private static Vector2 Position(EffectLayer layer, int copy, float age, float pace)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Direction(layer, copy, pace)));
        // Reach varies from 0.8 to 1.2 of the radius, except for orbiting copies, which keep to
        // one common ring.
        var reach = layer.Orbit == 0 ? 1 + 0.4f * Jitter(copy, GoldenRatio) : 1;
        var outwards = new Vector2(cos, layer.Flat ? sin * GroundSquash : sin) * Sample(layer.Radius, pace) * reach;
        var scatter = new Vector2(layer.Scatter) * new Vector2(Jitter(copy, GoldenRatio), Jitter(copy, MathF.Sqrt(2)));
        // The fall uses age, not the eased pace, so it speeds up as gravity does: a quarter of it
        // is done at half the life.
        var travel = new Vector2(layer.Move) * pace - Vector2.UnitY * layer.Fall * age * age;
        return new Vector2(layer.At) + scatter + outwards + travel;
    }

    private void Add(string name, EffectLayer layer, int copy, SKColor colour)
    {
        var start = layer.Start + layer.Stagger * copy / layer.Count;
        var life = layer.Life ?? (_effect.Loop ? _effect.Duration : _effect.Duration - start);
        // In a loop of 2 with start 0.5, a full life is cut to 1.996, so its last key wraps to
        // 0.496, just before the first at 0.5.
        if (start > 0)
            life = Math.Min(life, _effect.Duration - Seam);

        // The carrier moves and is squashed, so that the sprite on it can turn in the plane of the ground.
        var carrier = name + "_carrier";
        _rig.Bone(carrier, at: new Placement(ScaleY: layer.Ground ? GroundSquash : 1))
            .Bone(name, carrier)
            .Slot(name, name)
            .Attach(name, layer.Sprite);

        var moments = Moments(start, life);
        Key(moments, age => Position(layer, copy, age, Pace(age)), (time, at) => _animation.Translate(carrier, time, at.X, at.Y));
        Key(moments, age => Turn(Pace(age)), (time, degrees) => _animation.Rotate(name, time, degrees));
        Key(moments, age => Size(Pace(age)), (time, size) => _animation.Scale(name, time, size.X, size.Y));
        Key(moments, Tint, (time, tint) => _animation.Tint(name, time, tint));
        KeyVisibility(name, layer.Sprite, start, start + life);

        // Easing out puts a copy at 0.75 of its way by half its life.
        float Pace(float age) => layer.Steady || _effect.Loop ? age : 1 - (1 - age) * (1 - age);
        float Turn(float pace) => Sample(layer.Turn, pace) + (layer.Face ? Direction(layer, copy, pace) : 0);
        Vector2 Size(float pace) => new(Sample(layer.Scale, pace), Sample(layer.Height ?? layer.Scale, pace));
        SKColor Tint(float age) => colour.WithAlpha((byte)(byte.MaxValue * Sample(layer.Opacity, age)));
    }

    /// <summary>When to key a copy, and its age then, from 0 to 1. What outlasts a loop goes on at its beginning.</summary>
    private List<(float Time, float Age)> Moments(float start, float life)
    {
        var moments = Enumerable.Range(0, Steps + 1)
            .Select(step => (Time: start + life * step / Steps, Age: (float)step / Steps));
        if (!Wraps(start + life))
            return [.. moments];

        // With duration 2, start 1.5 and life 1, the age at the loop's end is 0.5. That age is
        // keyed at both 0 and 2 so the loop joins without a jump, and moments within Seam of the
        // end are dropped in favour of those keys.
        var end = _effect.Duration;
        var ageAtEnd = (end - start) / life;
        return
        [
            (0, ageAtEnd),
            .. moments.Where(moment => moment.Time > end + Seam).Select(moment => (moment.Time - end, moment.Age)),
            .. moments.Where(moment => moment.Time < end - Seam),
            (end, ageAtEnd),
        ];
    }

    private static void Key<T>(List<(float Time, float Age)> moments, Func<float, T> valueAt, Action<float, T> key)
    {
        // A value that stays the same over the life needs just one key.
        var changes = moments.DistinctBy(moment => valueAt(moment.Age)).Count() > 1;
        foreach (var (time, age) in changes ? moments : moments[..1])
            key(time, valueAt(age));
    }

    private void KeyVisibility(string slot, string sprite, float start, float end)
    {
        if (Wraps(end))
            _animation.Show(slot, 0, sprite).Show(slot, end - _effect.Duration, null);

        // A wrapped copy is not hidden at the loop's end, as it is still alive when the loop
        // begins again. One whose life ends exactly there stays visible too, but an effect that
        // plays once hides its copies.
        _animation.Show(slot, start, sprite);
        if (!_effect.Loop || end < _effect.Duration)
            _animation.Show(slot, Math.Min(end, _effect.Duration), null);
    }

    private bool Wraps(float end) => _effect.Loop && end > _effect.Duration;
}
