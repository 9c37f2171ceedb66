using System.Runtime.CompilerServices;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;

namespace Tavrix.Game.App;

/// <summary>An arena team as stored with its player: the heroes and the equipment they wear.</summary>
public sealed class PvpTeamInfo
{
    private static readonly ConditionalWeakTable<PvpPlayerInfo, PvpTeamInfo> Parsed = new();

    public List<HeroData> heroData = [];
    public List<EquipInfo> equipList = [];

    /// <summary>A new list of the heroes, each wearing the team's own equipment rather than the player's.</summary>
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

    /// <summary>The opponent's team, read from its text once; an empty or unreadable text is an empty team (logged).</summary>
    public static PvpTeamInfo Of(PvpPlayerInfo player) => Parsed.GetValue(player, static player =>
    {
        if (string.IsNullOrEmpty(player.TeamInfo))
            return new PvpTeamInfo();

        if (WireJson.TryRead<PvpTeamInfo>(player.TeamInfo) is { } team)
            return team;

        ZuDebug.LogError($"The arena team of {player.UserName} cannot be read; it fights with nobody");
        return new PvpTeamInfo();
    });
}
