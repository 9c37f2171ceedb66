namespace Tavrix.Game.Framework.CSV;

/// <summary>One cell, converted to its column's type.</summary>
public readonly record struct Item(object Value)
{
    public T To<T>() => (T)Value;
}
