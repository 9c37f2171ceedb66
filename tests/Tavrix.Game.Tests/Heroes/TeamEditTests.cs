/*
 * Tests the team editor that the formation screen hosts: filling and freeing its five places, the
 * marks in the hero list, total power, change detection and the filter. Most tests cache a team of
 * hero uuids first, because the editor reads it when the panel opens, then act through slots and
 * list cells and compare the places. Heroes are named by their index in the fixture's list, which
 * runs from strongest to weakest.
 */
using Tavrix.Game.App;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.Heroes;

/// <summary>The team editor inside the formation screen: places filled from the front, the list's marks, power and changes.</summary>
public sealed class TeamEditTests : TeamFixture
{
    private string Toast => ToastMgr.Instance.prevText;

    [Fact]
    public void TheMapTeamIsEachAccountsOwnOnASharedDevice()
    {
        var player = PlayerDataMgr.Instance;
        player.PlayerGuid = 7;
        Record.teamData.CacheBattleHeroList(Uuids(0, 1));

        player.PlayerGuid = 8;
        var other = Record.teamData.GetCacheBattleHeroList();
        player.PlayerGuid = 7;

        Assert.Empty(other);
        Assert.Equal(Uuids(0, 1), Record.teamData.GetCacheBattleHeroList());
        // The account's id is part of the settings key, which keeps accounts on one device apart.
        Assert.Contains(Uuids(1)[0], Host.Settings.GetString("PVE_TEAM_CACHE_7"), StringComparison.Ordinal);
    }

    [Fact]
    public void RemovingAHeroMovesTheLaterOnesUpAndANewOneTakesTheFirstFreePlace()
    {
        Record.teamData.CacheBattleHeroList(Uuids(0, 1, 2));
        var edit = Open(1, TeamEditType.Normal).editUI!;

        edit.editSlotList[1].OnClickRemoveHero();
        Assert.Equal(["orpheo_6", "aurelia_5", "-", "-", "-"], Places(edit));
        TapCell(edit, Heroes[4]);

        // Removing the second of three closed the gap, so finn_4 lands in the third place and not
        // in the freed second one.
        Assert.Equal(["orpheo_6", "aurelia_5", "finn_4", "-", "-"], Places(edit));
        // Both sides are sorted because the list cells follow their own order, not that of the
        // places.
        Assert.Equal(Uuids(0, 2, 4).Order(), edit.HeroSlots.Where(slot => slot.GetSelect()).Select(slot => slot.GetHeroData()!.uuid).Order());
        Assert.Equal(Heroes[0].GetBattleScore() + Heroes[2].GetBattleScore() + Heroes[4].GetBattleScore(), edit.totalPower);
        Assert.Equal(edit.totalPower.ToString(), edit.battlePowerText!.Content);
    }

    [Fact]
    public void AFullTeamRefusesANewHeroButLetsAChosenOneGo()
    {
        Record.teamData.CacheBattleHeroList(Uuids(0, 1, 2, 3, 4));
        var edit = Open(1, TeamEditType.Normal).editUI!;

        TapCell(edit, Heroes[5]);
        Assert.Equal("The team is full", Toast);
        Assert.Equal(5, edit.GetCurHeroList().Count);

        // Clears the refusal's text, so that the empty toast below proves that letting a hero go
        // says nothing.
        ToastMgr.Instance.ResetState();
        TapCell(edit, Heroes[2]);
        Assert.Equal(Uuids(0, 1, 3, 4), edit.GetCurHeroList());
        Assert.Equal("", Toast);
    }

