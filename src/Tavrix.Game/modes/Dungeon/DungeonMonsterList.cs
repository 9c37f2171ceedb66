using System.Globalization;

namespace Tavrix.Game.Modes;

/// <summary>The enemies of a dungeon fight, from the text of "position$attribute" entries joined by ";" of its table row.</summary>
public sealed class DungeonMonsterList
{
    public List<DungeonMonster> list = [];

    /// <summary>
    /// Every entry gives a monster, an empty one too: an entry without "$" gives position 0 and no attribute, and a
    /// position that is no number gives 0. The attribute loses its surrounding blanks.
    /// </summary>
    public static List<DungeonMonster> Parse(string? text)
    {
        var monsters = new List<DungeonMonster>();
        foreach (var entry in (text ?? "").Split(';'))
        {
            var monster = new DungeonMonster();
            var parts = entry.Split('$');
            if (parts.Length >= 2)
            {
                monster.pos = int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var pos) ? pos : 0;
                monster.attr = parts[1].Trim();
            }

            monsters.Add(monster);
        }

        return monsters;
    }

    /// <summary>Replaces the list by the monsters of the text.</summary>
    public void Read(string? text) => list = Parse(text);
}
