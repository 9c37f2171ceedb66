/*
 * Sets up a player with five dungeons, a generated run and a stocked coin shop, and shows them on
 * the dungeon and shop panels. Start extends the player from HeroScenes and must come first, since
 * Run reads the team of dungeon 1 from the record it returns. Run builds its map in three steps:
 * the nodes, the links between neighbouring floors, then the path already walked. StockShop
 * creates its offers through Offer, and the two shop scenes show one tab each. The dungeon event
 * scenes reuse Start and Run, so their checks depend on these numbers as well.
 */
using Tavrix.Game.App;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// A player past chapter 1's tenth level with three tickets, dungeon and arena coins, the five dungeons listed, and a run
/// of the first one: eight floors, two of them played.
/// </summary>
internal static class DungeonScenes
{
    /// <summary>
    /// With running false, dungeon 1 has fight state 0 and an empty team. With true it has state 1
    /// and aurelia_5, finn_4 and sylvara_5, at proportions 100, 64 and 20 and with 2, 0 and 1
    /// artifacts.
    /// </summary>
    public static PlayerData Start(bool running = false)
    {
        var record = HeroScenes.Start();
        record.mapData.maxMapId = 20;
        record.itemData.AddItem(DgnData.DUNGEON_TICKERS_ITEM, 3);
        // The 140 coins are given here and again in the response below, as are the 3 tickets; keep
        // each pair equal, so that the player's stores and the dungeon list agree.
        record.coinData.UpdateCoinCount(CoinType.DgnCoin, 140);
        record.coinData.UpdateCoinCount(CoinType.JjcCoin, 75);
        var heroes = record.followerData.ownHeros;
        record.dgnData.InitData(new DungeonListResponse
        {
            dgnCoin = 140,
            dgnTicket = 3,
            dgn =
            [
                new Dungeon
                {
                    dgnId = "1",
                    fightState = running ? 1 : 0,
                    hero = running ? [Hero(heroes[3].uuid, 100, 2), Hero(heroes[1].uuid, 64, 0), Hero(heroes[5].uuid, 20, 1)] : [],
                },
                new Dungeon { dgnId = "2" }, new Dungeon { dgnId = "3" }, new Dungeon { dgnId = "4" }, new Dungeon { dgnId = "5" },
            ],
        });
        return record;
    }

    /// <summary>
    /// Takes artifacts from the front of a list of two, with the index as position: 1 gives
    /// artifact_fang at 0, 2 adds artifact_orb at 1, 0 gives none, and a higher count still gives
    /// two.
    /// </summary>
    public static DungeonHero Hero(string uuid, int proportion, int artifacts) => new()
    {
        uuid = uuid,
        proportion = proportion,
        artiList = [.. new[] { "artifact_fang", "artifact_orb" }.Take(artifacts).Select((sid, pos) => new DungeonArtifact { sid = sid, pos = pos })],
    };

    /// <summary>Eight floors: the first two played (one node each, the others passed by), the third offered, the lord at the bottom.</summary>
    public static DungeonInfoResponse Run(PlayerData record)
    {
        var kinds = new[] { "monster", "box", "secret", "elite", "shop", "dorbo", "monster" };
        var events = new Dictionary<string, string>
        {
            ["monster"] = "patrol_1", ["elite"] = "champion_1", ["box"] = "artifacts_1", ["dorbo"] = "sprig_1", ["shop"] = "pedlar_1", ["secret"] = "box_1",
        };
        // Nodes per floor from the top, 19 in all. The largest count is 3, the same as columnNum,
        // and the last floor holds only the lord.
        var counts = new[] { 3, 2, 3, 2, 3, 3, 2, 1 };
        var map = new DungeonMapData { rowNum = counts.Length, columnNum = 3 };
        for (var y = 0; y < counts.Length; y++)
        {
            for (var x = 0; x < counts[y]; x++)
            {
                // Kinds shift by one from floor to floor: 1-0 takes kinds[1], a box, and 2-5 wraps
                // round (7 % 7 = 0) to a monster. A kind added to the list needs an entry in
                // events too, or the lookup throws.
                var kind = y == counts.Length - 1 ? "lord" : kinds[(x + y) % kinds.Length];
                var node = new DungeonMapNode(new DungeonCoord(x, y), [])
                {
                    @event = new DungeonEvent(kind == "lord" ? "lord_1" : events[kind], kind, ""),
                };
                map.nodes.Add(node);
            }
        }

        foreach (var node in map.nodes)
        {
            // Runs after all nodes exist, because links point one floor down. From 2-0 only 1-1 is
            // within one column; from 0-1 both 0-2 and 1-2 are. The last floor finds no next nodes
            // and gets no links.
            var next = map.nodes.Where(other => other.coord.y == node.coord.y + 1).ToList();
            // A floor with a single node is linked from the whole floor above, however far away
            // the column is.
            foreach (var target in next.Where(target => Math.Abs(target.coord.x - node.coord.x) <= 1 || next.Count == 1))
                node.nextCoords.Add(target.coord);
        }

        // IDs are column first, then floor. The two visited nodes have to be joined by a link, as
        // 1-0 and 0-1 are, to form a path that can be walked.
        map.GetMapNode("1-0")!.status = VisitStatus.Visited;
        map.GetMapNode("0-1")!.status = VisitStatus.Visited;
        return new DungeonInfoResponse
        {
            hero = record.dgnData.GetDgnTeam("1"),
            copper = 45,
            dorbo = 4,
            buffList = [new DungeonBuff { buffId = "blessing_might" }, new DungeonBuff { buffId = "blessing_regen" }],
            mapData = map,
        };
    }

