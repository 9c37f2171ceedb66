using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;
using Tavrix.Server.Operations;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>
/// How the nodes of a run are played. A node may be started when it is open: on the first row once a team is saved,
/// later when the deepest visited node leads to it, and never while another node is being visited; the node being
/// visited may be started again. Its event then ends by its kind: a fight or a fruit gift with its report, a box or the
/// pedlar when left. The map keeps only what was played (visiting, visited, given up), so the game derives the open
/// nodes by the same rule. A secret plays as the event it hides.
/// Each operation checks everything before it changes the run: a refusal leaves it as it was and carries the run's
/// state in its record.
/// </summary>
public sealed class DungeonEventRules
{
    /// <summary>The most hero places a run may reach with the places its elites unlock.</summary>
    public const int MaxHeroPlaces = 5;

    /// <summary>The commodity type of a blessing; any other is an artifact.</summary>
    public const string BuffGoods = "ArtiBuff";

    /// <summary>The profession that lets every career wear an artifact.</summary>
    public const string AllCareers = "All";

    /// <summary>How deep secrets are looked into for the event they hide.</summary>
    private const int MaxSecretDepth = 4;

    private readonly ServerTables _tables;
    private readonly ILogger _log;

    public DungeonEventRules(ServerTables tables, ILogger log)
    {
        _tables = tables;
        _log = log;
    }

    #region Start and settle

    /// <summary>An open node becomes the one being visited; the node being visited is started again as it is.</summary>
    public Reply StartEvent(DungeonRecord kept, DungeonStartEventBody body)
    {
        if (Refused(kept, body.dgnId, body) is { } refused)
            return refused;

        var run = kept.run!;
        if (Node(run, body.coord) is not { } node)
            return new Reply(ServerErrorCode.WrongState, body);

        if (node.status == VisitStatus.Visiting)
            return Reply.Ok(body);

        if (!IsOpen(run, node))
            return new Reply(ServerErrorCode.WrongState, body);

        node.status = VisitStatus.Visiting;
        var real = RealEvent(node.@event);
        if (real.eventType == DungeonEventType.BOX && _tables.Row<DgntreasureSData>(real.eventId) != null)
            run.boxes.Add(new DungeonBoxCredit { treasureId = real.eventId, coord = node.coord });
        else if (real.eventType == DungeonEventType.BOX)
            _log.LogError("Dungeon {Dungeon}: the box of node {Node} names \"{Treasure}\", no dgntreasure row; it opens nothing.", run.dgnId, node.ID, real.eventId);

        return Reply.Ok(new DungeonStartEventBody { dgnId = run.dgnId, coord = node.coord });
    }

    /// <summary>The box or pedlar node being visited is left: visited, the rest of its row given up, its box closed.</summary>
    public Reply Settle(DungeonRecord kept, DungeonStartEventBody body)
    {
        if (Refused(kept, body.dgnId, new DungeonSettleEventRsp { mapData = kept.run?.info.mapData }) is { } refused)
            return refused;

        var run = kept.run!;
        var unchanged = new DungeonSettleEventRsp { mapData = run.info.mapData };
        if (VisitingNode(run, body.coord) is not { } node || RealEvent(node.@event).eventType is not (DungeonEventType.BOX or DungeonEventType.SHOP))
            return new Reply(ServerErrorCode.WrongState, unchanged);

        Visit(run, node);
        return Reply.Ok(new DungeonSettleEventRsp { mapData = run.info.mapData });
    }

    #endregion

    #region Fight and fruit

