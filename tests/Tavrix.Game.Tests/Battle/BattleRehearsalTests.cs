using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Testing;

namespace Tavrix.Game.Tests.Battle;

/// <summary>The hidden battles a process fights once while the game starts.</summary>
public sealed class BattleRehearsalTests
{
    /// <summary>
    /// Every hero of the table fights, five to a team, one team fights on to its win and the win's panel, the monsters drop
    /// equipment, and none of it is a fault: a rehearsal that logged errors would fill the player's log at every start with what no battle of theirs did, and
    /// a win's rewards and save must pass by without a server. Its folder, with what an earlier one cut short left in
    /// it, is gone after.
    /// </summary>
    [Fact]
    public void EveryHeroOfTheTableFightsInTeamsOfFiveOneTeamToItsWinWithoutAFaultAndLeavesNoFolder()
    {
        using var log = new LogCapture();
        var folder = Directory.CreateTempSubdirectory("tavrix-rehearsal-").FullName;
        File.WriteAllText(Path.Combine(folder, "left.txt"), "from a rehearsal cut short");

        var rehearsed = OwnThread.Run(() => BattleRehearsal.Rehearse(folder));

        var heroes = StaticDataManager.Instance.getList<HeroSData>()!.Select(row => row.heroId).Distinct().Count();
        Assert.Equal((heroes + BattleRehearsal.TeamSize - 1) / BattleRehearsal.TeamSize, rehearsed.Teams);
        Assert.True(rehearsed.Won);
        Assert.True(rehearsed.Drops >= rehearsed.Teams, $"{rehearsed.Drops} pieces dropped in {rehearsed.Teams} battles");
        Assert.Contains(log.Infos, line => line.StartsWith("Opening BattleWinPanel", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// The maps the login names are fought in turn, each once: one named twice, one the rehearsal fights anyway (the main
    /// line's first) and one with no row are passed by without a fault.
    /// </summary>
    [Fact]
    public void APlayersMapIsFoughtOnceAndOneWithNoRowOrFoughtAnywayIsPassedBy()
    {
        using var log = new LogCapture();
        var folder = Directory.CreateTempSubdirectory("tavrix-rehearsal-").FullName;
        var named = new Queue<int>([10, 10, 1, 999_999]);

        var rehearsed = OwnThread.Run(() => BattleRehearsal.Rehearse(folder, () => named.TryDequeue(out var id) ? id : 0, whole: false));

        Assert.Equal((0, false, 1), (rehearsed.Teams, rehearsed.Won, rehearsed.PlayersMaps));
        Assert.Empty(named);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
        Assert.False(Directory.Exists(folder));
    }
}
