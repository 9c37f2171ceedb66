namespace Tavrix.Game.Modes;

/// <summary>The enemies of a dungeon fight, from a text of "position$attribute" items joined by ";".</summary>
public static class DungeonMonsterList
{
    /// <summary>An item without "$" gives position 0 and no attribute; a position that is no number gives 0.</summary>
    public static List<(int pos, string? attr)> Parse(string? text)
    {
        var items = new List<(int, string?)>();
        foreach (var item in (text ?? "").Split(';'))
        {
            var parts = item.Split('$');
            items.Add(parts.Length >= 2
                ? (int.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out var pos) ? pos : 0, parts[1].Trim())
                : (0, null));
        }

        return items;
    }
}