    /// <summary>
    /// The end of the fight or fruit gift being visited. A won fight is visited and pays its copper, maybe a box and, for
    /// an elite, a hero place; on the last row it ends the run with its rewards. A lost fight ends the run. A fruit gift
    /// gives the fruit of its row, whatever the report says.
    /// </summary>
    public Reply FightResult(DungeonRecord kept, DungeonFightResBody body, ServerRandom random)
    {
        if (Refused(kept, body.dgnId, Unchanged(kept.run)) is { } refused)
            return refused;

        var run = kept.run!;
        var dungeon = _tables.Row<DgnSData>(run.dgnId);
        var maxDorbo = Math.Max(0, dungeon?.maxDorbo ?? 0);
        if (VisitingNode(run, body.coord) is not { } node)
            return new Reply(ServerErrorCode.WrongState, Unchanged(run));

        var real = RealEvent(node.@event);
        var isFight = real.eventType is DungeonEventType.MONSTER or DungeonEventType.ELITE or DungeonEventType.LORD;
        var result = (DungeonBattleRes)body.battleRes;
        if (body.battleRes == 0 && real.eventType == DungeonEventType.DORBO)
            return Fruit(run, node, real, maxDorbo);

        if (!isFight || result is not (DungeonBattleRes.Success or DungeonBattleRes.Lose))
            return new Reply(ServerErrorCode.WrongState, Unchanged(run));

        // A fight can only use fruit: a report of more is taken as none used.
        if (body.dorbo > 0)
            _log.LogError("Dungeon {Dungeon}: the fight of node {Node} reports {Fruit} fruit gained; none is counted.", run.dgnId, node.ID, body.dorbo);

        run.info.dorbo = Math.Clamp(run.info.dorbo + Math.Min(0, body.dorbo), 0, maxDorbo);
        var reply = new DungeonOperations.FightResultReply();
        if (result == DungeonBattleRes.Lose)
        {
            reply.dgnCoin = EarnedCoins(run, won: false);
            kept.run = null;
            return Reply.Ok(Fill(reply, run));
        }

        foreach (var reported in body.heroList ?? [])
        {
            if (reported != null && run.info.GetHero(reported.uuid) is { } hero)
                hero.proportion = Math.Clamp(reported.proportion, 0, DungeonOperations.FullHealth);
        }

        var fight = _tables.Row<DgnmonstereventSData>(real.eventId);
        if (fight == null)
            _log.LogError("Dungeon {Dungeon}: the fight of node {Node} names \"{Fight}\", no dgnmonsterevent row; it pays nothing.", run.dgnId, node.ID, real.eventId);

        var copper = Math.Max(0, fight?.coin ?? 0);
        run.info.copper += copper;
        run.info.copperTotal += copper;
        reply.copper = copper;
        if (fight != null && WinsBox(fight, random) is { } box)
        {
            run.boxes.Add(new DungeonBoxCredit { treasureId = box.TreasureId });
            (reply.itemId, reply.boxContent) = (fight.box, box.TreasureId);
        }

        if (real.eventType == DungeonEventType.ELITE && Math.Max(0, dungeon?.heros ?? 0) + run.info.unlockCount < MaxHeroPlaces)
            run.info.unlockCount++;

        var lastRow = node.coord.y == (run.info.mapData?.rowNum ?? 0) - 1;
        if (lastRow)
            reply.dgnCoin = EarnedCoins(run, won: true);

        Visit(run, node);
        if (lastRow)
        {
            var record = kept.Of(run.dgnId);
            var text = record.firstPass <= 0 ? dungeon?.firstReward : dungeon?.reward;
            record.firstPass++;
            kept.run = null;
            reply.rechargeList = RewardLines.Parse(text ?? "") ?? [];
            if (!string.IsNullOrEmpty(text) && reply.rechargeList.Count == 0)
                _log.LogError("Table dgn, row {Dungeon}: reward \"{Reward}\" is not a list of coins and props; the clear grants nothing.", run.dgnId, text);
        }

        return Reply.Ok(Fill(reply, run));
    }

    /// <summary>
    /// The dungeon coins of a run that ends with this report, counted on the map as it stood before it, as the game's run
    /// summary counts the coins it puts in the wallet: the floors above the deepest visited row, and that row's floor too
    /// when the run is won.
    /// </summary>
    private int EarnedCoins(DungeonRun run, bool won)
    {
        var floor = (run.info.mapData?.GetLastVisited()?.coord.y ?? -1) + 1;
        var coins = 0;
        foreach (var row in _tables.Rows<DgnmapSData>())
        {
            if (row.dgnId == run.dgnId && (row.dgnFloor < floor || (won && row.dgnFloor == floor)))
                coins += Math.Max(0, row.coinReward);
        }

        return coins;
    }

    /// <summary>The fruit of the gift's row, up to the cap; the node is visited here, for the game settles it itself.</summary>
    private Reply Fruit(DungeonRun run, DungeonMapNode node, DungeonEvent real, int maxDorbo)
    {
        var row = _tables.Row<DgndorboSData>(real.eventId);
        if (row == null)
            _log.LogError("Dungeon {Dungeon}: the fruit of node {Node} names \"{Fruit}\", no dgndorbo row; it gives none.", run.dgnId, node.ID, real.eventId);

        var before = run.info.dorbo;
        run.info.dorbo = Math.Clamp(before + Math.Max(0, row?.number ?? 0), 0, Math.Max(before, maxDorbo));
        run.info.dorboTotal += run.info.dorbo - before;
        Visit(run, node);
        return Reply.Ok(Fill(new DungeonOperations.FightResultReply(), run));
    }

