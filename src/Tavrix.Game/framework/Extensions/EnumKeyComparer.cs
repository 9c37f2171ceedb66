using System.Runtime.CompilerServices;

namespace Tavrix.Game.Framework;

/// <summary>
/// Compares enum values by their numbers, for the dictionaries a frame looks up by an enum key. In the code a Release
/// build compiles ahead of time (the game's, the benchmarks'), the default comparer boxes the values it compares, 48 B a
/// lookup, and that code is never compiled again however often it runs; a just-in-time compile (the Debug tests) boxes
/// nothing either way, so the Release steady-allocation benchmark is what shows such a lookup.
/// </summary>
public sealed class EnumKeyComparer<T> : IEqualityComparer<T>
    where T : struct, Enum
{
    public static readonly EnumKeyComparer<T> Instance = new();

    private EnumKeyComparer()
    {
    }

    public bool Equals(T x, T y) => Number(x) == Number(y);

    public int GetHashCode(T value) => Number(value).GetHashCode();

    private static long Number(T value) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, ushort>(ref value),
        4 => Unsafe.As<T, uint>(ref value),
        _ => Unsafe.As<T, long>(ref value),
    };
}
