using System.Text.Json.Nodes;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Testing;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.App;

public class PlayerDataTests : GameFixture
{
    [Fact]
    public void ANewPlayerStartsWithCoinsCardsRecipesAndAHero()
    {
        // The listener must be there before the record is made, because the constructor itself
        // raises the coin event, once for all its starting coins.
        var coinEvents = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.GameCoinUpdateEvent, (_, _) => coinEvents++);

        var record = new PlayerData();

        Assert.Equal(1000, record.coinData.GetCoinCount(CoinType.Currency));
        Assert.Equal(PlayerData.StartCards, record.cardData.cardList.Select(card => card.id));
        // The cards in use are named by their uid, not by the card id compared above.
        Assert.Equal([1, 2, 3, 4, 5, 6], record.cardData.usedCardUidList);
        Assert.Equal(1, record.forgeData.level);
        // The first forge level's row holds its recipes as one text separated by semicolons, and
        // the new record must hold the same list split up.
        Assert.Equal(
            StaticDataManager.Instance.getDictData<ForgeLevelSData>(1)!.recipeUnlock.Split(';'), record.forgeData.recipeList);
        Assert.Equal(GachaMgr.GetFirstRewardHero(), Assert.Single(record.followerData.ownHeros).id);
        Assert.Equal(Host.Clock.UtcNow.ToUnixTimeSeconds(), record.logoutTime);
        Assert.Equal((1, 1, 1000), (record.continuityLoginDay, record.playerLevelData.level, record.itemData.propLimit));
        // Creating a record marks the manager dirty, so a new player is uploaded by the first
        // ordinary save.
        Assert.True(PlayerDataMgr.Instance.dirty);
        Assert.Equal(1, coinEvents);
    }

    [Fact]
    public void StoredValuesReplaceTheDefaultsWholeAndMissingPartsKeepThem()
    {
        var stored = """
            {"nickName":"Ada","followerData":{"ownHeros":[{"uuid":"h1","id":"ember_3","level":7}]},
             "cardData":{"cardList":[{"uuid":1,"id":"TAROT_003_1"}],"usedCardUidList":[1]},
             "equipData":{"equipList":[{"uuid":"e1","id":"sword","wearHero":"h1","enhanceLevel":3}]}}
            """;

        var record = Read(stored);

        Assert.Equal("Ada", record.nickName);
        // A stored list takes the place of the default one and isn't added to it: the starting
        // hero is gone and only h1 is left, and likewise for the cards.
        Assert.Equal(("h1", 7), (Assert.Single(record.followerData.ownHeros).uuid, record.followerData.ownHeros[0].level));
        Assert.Equal("TAROT_003_1", Assert.Single(record.cardData.cardList).id);
        Assert.Equal([1], record.cardData.usedCardUidList);
        Assert.Equal(("h1", 3), (record.equipData.equipList[0].wearHero, record.equipData.equipList[0].enhanceLevel));
        // The document has no coinData or forgeData, so both keep a new player's values, and their
        // absence isn't worth a warning.
        Assert.Equal(1000, record.coinData.GetCoinCount(CoinType.Currency));
        Assert.Equal(1, record.forgeData.level);
        Assert.Empty(Log.Warnings);
    }

    [Fact]
    public void UnknownKeysAndWrongKindsKeepTheirDefaultsAndAreLogged()
    {
        // Several kinds of mismatch at once: a number for a text, a text for a number, a list for
        // an object, an unknown key, a list element of the wrong kind, and afkData, which isn't a
        // stored field.
        var stored = """
            {"nickName":5,"mystery":{"a":1},"evaluated":"yes","coinData":[1,2],
             "itemData":{"propLimit":12,"itemList":[{"itemId":"wood","count":3},7,{"itemId":"ore","count":"x"}]},
             "afkData":{"bIsInit":true},"continuityLoginDay":4}
            """;

        var record = Read(stored);

        Assert.Equal(("", 0, 4), (record.nickName, record.evaluated, record.continuityLoginDay));
        Assert.Equal(1000, record.coinData.GetCoinCount(CoinType.Currency));
        Assert.Equal(12, record.itemData.propLimit);
        // The bare 7 is dropped, but "ore" stays with count 0: a wrong field costs only that
        // field, not the element around it.
        Assert.Equal(["wood", "ore"], record.itemData.itemList.Select(item => item.itemId));
        Assert.Equal(0, record.itemData.itemList[1].count);
        Assert.False(record.afkData.bIsInit);
        // The whole read gives one warning that names everything skipped; list elements are named
        // by their index in the stored list, so the 7 is itemList[1].
        var warning = Assert.Single(Log.Warnings);
        foreach (var skipped in (string[])["nickName", "mystery", "evaluated", "coinData", "itemList[1]", "count", "afkData"])
            Assert.Contains(skipped, warning);
    }

    /// <summary>
    /// A readable reply whose playerData is null or absent means that the server holds no record
    /// yet, so the player starts with the defaults.
    /// </summary>
    [Theory]
    [InlineData("""{"playerData":null}""")]
    [InlineData("""{"ret":0}""")]
    public void AReplyWithoutARecordIsANewPlayer(string reply) =>
        Assert.Equal(1000, PlayerDataMgr.ReadReply(reply)!.coinData.GetCoinCount(CoinType.Currency));

    /// <summary>
    /// Broken JSON, a playerData that isn't an object, or a reply that isn't one gives null instead
    /// of a new player, so a damaged reply doesn't pass for an empty account.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"playerData\":")]
    [InlineData("""{"playerData":[1]}""")]
    [InlineData("""{"playerData":"text"}""")]
    [InlineData("[]")]
    public void AnUnreadableReplyIsNoRecord(string reply) => Assert.Null(PlayerDataMgr.ReadReply(reply));

    [Fact]
    public void WhatIsWrittenReadsBackTheSame()
    {
        var record = new PlayerData { nickName = "Ada", guid = 42 };
        record.playerLevelData.levelDatas = [new LevelData { broken = 1, rewardState = [0, 1] }];
        record.signData.signDataList.Add(new() { weekSign = 1 });
        var written = PlayerRecordJson.Write(record);

        // Comparing the two texts covers every written field: one lost in reading would fall back
        // to its default and change the second text.
        var again = PlayerRecordJson.Write(Read(written));

        Assert.Equal(written, again);
        Assert.Empty(Log.Warnings);
    }

    [Fact]
    public void ADownloadReadOnAThreadWithoutTheGameBuildsTheSameRecordOnTheMainThread()
    {
        var record = new PlayerData { nickName = "Ada", guid = 42, evaluated = 1 };
        record.followerData.ownHeros.Add(new HeroData { id = "ember_3", level = 9, skills = ["skill_1_2"], equips = ["e1", "", "", "", "", ""] });
        // Thirteen different numbers, 100 to 112, so that a lost or reordered element shows in the
        // comparison.
        record.equipData.equipList.Add(new Equipment.EquipInfo("sword_1", 2, [.. Enumerable.Range(100, 13)]) { uuid = "e1", wearHero = "h1" });
        record.itemData.itemList.Add(new Equipment.ItemInfo("item_1", 12, false));
        record.playerLevelData.levelDatas = [new LevelData { broken = 1, rewardState = [0, 1] }];
        var written = PlayerRecordJson.Write(record);

        // No host flows to that thread: a part whose defaults reached for the game would throw there.
        var downloaded = OwnThread.RunWithoutAHost(() => DownloadedRecord.Read($$"""{"playerData":{{written}},"ret":0}"""));

        // ToRecord runs here, back on the thread that has the host, because building the real
        // record needs the game; only the reading is done elsewhere.
        Assert.Equal(written, PlayerRecordJson.Write(downloaded!.ToRecord()!));
        Assert.Empty(Log.Warnings);
    }

    [Fact]
    public void OnlyStoredFieldsReachTheDocumentInDeclarationOrder()
    {
        var document = JsonNode.Parse(PlayerRecordJson.Write(new PlayerData()))!.AsObject();

        // The order matters as well as the names, so the first eight keys are compared as a
        // sequence.
        Assert.Equal(
            ["uuid", "guid", "nickName", "registerTime", "loginTime", "logoutTime", "continuityLoginDay", "evaluated"],
            document.Select(pair => pair.Key).Take(8));
        foreach (var memoryOnly in (string[])["afkData", "towerData", "arenaData", "arenaShopData", "dgnData"])
            Assert.False(document.ContainsKey(memoryOnly));

        var hero = document["followerData"]!["ownHeros"]![0]!.AsObject();
        // A hero's staticData is left out of the document, and a card is written as its uuid and
        // id alone.
        Assert.DoesNotContain("staticData", hero.Select(pair => pair.Key));
        Assert.Equal(["uuid", "id"], document["cardData"]!["cardList"]![0]!.AsObject().Select(pair => pair.Key));
        // The equipment slots are written even when empty, so a slot keeps its position in the
        // list.
        Assert.Equal(6, hero["equips"]!.AsArray().Count);
    }

    /// <summary>
    /// The stand-in written ahead of the first save is made without the game (no constructor of the record runs), and it
    /// holds every kind of object a new player's record writes, so that the first save finds the serializer's code built;
    /// it is written once a process.
    /// </summary>
    [Fact]
    public async Task TheStandInWrittenAheadIsMadeWithoutTheGameAndReachesEveryPartOfANewRecord()
    {
        var standIn = OwnThread.RunWithoutAHost(() => (PlayerData)PlayerRecordJson.StandIn(typeof(PlayerData))!);

        var reached = ObjectPaths(JsonNode.Parse(PlayerRecordJson.Write(standIn))!);
        Assert.Subset(reached, ObjectPaths(JsonNode.Parse(PlayerRecordJson.Write(new PlayerData()))!));
        Assert.Contains("followerData.ownHeros[]", reached);

        var ahead = PlayerRecordJson.WriteAhead<PlayerData>();
        await ahead;
        Assert.DoesNotContain(Log.Infos, line => line.Contains("stand-in", StringComparison.Ordinal));

        // The title built again writes nothing more.
        Assert.Same(ahead, PlayerRecordJson.WriteAhead<PlayerData>());
    }

    /// <summary>Where a document holds an object, each list's elements under one path.</summary>
    private static HashSet<string> ObjectPaths(JsonNode node, string path = "", HashSet<string>? paths = null)
    {
        // The outermost call makes the set and the deeper calls add to it. For {"a":{"b":[{},3]}}
        // it holds "", "a" and "a.b[]": the list itself and the plain 3 add nothing.
        paths ??= [];
        if (node is JsonObject item)
        {
            paths.Add(path);
            foreach (var (key, value) in item)
            {
                // A JSON null comes as a null node and has no path to add.
                if (value != null)
                    ObjectPaths(value, path.Length == 0 ? key : $"{path}.{key}", paths);
            }
        }
        else if (node is JsonArray list)
        {
            foreach (var element in list)
            {
                if (element != null)
                    ObjectPaths(element, path + "[]", paths);
            }
        }

        return paths;
    }

    /// <summary>
    /// With two dollar signs the doubled braces hold the value and single ones are plain text. The
    /// result is taken as not null, so this suits only documents that can be read.
    /// </summary>
    private static PlayerData Read(string stored) => PlayerDataMgr.ReadReply($$"""{"playerData":{{stored}}}""")!;
}
