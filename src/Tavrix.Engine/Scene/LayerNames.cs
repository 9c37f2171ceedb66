using System.Numerics;
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Scene;

/// <summary>
/// The names a game gives to its layers and sorting layers: facts of the program, so shared by every host. They are held
/// by a layer's bit and a sorting layer's number, so that a lookup compares plain numbers.
/// </summary>
public static class LayerNames
{
    /// <summary>By bit.</summary>
    private static readonly string?[] LayerNamed = Named(32, (0, nameof(Layers.Default)), (1, nameof(Layers.UI)));

    /// <summary>By number, from Default to UI.</summary>
    private static readonly string?[] SortingNamed = Named(
        (int)SortingLayer.UI + 1,
        ((int)SortingLayer.Default, nameof(SortingLayer.Default)),
        ((int)SortingLayer.UI, nameof(SortingLayer.UI)));

    /// <summary>Names the layer of that bit (2 to 31) and returns it.</summary>
    /// <exception cref="ArgumentException">The bit is the engine's own, out of range, or named otherwise already.</exception>
    public static Layers Layer(int bit, string name)
    {
        if (bit is < 2 or > 31)
            throw new ArgumentOutOfRangeException(nameof(bit), bit, "Bits 0 and 1 are Default and UI; a game names bits 2 to 31.");

        return Claim(LayerNamed, bit, (Layers)(1 << bit), name);
    }

    /// <summary>Names the sorting layer of that number (1 to 99, between Default and UI) and returns it.</summary>
    /// <exception cref="ArgumentException">The number is out of range or named otherwise already.</exception>
    public static SortingLayer Sorting(int order, string name)
    {
        if (order is < 1 or > 99)
            throw new ArgumentOutOfRangeException(nameof(order), order, "A game's sorting layers lie between Default (0) and UI (100).");

        return Claim(SortingNamed, order, (SortingLayer)order, name);
    }

    /// <summary>The layers' names joined by " | ", or a bit's number where it has no name.</summary>
    public static string NameOf(Layers layers)
    {
        if (BitOperations.IsPow2((uint)layers))
            return NameOfBit(BitOperations.TrailingZeroCount((uint)layers));

        var names = new List<string>();
        for (var bits = (uint)layers; bits != 0; bits &= bits - 1)
            names.Add(NameOfBit(BitOperations.TrailingZeroCount(bits)));

        return names.Count == 0 ? nameof(Layers.None) : string.Join(" | ", names);
    }

    public static string NameOf(SortingLayer layer) =>
        ((uint)layer < (uint)SortingNamed.Length ? SortingNamed[(int)layer] : null) ?? $"Sorting{(int)layer}";

    private static string NameOfBit(int bit) => LayerNamed[bit] ?? $"Layer{bit}";

    private static string?[] Named(int count, params (int Index, string Name)[] names)
    {
        var named = new string?[count];
        foreach (var (index, name) in names)
            named[index] = name;

        return named;
    }

    private static T Claim<T>(string?[] names, int index, T key, string name)
        where T : struct, Enum
    {
        var taken = Interlocked.CompareExchange(ref names[index], name, null) ?? name;
        return taken == name ? key : throw new ArgumentException($"{key} is named '{taken}' already, not '{name}'.", nameof(name));
    }
}
