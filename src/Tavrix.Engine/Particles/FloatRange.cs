namespace Tavrix.Engine.Particles;

/// <summary>A value drawn anew for each particle. A plain number converts to a range that always gives it.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    internal float Pick(Random random) => Min + ((Max - Min) * random.NextSingle());
}
