/*
 * Turns the JSON keys of one animation into timelines and name lists, throwing an
 * InvalidDataException that names the animation when a key is malformed. Numbers and Colors build
 * their timelines through Read, while Names goes straight to InOrder, which checks shape and order
 * for all three. InOrder also keeps the latest key time in _lastTime, from which Duration takes
 * its fallback, so a reader must not be shared between animations.
 */
using System.Text.Json;
using Tavrix.Engine.Assets;

namespace Tavrix.Engine.Animation;

/// <summary>
/// Reads the keys of one animation, each written <c>[time, value..., curve?]</c>. Absent keys give no timeline.
/// </summary>
internal sealed class KeyReader(string animationName)
{
    private float _lastTime;

    /// <summary>
    /// Components beyond count stay zero; count may be at most 4, the size of a Vector4.
    /// </summary>
    public Timeline? Numbers(JsonElement[]? keys, int count) => Read(keys, count, key =>
    {
        var value = Vector4.Zero;
        for (var i = 0; i < count; i++)
            value[i] = Number(key[i + 1]);

        return value;
    });

    public Timeline? Colors(JsonElement[]? keys) => Read(keys, 1, key => AssetJson.ReadColor(Text(key[1])).ToVector());

    public (float Time, string? Name)[] Names(JsonElement[]? keys) =>
    [
        .. InOrder(keys ?? [], minLength: 2, maxLength: 2)
            .Select(key => (Number(key[0]), key[1].ValueKind == JsonValueKind.Null ? null : Text(key[1]))),
    ];

    /// <summary>The stated duration, or else the time of the last key. Call it once every key has been read.</summary>
    public float Duration(float? stated) => stated switch
    {
        null => _lastTime,
        >= 0f and <= float.MaxValue => stated.Value,
        _ => throw new InvalidDataException($"The animation '{animationName}' cannot last {stated} s."),
    };

    private Timeline? Read(JsonElement[]? keys, int valueCount, Func<JsonElement, Vector4> readValue)
    {
        // Timeline.Sample reads its first key unconditionally, so an empty one must never be
        // built.
        if (keys is null or [])
            return null;

        // With two values, the curve sits at index 3, and keys of length 3 or 4 pass.
        var curveIndex = valueCount + 1;
        var frames = InOrder(keys, curveIndex, curveIndex + 1).Select(key => new Keyframe(
            Number(key[0]),
            readValue(key),
            key.GetArrayLength() > curveIndex ? ReadCurve(key[curveIndex]) : Curve.Linear));
        return new Timeline([.. frames]);
    }

    private JsonElement[] InOrder(JsonElement[] keys, int minLength, int maxLength)
    {
        // Starting from 0 rejects a negative first time. Equal times pass, and sampling at that
        // time then uses the later key.
        var time = 0f;
        foreach (var key in keys)
        {
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() < minLength || key.GetArrayLength() > maxLength)
                throw Malformed(key, "a key of its timeline");

            time = Number(key[0]) >= time ? Number(key[0]) : throw Malformed(key, "in the order of time");
        }

        // Timelines ending at 0.5 and 1.2 leave 1.2, whichever is read first.
        _lastTime = Math.Max(_lastTime, time);
        return keys;
    }

    private Curve ReadCurve(JsonElement curve)
    {
        if (curve.ValueKind == JsonValueKind.Array)
        {
            float[] points = [.. curve.EnumerateArray().Select(Number)];
            // Curve finds its parameter by halving, which needs x to rise steadily; x values
            // within 0 to 1 ensure that.
            return points is [>= 0 and <= 1, _, >= 0 and <= 1, _]
                ? Curve.Bezier(points[0], points[1], points[2], points[3])
                : throw Malformed(curve, "a Bézier curve");
        }

        return Text(curve) switch
        {
            "linear" => Curve.Linear,
            "stepped" => Curve.Stepped,
            "in" => Curve.In,
            "out" => Curve.Out,
            "inOut" => Curve.InOut,
            _ => throw Malformed(curve, "a curve"),
        };
    }

    /// <summary>
    /// The finite check also stops a literal too large for a float, such as 1e99, from becoming
    /// infinity.
    /// </summary>
    private float Number(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var number) && float.IsFinite(number)
            ? number
            : throw Malformed(element, "a number");

    private string Text(JsonElement element) =>
        element.ValueKind == JsonValueKind.String ? element.GetString()! : throw Malformed(element, "a text");

    private InvalidDataException Malformed(JsonElement element, string expected) =>
        new($"In the animation '{animationName}', {element.GetRawText()} is not {expected}.");
}
