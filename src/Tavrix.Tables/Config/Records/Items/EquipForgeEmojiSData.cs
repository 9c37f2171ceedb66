namespace Tavrix.Tables.Config;

/// <summary>The marks of the smith's three strikes (1 miss, 2 good, 3 perfect) for one quality of result.</summary>
public sealed class EquipForgeEmojiSData : StaticData
{
    public int group;
    public int part1;
    public int part2;
    public int part3;
    public string animation = "";
}
