using Tavrix.Game.Equipment;
using Tavrix.Game.Heroes;

namespace Tavrix.Game.Modes;

/// <summary>An arena team as it travels: its heroes and the equipment they wear, as the JSON text of this record.</summary>
public sealed class PvpTeamInfo : BaseModel
{
    public List<HeroData> heroData = [];
    public List<EquipInfo> equipList = [];

    /// <summary>The team of a team text; an empty or unreadable text is an empty team.</summary>
    public static PvpTeamInfo Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return new PvpTeamInfo();

        if (WireJson.TryRead<PvpTeamInfo>(text) is { } team)
            return team;

        Framework.ZuDebug.LogError($"An arena team text could not be read: {text}");
        return new PvpTeamInfo();
    }

    /// <summary>The heroes in order, each measured with this team's equipment rather than the player's.</summary>
    public List<HeroData> GetBattleHeroData()
    {
        var heroes = new List<HeroData>(heroData.Count);
        foreach (var hero in heroData)
        {
            hero.SetDefaultEquipSource(equipList);
            heroes.Add(hero);
        }

        return heroes;
    }
}
