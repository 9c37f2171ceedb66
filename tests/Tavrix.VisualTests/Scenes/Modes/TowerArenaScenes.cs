/*
 * Fills the shared player record with fixed tower and arena data and photographs the tower and
 * arena screens that read it. Each scene calls TowerArenaScenes.Start in Build and only then shows
 * its panel, because the panels take their content from that record and not from arguments, apart
 * from the map number the arena panels get. Play lets the opening settle and, for the tower
 * scenes, opens a tip or a notice. Check then compares the live panel with the numbers set in
 * Start, so a changed value there needs its matching assertion changed too.
 */
using Tavrix.Game.App;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// A player on the tower's fourth floor with two keys, a team of three and two debuffs, ranked fifth; and in the arena at
/// rank 40 (up 6) with a team of three, five opponents, a ranking and three reports.
/// </summary>
internal static class TowerArenaScenes
{
    /// <summary>
    /// Name and description are text keys, the second being the first plus "_desc". The same two
    /// objects go into every response that Start builds.
    /// </summary>
    public static readonly TowerBuffInfo Might = new() { BuffId = 0, BuffName = "skill_towerbuff_might", Effect = "towerbuff_might", Icon = "towerbuff_might", TransferBuff = "skill_towerbuff_might_desc" };
    public static readonly TowerBuffInfo Armor = new() { BuffId = 1, BuffName = "skill_towerbuff_armor", Effect = "towerbuff_armor", Icon = "towerbuff_armor", TransferBuff = "skill_towerbuff_armor_desc" };

    /// <summary>
    /// The tower ranking indexes this directly up to Names[8], so it needs at least nine entries;
    /// Opponent wraps round with a remainder instead.
    /// </summary>
    private static readonly string[] Names = ["Arwen", "Belmar", "Corvik", "Dalia", "Elric", "Fenra", "Garth", "Halric", "Isold", "Jorvan"];

    /// <summary>
    /// Builds on the record of HeroScenes.Start, which must own at least six heroes since indexes
    /// 1, 3 and 5 are used. The scenes ignore the returned record, as the panels reach the same
    /// data through the game's own managers.
    /// </summary>
    public static PlayerData Start()
    {
        var record = HeroScenes.Start();
        record.nickName = "Ada";
        record.guid = 7;
        // The same 7 stands in record.guid and in the player's side of each Report, so all three
        // must change together.
        PlayerDataMgr.Instance.PlayerGuid = 7;
        var heroes = record.followerData.ownHeros;
        // These two items are the "2" that TowerPanelScene expects in the ticket text.
        record.itemData.AddItem(TowerData.TOWER_ITEM_ID, 2);
        // Three heroes for five places: TowerPanelScene expects the first three slots filled and
        // the last two empty.
        record.towerData.SetCacheHeroList([heroes[3].uuid, heroes[1].uuid, heroes[5].uuid]);
        record.towerData.InitTowerData(new TowerInfoResponse
        {
            CurTowerId = "4", CurLayer = 4, MaxLayer = 60, MaxPassLayer = 3, BuffInfo = [Might, Armor],
            UserRank = new TowerRankInfo { UserName = "Ada", Level = 12, Layers = 3, UserRank = 5, PassingDate = "2026-03-01 12:00:00" },
            RankInfo = [.. Enumerable.Range(1, 8).Select(rank => new TowerRankInfo
            {
                UserName = rank == 5 ? "Ada" : Names[rank], Level = 60 - rank, Layers = 12 - rank, UserRank = rank, PassingDate = $"2026-02-{10 + rank} 08:00:00",
            })],
        });

        // The arena gets teams as the text that PvpTeamInfo.ToString gives, here and in Opponent,
        // and not as objects.
        var team = new PvpTeamInfo { heroData = [heroes[3], heroes[1], heroes[5]] };
        record.arenaData.InitArenaData(new PvpInfoResponse
        {
            MapId = 1, UserRank = 40, UserMaxRank = 34, DeltaRank = 6, ChallengesCount = 4, TotalCount = 5, DailyRankAward = 100,
            UserTeamInfo = team.ToString(),
            PvpTargetInfo = [.. Enumerable.Range(0, 5).Select(position => Opponent(39 - (5 - position) * 2 + 1, position, heroes))],
        });
        // The 1 is the MapId given above and the argument the arena scenes pass to ShowPanel, so
        // ranking, reports and panels speak of the same map.
        record.arenaData.SetRankInfo(1, [.. Enumerable.Range(1, 12).Select(rank => Opponent(rank, 0, heroes))]);
        record.arenaData.SetReportInfo(1,
        [
            Report(1, 6, attacked: true, 300, heroes),
            Report(3, 0, attacked: true, 200, heroes),
            Report(1, 4, attacked: false, 100, heroes),
        ]);
        return record;
    }

    /// <summary>
    /// Derives everything from the rank, so the picture is the same on each run. Rank 38 gives the
    /// name at index 8, Guid -1038, and up to five heroes starting from the fourth (38 % 7 = 3
    /// skipped, 3 + 38 % 3 = 5 taken). Names repeat after ten ranks, but the negative Guids stay
    /// distinct and cannot equal the player's 7. A short hero list yields a smaller team without an
    /// error.
    /// </summary>
    private static PvpPlayerInfo Opponent(int rank, int position, List<Game.Heroes.HeroData> heroes) => new()
    {
        UserName = Names[rank % Names.Length], UserRank = rank, Guid = -1000 - rank, Position = position,
        TeamInfo = new PvpTeamInfo { heroData = [.. heroes.Skip(rank % 7).Take(3 + (rank % 3))] }.ToString(),
    };

