namespace Tavrix.Tables.Config;

/// <summary>A chapter reward, earned by passing a level.</summary>
public sealed class MapRewardSData : StaticData
{
    public string id = "";
    public MapRewardType mapRewardType;
    public string chapterId = "";
    public string chapterName = "";
    public int targetLevel;
    public string title = "";

    /// <summary>"Item" for a prop, else a <see cref="GameEnum.ItemType"/> name.</summary>
    public string rType = "";

    public string rId = "";
    public int rCount;
    public string param = "";
}
