using System.Collections.Concurrent;
using System.Numerics;
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Scene;

/// <summary>The names a game gives to its layers and sorting layers: facts of the program, so shared by every host.</summary>
public static class LayerNames
{
    private static readonly ConcurrentDictionary<Layers, string> LayerNamed = new()
    {
        [Layers.Default] = nameof(Layers.Default),
        [Layers.UI] = nameof(Layers.UI),
    };

    private static readonly ConcurrentDictionary<SortingLayer, string> SortingNamed = new()
    {
        [SortingLayer.Default] = nameof(SortingLayer.Default),
        [SortingLayer.UI] = nameof(SortingLayer.UI),
    };

    /// <summary>Names the layer of that bit (2 to 31) and returns it.</summary>
    /// <exception cref="ArgumentException">The bit is the engine's own, out of range, or named otherwise already.</exception>
    public static Layers Layer(int bit, string name)
    {
        if (bit is < 2 or > 31)
            throw new ArgumentOutOfRangeException(nameof(bit), bit, "Bits 0 and 1 are Default and UI; a game names bits 2 to 31.");

        var layer = (Layers)(1 << bit);
        return Claim(LayerNamed, layer, name);
    }

    /// <summary>Names the sorting layer of that number (1 to 99, between Default and UI) and returns it.</summary>
    /// <exception cref="ArgumentException">The number is out of range or named otherwise already.</exception>
    public static SortingLayer Sorting(int order, string name)
    {
        if (order is < 1 or > 99)
            throw new ArgumentOutOfRangeException(nameof(order), order, "A game's sorting layers lie between Default (0) and UI (100).");

        return Claim(SortingNamed, (SortingLayer)order, name);
    }

    /// <summary>The layers' names joined by " | ", or a bit's number where it has no name.</summary>
    public static string NameOf(Layers layers)
    {
        if (LayerNamed.TryGetValue(layers, out var name))
            return name;

        var names = new List<string>();
        for (var bits = (uint)layers; bits != 0; bits &= bits - 1)
        {
            var layer = (Layers)(1 << BitOperations.TrailingZeroCount(bits));
            names.Add(LayerNamed.GetValueOrDefault(layer) ?? $"Layer{BitOperations.TrailingZeroCount(bits)}");
        }

        return names.Count == 0 ? nameof(Layers.None) : string.Join(" | ", names);
    }

    public static string NameOf(SortingLayer layer) => SortingNamed.GetValueOrDefault(layer) ?? $"Sorting{(int)layer}";

    private static T Claim<T>(ConcurrentDictionary<T, string> names, T key, string name)
        where T : notnull
    {
        var taken = names.GetOrAdd(key, name);
        return taken == name ? key : throw new ArgumentException($"{key} is named '{taken}' already, not '{name}'.", nameof(name));
    }
}
