namespace Tavrix.Server.Rules;

/// <summary>A summoned hero as the game stores its heroes: the keys of its hero record, in their order.</summary>
public sealed class DrawnHero
{
    public const int EquipPositions = 6;

    public string uuid = "";
    public string id = "";
    public List<string> personality = [];
    public int exp;
    public bool locked;
    public bool isNew = true;
    public int level = 1;
    public List<string> skills = [];
    public string[] equips = [.. Enumerable.Repeat("", EquipPositions)];
    public string[] artifacts = [];
    public int hp;
}
