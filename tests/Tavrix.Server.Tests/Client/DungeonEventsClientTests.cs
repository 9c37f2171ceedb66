/*
 * Plays single steps of a dungeon run through its real screens, with the server's replies canned.
 * OpenRun installs the player, serves the run and opens its panel; a test then cans the reply of
 * the step, taps a node or calls a notice's action, and waits for LoadingFinish before it looks at
 * the run, the open notices and the requests. Most steps run twice, once with code 0 and once
 * refused, to show that the run changes only on the first. Tap and Wait clear Seen when they end,
 * because a LoadingFinish left in it would end the next wait too early.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Tests.Client;

/// <summary>
/// The nodes of a run against canned replies: each step changes the run only when the server took it, and a refusal leaves
/// the player where they were, told, with the run loaded again.
/// Map: row 0 a patrol (0,0), fruit (1,0) and a box (2,0), all leading to the pedlar (0,1), which leads to the lord (0,2).
/// </summary>
public sealed class DungeonEventsClientTests : CannedClientFixture
{
    /// <summary>
    /// The pedlar's stock as the event carries it, in JSON. The horn costs 60, so a run holding 100
    /// copper is left with 40 after buying it, and one holding 59 cannot buy it.
    /// </summary>
    private const string Goods = """[{"id":"goods_horn","type":"Artifact","commodity":"artifact_horn","cost":60,"frequency":1,"purchasedCnt":0},{"id":"goods_nothing","type":"Artifact","commodity":"artifact_nothing","cost":5,"frequency":1,"purchasedCnt":0}]""";

    /// <summary>
    /// Built anew on each call, since tests change statuses and events in place. They also reach
    /// nodes by index, so the order matters: 0 to 2 are row 0, 3 is the pedlar and 4 the lord.
    /// </summary>
    private static DungeonMapData Map() => new()
    {
        rowNum = 3,
        nodes =
        [
            new DungeonMapNode(new DungeonCoord(0, 0), [new DungeonCoord(0, 1)]) { @event = new DungeonEvent("patrol_1", "monster", "") },
            new DungeonMapNode(new DungeonCoord(1, 0), [new DungeonCoord(0, 1)]) { @event = new DungeonEvent("sprig_1", "dorbo", "") },
            new DungeonMapNode(new DungeonCoord(2, 0), [new DungeonCoord(0, 1)]) { @event = new DungeonEvent("artifacts_1", "box", "") },
            new DungeonMapNode(new DungeonCoord(0, 1), [new DungeonCoord(0, 2)]) { @event = new DungeonEvent("pedlar_1", "shop", Goods) },
            new DungeonMapNode(new DungeonCoord(0, 2), []) { @event = new DungeonEvent("lord_1", "lord", "") },
        ],
    };

    private static DungeonHero Hero(string uuid) => new() { uuid = uuid, proportion = 100 };

    private static string Text(string key) => LanguageMgr.Instance.GetContent(key);

    /// <summary>
    /// Null when no simple notice is open, so one comparison can check both that a refusal was told
    /// and that a success was not.
    /// </summary>
    private static string? NoticeText => NoticeManager.Instance.Find(NoticeName.SimpleNotice)?.noticeArgs.ElementAtOrDefault(0) as string;

    /// <summary>The run's loads; a load that cannot reach the server is tried again under its key, and counts once.</summary>
    private int Infos => Canned.Sent("/player/dgn/info");

    /// <summary>The run's screen with a team of two knights (h1, h2) saved: row 0 is offered.</summary>
    private DungeonDetailPanel OpenRun(Action<DungeonInfoResponse>? shape = null)
    {
        // This replaces the player's data and the request handler, so it must come before any data
        // or reply is set.
        StartCanned();
        // A load that fails is tried again after this delay. Keeping it short lets Settle see the
        // last try end well inside its time limit.
        ServerMgr.Instance.RetryDelay = TimeSpan.FromMilliseconds(20);
        Data.followerData.AddHero([new HeroData { id = "borin_3", uuid = "h1" }, new HeroData { id = "borin_3", uuid = "h2" }]);
        // The same two heroes stand in the list's saved team and in the run's own record below,
        // under the ids the follower data was given.
        Data.dgnData.InitData(new DungeonListResponse { dgn = [new Dungeon { dgnId = "1", state = 1, fightState = 1, hero = [Hero("h1"), Hero("h2")] }] });
        var info = new DungeonInfoResponse { copper = 100, dorbo = 3, unlockCount = 1, hero = [Hero("h1"), Hero("h2")], mapData = Map() };
        // Lets a test alter the run before the panel asks for it, for example its copper or a
        // node's event.
        shape?.Invoke(info);
        Canned.Answer("/player/dgn/info", info);
        PanelManager.Instance.ShowPanel(PanelName.DungeonDetailPanel, "1");
        Pump(() => Seen.Contains("LoadingFinish"));
        // Gives the panel time to finish opening after the reply, so that its node items are there
        // to be tapped.
        Host.Step(seconds: 0.5f);
        var panel = (DungeonDetailPanel)PanelManager.Instance.Find(PanelName.DungeonDetailPanel)!;
        Seen.Clear();
        return panel;
    }

    /// <summary>
    /// Clicks a node by its "x-y" id. The tap must lead to a request: without one no LoadingFinish
    /// comes and the wait fails after a minute.
    /// </summary>
    private void Tap(DungeonDetailPanel panel, string node)
    {
        panel._dgnEventItemDict[node].OnClick();
        Pump(() => Seen.Contains("LoadingFinish"));
        Host.Step(seconds: 0.3f);
        Seen.Clear();
    }

    /// <summary>A refusal reloads the run once, on a later frame than the refusal's own reply, and the reload's tries take a while.</summary>
    private void AssertReloadedOnlyOnARefusal(bool taken)
    {
        // Waits out the reload and its repeated tries first; counting earlier could miss a reload
        // that had not yet been sent.
        Settle();
        // Opening the run is one load. A refusal adds one more, whose repeated tries share a
        // request key and so count once: 1 when taken, 2 when refused.
        Assert.Equal(taken ? 1 : 2, Infos);
    }

    /// <summary>
    /// For steps begun by a notice or a button instead of a node. Like Tap, it needs a request to
    /// be under way.
    /// </summary>
    private void Wait()
    {
        Pump(() => Seen.Contains("LoadingFinish"));
        Host.Step(seconds: 0.3f);
        Seen.Clear();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(ServerErrorCode.WrongState)]
    public void OnlyAStartTheServerTakesPlaysTheNode(int code)
    {
        var panel = OpenRun();
        Canned.Answer("/player/dgn/startEvent", new DungeonStartEventBody { dgnId = "1", coord = new DungeonCoord(1, 0) }, code);

        Tap(panel, "1-0");

        var started = code == 0;
        // The node is Optional when the run opens, and only an accepted start moves it to Visiting
        // and opens the gift notice. A refusal leaves it Optional and shows the system_0001 text.
        Assert.Equal(started ? VisitStatus.Visiting : VisitStatus.Optional, panel.Run!.mapData!.GetMapNode("1-0")!.status);
        Assert.Equal(started, NoticeManager.Instance.Find(NoticeName.IconNotice) != null);
        Assert.Equal(started ? null : Text("system_0001"), NoticeText);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(ServerErrorCode.WrongState)]
    public void OnlyAFruitGiftTheServerTakesGivesTheFruitAndPlacesAndEndsTheNode(int code)
    {
        var panel = OpenRun();
        Canned.Answer("/player/dgn/startEvent", new DungeonStartEventBody { dgnId = "1", coord = new DungeonCoord(1, 0) });
        Tap(panel, "1-0");
        // The reload after a refusal fails, so the run shown is the one the refusal met.
        Canned.Fail("/player/dgn/info");
        // A refusal may come with an empty record: its zeros must not reach the run.
        Canned.Answer("/player/dgn/fightRes", code == 0 ? new DungeonFightResResponse { dorbo = 4, unlockCount = 1 } : new DungeonFightResResponse(), code);

        (NoticeManager.Instance.Find(NoticeName.IconNotice)!.noticeArgs[0] as IconNoticeParam)!.action!();
        Wait();

        var taken = code == 0;
        // The run opens with 3 fruit and 1 place. The accepted reply carries 4 and 1, which become
        // the run's numbers; the refused one carries zeros, and 3 and 1 must remain.
        Assert.Equal((taken ? 4 : 3, 1), (panel.Run!.dorbo, panel.Run.unlockCount));
        // Ending fruit node 1-0 gives up its two neighbours in row 0 and offers the pedlar at 0-1.
        // After a refusal the node is still Visiting and the pedlar NotVisited. The lord is cut
        // off by the count of 4.
        Assert.Equal(taken ? "0-0:Giveup 1-0:Visited 2-0:Giveup 0-1:Optional" : "0-0:Optional 1-0:Visiting 2-0:Optional 0-1:NotVisited", Statuses(panel.Run.mapData!, 4));
        // The gift notice closes in both cases, so a refused gift cannot be confirmed again from
        // it.
        Assert.Null(NoticeManager.Instance.Find(NoticeName.IconNotice));
        AssertReloadedOnlyOnARefusal(taken);
        // Pins the names and order of the keys the fight result is sent with; the last such
        // request is the one read.
        Assert.Equal("_sign heroList coord dgnId battleRes dorbo", Keys(System.Text.Json.Nodes.JsonNode.Parse(Canned.Requests.Last(request => request.Path == "/player/dgn/fightRes").Record!)!.AsObject()));
    }

    [Fact]
    public void AFruitGiftPastTheCapWarnsAndStillOffersItsFullNumber()
    {
        // Six is the cap shown in the run's "3/6" counter, so a gift of one more goes past it.
        var panel = OpenRun(info => info.dorbo = 6);
        Canned.Answer("/player/dgn/startEvent", new DungeonStartEventBody { dgnId = "1", coord = new DungeonCoord(1, 0) });

        Tap(panel, "1-0");

        // The warning comes with the tap, before the gift is confirmed, and the notice still
        // offers 1, not the 0 that would fit.
        Assert.Equal(Text(DungeonFruitGift.CapKey), ToastMgr.Instance.prevText);
        Assert.Equal(1, (NoticeManager.Instance.Find(NoticeName.IconNotice)!.noticeArgs[0] as IconNoticeParam)!.count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(ServerErrorCode.WrongState)]
    public void ABoxNodeOfOnePickSavesItAtOnceAndARefusedPickLeavesTheNodeSoTheRunGoesOn(int code)
    {
        // A box of blessings offers one at most: a single pick.
        var panel = OpenRun(info => info.mapData!.nodes[2].@event = new DungeonEvent("blessings_1", "box", ""));
        Canned.Answer("/player/dgn/startEvent", new DungeonStartEventBody { dgnId = "1", coord = new DungeonCoord(2, 0) });
        Canned.Answer("/player/dgn/trea", new DgnBuffArtiRsp { buffList = code == 0 ? [new DungeonBuff { buffId = "blessing_might" }] : [] }, code);
        // Needed for the refused case: the client then settles the node to leave it, and the
        // canned server has to have a reply for that path.
        Canned.Answer("/player/dgn/settle", new DungeonSettleEventRsp());
        // The reload after a refusal fails, so the run shown is the one the settle ends.
        Canned.Fail("/player/dgn/info");

        Tap(panel, "2-0");
        // The tap sets off more than one request, so LoadingFinish cannot mark the end. Each case
        // waits for its own last effect: the artifact notice when the pick is taken, the node
        // becoming Visited when it is refused.
        Pump(() => code == 0 ? NoticeManager.Instance.Find(NoticeName.ArtifactNotice) != null : panel.Run!.mapData!.GetMapNode("2-0")!.status == VisitStatus.Visited);
        Host.Step(seconds: 0.3f);

        // Matched as text in the indented record, space after the colon included. Only the start
        // of the id is checked, so any blessing may be the one picked.
        Assert.Contains("\"buffSid\": \"blessing_", Canned.Requests.Single(request => request.Path == "/player/dgn/trea").Record, StringComparison.Ordinal);
        Assert.Equal(code == 0 ? 1 : 0, panel.Run!.buffList.Count);
        Assert.Equal(code == 0, NoticeManager.Instance.Find(NoticeName.ArtifactNotice) != null);
        // A taken pick leaves the node Visiting while its notice is open, whereas a refused one
        // has already been settled.
        Assert.Equal(code == 0 ? VisitStatus.Visiting : VisitStatus.Visited, panel.Run.mapData!.GetMapNode("2-0")!.status);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(ServerErrorCode.WrongState)]
    public void OnlyAnArtifactTheServerPutsOnChangesTheTeamAndANoticeStaysOpenOnARefusal(int code)
    {
        var panel = OpenRun(info => info.artiList = [new DungeonArtifact { sid = "artifact_horn" }]);
        // The team as the server returns it once h1 wears the horn. Only an accepted reply carries
        // it; a refused one has an empty team.
        var worn = new List<DungeonHero> { Hero("h1"), Hero("h2") };
        worn[0].artiList.Add(new DungeonArtifact { sid = "artifact_horn" });
        Canned.Answer("/player/dgn/wearArt", new DgnWearArtiRsp { hero = code == 0 ? worn : [] }, code);
        Canned.Fail("/player/dgn/info");
        NoticeManager.Instance.ShowNotice(NoticeName.ArtifactNotice, null, UIParamProducter.GetArtifactParamNotEnd("", "artifact_horn"));
        Host.Step(seconds: 0.5f);
        var notice = (ArtifactNotice)NoticeManager.Instance.Find(NoticeName.ArtifactNotice)!;
        // Confirming needs a chosen hero, so the notice starts without one and allows it only
        // after SelectHero.
        Assert.False(notice.CanConfirm);

        notice.SelectHero("h1", default);
        Assert.True(notice.CanConfirm);
        notice.ConfrimArtifact();
        Wait();

        var taken = code == 0;
        // Also shows that the refused reply's empty team was not applied, since hero[0] would then
        // be out of range.
        Assert.Equal(taken ? "artifact_horn" : "", string.Join(' ', panel.Run!.hero[0].artiList.Select(on => on.sid)));
        Assert.Equal(taken, NoticeManager.Instance.Find(NoticeName.ArtifactNotice) == null);
        AssertReloadedOnlyOnARefusal(taken);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(ServerErrorCode.WrongState)]
    public void OnlyAPurchaseTheServerTakesShowsTheGoodsMarksThemSoldOutAndTakesTheCopper(int code)
    {
        // Puts the player at the pedlar: the patrol before it is done and the pedlar's own node is
        // already being visited.
        var panel = OpenRun(info =>
        {
            info.mapData!.nodes[0].status = VisitStatus.Visited;
            info.mapData.nodes[3].status = VisitStatus.Visiting;
        });
        Canned.Answer("/player/dgn/startEvent", new DungeonStartEventBody { dgnId = "1", coord = new DungeonCoord(0, 1) });
        Canned.Answer("/player/dgn/road", new DgnBuffArtiRsp { artiList = code == 0 ? [new DungeonArtifact { sid = "artifact_horn" }] : [] }, code);
        Canned.Fail("/player/dgn/info");
        Tap(panel, "0-1");
        var pedlar = (PedlarPanel)PanelManager.Instance.Find(PanelName.PedlarPanel)!;
        var horn = pedlar.units[0];

        horn.buyButton!.OnClick.Invoke();
        Wait();

        var taken = code == 0;
        // 100 copper less the horn's 60 leaves 40, both in the run and in the purse the pedlar's
        // panel shows; a refusal leaves 100 in both.
        Assert.Equal(taken ? 40 : 100, panel.Run!.copper);
        Assert.Equal(taken ? 40 : 100, pedlar.param!.coinParam.count);
        Assert.Equal(!taken, horn.OnSale);
        Assert.Equal(taken, NoticeManager.Instance.Find(NoticeName.ArtifactNotice) != null);
        Assert.Equal(taken ? "artifact_horn" : "", string.Join(' ', panel.Run.artiList.Select(held => held.sid)));
        // Goods of no commodity row are sold out from the start.
        Assert.False(pedlar.units[1].OnSale);
    }

    [Fact]
    public void GoodsDearerThanTheRunsCopperAskNothing()
    {
        // One copper short of the horn's price of 60, the nearest amount that must still be turned
        // down.
        var panel = OpenRun(info => info.copper = 59);
        // Goods is a bare JSON array, so it is wrapped in an object under the key that DgnProducts
        // reads.
        var param = UIParamProducter.GetDgnPedlarParam(WireJson.TryRead<DgnProducts>("{\"dgnProducts\":" + Goods + "}")!.dgnProducts!);

        param.goodsParams[0].buyAction!("goods_horn", () => { });
        // Leaves time for a request to go out, so that finding none afterwards means something.
        Host.Step(seconds: 0.2f);

        Assert.Equal(Text(UIParamProducter.CopperShortKey), ToastMgr.Instance.prevText);
        Assert.DoesNotContain(Canned.Requests, request => request.Path == "/player/dgn/road");
        Assert.Equal(59, panel.Run!.copper);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(ServerErrorCode.WrongState)]
    public void LeavingThePedlarClosesItOnlyWithTheServersYes(int code)
    {
        var panel = OpenRun(info => info.mapData!.nodes[3].status = VisitStatus.Visiting);
        Canned.Answer("/player/dgn/settle", new DungeonSettleEventRsp(), code);
        Canned.Fail("/player/dgn/info");
        PanelManager.Instance.ShowPanel(PanelName.PedlarPanel, UIParamProducter.GetDgnPedlarParam([]));
        Host.Step(seconds: 0.5f);

        ((PedlarPanel)PanelManager.Instance.Find(PanelName.PedlarPanel)!).OnClose();
        Wait();
        // A second stretch of frames lets the panel finish closing once the reply has been
        // handled.
        Host.Step(seconds: 0.5f);

        // A refusal keeps the pedlar open and its node Visiting, so the player can try to leave
        // again.
        Assert.Equal(code != 0, PanelManager.Instance.Find(PanelName.PedlarPanel) != null);
        Assert.Equal(code == 0 ? VisitStatus.Visited : VisitStatus.Visiting, panel.Run!.mapData!.GetMapNode("0-1")!.status);
    }

    /// <summary>
    /// Skips the start node, which the client's map holds at row -1 under the id "0--1", and then
    /// shows the first count nodes as "id:status".
    /// </summary>
    private static string Statuses(DungeonMapData map, int count) =>
        string.Join(' ', map.nodes.Where(node => node.coord.y >= 0).Take(count).Select(node => $"{node.ID}:{node.status}"));
}
