namespace Tavrix.Protocol;

/// <summary>A blessing held in a dungeon run: a row of the table "dgnbuff".</summary>
public sealed class DungeonBuff
{
    public string buffId = "";
}
