using System.Text.Json.Nodes;

namespace Tavrix.ArtGen.Rigging;

/// <summary>
/// Keys one animation of a <see cref="RigWriter"/>. Give each channel its keys in time order; a key's ease shapes the way
/// to the next one.
/// </summary>
public sealed class AnimationWriter
{
    private const int KeysPerWave = 8;

    private readonly JsonObject _json;

    internal AnimationWriter(JsonObject json, float duration)
    {
        _json = json;
        Duration = duration;
    }

    public float Duration { get; }

    public AnimationWriter Translate(string bone, float time, float x, float y, Ease ease = Ease.Linear) =>
        Key("bones", bone, "translate", time, ease, RigJson.Number(x), RigJson.Number(y));

    public AnimationWriter Rotate(string bone, float time, float degrees, Ease ease = Ease.Linear) =>
        Key("bones", bone, "rotate", time, ease, RigJson.Number(degrees));

    public AnimationWriter Scale(string bone, float time, float x, float y, Ease ease = Ease.Linear) =>
        Key("bones", bone, "scale", time, ease, RigJson.Number(x), RigJson.Number(y));

    public AnimationWriter Tint(string slot, float time, SKColor colour, Ease ease = Ease.Linear) =>
        Key("slots", slot, "color", time, ease, RigJson.Colour(colour));

    /// <summary>Keys a slot's opacity, from 0 to 1, leaving its sprite untinted.</summary>
    public AnimationWriter Fade(string slot, float time, float opacity, Ease ease = Ease.Linear) =>
        Tint(slot, time, SKColors.White.WithAlpha((byte)MathF.Round(Math.Clamp(opacity, 0, 1) * byte.MaxValue)), ease);

    /// <summary>From <paramref name="time"/> on the slot shows this attachment, or nothing.</summary>
    public AnimationWriter Show(string slot, float time, string? attachment) =>
        Key("slots", slot, "attachment", time, Ease.Linear, [attachment]);

    public AnimationWriter Event(float time, string name)
    {
        _json.List("events").Add(new JsonArray(RigJson.Number(time), name));
        return this;
    }

    /// <summary>
    /// Calls <paramref name="key"/> with (time, sine) across the whole animation, so that what it keys loops seamlessly.
    /// <paramref name="lag"/> delays the wave by that share of a cycle.
    /// </summary>
    public AnimationWriter Wave(int cycles, Action<float, float> key, float lag = 0)
    {
        var keys = cycles * KeysPerWave;
        for (var i = 0; i <= keys; i++)
            key(Duration * i / keys, MathF.Sin(MathF.Tau * ((float)i / KeysPerWave - lag)));
        return this;
    }

    private AnimationWriter Key(string group, string target, string channel, float time, Ease ease, params JsonNode?[] values)
    {
        var key = new JsonArray([RigJson.Number(time), .. values]);
        if (Curve(ease) is { } curve)
            key.Add(curve);
        _json.Child(group).Child(target).List(channel).Add(key);
        return this;
    }

    private static JsonNode? Curve(Ease ease) => ease switch
    {
        Ease.Stepped => "stepped",
        Ease.In => "in",
        Ease.Out => "out",
        Ease.InOut => "inOut",
        Ease.Overshoot => new JsonArray(0.3, 1.6, 0.6, 1),
        _ => null,
    };
}
