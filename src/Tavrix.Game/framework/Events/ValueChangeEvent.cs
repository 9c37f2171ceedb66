namespace Tavrix.Game.Framework;

/// <summary>The new and the previous value of something that changed.</summary>
/// <remarks>A sender that announces often keeps one and fills it anew with <see cref="Fill"/> (see <see cref="ReusedEventArgs"/>).</remarks>
public sealed class ValueChangeEvent<T>(T current, T last) : ReusedEventArgs
{
    private T _current = current;
    private T _last = last;

    public T current
    {
        get
        {
            CheckHeld();
            return _current;
        }
    }

    public T last
    {
        get
        {
            CheckHeld();
            return _last;
        }
    }

    /// <summary>The record, holding these values for the next announcement.</summary>
    public ValueChangeEvent<T> Fill(T newCurrent, T newLast)
    {
        Renew();
        (_current, _last) = (newCurrent, newLast);
        return this;
    }

    protected override void ResetValues() => (_current, _last) = (default!, default!);
}