    /// <summary>
    /// Usable only once the detail panel has been shown.
    /// </summary>
    public static DungeonDetailPanel Detail => (DungeonDetailPanel)PanelManager.Instance.Find(PanelName.DungeonDetailPanel)!;

    /// <summary>
    /// Tab 1 is paid in JjcCoin, any other tab in DgnCoin. A limit and a remainder of -1 stand for
    /// an offer without a limit.
    /// </summary>
    public static PvpShopInfo Offer(int id, int tab, int price, int regular, int limit, int left, string goods) => new()
    {
        shopId = id,
        type = tab,
        coinType = tab == 1 ? (int)CoinType.JjcCoin : (int)CoinType.DgnCoin,
        curPrice = price,
        srcPrice = regular,
        count = limit,
        remainCount = left,
        goods = goods,
    };

    /// <summary>
    /// CoinShopDungeonScene checks the offers of tab 2 by position: items[1] is 202, items[2] is
    /// 203 and items[3] is 204. Moving or adding offers there shifts its checks.
    /// </summary>
    public static void StockShop(PlayerData record) => record.arenaShopData.InitData(new PvpShopInfoResponse
    {
        shopInfo =
        [
            Offer(101, 1, 80, 100, 3, 2, "Prop;upstone_001;2"),
            Offer(102, 1, 200, 200, 1, 0, "Prop;daoju_Coupon;1"),
            Offer(103, 1, 30, 30, -1, -1, "Prop;iron;5"),
            Offer(201, 2, 50, 50, 5, 5, "Prop;dgntickets;1"),
            Offer(202, 2, 120, 180, 2, 2, "Prop;gem;1"),
            Offer(203, 2, 40, 40, -1, -1, "Prop;essence1;2"),
            Offer(204, 2, 1, 3, 1, 0, "Prop;book1;1"),
            Offer(205, 2, 2, 3, 1, 1, "Coin;Currency;500"),
        ],
    });
}

/// <summary>The dungeon list: the first dungeon open with its first-clear rewards and goblin king, the others locked and grey.</summary>
public sealed class DungeonListScene : VisualScene
{
    public override void Build()
    {
        var record = DungeonScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.DungeonListPanel, record.dgnData.GetDungeonList());
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);

    public override void Check(Shot shot)
    {
        var panel = (DungeonListPanel)PanelManager.Instance.Find(PanelName.DungeonListPanel)!;
        // Start never sets a state, so these values come from the game's own rules for this
        // player.
        Assert.Equal([1, 0, 0, 0, 0], panel.Items.Select(item => item._dataProvider!.state));
        Assert.True(panel.Items[0].activeLayer!.ActiveSelf);
        Assert.True(panel.Items[1].inactiveLayer!.ActiveSelf);
        Assert.Equal(("3", "140"), (panel.currencyText!.Content, panel.diamondText!.Content));
        AssertTextReadable();
    }
}

/// <summary>A run of eight floors: the two played floors with their ticks and grey nodes passed by, two doors open on the third.</summary>
public sealed class DungeonRunScene : VisualScene
{
    public override void Build()
    {
        // Opened with no run being played, the panel asks the server for nothing; the scene hands it the run.
        var record = DungeonScenes.Start(running: false);
        PanelManager.Instance.ShowPanel(PanelName.DungeonDetailPanel);
        record.dgnData.UpdateDgnFightState("1", 1);
        // Start left this team empty, and the Run call below reads it, so it must be filled before
        // ShowRun. The triples are roster index, proportion and artifact count, the same as in a
        // running Start.
        record.dgnData.CacheDgnTeam("1", [.. new[] { (3, 100, 2), (1, 64, 0), (5, 20, 1) }.Select(hero =>
            DungeonScenes.Hero(record.followerData.ownHeros[hero.Item1].uuid, hero.Item2, hero.Item3))]);
        DungeonScenes.Detail.ShowRun("1", DungeonScenes.Run(record));
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.8f);
        DungeonScenes.Detail.heroSlotList[0].OnClickArrow();
        host.Wait(0.2f);
    }

    public override void Check(Shot shot)
    {
        var panel = DungeonScenes.Detail;
        var map = panel.Run!.mapData!;
        Assert.Equal(9, panel._dgnFloors.Count);
        // Run marks no node Optional; these are the two that 0-1, the deepest visited node, links
        // to.
        Assert.Equal(["0-2", "1-2"], map.nodes.Where(node => node.status == VisitStatus.Optional).Select(node => node.ID));
        // Two nodes not taken on floor 0 and one on floor 1.
        Assert.Equal(3, map.nodes.Count(node => node.status == VisitStatus.Giveup));
        Assert.True(panel._dgnFloors[2].IsLineLit("0-1", "0-2"));
        Assert.Equal(("4/6", "45"), (panel._dorboText!.Content, panel._copperText!.Content));
        Assert.True(panel.heroSlotList[0].IsUnfolded);
        AssertTextReadable();
    }
}

