using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Testing;

namespace Tavrix.Game.Tests.Battle;

/// <summary>The hidden battles a process fights once while the game starts.</summary>
public sealed class BattleRehearsalTests
{
    /// <summary>
    /// Every hero of the table fights, five to a team, and none of it is a fault: a rehearsal that logged errors would fill the
    /// player's log at every start with what no battle of theirs did. Its folder, with what an earlier one cut short left in
    /// it, is gone after.
    /// </summary>
    [Fact]
    public void EveryHeroOfTheTableFightsInTeamsOfFiveWithoutAFaultAndLeavesNoFolder()
    {
        using var log = new LogCapture();
        var folder = Directory.CreateTempSubdirectory("tavrix-rehearsal-").FullName;
        File.WriteAllText(Path.Combine(folder, "left.txt"), "from a rehearsal cut short");

        var fought = OwnThread.Run(() => BattleRehearsal.Rehearse(folder));

        var heroes = StaticDataManager.Instance.getList<HeroSData>()!.Select(row => row.heroId).Distinct().Count();
        Assert.Equal((heroes + BattleRehearsal.TeamSize - 1) / BattleRehearsal.TeamSize, fought);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
        Assert.False(Directory.Exists(folder));
    }
}
