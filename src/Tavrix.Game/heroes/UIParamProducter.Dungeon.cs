using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>
/// The dungeon's boxes, artifacts and pedlar: the parameters of their notices, and the server steps that follow a choice.
/// A reply changes the run only when the server took the step; a refusal leaves the notice open, says so and loads the run
/// again, since what the player saw was out of date.
/// </summary>
public static partial class UIParamProducter
{
    /// <summary>The grade of the frame around every blessing and artifact.</summary>
    public const int DungeonIconGrade = 5;

    private static DgnData? Dungeons => PlayerDataMgr.Instance.data?.dgnData;

    #region Boxes

    /// <summary>
    /// Opens a box of the run: draws the artifacts and blessing its row offers, leaving out what the run holds. One pick is
    /// taken at once and shown; two or more are offered to choose from. A box of no row, or with nothing left to draw,
    /// shows nothing. An end node is the box node itself, which the choice settles.
    /// </summary>
    public static void OpenArtifactBox(string? treasureId, bool endNode)
    {
        var tables = StaticDataManager.Instance;
        if (tables.getDictData<DgntreasureSData>(treasureId ?? "") is not { } row)
        {
            ZuDebug.LogError($"A dungeon box names \"{treasureId}\", no dgntreasure row; it opens nothing.");
            return;
        }

        var (buffId, artifactIds) = DrawBox(row, Dungeons?.GetDungeonInfo(), GameRandom.Gameplay);
        if (buffId.Length == 0 && artifactIds.Count == 0)
            return;

        if (artifactIds.Count + (buffId.Length > 0 ? 1 : 0) == 1)
        {
            var artifactId = artifactIds.FirstOrDefault() ?? "";
            var param = endNode ? GetArtifactParamEnd(buffId, artifactId) : GetArtifactParamNotEnd(buffId, artifactId);
            ServerSaveDgnBuffArti(buffId, artifactId, () => NoticeManager.Instance.ShowNotice(NoticeName.ArtifactNotice, null, param),
                refused: endNode ? () => EndDgnNode(null) : null);
            return;
        }

        var choice = endNode ? GetArtifactSelectParamEnd(buffId, [.. artifactIds]) : GetArtifactSelectParamNotEnd(buffId, [.. artifactIds]);
        NoticeManager.Instance.ShowNotice(NoticeName.ArtifactSelectNotice, null, choice);
    }

    /// <summary>
    /// The box's draw: up to its number of artifacts the run does not hold, each drawn from the whole table and drawn again
    /// at most as often as the table has rows; and the first blessing drawn the run does not hold, a box offering one at most.
    /// </summary>
    public static (string BuffId, List<string> ArtifactIds) DrawBox(DgntreasureSData row, DungeonInfoResponse? run, Random random)
    {
        var tables = StaticDataManager.Instance;
        var artifacts = tables.getList<DgnartifactSData>() ?? [];
        var picked = new List<string>();
        for (var draws = 0; row.atifact > 0 && picked.Count < row.atifact && draws < artifacts.Count; draws++)
        {
            var id = artifacts[random.Next(artifacts.Count)].id;
            if (!picked.Contains(id) && run?.artiList.Exists(held => held.sid == id) != true)
                picked.Add(id);
        }

        var buffs = tables.getList<DgnbuffSData>() ?? [];
        var buffId = "";
        for (var draws = 0; buffId.Length == 0 && row.buff > 0 && draws < buffs.Count; draws++)
        {
            var id = buffs[random.Next(buffs.Count)].id;
            if (run?.buffList.Exists(held => held.buffId == id) != true)
                buffId = id;
        }

        return (buffId, picked);
    }

    #endregion

    #region Parameters

