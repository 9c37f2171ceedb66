namespace Tavrix.Engine.Tweens;

/// <summary>
/// Reads and writes one animatable value, of up to four floats, on any object of a type. Keep it in a static field: starting
/// a tween then allocates nothing.
/// </summary>
public sealed class TweenProperty<T>(Func<T, Vector4> get, Action<T, Vector4> set) : ITweenProperty
    where T : class
{
    public TweenProperty(Func<T, float> get, Action<T, float> set)
        : this(subject => new Vector4(get(subject)), (subject, value) => set(subject, value.X))
    {
    }

    Vector4 ITweenProperty.Get(object subject) => get((T)subject);

    void ITweenProperty.Set(object subject, Vector4 value) => set((T)subject, value);
}
