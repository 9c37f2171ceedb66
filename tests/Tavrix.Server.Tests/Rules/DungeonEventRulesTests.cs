/*
 * Plays single steps of a dungeon run against DungeonEventRules: starting a node, reporting a
 * fight or fruit, picking from a box, wearing an artifact, buying from the pedlar and leaving a
 * node. Kept builds a fresh record with the map's nodes already in given states, a test sends one
 * request, and the assertions look at both the reply and the changed record. The run's state lives
 * in that record and not in the rules, so Rules() may be called anew for each request. Refusals
 * are checked by comparing the record's JSON before and after. The expected numbers rest on the
 * starting values in Kept and on the shipped tables.
 */
using Tavrix.Server.Hosting;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;
using Tavrix.Tables.Config;


namespace Tavrix.Server.Tests.Rules;

/// <summary>
/// The nodes of a run played on a small map of dungeon 1 and the shipped tables:
/// row 0: a patrol (0,0) → (0,1); fruit (1,0) → (0,1) (1,1); a secret elite (2,0) → (1,1);
/// row 1: a box (0,1) → (0,2); the pedlar (1,1) → (0,2);
/// row 2: the lord (0,2).
/// </summary>
public sealed class DungeonEventRulesTests
{
    /// <summary>
    /// Shared by the whole class and therefore only read; the test that changes a row loads its own
    /// copy.
    /// </summary>
    private static readonly ServerTables Shipped = ServerTables.Load(ServerTables.DefaultFolder, new ListLogger());

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so errors logged by one case are
    /// not counted in another.
    /// </summary>
    private readonly ListLogger _log = new();

    #region Starting a node

