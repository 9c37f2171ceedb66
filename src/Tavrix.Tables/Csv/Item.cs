namespace Tavrix.Tables.Csv;

/// <summary>One cell, converted to its column's type.</summary>
public readonly record struct Item(object Value)
{
    public T To<T>() => (T)Value;
}