    /// <summary>
    /// Time also sets the date and the other side's rank: 300 gives 2026-03-03 13:00:00 and rank
    /// 33. Keep it between 100 and 999, because the date pattern has room for one digit of time /
    /// 100.
    /// </summary>
    private static PvpReportInfo Report(int result, int delta, bool attacked, uint time, List<Game.Heroes.HeroData> heroes)
    {
        var me = new PvpPlayerInfo { UserName = "Ada", Guid = 7, UserRank = attacked ? 40 : 46 };
        var other = Opponent(30 + (int)(time / 100), 0, heroes);
        return new PvpReportInfo
        {
            Date = $"2026-03-0{time / 100} 1{time / 100}:00:00", FightTime = time, FightResult = result, DeltaRank = delta,
            AtkUserInfo = attacked ? me : other, DefUserInfo = attacked ? other : me,
        };
    }
}

/// <summary>The tower panel on floor 4: three heroes on lit places, two dimmed, two debuffs with the first one's tip open, the small ranking and the floor's rewards.</summary>
public sealed class TowerPanelScene : VisualScene
{
    public override void Build()
    {
        TowerArenaScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.TowerMainPanel);
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.8f);
        var panel = (TowerMainPanel)PanelManager.Instance.Find(PanelName.TowerMainPanel)!;
        // The tip opens only through a click on the first debuff, and the wait after it lets the
        // tip appear before the picture is taken.
        panel.buffUIMgr!.OnClickBuffItem(panel.buffUIMgr.buffItems[0]);
        host.Wait(0.3f);
    }

    public override void Check(Shot shot)
    {
        var panel = (TowerMainPanel)PanelManager.Instance.Find(PanelName.TowerMainPanel)!;
        // Comparing whole sequences also fixes the number of slots at five, not just which are
        // filled.
        Assert.Equal([true, true, true, false, false], panel.heroSlotList.Select(slot => slot.HasHero));
        Assert.True(panel.buffUIMgr!.IsTipShown);
        Assert.Equal("2", panel.ticketText!.Content);
        Assert.True(panel.mEnemyBp > 0);
        // The response carries eight ranks but the small ranking shows two; rows that exist but
        // are hidden are not counted.
        Assert.Equal(2, panel.miniRankUI!.rankItems.Count(row => row.SceneObject.ActiveSelf));
        AssertTextReadable();
    }
}

/// <summary>The floor's five guardians on the ground with their power, highest level and the two debuffs.</summary>
public sealed class TowerEnemyNoticeScene : VisualScene
{
    public override void Build()
    {
        TowerArenaScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.TowerMainPanel);
    }

    protected override void Play(GameHost host)
    {
        // The notice is opened by the panel's own handler, so the panel from Build has to be found
        // first; the second wait is for the notice.
        host.Wait(0.6f);
        ((TowerMainPanel)PanelManager.Instance.Find(PanelName.TowerMainPanel)!).OnClickEnemyInfoBtn();
        host.Wait(0.6f);
    }

    public override void Check(Shot shot)
    {
        var notice = (TowerEnemyNotice)NoticeManager.Instance.Find(NoticeName.TowerEnemyNotice)!;
        Assert.Equal(5, notice.figureButtons.Count(button => button.SceneObject.ActiveSelf));
        // Four debuff places, of which the first two carry the Might and Armor entries from Start.
        Assert.Equal([true, true, false, false], notice.buffUIMgr!.buffItems.Select(item => item.buffInfo != null));
        AssertTextReadable();
    }
}

/// <summary>The arena hall: the player's line at rank 40 up 6, three heroes and two empty places, five opponents and the refresh for 10 chips.</summary>
public sealed class ArenaHallScene : VisualScene
{
    public override void Build()
    {
        TowerArenaScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.ArenaInfoPanel, 1);
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);

    public override void Check(Shot shot)
    {
        var hall = (ArenaInfoPanel)PanelManager.Instance.Find(PanelName.ArenaInfoPanel)!;
        Assert.Equal(5, hall.infoItems.Count(item => item.SceneObject.ActiveSelf));
        // The hall lists the highest position first, so its top row is the opponent at rank 38.
        Assert.Equal(4, hall.infoItems[0].pvpPlayerInfo!.Position);
        // "4/5" is ChallengesCount over TotalCount from Start.
        Assert.Equal(("4/5", "30"), (hall.timesText!.Content, hall.chipCoinText!.Content));
        Assert.True(hall.playerInfoUI!.upObj!.ActiveSelf);
        AssertTextReadable();
    }
}

/// <summary>The arena ranking of map 1: gold, silver and bronze for the first three, the player's own row and best rank.</summary>
public sealed class ArenaRankScene : VisualScene
{
    public override void Build()
    {
        TowerArenaScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.ArenaRankPanel, 1);
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);

    public override void Check(Shot shot)
    {
        var panel = (ArenaRankPanel)PanelManager.Instance.Find(PanelName.ArenaRankPanel)!;
        // The twelve opponents of SetRankInfo; the player, at rank 40, is not among them. The best
        // rank below is UserMaxRank.
        Assert.Equal(12, panel.mViewList.Count);
        Assert.Equal("34", panel.selfMaxRankText!.Content);
        AssertTextReadable();
    }
}

/// <summary>Three battle reports, newest first: a win that climbed 6, a loss, and a defence held.</summary>
public sealed class ArenaReportScene : VisualScene
{
    public override void Build()
    {
        TowerArenaScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.ArenaDetailPanel, 1);
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);

    public override void Check(Shot shot)
    {
        var panel = (ArenaDetailPanel)PanelManager.Instance.Find(PanelName.ArenaDetailPanel)!;
        // Start hands the reports over in this order already, so the panel has to show them newest
        // first as they came.
        Assert.Equal([300u, 200u, 100u], panel.mViewList.Select(report => report.FightTime));
        AssertTextReadable();
    }
}
