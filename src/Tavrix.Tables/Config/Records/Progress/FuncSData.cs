namespace Tavrix.Tables.Config;

/// <summary>A function of the game and what unlocks it.</summary>
public sealed class FuncSData : StaticData
{
    public int id;
    public FuncType funcType;
    public string name = "";
    public string icon = "";
    public string lockDesc = "";
    public LockType lockType;
    public int lockValue;
    public string paramCH = "";
}