    public static EventIconParam? GetDgnBuffParam(string? buffId)
    {
        if (string.IsNullOrEmpty(buffId))
            return null;

        var row = StaticDataManager.Instance.getDictData<DgnbuffSData>(buffId);
        var texts = LanguageMgr.Instance;
        return new EventIconParam
        {
            key = buffId,
            name = row == null ? buffId : texts.GetContent(row.name),
            desc = row == null ? "" : texts.GetContent(row.desc),
            iconSprite = row?.GetIconSprite(),
            frameSprite = RewardMgr.GetGradeSprite(DungeonIconGrade),
        };
    }

    /// <summary>An artifact's icon; <paramref name="heroes"/> gets the run's heroes who can wear it, in team order.</summary>
    public static EventEquipParam GetDgnEquipParam(string artifactId, out List<SimpleHeroParam> heroes)
    {
        var row = StaticDataManager.Instance.getDictData<DgnartifactSData>(artifactId);
        var texts = LanguageMgr.Instance;
        heroes = Wearers(row);
        return new EventEquipParam
        {
            key = artifactId,
            name = row == null ? artifactId : texts.GetContent(row.name),
            desc = row == null ? "" : texts.GetContent(row.desc),
            iconSprite = row?.GetIconSprite(),
            frameSprite = RewardMgr.GetGradeSprite(DungeonIconGrade),
        };
    }

    /// <summary>The heroes of the run whose career the artifact fits ("All" fits every one) with its slot still free.</summary>
    private static List<SimpleHeroParam> Wearers(DgnartifactSData? row)
    {
        var heroes = new List<SimpleHeroParam>();
        if (row == null || Dungeons?.GetActiveDungeon()?.hero is not { } team)
            return heroes;

        var careers = row.profession.Split(';', StringSplitOptions.TrimEntries);
        foreach (var entry in team)
        {
            if (PlayerDataMgr.Instance.GetHeroByUUID(entry.uuid) is not { } hero
                || (Array.IndexOf(careers, DgnData.AllCareers) < 0 && Array.IndexOf(careers, hero.career) < 0)
                || entry.artiList.Exists(worn => worn.pos == row.location))
                continue;

            heroes.Add(new SimpleHeroParam
            {
                heroId = hero.uuid,
                heroSprite = hero.staticData?.GetIconSprite(),
                frameSprite = hero.staticData == null ? null : RewardMgr.GetGradeSprite(hero.staticData.grade),
            });
        }

        return heroes;
    }

    public static ArtifactParam GetBaseArtifactParam(string? buffId, string? artifactId)
    {
        var param = new ArtifactParam { buffParam = GetDgnBuffParam(buffId) };
        if (param.buffParam != null || string.IsNullOrEmpty(artifactId))
        {
            param.selectBuffId = buffId ?? "";
            return param;
        }

        param.equipParam = GetDgnEquipParam(artifactId, out var heroes);
        param.heroParams = heroes;
        param.selectEquipId = artifactId;
        return param;
    }

    /// <summary>A pick of a box node, saved already: confirming it (and putting an artifact on) leaves the node.</summary>
    public static ArtifactParam GetArtifactParamEnd(string? buffId, string? artifactId)
    {
        var param = GetBaseArtifactParam(buffId, artifactId);
        param.addBuffaction = (_, done) => EndDgnNode(done);
        param.heroEquipAction = (artifact, hero, done) => ServerUseDgnArti(artifact, hero, () => EndDgnNode(done));
        param.btnDesc = LanguageMgr.Instance.GetContent("Use");
        return param;
    }

    /// <summary>A pick of a won box or of the pedlar, saved already: an artifact is put on its hero.</summary>
    public static ArtifactParam GetArtifactParamNotEnd(string? buffId, string? artifactId)
    {
        var param = GetBaseArtifactParam(buffId, artifactId);
        param.heroEquipAction = ServerUseDgnArti;
        param.btnDesc = LanguageMgr.Instance.GetContent("Use");
        return param;
    }

