using System.Globalization;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Battle;

/// <summary>A number an actor shows over itself: "-n" for damage, "+n" for a heal.</summary>
/// <param name="sign">'-' or '+', written before the value.</param>
/// <param name="at">The view's point it rises from; none for an actor without a view.</param>
public readonly record struct CombatText(BattleActor actor, char sign, int value, Transform? at, TextFontType fontType)
{
    /// <summary>The most characters a number takes: its sign and the digits of the largest whole number, with its own minus.</summary>
    public const int LongestLength = 12;

    /// <summary>The number as it reads, sign first; none for an empty record. Each reading makes a string.</summary>
    public string? content => sign == '\0' ? null : Read(sign, value);

    /// <summary>The number as it reads, sign first, as a new string.</summary>
    public static string Read(char sign, int value) => string.Create(CultureInfo.InvariantCulture, $"{sign}{value}");

    /// <summary>
    /// Writes the number as it reads, sign first, into the room given (at least <see cref="LongestLength"/>), and tells how
    /// many characters it took: a widget shows a blow's number without a string of its own.
    /// </summary>
    public static int Write(char sign, int value, Span<char> into)
    {
        into[0] = sign;
        value.TryFormat(into[1..], out var written, provider: CultureInfo.InvariantCulture);
        return written + 1;
    }
}
