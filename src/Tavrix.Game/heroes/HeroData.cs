using Tavrix.Game.Framework;

namespace Tavrix.Game.Heroes;

/// <summary>One hero: what is stored of it, and its config row. A star upgrade replaces <see cref="id"/> by the next row.</summary>
public sealed class HeroData
{
    public const int EquipPositions = 6;

    public string uuid = Guid.NewGuid().ToString();

    /// <summary>The key of its <see cref="HeroSData"/> row.</summary>
    public string id = "";

    public List<string> personality = [];
    public int exp;
    public bool locked;
    public bool isNew = true;
    public int level = 1;
    public List<string> skills = [];

    /// <summary>The uuid of the equipment worn at each position, "" for none; position 0 is the weapon.</summary>
    public string[] equips = [.. Enumerable.Repeat("", EquipPositions)];

    public string[] artifacts = [];

    /// <summary>Hit points left between dungeon fights.</summary>
    public int hp;

    private HeroSData? _staticData;

    public HeroSData? staticData =>
        _staticData?.id == id ? _staticData : _staticData = StaticDataManager.Instance.getDictData<HeroSData>(id);

    public void SetupStaticInfo(string heroId) => id = heroId;

    public void SetupPersonality(List<string> personalities) => personality = personalities;

    public void SetupSkills(IEnumerable<string> skillIds) => skills = [.. skillIds];

    public void SetLevel(int heroLevel) => level = heroLevel;
}