    /// <summary>A blessing or artifact only looked at: confirming closes.</summary>
    public static ArtifactParam GetArtifactShowParam(string? buffId, string? artifactId)
    {
        var param = GetBaseArtifactParam(buffId, artifactId);
        param.selectHeroId = "1";
        param.btnDesc = LanguageMgr.Instance.GetContent("Confirm");
        param.onlyShow = true;
        return param;
    }

    public static ArtifactSelectParam GetBaseArtifactSelectParam(string? buffId, string[] artifactIds)
    {
        var param = new ArtifactSelectParam { buffParam = GetDgnBuffParam(buffId), equipParams = new EventEquipParam[artifactIds.Length] };
        for (var i = 0; i < artifactIds.Length; i++)
        {
            param.equipParams[i] = GetDgnEquipParam(artifactIds[i], out var heroes);
            param.artifactHeroParamDic[param.equipParams[i].key] = heroes;
        }

        return param;
    }

    /// <summary>The choice of a box node: the pick is saved, an artifact put on, then the node left.</summary>
    public static ArtifactSelectParam GetArtifactSelectParamEnd(string? buffId, string[] artifactIds)
    {
        var param = GetBaseArtifactSelectParam(buffId, artifactIds);
        param.addBuffaction = (buff, done) => ServerSaveDgnBuffArti(buff, "", () => EndDgnNode(done), refused: () => EndDgnNode(done));
        param.heroEquipAction = (artifact, hero, done) =>
            ServerSaveDgnBuffArti("", artifact, () => ServerUseDgnArti(artifact, hero, () => EndDgnNode(done)), refused: () => EndDgnNode(done));
        return param;
    }

    /// <summary>The choice of a won box: the pick is saved and an artifact put on.</summary>
    public static ArtifactSelectParam GetArtifactSelectParamNotEnd(string? buffId, string[] artifactIds)
    {
        var param = GetBaseArtifactSelectParam(buffId, artifactIds);
        param.addBuffaction = (buff, done) => ServerSaveDgnBuffArti(buff, "", done);
        param.heroEquipAction = (artifact, hero, done) => ServerSaveDgnBuffArti("", artifact, () => ServerUseDgnArti(artifact, hero, done));
        return param;
    }

    #endregion

    #region Pedlar

    public const string PedlarNameKey = "stall";
    public const string CopperShortKey = "DgnCopperNotEnough";

    /// <summary>
    /// The pedlar's stall of the goods of a shop node. Goods still on sale can be bought while the run has their copper;
    /// goods sold out, or of no "dgncommodity" row, show sold out. Closing the stall leaves the node.
    /// </summary>
    public static PedlarPanelParam GetDgnPedlarParam(DgnProduct[] products)
    {
        var tables = StaticDataManager.Instance;
        var copper = DungeonArt.Coin(DungeonArt.CopperSprite);
        var param = new PedlarPanelParam
        {
            name = LanguageMgr.Instance.GetContent(PedlarNameKey),
            coinParam = new IconCountParam { iconSprite = copper, count = Dungeons?.GetDungeonInfo()?.copper ?? 0 },
            goodsParams = new PedlarUnitParam[products.Length],
            endNodeAction = EndDgnNode,
        };
        for (var i = 0; i < products.Length; i++)
        {
            var product = products[i];
            var unit = param.goodsParams[i] = new PedlarUnitParam { boxId = product.id, name = product.id };
            if (tables.getDictData<DgncommoditySData>(product.id) is not { } row)
            {
                ZuDebug.LogError($"The pedlar offers \"{product.id}\", no dgncommodity row; it shows sold out.");
                continue;
            }

            unit.goodsId = row.commodity;
            unit.priceParam = new IconCountParam { iconSprite = copper, count = row.cost };
            var isBuff = row.type == DgnData.BuffGoods;
            if (isBuff && tables.getDictData<DgnbuffSData>(row.commodity) is { } buff)
                (unit.goodsSprite, unit.name) = (buff.GetIconSprite(), LanguageMgr.Instance.GetContent(buff.name));
            else if (!isBuff && tables.getDictData<DgnartifactSData>(row.commodity) is { } artifact)
                (unit.goodsSprite, unit.name) = (artifact.GetIconSprite(), LanguageMgr.Instance.GetContent(artifact.name));

            if (product.purchasedCnt >= product.frequency)
                continue;

            var price = row.cost;
            unit.detailAction = goods => NoticeManager.Instance.ShowNotice(
                NoticeName.ArtifactNotice, null, isBuff ? GetArtifactShowParam(goods, null) : GetArtifactShowParam(null, goods));
            unit.buyAction = (boxId, soldOut) => BuyFromPedlar(param, boxId, price, soldOut);
        }

        return param;
    }