/// <summary>The run's team edit: one hero the run keeps, with its mark, and two open places.</summary>
public sealed class DgnTeamEditScene : VisualScene
{
    public override void Build()
    {
        var record = DungeonScenes.Start(running: true);
        // Puts one hero in place of the three from Start, which leaves room for Play to add
        // another.
        record.dgnData.CacheDgnTeam("1", [DungeonScenes.Hero(record.followerData.ownHeros[3].uuid, 100, 0)]);
        PanelManager.Instance.ShowPanel(PanelName.DgnTeamEditPanel, "1");
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.8f);
        var edit = ((DgnTeamEditPanel)PanelManager.Instance.Find(PanelName.DgnTeamEditPanel)!).editUI!;
        // Picks the first hero not yet in the team, which takes it from 1 to the 2 that Check
        // expects.
        edit.OnClickHeroSlot(edit.HeroSlots.First(slot => !slot.GetSelect()));
        host.Wait(0.2f);
    }

    public override void Check(Shot shot)
    {
        var edit = ((DgnTeamEditPanel)PanelManager.Instance.Find(PanelName.DgnTeamEditPanel)!).editUI!;
        Assert.Equal(2, edit.TeamHeroes.Count);
        Assert.True(edit.editSlotList[0].oldHeroTagObj!.ActiveSelf);
        Assert.False(edit.editSlotList[1].oldHeroTagObj!.ActiveSelf);
        // The kept hero and the two open places make three, so the fourth place is locked.
        Assert.True(edit.editSlotList[3].platformLockObj!.ActiveSelf);
        AssertTextReadable();
    }
}

/// <summary>The coin shop's dungeon tab: a discount of a third, offers sold out and left, and one without a limit.</summary>
public sealed class CoinShopDungeonScene : VisualScene
{
    public override void Build()
    {
        DungeonScenes.StockShop(DungeonScenes.Start());
        PanelManager.Instance.ShowPanel(PanelName.ArenaShopPanel, FuncType.Dungeon);
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);

    public override void Check(Shot shot)
    {
        var panel = (ArenaShopPanel)PanelManager.Instance.Find(PanelName.ArenaShopPanel)!;
        var items = panel.childContent!.SceneObject.Children.Select(child => child.GetComponent<ArenaShopItem>()!).ToList();
        Assert.Equal((2, 5), (panel.mTabValue, items.Count));
        // Offer 202 costs 120 against a regular 180, and 60 / 180 is 33 percent off.
        Assert.Equal("-33%", items[1].disTagText!.Content);
        // Offer 204 has 0 left of 1.
        Assert.True(items[3].sellDoneObj!.ActiveSelf);
        // Offer 203 has a limit of -1, so there is no purchase count to show.
        Assert.False(items[2].buyTimeObj!.ActiveSelf);
        Assert.Equal("140", panel.coinText!.Content);
        AssertTextReadable();
    }
}

/// <summary>The coin shop's arena tab, chosen by hand.</summary>
public sealed class CoinShopArenaScene : VisualScene
{
    public override void Build()
    {
        DungeonScenes.StockShop(DungeonScenes.Start());
        // Opens on the dungeon tab, so the arena offers seen in Check can come only from the
        // switch in Play.
        PanelManager.Instance.ShowPanel(PanelName.ArenaShopPanel, FuncType.Dungeon);
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.6f);
        ((ArenaShopPanel)PanelManager.Instance.Find(PanelName.ArenaShopPanel)!).tabHelper!.SelectTab("1");
        host.Wait(0.3f);
    }

    public override void Check(Shot shot)
    {
        var panel = (ArenaShopPanel)PanelManager.Instance.Find(PanelName.ArenaShopPanel)!;
        // 75 is the JjcCoin amount from Start; a panel still showing the dungeon tab's currency
        // would read 140.
        Assert.Equal((1, "75"), (panel.mTabValue, panel.coinText!.Content));
        Assert.Equal(3, panel.childContent!.SceneObject.Children.Count);
        AssertTextReadable();
    }
}
