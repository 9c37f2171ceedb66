/*
 * Checks the idle tab, its reward notice, the map list and the sums behind the idle team's
 * strength and loot. The screen tests write idle data into a fresh player record, show the panel
 * or notice through its manager, step the host's clock and read the widgets. Report timing is
 * checked by counting battle events while that clock advances. The remaining tests call the
 * calculations directly with tabled cases.
 */
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.App;
using Tavrix.Game.UI;
using Tavrix.Game.World;

namespace Tavrix.Game.Tests.World;

/// <summary>The idle tab, the map list's cards and the on-hook team's counts, headless.</summary>
public sealed class IdleScreensTests : GameFixture
{
    /// <summary>
    /// The record lives in a singleton, so each test case installs a new one and starts without
    /// another's idle data, teams or recipes.
    /// </summary>
    public IdleScreensTests()
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
    }

    private static PlayerData Record => PlayerDataMgr.Instance.data!;

    /// <summary>
    /// The data is stored before the panel is shown, so its first drawing has it. The 999 Currency
    /// must take no place in the box: 150 copper of 300 is expected to fill exactly half. The half
    /// second stepped here counts towards the tab's report timer.
    /// </summary>
    private AfkMainPanel OpenTab(int mapId, int units, int limit)
    {
        Record.afkData.UpdateData(new AfkDataInfo
        {
            mapId = mapId,
            rewardLimit = limit,
            rewardList = [new AfkRewardInfo { itemId = "copper", count = units }, new AfkRewardInfo { itemId = "Currency", count = 999 }],
        });
        PanelManager.Instance.ShowPanel(PanelName.AfkMainPanel);
        Host.Step(seconds: 0.5f);
        return (AfkMainPanel)PanelManager.Instance.Find(PanelName.AfkMainPanel)!;
    }

    /// <summary>Pending places, the box's limit, its fill and its dot.</summary>
    [Theory]
    [InlineData(150, 300, 0.5f, false)]
    [InlineData(300, 300, 1f, true)]
    [InlineData(0, 300, 0f, false)]
    public void TheBoxFillsWithThePendingPlacesAndShowsItsDotWhenFull(int units, int limit, float fill, bool dot)
    {
        var tab = OpenTab(50001, units, limit);

        Assert.Equal(fill, tab.percentImg!.FillAmount, 3);
        Assert.Equal(dot, tab.redObj!.ActiveSelf);
        Assert.True(tab.mapBtn!.Interactable);
        Assert.Equal(LanguageMgr.Instance.GetContent("idle_1_1"), tab.mapNameText!.Content);
    }

    /// <summary>Units, the box's limit, the seconds away the server counted, what the notice says and whether it says the box is full.</summary>
    [Theory]
    [InlineData(10, 300, 7500, "Away for 02:05:00", false)]
    [InlineData(10, 300, 28800, "Away for 08:00:00", true)]
    [InlineData(300, 300, 3600, "Away for 01:00:00", true)]
    public void TheRewardsSayHowLongTheTeamWasAwayAndWhenTheBoxStoppedFilling(int units, int limit, int away, string said, bool full)
    {
        // The box counts as full for either of two reasons: its places are used up (300 of 300
        // after one hour), or the team was away 28800 seconds, eight hours, even with 10 of 300
        // places used. The 7500 seconds are 2 hours and 5 minutes.
        Record.afkData.UpdateData(new AfkDataInfo
        {
            mapId = 50001,
            rewardLimit = limit,
            afkDura = away,
            rewardList = [new AfkRewardInfo { itemId = "copper", count = units }],
        });

        NoticeManager.Instance.ShowNotice(NoticeName.TeamListRewardNotice, []);
        Host.Step(seconds: 0.5f);
        var notice = (TeamListRewardNotice)NoticeManager.Instance.notices[NoticeName.TeamListRewardNotice];

        Assert.Equal((said, full), (notice.awayText!.Content, notice.fullText!.SceneObject.ActiveSelf));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The earnings list shows whole rows, each icon with its name: up to three rows of four all at once, and beyond them
    /// the rest out of sight under the list's edge, for its cue to tell of, never an icon cut through.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(19)]
    public void TheEarningsShowWholeRowsOfIconsAndTheirNames(int entries)
    {
        // Nineteen different ids, as many as the largest case takes. A larger case needs more ids
        // here, or Take would give fewer icons than entries.
        string[] items = ["Currency", "Exp", "wood", "leather", "cloth", "copper", "iron", "silver", "gold", "mithril", "gem", "scale", "essence1", "essence2", "essence3", "chest1", "chest2", "chest3", "coinbag"];
        Record.afkData.UpdateData(new AfkDataInfo
        {
            mapId = 50001,
            rewardLimit = 400,
            rewardList = [.. items.Take(entries).Select(item => new AfkRewardInfo { itemId = item, count = 12 })],
        });

        NoticeManager.Instance.ShowNotice(NoticeName.TeamListRewardNotice, []);
        Host.Step(seconds: 0.5f);
        var notice = (TeamListRewardNotice)NoticeManager.Instance.notices[NoticeName.TeamListRewardNotice];
        var view = notice.childContent!.Parent!.RectTransform;
        var edge = view.WorldRect;
        // Half a unit of the list's own size, converted to world units by the ratio of world width
        // to local width, so rounding at the edge is not taken for a cut.
        var slack = 0.5f * edge.Width / view.Size.X;
        var (whole, hidden, faults) = (0, 0, new List<string>());
        foreach (var icon in notice.childContent.SceneObject.Children)
        {
            var name = icon.GetComponent<BaseIcon>()!.nameText!;
            Assert.True(name.SceneObject.ActiveInHierarchy);
            // Icon and name are judged as one box, so a row whose icon fits but whose name is cut
            // still fails.
            var place = Union(icon.RectTransform.WorldRect, name.RectTransform.WorldRect);
            var shown = edge.Intersect(place);
            // An icon is whole when both its sizes survive the clipping, and hidden when next to
            // no height does. Anything between, including one cut at the side, is a fault.
            if (shown.Width >= place.Width - slack && shown.Height >= place.Height - slack)
                whole++;
            else if (shown.Height <= slack)
                hidden++;
            else
                faults.Add($"{name.Content} is cut by the list's edge");
        }

        // Checked before the counts, so a failure names the icons that were cut.
        Assert.True(faults.Count == 0, string.Join('\n', faults));
        // Three rows of four make 12: with 19 entries 12 are whole and 7 hidden, with 10 all are
        // whole and none hidden.
        Assert.Equal(Math.Min(entries, 12), whole);
        Assert.Equal(entries - whole, hidden);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The smallest rectangle holding both, from the lower of each minimum coordinate and the
    /// higher of each maximum.
    /// </summary>
    private static Engine.Scene.Rect Union(Engine.Scene.Rect first, Engine.Scene.Rect second) =>
        Engine.Scene.Rect.FromCorners(Vector2.Min(first.Min, second.Min), Vector2.Max(first.Max, second.Max));

    [Fact]
    public void WithoutAMapTheButtonsAreGreyAndNothingIsReported()
    {
        // Counting starts before the tab opens, so a report sent during opening would be caught
        // too.
        var reports = Count(BattleEventDefine.UpdateOnHookInfo);
        var tab = OpenTab(0, 0, 400);

        // Long enough for two reports from a tab with a map, at 5 and 65 seconds, so zero shows
        // that none is sent without one.
        Host.Step(seconds: 70f);

        Assert.False(tab.mapBtn!.Interactable);
        Assert.NotNull(tab.mapBtnSkin!.Material);
        Assert.Equal(0, reports());
    }

    [Fact]
    public void TheTabReportsAfterFiveSecondsThenEveryMinuteAndOnceWhenLeft()
    {
        var reports = Count(BattleEventDefine.UpdateOnHookInfo);
        var leaves = Count(BattleEventDefine.LeaveOnHook);
        OpenTab(50001, 0, 400);

        // With the half second from OpenTab this makes 4.5 seconds, just short of the first
        // report. The next step reaches 6 seconds, and the 120 after it reach 126, passing the
        // reports due at 65 and 125.
        Host.Step(seconds: 4f);
        Assert.Equal(0, reports());
        Host.Step(seconds: 1.5f);
        Assert.Equal(1, reports());
        Host.Step(seconds: 120f);
        Assert.Equal(3, reports());

        PanelManager.Instance.HidePanel(PanelName.AfkMainPanel);
        // Two more minutes would bring two reports if the timer outlived the panel; the count must
        // stay at 3, with one leave event.
        Host.Step(seconds: 120f);
        Assert.Equal((3, 1), (reports(), leaves()));

        // Shown again, it starts anew: the first report 5 s on.
        PanelManager.Instance.ShowPanel(PanelName.AfkMainPanel);
        Host.Step(seconds: 5.5f);
        Assert.Equal(4, reports());
    }

    [Fact]
    public void ALootReportRedrawsTheBoxWithoutReopeningTheTab()
    {
        var tab = OpenTab(50001, 0, 400);
        Record.afkData.UpdateData(new AfkDataInfo { mapId = 50002, rewardLimit = 400, rewardList = [new AfkRewardInfo { itemId = "copper", count = 400 }] });

        // No step follows, so the tab must redraw within the dispatch itself. Changing the data
        // alone is not what is tested: the event is the signal to read it again.
        EventMgr.Instance.DispatchEvent(GameEventDefine.AfkRewardRefreshEvent);

        Assert.True(tab.redObj!.ActiveSelf);
        Assert.Equal(LanguageMgr.Instance.GetContent("idle_1_2"), tab.mapNameText!.Content);
    }

    /// <summary>The idle team's strength against the map's, and the grade colour and text of the verdict.</summary>
    [Theory]
    [InlineData(900, 1000, "459107", "Hangup_015")]
    [InlineData(1000, 1000, "3c85e0", "Hangup_014")]
    [InlineData(1500, 1000, "dd46db", "Hangup_013")]
    [InlineData(0, 0, "dd46db", "Hangup_013")]
    public void TheVerdictFollowsTheStrengthRatio(int team, int map, string colour, string key)
    {
        // Ratios of 0.9, 1 and 1.5 give the three verdicts. A map strength of 0 gets the best one,
        // so the division by zero needs its own handling.
        Assert.Equal($"<color=#{colour}>{LanguageMgr.Instance.GetContent(key)}</color>", TeamListMapItem.Verdict(team, map));
    }

    [Fact]
    public void TheMapListHasATabPerChapterAndCardsOfOpenMapsOnly()
    {
        Record.mapData.maxMapId = 8;
        var panel = new TeamListMapPanel();

        // The panel is never shown; filtering alone fills mapDic from the record's progress.
        // Chapters without an open map keep their tab with an empty list, so tabs must not be
        // dropped for lack of cards.
        panel.FilterAllMap();

        Assert.Equal("ST_1 ST_2 ST_3 ST_4 ST_5", string.Join(' ', panel.mapDic.Select(chapter => chapter.Key)));
        Assert.Equal([50001, 50002], panel.mapDic[0].Value.Select(map => map.id));
        Assert.All(panel.mapDic.Skip(1), chapter => Assert.Empty(chapter.Value));
    }

    /// <summary>How many figures a card tries for a map of that many events: the list's card one fewer than the level list's.</summary>
    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(3, 2, 3)]
    [InlineData(1, 0, 1)]
    public void TheCardsTryAtMostThreeFigures(int events, int listCard, int levelCard)
    {
        // The subtraction comes before the cap of three: 5 events give 4 capped to 3 on the list's
        // card, 3 events give 2, and 1 event gives none.
        Assert.Equal((listCard, levelCard), (OnHookCards.PreviewsTried(events, fewer: 1), OnHookCards.PreviewsTried(events, fewer: 0)));
    }

    /// <summary>Team and enemy strength, and the ratio: about one half for equals, never above 1, an enemy of 0 counting as 1.</summary>
    [Theory]
    [InlineData(1000, 1000, 0.5025)]
    [InlineData(2000, 1000, 0.9792)]
    [InlineData(500, 1000, 0.0844)]
    [InlineData(1, 0, 0.5025)]
    public void TheStrengthRatioRisesTowardsOne(int team, int enemy, double ratio)
    {
        // Compared to four decimals. Team 1 against enemy 0 gives the same 0.5025 as 1000 against
        // 1000, which shows the enemy raised to 1.
        Assert.Equal(ratio, TeamInfo.GetStrengthRatio(team, enemy), 4);
    }

    /// <summary>Ratio, seconds and free places, and the loot items: one per 9 s at full strength, limited by the places.</summary>
    [Theory]
    [InlineData(1.0, 900, 10000, 100)]
    [InlineData(1.0, 28800, 10000, 3200)]
    [InlineData(1.0, 28800, 400, 400)]
    [InlineData(1.0, 9, 400, 1)]
    [InlineData(1.0, 8, 400, 0)]
    public void TheLootCountFollowsTimeAndRatioUpToTheFreePlaces(double ratio, long seconds, int free, int count)
    {
        // At ratio 1, 900 seconds give 900 / 9 = 100 items, and 28800 give 3200 unless only 400
        // places are free. Part of an item is dropped, so 8 seconds give none.
        Assert.Equal(count, Tavrix.Tables.Idle.OfflineRewards.TotalLootCount(ratio, seconds, free));
    }

    [Theory]
    [InlineData("a:1 b:1 c:1", 10, "a:4 b:3 c:3")]
    [InlineData("a:0 b:2 c:2", 5, "a:0 b:3 c:2")]
    [InlineData("a:0 b:0", 5, "")]
    public void ATotalIsSpreadByWeightWithTheRemainderOnTheLargestShare(string weights, int total, string shares)
    {
        var parsed = weights.Split(' ').Select(entry => entry.Split(':')).Select(parts => new KeyValuePair<string, long>(parts[0], long.Parse(parts[1]))).ToList();

        // Shares are rounded down and the rest goes to the largest, the first one on a tie: 10
        // over three equal weights is 3 each, with the spare 1 on a. A zero weight keeps its entry
        // with 0, but when all weights are zero the result is empty.
        var spread = TeamInfo.GetDataInfoBtWeight(parsed, total);

        Assert.Equal(shares, string.Join(' ', spread.Select(share => $"{share.Key}:{share.Value}")));
    }

    [Fact]
    public void ARecipeIsOwnedWhenTheForgeKnowsItOrATeamHoldsIt()
    {
        Record.forgeData.AddRecipe("blueprint_known");
        Assert.True(Record.teamData.HasRecipeReward("blueprint_known"));
        // Checked before the team is added, so the later success can only come from that team's
        // rewards.
        Assert.False(Record.teamData.HasRecipeReward("blueprint_other"));

        Record.teamData.teamList.Add(new TeamInfo(1) { rewards = [new TeamReward { itemId = "blueprint_other", count = 1 }] });
        Assert.True(Record.teamData.HasRecipeReward("blueprint_other"));
    }

    /// <summary>
    /// Returns a reader, not a number: the listener and the returned function share one counter, so
    /// each call gives the total so far. Call it before the action whose events are to be counted.
    /// </summary>
    private static Func<int> Count(string key)
    {
        var count = 0;
        BattleEventMgr.Instance.AddEventListener(key, (_, _) => count++);
        return () => count;
    }
}