    /// <summary>The box a won fight gives at its chance per mille: the item and the treasure it opens.</summary>
    private (string TreasureId, string ItemId)? WinsBox(DgnmonstereventSData fight, ServerRandom random)
    {
        if (string.IsNullOrEmpty(fight.box) || random.Next(0, 1000) >= fight.probability)
            return null;

        var treasure = _tables.Row<ItemSData>(fight.box)?.useParam;
        if (treasure != null && _tables.Row<DgntreasureSData>(treasure) != null)
            return (treasure, fight.box);

        _log.LogError("Table dgnmonsterevent, row {Fight}: box \"{Box}\" is no item that opens a dgntreasure row; none is won.", fight.id, fight.box);
        return null;
    }

    #endregion

    #region Boxes, artifacts and the pedlar

    /// <summary>One blessing or one artifact the run lacks, out of an open box that offers its kind, which it closes.</summary>
    public Reply Treasure(DungeonRecord kept, DungeonBuffArtiBody body)
    {
        if (Refused(kept, body.dgnId, Lists(kept.run)) is { } refused)
            return refused;

        var run = kept.run!;
        var buff = body.buffSid ?? "";
        var artifact = body.artifactSid ?? "";
        var isBuff = buff.Length > 0;
        if (isBuff == (artifact.Length > 0)
            || (isBuff ? _tables.Row<DgnbuffSData>(buff) == null : _tables.Row<DgnartifactSData>(artifact) == null)
            || (!isBuff && run.info.artiList.Exists(held => held.sid == artifact)))
            return new Reply(ServerErrorCode.WrongState, Lists(run));

        var credit = run.boxes.Find(box => _tables.Row<DgntreasureSData>(box.treasureId) is { } row && (isBuff ? row.buff : row.atifact) > 0);
        if (credit == null)
            return new Reply(ServerErrorCode.WrongState, Lists(run));

        run.boxes.Remove(credit);
        if (isBuff)
            run.info.buffList.Add(new DungeonBuff { buffId = buff });
        else
            run.info.artiList.Add(new DungeonArtifact { sid = artifact });

        return Reply.Ok(Lists(run));
    }

    /// <summary>An artifact of the run, worn by nobody yet, put on a hero of the run whose career may wear it in a free slot.</summary>
    public Reply Wear(DungeonRecord kept, DungeonWearArtiBody body, Func<string, string?> careerOf)
    {
        if (Refused(kept, body.dgnId, Heroes(kept.run)) is { } refused)
            return refused;

        var run = kept.run!;
        if (body.hero is not [{ artifact: [{ } worn] } wearer]
            || run.info.GetHero(wearer.uuid) is not { } hero
            || _tables.Row<DgnartifactSData>(worn.sid) is not { } row
            || !run.info.artiList.Exists(held => held.sid == worn.sid)
            || run.info.hero.Exists(other => other.artiList.Exists(on => on.sid == worn.sid))
            || hero.artiList.Exists(on => on.pos == row.location)
            || !Fits(row, careerOf(hero.uuid)))
            return new Reply(ServerErrorCode.WrongState, Heroes(run));

        hero.artiList.Add(new DungeonArtifact { sid = row.id, pos = row.location });
        return Reply.Ok(Heroes(run));
    }

    /// <summary>One of the goods of the pedlar being visited, while it has some left and the run has the copper.</summary>
    public Reply Road(DungeonRecord kept, DgnRoadBuyBody body)
    {
        if (Refused(kept, body.dgnId, Lists(kept.run)) is { } refused)
            return refused;

        var run = kept.run!;
        var chain = VisitingNode(run, body.coord) is { } node ? Chain(node.@event) : [];
        if (chain is not [.., { eventType: DungeonEventType.SHOP } stall] || body.product is not { cnt: 1 } wanted)
            return new Reply(ServerErrorCode.WrongState, Lists(run));

        var goods = Goods(stall.ex);
        var product = Array.Find(goods, entry => entry.id == wanted.product);
        var isBuff = product?.type == BuffGoods;
        if (product == null || product.purchasedCnt >= product.frequency || product.cost < 0 || run.info.copper < product.cost
            || (isBuff ? _tables.Row<DgnbuffSData>(product.commodity) == null : _tables.Row<DgnartifactSData>(product.commodity) == null)
            || (!isBuff && run.info.artiList.Exists(held => held.sid == product.commodity)))
            return new Reply(ServerErrorCode.WrongState, Lists(run));

        run.info.copper -= product.cost;
        product.purchasedCnt++;
        stall.ex = WireJson.Write(goods, indented: false);
        for (var i = chain.Count - 2; i >= 0; i--)
            chain[i].ex = WireJson.Write(chain[i + 1], indented: false);
        if (isBuff)
            run.info.buffList.Add(new DungeonBuff { buffId = product.commodity });
        else
            run.info.artiList.Add(new DungeonArtifact { sid = product.commodity });

        return Reply.Ok(Lists(run));
    }