    [Fact]
    public void AnOpeningTeamIsCleanedOfHeroesGoneAndTwiceNamedAndItsPowerCountsOnlyThePlaces()
    {
        // Eight entries: one unknown uuid and one repeat are dropped with a warning each, leaving
        // six heroes for five places. The sixth, borin_3, stays marked in the list but adds no
        // power, and the team counts as changed against the cached one.
        List<string> cached = [Heroes[0].uuid, "sold", Heroes[0].uuid, .. Uuids(1, 2, 3, 4, 5)];
        Record.teamData.CacheBattleHeroList(cached);
        var edit = Open(1, TeamEditType.Normal).editUI!;

        Assert.Equal(Uuids(0, 1, 2, 3, 4), edit.GetCurHeroList());
        Assert.Equal(Heroes.Take(5).Sum(hero => hero.GetBattleScore()), edit.totalPower);
        Assert.True(edit.HeroSlots.Single(slot => slot.GetHeroData() == Heroes[5]).GetSelect());
        Assert.Equal(2, Log.Warnings.Count(warning => warning.Contains("sold") || warning.Contains("twice")));
        Assert.True(edit.IsChange());
    }

    [Theory]
    [InlineData(TeamEditType.Normal, 0, false)]
    [InlineData(TeamEditType.Tower, 0, false)]
    [InlineData(TeamEditType.PvpFiveTeam, 0, true)] // the power it was saved at differs from today's
    [InlineData(TeamEditType.PvpFiveTeam, -1, false)] // -1: the power it has today
    public void SwappingAHeroOutAndBackIsNoChangeButAnArenaTeamOfAnotherPowerIs(TeamEditType mode, int savedPower, bool changed)
    {
        var edit = Open(1, TeamEditType.Normal).editUI!;
        var team = Uuids(0, 1, 2);
        var power = savedPower < 0 ? Heroes.Take(3).Sum(hero => hero.GetBattleScore()) : savedPower;
        // Starts the editor again with its own team and saved power, in place of what the panel
        // loaded.
        edit.Init(team, mode, power);

        edit.editSlotList[0].OnClickRemoveHero();
        TapCell(edit, Heroes[4]);
        Assert.True(edit.IsChange());
        TapCell(edit, Heroes[4]);
        TapCell(edit, Heroes[0]);

        // Taking out 0, adding and removing 4 and putting 0 back turns 0, 1, 2 into 1, 2, 0. Order
        // alone is no change, so what remains to decide is the saved power, which counts in arena
        // mode.
        Assert.Equal(Uuids(1, 2, 0), edit.GetCurHeroList());
        Assert.Equal(changed, edit.IsChange());
    }

    /// <summary>
    /// Stars5 also lets the six-star orpheo_6 through. Star toggles add up, as with 3 and 4, while
    /// a class narrows the result further, leaving aurelia_5 alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Stars5" }, "aurelia_5 orpheo_6 seraphine_5 sylvara_5")]
    [InlineData(new[] { "Stars5", "Class_001" }, "aurelia_5")]
    [InlineData(new[] { "Stars3", "Stars4" }, "borin_3 finn_4")]
    public void TheFilterHidesCellsAndRecordsItsLastStateOnce(string[] toggles, string shown)
    {
        var panel = Open(1, TeamEditType.Normal);
        if (toggles.Any(name => name.StartsWith("Class", StringComparison.Ordinal)))
        {
            Host.Tap("BtnFilter");
            Host.Step(0.4f);
        }

        // Drops records made while opening, so that those found below come from the toggles.
        Platform.Usage.Clear();
        foreach (var toggle in toggles)
            Host.Tap(toggle);

        Host.Step(0.2f);
        var visible = panel.editUI!.HeroSlots.Where(slot => slot.SceneObject.ActiveSelf).Select(slot => slot.GetHeroData()!.id).Order();
        Assert.Equal(shown, string.Join(' ', visible));
        // Two quick taps must give one record holding the final state, 3,4, and not one for each
        // tap.
        var record = Assert.Single(Platform.Usage, usage => usage.Path == TeamEditUI.FilterRecord);
        Assert.Equal(
            string.Join(",", toggles.Where(name => name.StartsWith("Stars", StringComparison.Ordinal)).Select(name => name[5..])),
            record.Values["star"]);
        Assert.Empty(Log.Errors);
    }
}
