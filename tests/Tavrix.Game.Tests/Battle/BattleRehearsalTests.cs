using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Testing;

namespace Tavrix.Game.Tests.Battle;

/// <summary>The hidden battles a process fights once while the game starts.</summary>
public sealed class BattleRehearsalTests
{
    /// <summary>
    /// Every hero of the table fights, five to a team, and none of it is a fault: a rehearsal that logged errors would fill the
    /// player's log at every start with what no battle of theirs did.
    /// </summary>
    [Fact]
    public void EveryHeroOfTheTableFightsInTeamsOfFiveWithoutAFault()
    {
        using var log = new LogCapture();

        var fought = OwnThread.Run(BattleRehearsal.Rehearse);

        var heroes = StaticDataManager.Instance.getList<HeroSData>()!.Select(row => row.heroId).Distinct().Count();
        Assert.Equal((heroes + BattleRehearsal.TeamSize - 1) / BattleRehearsal.TeamSize, fought);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }
}
