namespace Tavrix.Game.Modes;

/// <summary>One enemy of a dungeon fight: the spot it stands on and its monster id.</summary>
public sealed class DungeonMonster
{
    public int pos;
    public string? attr;

    public void Deconstruct(out int position, out string? attribute)
    {
        position = pos;
        attribute = attr;
    }
}
