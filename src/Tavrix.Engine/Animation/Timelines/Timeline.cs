namespace Tavrix.Engine.Animation;

/// <summary>A value that changes over time. It holds before the first key and after the last.</summary>
internal sealed class Timeline(Keyframe[] keys)
{
    public Vector4 Sample(float time)
    {
        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;

        if (next == 0)
            return keys[0].Value;

        ref readonly var from = ref keys[next - 1];
        if (next == keys.Length)
            return from.Value;

        ref readonly var to = ref keys[next];
        return Vector4.Lerp(from.Value, to.Value, from.Curve.Evaluate((time - from.Time) / (to.Time - from.Time)));
    }
}
