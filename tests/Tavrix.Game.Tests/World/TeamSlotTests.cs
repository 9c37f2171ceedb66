/*
 * Checks how the on-hook team slots rate a team, judge its cart and list the conditions of a
 * locked slot. The two ratings are static methods fed with plain data, while the lock test builds
 * a real component from bare scene objects and runs its Init. The constructor installs a new
 * record behind a fake link before each test, and the lock test sets the player level there.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Testing;
using Tavrix.Game.Tests.App;
using Tavrix.Game.World;

namespace Tavrix.Game.Tests.World;

/// <summary>The slot widgets of the on-hook teams: the team's state and its cart.</summary>
public sealed class TeamSlotTests : GameFixture
{
    public TeamSlotTests()
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
    }

    /// <summary>
    /// No team means Lock, and a team not sent out is Idle. Otherwise strength is measured against
    /// the recommendation: below it Low, from it Middle, from one and a half times it High. Without
    /// a map even 5000 rates Low.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 1000, TeamListTeamState.Lock)]
    [InlineData(true, false, 0, 1000, TeamListTeamState.Idle)]
    [InlineData(true, true, 5000, 0, TeamListTeamState.Low)]
    [InlineData(true, true, 999, 1000, TeamListTeamState.Low)]
    [InlineData(true, true, 1000, 1000, TeamListTeamState.Middle)]
    [InlineData(true, true, 1499, 1000, TeamListTeamState.Middle)]
    [InlineData(true, true, 1500, 1000, TeamListTeamState.High)]
    public void ATeamOnHookIsRatedByItsStrengthAgainstItsMapsRecommendation(bool owned, bool onHook, int strength, int recommended, TeamListTeamState state)
    {
        var team = owned ? new TeamInfo { bInFighting = onHook } : null;
        var map = recommended > 0 ? new MapSData { recommendBP = recommended } : null;

        Assert.Equal(state, TeamListState.GetState(team, strength, map));
    }

    /// <summary>
    /// Only the items fill the cart's 400 places. The 9000 Currency takes none, since 399 items
    /// beside it still leave the cart short of Full.
    /// </summary>
    [Theory]
    [InlineData(-1, TeamListCarState.Lock)]
    [InlineData(399, TeamListCarState.Empty)]
    [InlineData(400, TeamListCarState.Full)]
    public void TheCartIsFullOnceTheLootTakesEveryPlace(int props, TeamListCarState state)
    {
        var team = props < 0 ? null : new TeamInfo { teamId = 99, rewards = [new TeamReward { itemId = "upstone_001", count = props }, new TeamReward { itemId = "Currency", count = 9000 }] };

        Assert.Equal(state, TeamListCar.GetState(team));
    }

    /// <summary>
    /// Level 7 meets only the second condition of the row, whose text names 5, so only the middle
    /// toggle is on. The numbering starts at 1 and is written for unmet conditions too.
    /// </summary>
    [Fact]
    public void ALockedSlotNumbersTheConditionsOfItsRowAndChecksThoseMet()
    {
        Record.playerLevelData.level = 7;
        var state = new SceneObject("Slot").AddComponent<TeamListState>();
        state.lockObj = new SceneObject("Lock");
        state.conditions = [.. Enumerable.Range(0, 3).Select(i => Line(i))];

        state.Init(2);

        Assert.Equal(TeamListTeamState.Lock, state.State);
        Assert.True(state.lockObj.ActiveSelf);
        Assert.Equal([false, true, false], state.conditions.Select(line => line.toggle!.IsOn));
        Assert.Equal(["1.", "2.", "3."], state.conditions.Select(line => line.desc!.Content[..2]));
        Assert.Contains("5", state.conditions[1].desc!.Content, StringComparison.Ordinal);
    }

    private static PlayerData Record => PlayerDataMgr.Instance.data!;

    /// <summary>
    /// Toggle and text sit on the same scene object, which is all Init needs to fill in a line.
    /// </summary>
    private static CdtStruct Line(int i)
    {
        var body = new SceneObject($"Condition{i}");
        return new CdtStruct { body = body, toggle = body.AddComponent<Toggle>(), desc = body.AddComponent<Text>() };
    }
}