    private static void BuyFromPedlar(PedlarPanelParam param, string boxId, int price, Action soldOut)
    {
        if (Dungeons?.GetDungeonInfo() is not { } run || run.copper < price)
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(CopperShortKey), 1.5f);
            return;
        }

        var before = run.copper;
        BuyPedlar(boxId, () =>
        {
            soldOut();
            param.coinParam.SetCount(before - price);
            run.copper -= price;
        });
    }

    /// <summary>
    /// Buys one of a pedlar's goods. Only the server's yes shows the goods (an artifact to put on a hero), takes the lists
    /// of the reply, and runs <paramref name="done"/>, which marks the goods sold out and takes the copper.
    /// </summary>
    public static void BuyPedlar(string boxId, Action? done)
    {
        var body = new DgnRoadBuyBody
        {
            product = new RoadBox { product = boxId, cnt = 1 },
            dgnId = Dungeons?._getDefaultDgnId() ?? "",
            coord = Dungeons?.GetDungeonInfo()?.mapData?.GetVisiting()?.coord ?? new DungeonCoord(),
        };
        ServerMgr.Instance.Post<DgnBuffArtiRsp>(ServerMgr.dungeon_RoadBuy, body, (code, answer) =>
        {
            if (!Taken(code, ServerMgr.dungeon_RoadBuy))
                return;

            var row = StaticDataManager.Instance.getDictData<DgncommoditySData>(boxId);
            if (Dungeons?.GetDungeonInfo() is { } info)
                (info.buffList, info.artiList) = (answer.buffList, answer.artiList);
            if (Dungeons?.GetActiveDungeon() is { } active)
                active.artiList = answer.artiList;

            if (row != null)
            {
                var param = row.type == DgnData.BuffGoods ? GetArtifactParamNotEnd(row.commodity, "") : GetArtifactParamNotEnd("", row.commodity);
                NoticeManager.Instance.ShowNotice(NoticeName.ArtifactNotice, null, param);
            }

            EventMgr.Instance.DispatchEvent(GameEventDefine.DgnBuffArtifactUpdate);
            done?.Invoke();
        }, loading: true);
    }

    #endregion

    #region Results

    /// <summary>
    /// The summary of a finished run, lost or won: what it holds and defeated, and the dungeon coins of the floors it came
    /// through, which go to the wallet here, once a run however often the summary is shown.
    /// </summary>
    public static void DgnResult(bool win, Action? action)
    {
        var param = MakeDgnResult(win, action, out var credit);
        if (credit)
            PlayerDataMgr.Instance.UpdateCoin(GameEnum.CoinType.DgnCoin, param.dgnCoinCount);

        NoticeManager.Instance.ShowNotice(NoticeName.DgnResultNotice, null, param);
    }

    /// <summary>The summary's counts; <paramref name="credit"/> says whether its coins are still to be given.</summary>
    public static DgnResultParam MakeDgnResult(bool win, Action? action, out bool credit)
    {
        var param = new DgnResultParam { win = win, action = action };
        var info = Dungeons?.GetDungeonInfo();
        var dgnId = Dungeons?._getDefaultDgnId() ?? "";
        credit = info != null && Dungeons!.TakeResultCredit(info);
        if (info == null)
            return param;

        param.artifactCount = info.artiList.Count + info.buffList.Count;
        param.dgnCopperCoinCount = info.copperTotal;
        param.dgnDorboCount = info.dorbo;
        var floor = (info.mapData?.GetLastVisited()?.coord.y ?? -1) + 1;
        foreach (var row in StaticDataManager.Instance.getList<DgnmapSData>() ?? [])
        {
            if (row.dgnId == dgnId && (row.dgnFloor < floor || (win && row.dgnFloor == floor)))
                param.dgnCoinCount += row.coinReward;
        }

        foreach (var node in info.mapData?.nodes ?? [])
        {
            if (node.status == VisitStatus.Visited || (win && node.status == VisitStatus.Visiting))
                HandleEvent(param, node.@event);
        }

        return param;
    }

    /// <summary>Counts the monsters of one event into the summary's kind; a secret counts as what it hides.</summary>
    public static void HandleEvent(DgnResultParam param, DungeonEvent? happening)
    {
        for (var depth = 0; happening is { eventType: DungeonEventType.SECRET } && depth < DungeonEventItem.MaxSecretDepth; depth++)
            happening = WireJson.TryRead<DungeonEvent>(happening.ex);

        if (happening?.eventType is not (DungeonEventType.MONSTER or DungeonEventType.ELITE or DungeonEventType.LORD)
            || StaticDataManager.Instance.getDictData<DgnmonstereventSData>(happening.eventId) is not { } row)
            return;

        var count = row.monster.Split(';').Length;
        switch (happening.eventType)
        {
            case DungeonEventType.MONSTER:
                param.monsterCount += count;
                break;
            case DungeonEventType.ELITE:
                param.eliteCount += count;
                break;
            case DungeonEventType.LORD:
                param.lordCount += count;
                break;
        }
    }

    /// <summary>The name of the copper a fight or a run gained.</summary>
    public const string CopperGainedKey = "dgn_result_copper";

    /// <summary>The gains of a won fight: its copper, then the box won (count 0) and the items granted; confirming runs <paramref name="callback"/>.</summary>
    public static void DgnBattleResult(int copper, string? boxItemId, IReadOnlyList<S2CItemInfo>? granted, Action? callback) =>
        NoticeManager.Instance.ShowNotice(NoticeName.IconUnitsNotice, null, MakeDgnBattleResult(copper, boxItemId, granted, callback));

    public static IconUnitsNoticeParam MakeDgnBattleResult(int copper, string? boxItemId, IReadOnlyList<S2CItemInfo>? granted, Action? callback)
    {
        var rewards = new List<RewardStruct>();
        // A box of no item row has no picture; it is told of when it is opened.
        if (!string.IsNullOrEmpty(boxItemId) && StaticDataManager.Instance.getDict<ItemSData>()?.ContainsKey(boxItemId) == true)
            rewards.Add(new RewardStruct(GameEnum.ItemType.Prop, boxItemId, 0));

        foreach (var item in granted ?? [])
            rewards.Add(new RewardStruct(item.GetItemType(), item.itemLabel ?? "", item.count));

        return new IconUnitsNoticeParam
        {
            iconParams =
            [
                // The copper's row is named as the run's summary names it, so the number beside it says what it counts.
                new IconDescParam
                {
                    name = LanguageMgr.Instance.GetContent(CopperGainedKey),
                    desc = copper.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    frameSprite = RewardMgr.GetGradeSprite(DungeonIconGrade),
                    iconSprite = DungeonArt.Coin(DungeonArt.CopperSprite),
                },
            ],
            rewards = [.. rewards],
            confirmAction = callback,
        };
    }

    #endregion

    #region Server steps

    /// <summary>
    /// Takes the blessing or artifact of a box for the run. On the server's yes: <paramref name="callback"/>, then the run's
    /// lists are the reply's. On a no nothing changes, the player is told and the run is loaded again; a box node whose
    /// pick was refused (its box used up by an earlier pick) is left through <paramref name="refused"/>, so the run goes on.
    /// </summary>
    public static void ServerSaveDgnBuffArti(string buffId, string artifactId, Action? callback, Action? refused = null)
    {
        var dgnId = Dungeons?._getDefaultDgnId() ?? "";
        ServerMgr.Instance.Post<DgnBuffArtiRsp>(
            ServerMgr.dungeon_Trea, new DungeonBuffArtiBody { dgnId = dgnId, buffSid = buffId, artifactSid = artifactId }, (code, answer) =>
            {
                if (!Taken(code, ServerMgr.dungeon_Trea))
                {
                    refused?.Invoke();
                    return;
                }

                callback?.Invoke();
                SetLists(answer);
            }, loading: true);
    }

    /// <summary>Puts an artifact of the run on a hero of it; on the server's yes the run's heroes are the reply's, then <paramref name="callback"/>.</summary>
    public static void ServerUseDgnArti(string artifactId, string heroUuid, Action? callback)
    {
        var body = new DungeonWearArtiBody
        {
            dgnId = Dungeons?._getDefaultDgnId() ?? "",
            hero = [new BaseDgnHero { uuid = heroUuid, artifact = [new DungeonArtifact { sid = artifactId }] }],
        };
        ServerMgr.Instance.Post<DgnWearArtiRsp>(ServerMgr.dungeon_WearArt, body, (code, answer) =>
        {
            if (!Taken(code, ServerMgr.dungeon_WearArt))
                return;

            if (Dungeons?.GetActiveDungeon() is { } active)
                active.hero = answer.hero;
            if (Dungeons?.GetDungeonInfo() is { } info)
                info.hero = answer.hero;

            EventMgr.Instance.DispatchEvent(GameEventDefine.DgnBuffArtifactUpdate);
            callback?.Invoke();
        }, loading: true);
    }

    /// <summary>Leaves the box or pedlar node being visited; on the server's yes <paramref name="callback"/>, then the node's end is told.</summary>
    public static void EndDgnNode(Action? callback)
    {
        var dgnId = Dungeons?._getDefaultDgnId() ?? "";
        var coord = Dungeons?.GetDungeonInfo()?.mapData?.GetVisiting()?.coord;
        ServerMgr.Instance.Post<DungeonSettleEventRsp>(
            ServerMgr.DUNGEON_SETTLE_EVENT, new DungeonStartEventBody { dgnId = dgnId, coord = coord ?? new DungeonCoord() }, (code, _) =>
            {
                if (!Taken(code, ServerMgr.DUNGEON_SETTLE_EVENT))
                    return;

                callback?.Invoke();
                EventMgr.Instance.DispatchEvent(GameEventDefine.DungeonEventEnded, null, new DungeonEventStartArgs { dgnId = dgnId, coord = coord ?? new DungeonCoord() });
            }, loading: true);
    }

    /// <summary>The run's blessings and artifacts as a reply gives them.</summary>
    private static void SetLists(DgnBuffArtiRsp answer)
    {
        if (Dungeons?.GetDungeonInfo() is { } info)
            (info.buffList, info.artiList) = (answer.buffList, answer.artiList);
        if (Dungeons?.GetActiveDungeon() is { } active)
            active.artiList = answer.artiList;

        EventMgr.Instance.DispatchEvent(GameEventDefine.DgnBuffArtifactUpdate);
    }

    /// <summary>Whether the server took a step; a refusal is logged, told, and the run loaded again.</summary>
    private static bool Taken(int code, string path)
    {
        if (code == 0)
            return true;

        ZuDebug.LogError($"The server refused {path} with code {code}; the run is loaded again.");
        GameUtil.ShowServerErrorNotice();
        EventMgr.Instance.DispatchEvent(GameEventDefine.DungeonRunReload);
        return false;
    }

    #endregion
}
