namespace Tavrix.Game.Framework;

/// <summary>Operations on sequences.</summary>
public static class Extensions
{
    /// <summary>Runs the action on every element now, and returns the sequence for chaining.</summary>
    public static IEnumerable<T> ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var element in sequence)
            action(element);

        return sequence;
    }

    /// <summary>
    /// That many random picks without repetition, from the gameplay stream; all elements in their order when there are fewer.
    /// </summary>
    public static List<T> GetRandomCount<T>(this T[] array, int count) => Pick(array, count);

    /// <inheritdoc cref="GetRandomCount"/>
    public static List<T> GetRondomCount<T>(this List<T> list, int count) => Pick(list, count);

    private static List<T> Pick<T>(IReadOnlyCollection<T> source, int count) =>
        source.Count < count ? [.. source] : [.. GameRandom.Shuffled(source).Take(count)];
}