    private static bool Fits(DgnartifactSData row, string? career)
    {
        var careers = row.profession.Split(';', StringSplitOptions.TrimEntries);
        return Array.IndexOf(careers, AllCareers) >= 0 || (!string.IsNullOrEmpty(career) && Array.IndexOf(careers, career) >= 0);
    }

    private DgnProduct[] Goods(string ex)
    {
        if (WireJson.TryRead<DgnProducts>("{\"dgnProducts\":" + ex + "}") is { dgnProducts: { } goods })
            return goods;

        _log.LogError("A pedlar's goods \"{Goods}\" cannot be read; it sells nothing.", ex);
        return [];
    }

    #endregion

    #region The map

    /// <summary>The event a node plays: its own, or the one its secrets hide; an empty one for a secret that hides nothing.</summary>
    public DungeonEvent RealEvent(DungeonEvent shown) => Chain(shown) is [.., { eventType: not DungeonEventType.SECRET } real] ? real : new DungeonEvent();

    /// <summary>The node's event and, for a secret, the events it hides, each read from the one before.</summary>
    private List<DungeonEvent> Chain(DungeonEvent shown)
    {
        var chain = new List<DungeonEvent> { shown };
        while (chain[^1].eventType == DungeonEventType.SECRET && chain.Count <= MaxSecretDepth && Inner(chain[^1]) is { } inner)
            chain.Add(inner);

        return chain;
    }

    /// <summary>Whether a node may be started now: nothing is being visited and the run has come to it.</summary>
    public static bool IsOpen(DungeonRun run, DungeonMapNode node)
    {
        var nodes = run.info.mapData?.nodes ?? [];
        if (node.status != VisitStatus.NotVisited || nodes.Exists(other => other.status == VisitStatus.Visiting))
            return false;

        DungeonMapNode? last = null;
        foreach (var other in nodes)
        {
            if (other.status == VisitStatus.Visited && (last == null || other.coord.y > last.coord.y))
                last = other;
        }

        return last == null ? node.coord.y == 0 && run.info.hero.Count > 0 : last.nextCoords.Exists(next => next.Equals(node.coord));
    }

    private static DungeonMapNode? Node(DungeonRun run, DungeonCoord? coord) =>
        coord == null ? null : run.info.mapData?.nodes.Find(node => node.coord.Equals(coord));

    private static DungeonMapNode? VisitingNode(DungeonRun run, DungeonCoord? coord) =>
        Node(run, coord) is { status: VisitStatus.Visiting } node ? node : null;

    /// <summary>The node is visited, every other node of its row given up, and the box it stood for closed.</summary>
    private static void Visit(DungeonRun run, DungeonMapNode node)
    {
        foreach (var other in run.info.mapData!.nodes)
        {
            if (other.coord.y == node.coord.y)
                other.status = other == node ? VisitStatus.Visited : VisitStatus.Giveup;
        }

        run.boxes.RemoveAll(box => node.coord.Equals(box.coord));
    }

    private DungeonEvent? Inner(DungeonEvent secret)
    {
        if (WireJson.TryRead<DungeonEvent>(secret.ex) is { } inner)
            return inner;

        _log.LogError("A secret's event \"{Event}\" cannot be read; it plays as nothing.", secret.ex);
        return null;
    }

    #endregion

    #region Replies

    /// <summary>
    /// The refusal of a request for a dungeon of no row or no run being played, with the record that changes nothing;
    /// null when the request is for the run being played.
    /// </summary>
    private Reply? Refused(DungeonRecord kept, string? dgnId, object unchanged)
    {
        if (_tables.Row<DgnSData>(dgnId ?? "") is not { valid: 1 })
            return new Reply(ServerErrorCode.UnknownId, unchanged);

        return kept.run is { info.mapData: not null } run && run.dgnId == dgnId ? null : new Reply(ServerErrorCode.WrongState, unchanged);
    }

    private static DungeonOperations.FightResultReply Unchanged(DungeonRun? run) => run == null ? new DungeonOperations.FightResultReply() : Fill(new DungeonOperations.FightResultReply(), run);

    private static DungeonOperations.FightResultReply Fill(DungeonOperations.FightResultReply reply, DungeonRun run)
    {
        reply.dorbo = run.info.dorbo;
        reply.unlockCount = run.info.unlockCount;
        reply.artiList = run.info.artiList;
        return reply;
    }

    private static DgnBuffArtiRsp Lists(DungeonRun? run) => new() { buffList = run?.info.buffList ?? [], artiList = run?.info.artiList ?? [] };

    private static DgnWearArtiRsp Heroes(DungeonRun? run) => new() { hero = run?.info.hero ?? [] };

    #endregion
}
