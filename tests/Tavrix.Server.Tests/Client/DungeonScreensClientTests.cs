/*
 * Opens the dungeon list, the run's screen and the coin shop on canned replies, and checks what
 * each does when the server agrees, refuses or reports a change. Each test calls StartCanned
 * first, sets the player's data and the replies, opens a panel through OpenList, OpenRun or
 * PanelManager, then acts on it and reads the data, the panels and the notices. Neither helper
 * clears Seen, so a test that waits for a later LoadingFinish must clear it itself or go through
 * Run, which does.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Modes;
using Tavrix.Tables.Config;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Server.Tests.Client;

/// <summary>The dungeon list, the run's screen and the coin shop against canned replies: what each does with a refusal.</summary>
public sealed class DungeonScreensClientTests : CannedClientFixture
{
    private const string Ticket = DgnData.DUNGEON_TICKERS_ITEM;

    /// <summary>
    /// Dungeon 1 is the one the tests start or play. A fightState of 1 marks a run under way: an
    /// accepted start sets it and an accepted give-up returns it to 0.
    /// </summary>
    private static DungeonListResponse List(int fightState = 0) =>
        new() { dgn = [new Dungeon { dgnId = "1", state = 1, fightState = fightState }, new Dungeon { dgnId = "2" }] };

    /// <summary>
    /// Two nodes in row 0, both leading to the lord in row 1. The client adds its own start node at
    /// row -1, so the statuses read later have four entries, not three.
    /// </summary>
    private static DungeonMapData Map() => new()
    {
        rowNum = 2,
        nodes =
        [
            new DungeonMapNode(new DungeonCoord(0, 0), [new DungeonCoord(0, 1)]) { @event = new DungeonEvent("patrol_1", "monster", "") },
            new DungeonMapNode(new DungeonCoord(1, 0), [new DungeonCoord(0, 1)]) { @event = new DungeonEvent("sprig_1", "dorbo", "") },
            new DungeonMapNode(new DungeonCoord(0, 1), []) { @event = new DungeonEvent("lord_1", "lord", "") },
        ],
    };

    /// <summary>
    /// Null when no simple notice is open, which lets a test compare against null to show that
    /// nothing was said.
    /// </summary>
    private static string? NoticeText => NoticeManager.Instance.Find(NoticeName.SimpleNotice)?.noticeArgs.ElementAtOrDefault(0) as string;

    private static string Text(string key) => LanguageMgr.Instance.GetContent(key);

    /// <summary>
    /// The list's reply must be canned before this call, because opening the panel asks for it at
    /// once.
    /// </summary>
    private DungeonListPanel OpenList()
    {
        PanelManager.Instance.ShowPanel(PanelName.DungeonListPanel);
        Pump(() => Canned.Requests.Count > 0 && Seen.Contains("LoadingFinish"));
        Host.Step(seconds: 0.5f);
        return (DungeonListPanel)PanelManager.Instance.Find(PanelName.DungeonListPanel)!;
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(ServerErrorCode.BadRequest, 1)]
    public void OnlyAListTheServerGivesReplacesTheStoredOne(int code, int stored)
    {
        StartCanned();
        // A stored list of one dungeon, so its count tells it from the reply's two.
        Data.dgnData.InitData(new DungeonListResponse { dgn = [new Dungeon { dgnId = "1", firstPass = 1 }] });
        Canned.Answer("/player/dgn/list", List(), code);

        var panel = OpenList();

        Assert.Equal(stored, Data.dgnData.GetDungeonList()!.dgn.Count);
        // The panel fills its rows only from an accepted reply: after a refusal it shows none,
        // though one dungeon is still stored.
        Assert.Equal(code == 0 ? 2 : 0, panel.Items.Count);
    }

    [Fact]
    public void AStartWithoutATicketAsksNothingAndSaysWhy()
    {
        StartCanned();
        Canned.Answer("/player/dgn/list", List());
        var panel = OpenList();
        Seen.Clear();

        // The player was given no ticket, so the click must stop at the client's own check.
        panel.Items[0].OnClickDetailBtn();
        Host.Step(seconds: 0.3f);

        // The single request is the one that loaded the list.
        Assert.Single(Canned.Requests);
        Assert.Equal(Text("dgn_029"), NoticeText);
    }

    [Fact]
    public void AStartTheServerTakesSpendsTheTicketClosesTheListAndOpensTheRun()
    {
        StartCanned();
        Data.itemData.AddItem(Ticket, 2);
        Canned.Answer("/player/dgn/list", List());
        // The reply names the ticket it took, and the client removes that from the bag: 2 held
        // less 1 leaves 1.
        Canned.Answer("/player/dgn/start", new DungeonStartResponse { mapData = Map(), consumeList = [new S2CItemInfo((int)ItemType.Prop, Ticket, 1)] });
        Canned.Answer("/player/dgn/info", new DungeonInfoResponse { copper = 30, dorbo = 3, mapData = Map() });
        var panel = OpenList();

        panel.Items[0].OnClickDetailBtn();
        // A start is followed by the run's own load, so a LoadingFinish could belong to the first
        // of the two. Waiting for Run to be set covers both.
        Pump(() => PanelManager.Instance.Find(PanelName.DungeonDetailPanel) is DungeonDetailPanel { Run: not null });
        Host.Step(seconds: 0.5f);

        Assert.Equal(1, Data.itemData.GetItemCount(Ticket));
        Assert.Equal(1, Data.dgnData.GetDungeon("1")!.fightState);
        Assert.Null(PanelManager.Instance.Find(PanelName.DungeonListPanel));
        var detail = (DungeonDetailPanel)PanelManager.Instance.Find(PanelName.DungeonDetailPanel)!;
        // No team yet: the start node is not visited and nothing is offered.
        Assert.Equal("0--1:NotVisited 0-0:NotVisited 1-0:NotVisited 0-1:NotVisited", Statuses(detail.Run!.mapData!));
        // Three fruit out of a cap of six, and the 30 copper of the info reply.
        Assert.Equal(("3/6", "30"), (detail._dorboText!.Content, detail._copperText!.Content));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ARefusedStartKeepsTheTicketAndTheListAndSaysTheServerFailed()
    {
        StartCanned();
        Data.itemData.AddItem(Ticket, 1);
        Canned.Answer("/player/dgn/list", List());
        Canned.Answer("/player/dgn/start", new DungeonStartResponse(), ServerErrorCode.WrongState);
        var panel = OpenList();
        // Opening the list has already left a LoadingFinish in the queue, which would end the wait
        // below at once.
        Seen.Clear();

        panel.Items[0].OnClickDetailBtn();
        Pump(() => Seen.Contains("LoadingFinish"));
        Host.Step(seconds: 0.3f);

        // The one ticket is still there, the run has not begun and the list stays open, so the
        // player can try again.
        Assert.Equal(1, Data.itemData.GetItemCount(Ticket));
        Assert.Equal(0, Data.dgnData.GetDungeon("1")!.fightState);
        Assert.NotNull(PanelManager.Instance.Find(PanelName.DungeonListPanel));
        Assert.Null(PanelManager.Instance.Find(PanelName.DungeonDetailPanel));
        Assert.Equal(Text("system_0001"), NoticeText);
    }

    /// <summary>
    /// Opens the screen of a run under way, with the code its load is answered with. StartCanned
    /// must have been called before.
    /// </summary>
    private DungeonDetailPanel OpenRun(int infoCode = 0)
    {
        Data.dgnData.InitData(List(fightState: 1));
        Canned.Answer("/player/dgn/info", new DungeonInfoResponse { mapData = Map() }, infoCode);
        PanelManager.Instance.ShowPanel(PanelName.DungeonDetailPanel, "1");
        Pump(() => Seen.Contains("LoadingFinish"));
        Host.Step(seconds: 0.5f);
        return (DungeonDetailPanel)PanelManager.Instance.Find(PanelName.DungeonDetailPanel)!;
    }

    [Fact]
    public void ARunTheServerDoesNotGiveIsSaidWithAnotherTry()
    {
        StartCanned();
        var panel = OpenRun(infoCode: ServerErrorCode.WrongState);

        // A refused load leaves the screen open without a run; the empty map must not be taken for
        // one.
        Assert.Null(panel.Run);
        Assert.Equal(Text("system_0001"), NoticeText);

        // Replaces the refusal for the same path, so the try that the notice's button starts is
        // accepted.
        Canned.Answer("/player/dgn/info", new DungeonInfoResponse { mapData = Map() });
        Seen.Clear();
        Host.Tap("BtnOK");
        Pump(() => panel.Run != null);

        // One load from opening the screen and one from the button: the refusal alone must not set
        // off another.
        Assert.Equal(2, Canned.Requests.Count(request => request.Path == "/player/dgn/info"));
    }

    [Fact]
    public void AFullTeamSavedOffersTheFirstRowAndLightsItsLines()
    {
        StartCanned();
        var panel = OpenRun();
        Canned.Answer("/player/dgn/team", new DungeonTeamResponse { hero = [new DungeonHero { uuid = "h1" }, new DungeonHero { uuid = "h2" }, new DungeonHero { uuid = "h3" }] });

        // The team sent is empty while the reply holds three heroes, so the result can only come
        // from the reply.
        Run((success, failed) => ServerMgr.Instance.DungeonTeamSet("1", [], success, failed));
        Host.StepFrame();

        // A saved full team makes the start node Visited and both nodes of row 0 Optional; the
        // lord waits until one of them is done.
        Assert.Equal("0--1:Visited 0-0:Optional 1-0:Optional 0-1:NotVisited", Statuses(panel.Run!.mapData!));
        Assert.True(panel._dgnFloors[0].IsLineLit("0--1", "0-0"));
        Assert.True(panel._dgnEventItemDict["0--1"] is DungeonTopEventItem { full.ActiveSelf: true });
    }

    [Theory]
    [InlineData(0, "list")]
    [InlineData(ServerErrorCode.BadRequest, "run")]
    public void OnlyAGiveUpTheServerTakesEndsTheRun(int code, string after)
    {
        StartCanned();
        var panel = OpenRun();
        Canned.Answer("/player/dgn/abandon", new DungeonAbandonResponse { dgnId = "1" }, code);
        Canned.Answer("/player/dgn/list", List());
        // Needed because OpenRun leaves its own LoadingFinish behind.
        Seen.Clear();

        panel._doGiveup();
        Pump(() => Seen.Contains("LoadingFinish"));
        // Long enough for the run's panel to close and the list to open and load in its place.
        Host.Step(seconds: 0.8f);

        var ended = after == "list";
        Assert.Equal(ended ? 0 : 1, Data.dgnData.GetDungeon("1")!.fightState);
        Assert.Equal(ended, PanelManager.Instance.Find(PanelName.DungeonListPanel) != null);
        Assert.Equal(!ended, PanelManager.Instance.Find(PanelName.DungeonDetailPanel) != null);
        // The toast is read only after a refusal; when the run ends both sides are empty, since
        // nothing is claimed about it then.
        Assert.Equal(ended ? "" : Text(DungeonDetailPanel.GiveupRefusedKey), ended ? "" : ToastMgr.Instance.prevText);
    }

    /// <summary>
    /// An offer costing 50 dungeon coins, with two purchases left unless a test says otherwise.
    /// </summary>
    private static PvpShopInfo Offer(string goods, int left = 2) =>
        new() { shopId = 201, type = 2, coinType = (int)CoinType.DgnCoin, curPrice = 50, srcPrice = 50, count = 5, remainCount = left, goods = goods };

    [Fact]
    public void AnOfferWhoseGoodsTheBagCannotTakeIsNotBought()
    {
        StartCanned();
        // Past the level that opens the dungeon, and so its tab of the shop.
        Data.mapData.maxMapId = 20;
        Data.coinData.UpdateCoinCount(CoinType.DgnCoin, 100);
        // No room for any prop, so the goods cannot be taken though the 100 coins would pay for
        // them.
        Data.itemData.propLimit = 0;
        Data.arenaShopData.InitData(new PvpShopInfoResponse { shopInfo = [Offer("Prop;dgntickets;1")] });
        PanelManager.Instance.ShowPanel(PanelName.ArenaShopPanel, FuncType.Dungeon);
        Host.Step(seconds: 0.5f);
        var panel = (ArenaShopPanel)PanelManager.Instance.Find(PanelName.ArenaShopPanel)!;

        panel.BuyShopItem(panel.childContent!.SceneObject.Children[0].GetComponent<ArenaShopItem>()!);
        Host.Step(seconds: 0.3f);

        // No reply was canned, and none is needed: the purchase is turned down before anything is
        // sent, and the coins stay as they were.
        Assert.Empty(Canned.Requests);
        Assert.Equal(Text("FullBag"), ToastMgr.Instance.prevText);
        Assert.Equal(100, Data.coinData.GetCoinCount(CoinType.DgnCoin));
    }

    /// <summary>
    /// Here the answer lies in the reply's ret, not in its error code, which is 0 in both cases.
    /// With ret 0 the offer drops from 2 to 1, the coins from 100 to 50, and one ticket is added;
    /// with ret 1 everything stays at 2, 100 and 0.
    /// </summary>
    [Theory]
    [InlineData(0, "1 50 1")]
    [InlineData(1, "2 100 0")]
    public void APurchaseAppliesWhatTheServerTookAndGaveOrReloadsAChangedOffer(int ret, string after)
    {
        StartCanned();
        // Past the level that opens the dungeon, and so its tab of the shop.
        Data.mapData.maxMapId = 20;
        Data.coinData.UpdateCoinCount(CoinType.DgnCoin, 100);
        Data.arenaShopData.InitData(new PvpShopInfoResponse { shopInfo = [Offer("Prop;dgntickets;1")] });
        Canned.Answer("/front/pvp/exchange", new PvpShopExResponse
        {
            ret = ret,
            consumeList = ret == 0 ? [new S2CItemInfo((int)ItemType.Coin, nameof(CoinType.DgnCoin), 50)] : [],
            rechargeList = ret == 0 ? [new S2CItemInfo((int)ItemType.Prop, Ticket, 1)] : [],
        });
        // The shop as it is loaded again after ret 1, with two left.
        Canned.Answer("/front/pvp/shop", new PvpShopInfoResponse { shopInfo = [Offer("Prop;dgntickets;1")] });
        PanelManager.Instance.ShowPanel(PanelName.ArenaShopPanel, FuncType.Dungeon);
        Host.Step(seconds: 0.5f);
        var panel = (ArenaShopPanel)PanelManager.Instance.Find(PanelName.ArenaShopPanel)!;

        panel.BuyShopItem(panel.childContent!.SceneObject.Children[0].GetComponent<ArenaShopItem>()!);
        Pump(() => Seen.Contains("LoadingFinish"));
        Host.Step(seconds: 0.3f);

        var row = Data.arenaShopData.GetShopItems()[0];
        Assert.Equal(after, $"{row.remainCount} {Data.coinData.GetCoinCount(CoinType.DgnCoin)} {Data.itemData.GetItemCount(Ticket)}");
        // Only a changed offer is explained in a notice; a purchase that went through opens none.
        Assert.Equal(ret == 1 ? Text("pvp_035") : null, NoticeText);
    }

    /// <summary>
    /// The shop names what it shows once: a lone tab would say the title again right under it, so it hides and the balance
    /// moves up into its room; with both coins' tabs open the row stays for the choice.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(20, true)]
    public void TheShopShowsItsTabsOnlyWhenThereIsAChoice(int maxMapId, bool tabs)
    {
        StartCanned();
        Data.mapData.maxMapId = maxMapId;
        Data.arenaShopData.InitData(new PvpShopInfoResponse { shopInfo = [Offer("Prop;dgntickets;1")] });
        PanelManager.Instance.ShowPanel(PanelName.ArenaShopPanel, FuncType.Dungeon);
        Host.Step(seconds: 0.5f);
        var panel = (ArenaShopPanel)PanelManager.Instance.Find(PanelName.ArenaShopPanel)!;

        var title = Text("dgn_006");
        // Counts the texts equal to the title: the title itself, and the dungeon tab's label when
        // the tabs show, so 2 with tabs and 1 without.
        var shown = panel.SceneObject.GetComponentsInChildren<Tavrix.Engine.UI.Text>().Count(text => text.Content == title);
        Assert.Equal((tabs, tabs ? 2 : 1), (panel.tabHelper!.SceneObject.ActiveInHierarchy, shown));
        // With the tabs shown the purse sits PurseTop below its anchor; with them hidden it moves
        // up to 0.
        Assert.Equal(tabs ? -ArenaShopPanel.PurseTop : 0f, panel.purseRect!.AnchoredPosition.Y);
    }

    /// <summary>
    /// Lists the nodes in the map's own order, start node included, as "id:status".
    /// </summary>
    private static string Statuses(DungeonMapData map) => string.Join(' ', map.nodes.Select(node => $"{node.ID}:{node.status}"));
}
