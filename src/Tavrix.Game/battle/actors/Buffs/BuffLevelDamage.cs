using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// Rates by level difference from a text of "threshold,rate" pairs joined by "#", in ascending order of threshold; a pair
/// without a rate gives 0.
/// </summary>
public sealed class BuffLevelDamage
{
    /// <exception cref="FormatException">A piece is empty or no whole number (a trailing "#" included).</exception>
    public BuffLevelDamage(string? text)
    {
        var pairs = (text ?? "").Split('#');
        level = new int[pairs.Length];
        percentage = new int[pairs.Length];
        for (var i = 0; i < pairs.Length; i++)
        {
            var pieces = pairs[i].Split(',');
            level[i] = CellText.Int(pieces[0]);
            if (pieces.Length > 1)
                percentage[i] = CellText.Int(pieces[1]);
        }
    }

    public int[] level { get; }

    /// <summary>Per mille, for the threshold at the same index.</summary>
    public int[] percentage { get; }

    /// <summary>The rate of the highest threshold strictly below the difference; 0 when none is.</summary>
    public int GetParam(int lvDiff)
    {
        for (var i = level.Length - 1; i >= 0; i--)
        {
            if (level[i] < lvDiff)
                return percentage[i];
        }

        return 0;
    }
}
