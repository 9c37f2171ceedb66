namespace Tavrix.Game.Framework;

/// <summary>The new and the previous value of something that changed.</summary>
/// <remarks>A teller may fill one record anew for each change it tells; a listener reads it while it is told and keeps none.</remarks>
public sealed class ValueChangeEvent<T>(T current, T last) : EventArgs
{
    public T current { get; private set; } = current;

    public T last { get; private set; } = last;

    /// <summary>The same record, now telling that change.</summary>
    public ValueChangeEvent<T> Set(T current, T last)
    {
        (this.current, this.last) = (current, last);
        return this;
    }
}