    /// <summary>
    /// In the played text 1 is a node being visited, 2 one that is visited and 4 one given up when
    /// another of its row was taken; nodes left out stay at 0. In the fourth case 1-0 is the
    /// visited node and leads to 0-1 and 1-1, so 1-1 may start. In the fifth 0-0 is, which leads to
    /// 0-1 alone, so 1-1 may not.
    /// </summary>
    public static TheoryData<string, string, bool, string, bool> Starts => new()
    {
        // why, the statuses played, a team saved, the node started, whether it may start
        { "row 0 once a team is saved", "", true, "0-0", true },
        { "row 0 without a team", "", false, "0-0", false },
        { "row 1 before row 0", "", true, "0-1", false },
        { "a node the deepest visited one leads to", "1-0:2 0-0:4 2-0:4", true, "1-1", true },
        { "a node it does not lead to", "0-0:2 1-0:4 2-0:4", true, "1-1", false },
        { "the node being visited again", "0-0:1", true, "0-0", true },
        { "another while one is visited", "0-0:1", true, "1-0", false },
        { "a visited node", "0-0:2 1-0:4 2-0:4", true, "0-0", false },
        { "a node given up", "0-0:2 1-0:4 2-0:4", true, "1-0", false },
        { "a node of no place", "", true, "5-5", false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void ANodeStartsOnlyWhenTheRunHasComeToIt(string why, string played, bool team, string coord, bool starts)
    {
        var kept = Kept(played, team);
        // The whole record is kept as text, so a refusal that altered even one written field would
        // show up in the comparison below.
        var before = WireJson.Write(kept);

        var reply = Rules().StartEvent(kept, new DungeonStartEventBody { dgnId = "1", coord = Coord(coord) });

        Assert.True(starts == reply.IsSuccess, $"{why}: {reply.ErrorCode}");
        // The dungeon and place come back in a refusal as well as in a success, so this is checked
        // before the two outcomes part.
        var echo = Assert.IsType<DungeonStartEventBody>(reply.Record);
        Assert.Equal(("1", coord), (echo.dgnId, echo.coord.ID));
        if (starts)
            Assert.Equal(VisitStatus.Visiting, Node(kept, coord).status);
        else
            Assert.Equal((ServerErrorCode.WrongState, before), (reply.ErrorCode, WireJson.Write(kept)));
    }

    /// <summary>
    /// Dungeon 9 is not known at all, whereas dungeon 2 is known but is not the one being run,
    /// hence the two different codes.
    /// </summary>
    [Theory]
    [InlineData("9", ServerErrorCode.UnknownId)]
    [InlineData("2", ServerErrorCode.WrongState)]
    public void AStartForAnotherDungeonIsRefused(string dgnId, int code)
    {
        var kept = Kept("", team: true);

        var reply = Rules().StartEvent(kept, new DungeonStartEventBody { dgnId = dgnId, coord = Coord("0-0") });

        Assert.Equal(code, reply.ErrorCode);
        Assert.Equal(VisitStatus.NotVisited, Node(kept, "0-0").status);
    }

    /// <summary>
    /// Starting the node already being visited is allowed, so the second start succeeds without
    /// adding a second box. Two boxes here would mean two picks from one node.
    /// </summary>
    [Fact]
    public void ABoxNodeOpensOneBoxHoweverOftenItIsStarted()
    {
        var kept = Kept("0-0:2 1-0:4 2-0:4", team: true);
        var rules = Rules();

        rules.StartEvent(kept, new DungeonStartEventBody { dgnId = "1", coord = Coord("0-1") });
        rules.StartEvent(kept, new DungeonStartEventBody { dgnId = "1", coord = Coord("0-1") });

        Assert.Equal("artifacts_1@0-1", Boxes(kept));
    }

    #endregion

    #region Fights and fruit

    [Fact]
    public void AWonFightIsVisitedPaysItsCopperAndTakesTheTeamsHealthClampedAndTheFruitUsed()
    {
        var kept = Kept("0-0:1", team: true);

        // Traced from Kept: fruit 3 - 1 = 2 and copper 100 + 20 = 120. Health 1500 is cut to 100
        // and -3 raised to 0, while the stranger is not of the team and leaves no entry.
        var reply = Fight(kept, "0-0", DungeonBattleRes.Success, dorbo: -1, ("h1", 1500), ("h2", -3), ("stranger", 50));

        var won = Assert.IsType<DungeonOperations.FightResultReply>(reply.Record);
        Assert.True(reply.IsSuccess);
        Assert.Equal((20, 2, 0), (won.copper, won.dorbo, won.unlockCount));
        Assert.Equal((120, 120, 2), (kept.run!.info.copper, kept.run.info.copperTotal, kept.run.info.dorbo));
        // Winning 0-0 also gives up the other two nodes of row 0 (status 4); the rows below stay
        // untouched.
        Assert.Equal("0-0:2 1-0:4 2-0:4 0-1:0 1-1:0 0-2:0", Statuses(kept));
        Assert.Equal("h1:100 h2:0", string.Join(' ', kept.run.info.hero.Select(hero => $"{hero.uuid}:{hero.proportion}")));
    }

    /// <summary>
    /// The chance is in thousandths, so 0 never gives the box and 1000 always does, which keeps the
    /// test independent of the random draws. The hero places rise by one per win but stop at 2:
    /// from 0 to 1, and from 2 still 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(1000, 0, "relicbox")]
    [InlineData(1000, 2, "relicbox")]
    public void AWonEliteGivesItsBoxAtItsChanceAndAHeroPlaceUpToFive(int perMille, int unlocked, string box)
    {
        // A private copy of the tables, because the next line changes a row in place and would
        // otherwise alter Shipped for the other tests.
        var tables = ServerTables.Load(ServerTables.DefaultFolder, _log);
        // The row is that of champion_1, the elite hidden inside the secret node 2-0, and not of
        // the node's own event elite_1.
        tables.Row<DgnmonstereventSData>("champion_1")!.probability = perMille;
        var kept = Kept("2-0:1", team: true);
        kept.run!.info.unlockCount = unlocked;

        var reply = Fight(kept, "2-0", DungeonBattleRes.Success, rules: new DungeonEventRules(tables, _log));

        var won = Assert.IsType<DungeonOperations.FightResultReply>(reply.Record);
        Assert.Equal((box, box.Length > 0 ? "treasure_relic" : ""), (won.itemId, won.boxContent));
        // Nothing follows the @ because a box won in a fight is credited without a place, unlike
        // the box of a box node.
        Assert.Equal(box.Length > 0 ? "treasure_relic@" : "", Boxes(kept));
        Assert.Equal(Math.Min(unlocked + 1, 2), won.unlockCount);
        Assert.Equal(50, won.copper);
    }

    /// <summary>
    /// Each line reads type:label:count. With firstPass 0 the first clear's rewards are due, with 1
    /// the usual ones, and either way the count of clears then goes up by one.
    /// </summary>
    [Theory]
    [InlineData(0, "0:Diamond:100 1:scale:2 1:chest3:1")]
    [InlineData(1, "0:DgnCoin:76 1:gem:1 1:essence1:4 1:book1:3")]
    public void TheLordsFallEndsTheRunWithTheFirstClearsRewardsOrTheUsualOnes(int firstPass, string lines)
    {
        var kept = Kept("0-0:2 1-0:4 2-0:4 0-1:2 1-1:4 0-2:1", team: true);
        kept.Of("1").firstPass = firstPass;

        var reply = Fight(kept, "0-2", DungeonBattleRes.Success);

        var won = Assert.IsType<DungeonOperations.FightResultReply>(reply.Record);
        Assert.Equal(lines, string.Join(' ', won.rechargeList.Select(line => $"{line.itemType}:{line.itemLabel}:{line.count}")));
        // Beating the lord removes the run from the record, so the rewards can be read from the
        // reply but no longer from the run.
        Assert.Null(kept.run);
        Assert.Equal(firstPass + 1, kept.Of("1").firstPass);
    }

    /// <summary>
    /// Coins are counted by the floors behind the player when the run ends. Losing to the lord pays
    /// 6 for floor 1; beating him adds 7 for floor 2, which makes 13. A run lost on row 0 has no
    /// floor to pay for, and a run that goes on is not paid yet.
    /// </summary>
    [Theory]
    [InlineData("the lord's fall: floors 1 and 2", "0-0:2 1-0:4 2-0:4 0-1:2 1-1:4 0-2:1", "0-2", DungeonBattleRes.Success, 13)]
    [InlineData("the lord lost: floor 1", "0-0:2 1-0:4 2-0:4 0-1:2 1-1:4 0-2:1", "0-2", DungeonBattleRes.Lose, 6)]
    [InlineData("lost on row 0: none", "0-0:1", "0-0", DungeonBattleRes.Lose, 0)]
    [InlineData("won with the run going on: none", "0-0:1", "0-0", DungeonBattleRes.Success, 0)]
    public void AReportThatEndsTheRunCarriesTheDungeonCoinsItsSummaryGives(string why, string played, string coord, DungeonBattleRes result, int coins)
    {
        var kept = Kept(played, team: true);

        var reply = Fight(kept, coord, result);

        var ended = Assert.IsType<DungeonOperations.FightResultReply>(reply.Record);
        Assert.True(coins == ended.dgnCoin, $"{why}: {ended.dgnCoin}");
    }

    /// <summary>
    /// A lost fight is still an accepted report, so the reply succeeds although the run is gone.
    /// Using 5 fruit out of 3 leaves 0 and not -2, and a loss does not count as a clear.
    /// </summary>
    [Fact]
    public void ALostFightEndsTheRunWithTheFruitItUsed()
    {
        var kept = Kept("0-0:1", team: true);

        var reply = Fight(kept, "0-0", DungeonBattleRes.Lose, dorbo: -5);

        var lost = Assert.IsType<DungeonOperations.FightResultReply>(reply.Record);
        Assert.True(reply.IsSuccess);
        Assert.Equal((0, 0, ""), (lost.copper, lost.dorbo, lost.itemId));
        Assert.Null(kept.run);
        Assert.Equal(0, kept.Of("1").firstPass);
    }

    /// <summary>
    /// A fight can only use fruit up. The reported gain of 4 is dropped, the run keeps its 3, and
    /// exactly one error is logged while the run goes on.
    /// </summary>
    [Fact]
    public void AFightReportingFruitGainedCountsNoneAndSaysSo()
    {
        var kept = Kept("0-0:1", team: true);

        Fight(kept, "0-0", DungeonBattleRes.Success, dorbo: 4);

        Assert.Equal(3, kept.run!.info.dorbo);
        Assert.Single(_log.Errors);
    }

    /// <summary>
    /// The row gives 1 fruit and the cap is 6: 3 becomes 4, 5 becomes 6, and 6 stays 6 with nothing
    /// gained. The reported 99 has no effect, since the amount comes from the table.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 1)]
    [InlineData(6, 6, 0)]
    [InlineData(5, 6, 1)]
    public void AFruitGiftGivesItsRowsFruitUpToTheCapWhateverTheReportSays(int fruit, int after, int gained)
    {
        var kept = Kept("1-0:1", team: true);
        kept.run!.info.dorbo = fruit;

        var reply = Rules().FightResult(kept, new DungeonFightResBody { dgnId = "1", coord = Coord("1-0"), dorbo = 99 }, new ServerRandom(1));

        var taken = Assert.IsType<DungeonOperations.FightResultReply>(reply.Record);
        Assert.True(reply.IsSuccess);
        Assert.Equal((after, after, 0), (taken.dorbo, kept.run.info.dorbo, taken.unlockCount));
        // The total counts what was really added, so a gift lost to the cap adds 0.
        Assert.Equal(gained, kept.run.info.dorboTotal);
        // The first 17 characters are the three entries of row 0, each 5 long, with the two spaces
        // between them.
        Assert.Equal("0-0:4 1-0:2 2-0:4", Statuses(kept)[..17]);
    }

    public static TheoryData<string, string, string, int> BadReports => new()
    {
        // why, the statuses played, the node reported, the result (0 for a fruit gift)
        { "a node not being visited", "", "0-0", 1 },
        { "a visited fight again", "0-0:2 1-0:4 2-0:4", "0-0", 1 },
        { "a fight reported as fruit", "0-0:1", "0-0", 0 },
        { "fruit reported as a fight", "1-0:1", "1-0", 1 },
        { "a box reported as a fight", "0-0:2 1-0:4 2-0:4 0-1:1", "0-1", 1 },
        { "a result of no kind", "0-0:1", "0-0", 3 },
        { "another node than the one visited", "0-0:1", "1-0", 2 },
    };

    /// <summary>
    /// A refused report must not cost the run anything, yet its reply still tells the client where
    /// the run stands.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadReports))]
    public void ABadReportChangesNothingAndCarriesTheRunsState(string why, string played, string coord, int result)
    {
        var kept = Kept(played, team: true);
        var before = WireJson.Write(kept);

        var reply = Rules().FightResult(kept, new DungeonFightResBody { dgnId = "1", coord = Coord(coord), battleRes = result, dorbo = -1 }, new ServerRandom(1));

        Assert.True(ServerErrorCode.WrongState == reply.ErrorCode, $"{why}: {reply.ErrorCode}");
        Assert.Equal(before, WireJson.Write(kept));
        var record = Assert.IsType<DungeonOperations.FightResultReply>(reply.Record);
        // Fruit is the run's unchanged 3, so the reported -1 was not applied. Copper is 0 although
        // the run holds 100, because this field carries what the fight paid and not the purse.
        Assert.Equal((3, 0, 0), (record.dorbo, record.unlockCount, record.copper));
    }

    #endregion

    #region Boxes, artifacts, the pedlar and leaving a node

    /// <summary>
    /// The box must be open, and the request must name exactly one thing that this box offers and
    /// the run does not hold yet. Naming both a blessing and an artifact is refused even though the
    /// artifact alone would be taken.
    /// </summary>
    public static TheoryData<string, string, string, string, bool> Picks => new()
    {
        // why, the boxes open ("box node" or "won"), the blessing, the artifact, whether it is taken
        { "an artifact of the box node", "box node", "", "artifact_horn", true },
        { "an artifact of a won box", "won", "", "artifact_horn", true },
        { "a blessing of a box that offers none", "box node", "blessing_might", "", false },
        { "both", "box node", "blessing_might", "artifact_horn", false },
        { "neither", "box node", "", "", false },
        { "an artifact of no row", "box node", "", "artifact_nothing", false },
        { "an artifact held already", "box node", "", "artifact_cloak", false },
        { "no box open", "", "", "artifact_horn", false },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void APickTakesOneOfWhatAnOpenBoxOffersAndUsesTheBoxUp(string why, string boxes, string buff, string artifact, bool taken)
    {
        var kept = Kept("0-0:2 1-0:4 2-0:4", team: true);
        // The cloak is held from the start, so that picking it again can be refused and the list
        // in a refusal is not empty.
        kept.run!.info.artiList.Add(new DungeonArtifact { sid = "artifact_cloak" });
        if (boxes == "box node")
            Rules().StartEvent(kept, new DungeonStartEventBody { dgnId = "1", coord = Coord("0-1") });
        else if (boxes == "won")
            kept.run.boxes.Add(new DungeonBoxCredit { treasureId = "treasure_relic" });
        // Taken after the box is opened, since opening it changes the record as well.
        var before = WireJson.Write(kept);

        var reply = Rules().Treasure(kept, new DungeonBuffArtiBody { dgnId = "1", buffSid = buff, artifactSid = artifact });
        // The record and the held list have to be read before the second pick, which may itself
        // change them.
        var after = WireJson.Write(kept);
        var held = string.Join(' ', Assert.IsType<DgnBuffArtiRsp>(reply.Record).artiList.Select(entry => entry.sid));
        // The second pick asks for another artifact, the bell, so it cannot be refused merely
        // because the first pick already took it. It succeeds only where a box was open and the
        // first pick was refused.
        var again = Rules().Treasure(kept, new DungeonBuffArtiBody { dgnId = "1", artifactSid = "artifact_bell" });

        Assert.True(taken == reply.IsSuccess, $"{why}: {reply.ErrorCode}");
        Assert.Equal(taken ? "artifact_cloak artifact_horn" : "artifact_cloak", held);
        // A box gives one pick: after a refusal it still gives it.
        Assert.Equal(!taken && boxes.Length > 0, again.IsSuccess);
        if (!taken)
            Assert.Equal(before, after);
    }

    [Fact]
    public void ABlessingIsTakenFromABoxThatOffersBlessings()
    {
        var kept = Kept("", team: true);
        // The box is credited directly, as the small map has no node with a box of blessings.
        kept.run!.boxes.Add(new DungeonBoxCredit { treasureId = "blessings_1" });

        var reply = Rules().Treasure(kept, new DungeonBuffArtiBody { dgnId = "1", buffSid = "blessing_might" });

        Assert.True(reply.IsSuccess);
        Assert.Equal("blessing_might", Assert.Single(kept.run.info.buffList).buffId);
        Assert.Empty(kept.run.boxes);
    }

    /// <summary>
    /// The chalice is refused because its slot is the one the cloak already fills on h1. The bell
    /// has a row of its own but is not in the run's list, and the cloak cannot go to h2 while h1
    /// wears it.
    /// </summary>
    public static TheoryData<string, string, string, bool> Wearings => new()
    {
        // why, the hero, the artifact, whether it is worn; h1 is a knight (Class_001) wearing the cloak (slot 1)
        { "an artifact for every career", "h1", "artifact_horn", true },
        { "one of the hero's career", "h1", "artifact_fang", true },
        { "one of another career", "h1", "artifact_orb", false },
        { "a slot taken", "h1", "artifact_chalice", false },
        { "a hero not of the run", "stranger", "artifact_horn", false },
        { "a hero the record does not hold", "h2", "artifact_fang", false },
        { "an artifact the run does not hold", "h1", "artifact_bell", false },
        { "an artifact worn already", "h2", "artifact_cloak", false },
    };

    [Theory]
    [MemberData(nameof(Wearings))]
    public void AnArtifactOfTheRunIsWornByAHeroWhoseCareerFitsInAFreeSlot(string why, string hero, string artifact, bool worn)
    {
        var kept = Kept("", team: true);
        // The run holds these five artifacts and not the bell, so each refusal but the bell's has
        // a cause other than not owning the piece.
        kept.run!.info.artiList.AddRange([.. new[] { "artifact_horn", "artifact_fang", "artifact_orb", "artifact_chalice", "artifact_cloak" }.Select(sid => new DungeonArtifact { sid = sid })]);
        kept.run.info.hero[0].artiList.Add(new DungeonArtifact { sid = "artifact_cloak", pos = 1 });
        var before = WireJson.Write(kept);

        // The rules get a hero's career through the function passed last. It answers null for any
        // uuid but h1, which is how h2 can be in the team and still have no career to fit.
        var reply = Rules().Wear(kept, new DungeonWearArtiBody
        {
            dgnId = "1",
            hero = [new BaseDgnHero { uuid = hero, artifact = [new DungeonArtifact { sid = artifact }] }],
        }, uuid => uuid == "h1" ? "Class_001" : null);

        Assert.True(worn == reply.IsSuccess, $"{why}: {reply.ErrorCode}");
        // Both heroes of the team come back whether or not the request was accepted.
        Assert.Equal(2, Assert.IsType<DgnWearArtiRsp>(reply.Record).hero.Count);
        // The request names no slot; the position stored with the artifact is the location in its
        // table row.
        if (worn)
            Assert.Equal($"artifact_cloak:1 {artifact}:{Shipped.Row<DgnartifactSData>(artifact)!.location}", string.Join(' ', kept.run.info.hero[0].artiList.Select(on => $"{on.sid}:{on.pos}")));
        else
            Assert.Equal(before, WireJson.Write(kept));
    }

    /// <summary>
    /// The horn costs 60, so 60 copper is just enough and 59 one too few. The stall has one of each
    /// of its goods, which is why two at once are refused even with 500 copper.
    /// </summary>
    public static TheoryData<string, int, string, int, bool> Purchases => new()
    {
        // why, the run's copper, the product, how many of it, whether it is sold
        { "an artifact for its copper", 60, "goods_horn", 1, true },
        { "a blessing", 100, "goods_might", 1, true },
        { "short of copper", 59, "goods_horn", 1, false },
        { "goods the stall has not", 500, "goods_bell", 1, false },
        { "two at once", 500, "goods_horn", 2, false },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void ThePedlarSellsItsGoodsForCopperWhileItHasThem(string why, int copper, string product, int count, bool sold)
    {
        var kept = Kept("0-0:2 1-0:4 2-0:4 1-1:1", team: true);
        kept.run!.info.copper = copper;
        var before = WireJson.Write(kept);
        var body = new DgnRoadBuyBody { dgnId = "1", coord = Coord("1-1"), product = new RoadBox { product = product, cnt = count } };

        var reply = Rules().Road(kept, body);
        // The same request is sent twice on the same record. For a refused purchase the second try
        // also shows that the first did not change the outcome.
        var again = Rules().Road(kept, body);

        Assert.True(sold == reply.IsSuccess, $"{why}: {reply.ErrorCode}");
        Assert.False(again.IsSuccess, "each of the goods sells once");
        if (!sold)
        {
            Assert.Equal(before, WireJson.Write(kept));
            return;
        }

        // These prices repeat the goods written in Kept and have to change together with them.
        var cost = product == "goods_horn" ? 60 : 100;
        Assert.Equal(copper - cost, kept.run.info.copper);
        // What has been sold is noted in the pedlar node's own event text, so it stays with the
        // map and outlasts the rules object.
        Assert.Contains("\"purchasedCnt\":1", Node(kept, "1-1").@event.ex, StringComparison.Ordinal);
        // An artifact goes to the run's artifacts and a blessing to its buffs, each list being
        // empty before the purchase.
        Assert.Equal(product == "goods_horn" ? "artifact_horn" : "blessing_might", product == "goods_horn" ? kept.run.info.artiList[0].sid : kept.run.info.buffList[0].buffId);
    }

    /// <summary>
    /// Leaving 0-1 turns it to visited and its neighbour 1-1 to given up, and the box opened at the
    /// start is gone without a pick. The way to 0-2 is then open.
    /// </summary>
    [Fact]
    public void LeavingTheBoxOrPedlarBeingVisitedIsVisitedOnceAndClosesItsBox()
    {
        var kept = Kept("0-0:2 1-0:4 2-0:4", team: true);
        var rules = Rules();
        rules.StartEvent(kept, new DungeonStartEventBody { dgnId = "1", coord = Coord("0-1") });

        var settle = rules.Settle(kept, new DungeonStartEventBody { dgnId = "1", coord = Coord("0-1") });
        var twice = rules.Settle(kept, new DungeonStartEventBody { dgnId = "1", coord = Coord("0-1") });

        Assert.True(settle.IsSuccess);
        Assert.Equal(ServerErrorCode.WrongState, twice.ErrorCode);
        // The refused second call still hands over the run's map, and it is the very same object
        // and not a copy.
        Assert.Same(kept.run!.info.mapData, Assert.IsType<DungeonSettleEventRsp>(twice.Record).mapData);
        Assert.Equal("0-0:2 1-0:4 2-0:4 0-1:2 1-1:4 0-2:0", Statuses(kept));
        Assert.Empty(kept.run.boxes);
        Assert.True(DungeonEventRules.IsOpen(kept.run, Node(kept, "0-2")));
    }

    /// <summary>
    /// A fight and a fruit node end through FightResult, so settling them is refused even while
    /// they are being visited. The last case is a box node that was never started.
    /// </summary>
    [Theory]
    [InlineData("0-0:1", "0-0")]
    [InlineData("1-0:1", "1-0")]
    [InlineData("", "0-1")]
    public void OnlyABoxOrPedlarBeingVisitedIsLeftBySettling(string played, string coord)
    {
        var kept = Kept(played, team: true);
        var before = WireJson.Write(kept);

        var reply = Rules().Settle(kept, new DungeonStartEventBody { dgnId = "1", coord = Coord(coord) });

        Assert.Equal((ServerErrorCode.WrongState, before), (reply.ErrorCode, WireJson.Write(kept)));
    }

    #endregion

    #region Helpers

    /// <summary>
    /// Each call makes new rules over the shared tables, with this test's log to collect their
    /// errors.
    /// </summary>
    private DungeonEventRules Rules() => new(Shipped, _log);

    private Reply Fight(DungeonRecord kept, string coord, DungeonBattleRes result, int dorbo = 0, params (string Uuid, int Health)[] heroes) =>
        Fight(kept, coord, result, Rules(), dorbo, heroes);

    /// <summary>
    /// Takes the rules as a parameter so that a test can bring its own tables. The fixed seed keeps
    /// whatever is drawn at random the same on each run.
    /// </summary>
    private static Reply Fight(DungeonRecord kept, string coord, DungeonBattleRes result, DungeonEventRules rules, int dorbo = 0, params (string Uuid, int Health)[] heroes) =>
        rules.FightResult(kept, new DungeonFightResBody
        {
            dgnId = "1",
            coord = Coord(coord),
            battleRes = (int)result,
            dorbo = dorbo,
            heroList = [.. heroes.Select(hero => new DungeonHero { uuid = hero.Uuid, proportion = hero.Health })],
        }, new ServerRandom(7));

    /// <summary>The run of the map above, with "x-y:status" entries played and, when saved, a team of h1 and h2.</summary>
    internal static DungeonRecord Kept(string played, bool team)
    {
        // A secret node carries its real event as JSON inside its extra text: on the map 2-0 is
        // elite_1, and the fight found there is champion_1.
        var secret = WireJson.Write(new DungeonEvent("champion_1", DungeonEventType.ELITE, ""), indented: false);
        // The pedlar's stall is stored in the same way, as a JSON array in the node's extra text.
        var goods = WireJson.Write(new[]
        {
            new DgnProduct { id = "goods_horn", type = "Artifact", commodity = "artifact_horn", cost = 60, frequency = 1 },
            new DgnProduct { id = "goods_might", type = "ArtiBuff", commodity = "blessing_might", cost = 100, frequency = 1 },
        }, indented: false);
        var map = new DungeonMapData
        {
            rowNum = 3,
            columnNum = 3,
            nodes =
            [
                MapNode("0-0", ["0-1"], new DungeonEvent("patrol_1", DungeonEventType.MONSTER, "")),
                MapNode("1-0", ["0-1", "1-1"], new DungeonEvent("sprig_1", DungeonEventType.DORBO, "")),
                MapNode("2-0", ["1-1"], new DungeonEvent("elite_1", DungeonEventType.SECRET, secret)),
                MapNode("0-1", ["0-2"], new DungeonEvent("artifacts_1", DungeonEventType.BOX, "")),
                MapNode("1-1", ["0-2"], new DungeonEvent("pedlar_1", DungeonEventType.SHOP, goods)),
                MapNode("0-2", [], new DungeonEvent("lord_1", DungeonEventType.LORD, "")),
            ],
        };
        // An entry such as 1-0:4 sets node 1-0 to status 4. Statuses are written straight into the
        // map without running any rule, so 0-1:1 marks the box node as visited now but opens no
        // box. An id that is not on the map throws here.
        foreach (var entry in played.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            map.nodes.Find(node => node.ID == entry.Split(':')[0])!.status = (VisitStatus)int.Parse(entry.Split(':')[1]);

        // Many expected values start from these numbers: 100 copper, 3 fruit, and h1 at 80 and h2
        // at 100 health. Without a saved team the hero list is empty, not null.
        var kept = new DungeonRecord
        {
            run = new DungeonRun
            {
                dgnId = "1",
                info = new DungeonInfoResponse
                {
                    copper = 100,
                    copperTotal = 100,
                    dorbo = 3,
                    mapData = map,
                    hero = team ? [new DungeonHero { uuid = "h1", proportion = 80 }, new DungeonHero { uuid = "h2", proportion = 100 }] : [],
                },
            },
        };
        // The result is dropped, as the call matters only for dungeon 1's entry in the record. It
        // comes before a test takes its JSON snapshot, so a later lookup of that entry cannot look
        // like a change.
        kept.Of("1");
        return kept;
    }

    /// <summary>
    /// The column comes first and the row second: 2-0 is the third node of row 0, and 0-2 the
    /// lord's node in row 2.
    /// </summary>
    internal static DungeonCoord Coord(string id)
    {
        var parts = id.Split('-');
        return new DungeonCoord(int.Parse(parts[0]), int.Parse(parts[1]));
    }

    /// <summary>
    /// Works only while the run exists, so it cannot be used after a report that ended it. An id
    /// that is not on the map gives null in spite of the exclamation mark.
    /// </summary>
    internal static DungeonMapNode Node(DungeonRecord kept, string id) => kept.run!.info.mapData!.nodes.Find(node => node.ID == id)!;

    /// <summary>
    /// Entries follow the order of the map's node list, row by row, which the expected strings rely
    /// on.
    /// </summary>
    internal static string Statuses(DungeonRecord kept) =>
        string.Join(' ', kept.run!.info.mapData!.nodes.Select(node => $"{node.ID}:{(int)node.status}"));

    internal static string Boxes(DungeonRecord kept) =>
        string.Join(' ', kept.run!.boxes.Select(box => $"{box.treasureId}@{box.coord?.ID}"));

    /// <summary>
    /// The status is left at its default, not visited, until Kept applies the played entries.
    /// </summary>
    private static DungeonMapNode MapNode(string id, string[] next, DungeonEvent happening) =>
        new(Coord(id), [.. next.Select(Coord)]) { @event = happening };

    #endregion
}
