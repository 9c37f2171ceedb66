namespace Tavrix.Game.Framework;

/// <summary>The new and the previous value of something that changed.</summary>
public sealed class ValueChangeEvent<T>(T current, T last) : EventArgs
{
    public T current { get; } = current;

    public T last { get; } = last;
}
