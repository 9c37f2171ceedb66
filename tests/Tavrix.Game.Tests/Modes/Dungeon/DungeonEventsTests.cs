/*
 * Tests what a dungeon run pays out and offers: the summary at its end, the gains of a fight, the
 * contents of a box, who may wear an artifact, and the notices and pedlar panel that show these.
 * UIParamProducter builds a parameter object from the run and the tables, a notice or panel is
 * shown with it, and choices made there are written back into the same object. The constructor
 * sets up an active dungeon 1 with heroes h1 to h3, owned by the player under the same uuids.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Tests.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.Tests.UI;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Tests.Modes;

/// <summary>
/// The run's summary and a fight's gains, the draw of a box, who may wear an artifact, the notices that offer them and the
/// node a box or pedlar event opens, on the shipped tables. Dungeon 1's floors give 6, 7, 8, ... 13 dungeon coins.
/// </summary>
public sealed class DungeonEventsTests : GameFixture
{
    public DungeonEventsTests()
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
        // A fight state of 1 makes this the active dungeon, which the artifact tests fetch and
        // change through GetActiveDungeon.
        Dungeons.InitData(new DungeonListResponse { dgn = [new Dungeon { dgnId = "1", state = 1, fightState = 1, hero = [Hero("h1"), Hero("h2"), Hero("h3")] }] });
        PlayerDataMgr.Instance.data!.followerData.AddHero(
        [
            new HeroData { id = "borin_3", uuid = "h1" },
            new HeroData { id = "hilda_3", uuid = "h2" },
            new HeroData { id = "pip_3", uuid = "h3" },
        ]);
    }

    /// <summary>
    /// Read through the singleton at each use, so it follows the record the constructor installs.
    /// </summary>
    private static DgnData Dungeons => PlayerDataMgr.Instance.data!.dgnData;

    private static DungeonHero Hero(string uuid) => new() { uuid = uuid, proportion = 100 };

    /// <summary>Row 0 to 3 of dungeon 1: a patrol and a secret elite on row 0, fruit on row 1, a pack on row 2, the lord on row 3.</summary>
    private static DungeonInfoResponse Run(string statuses)
    {
        // A secret node carries the event it hides as JSON in its third value, which is how the
        // summary can count it as an elite.
        var elite = WireJson.Write(new DungeonEvent("champion_1", DungeonEventType.ELITE, ""), indented: false);
        var map = new DungeonMapData
        {
            rowNum = 4,
            nodes =
            [
                new DungeonMapNode(new DungeonCoord(0, -1), []) { status = VisitStatus.Visited },
                new DungeonMapNode(new DungeonCoord(0, 0), []) { @event = new DungeonEvent("patrol_1", DungeonEventType.MONSTER, "") },
                new DungeonMapNode(new DungeonCoord(1, 0), []) { @event = new DungeonEvent("elite_1", DungeonEventType.SECRET, elite) },
                new DungeonMapNode(new DungeonCoord(0, 1), []) { @event = new DungeonEvent("sprig_1", DungeonEventType.DORBO, "") },
                new DungeonMapNode(new DungeonCoord(0, 2), []) { @event = new DungeonEvent("pack_1", DungeonEventType.MONSTER, "") },
                new DungeonMapNode(new DungeonCoord(0, 3), []) { @event = new DungeonEvent("lord_1", DungeonEventType.LORD, "") },
            ],
        };
        var parts = statuses.Split(' ');
        // The statuses are the numbers of VisitStatus in node order, shifted by one because the
        // start node sits first and is already visited.
        for (var i = 0; i < parts.Length; i++)
            map.nodes[i + 1].status = (VisitStatus)int.Parse(parts[i]);

        // One blessing and two artifacts make the artifact count of 3 that the summary test
        // expects.
        return new DungeonInfoResponse
        {
            copperTotal = 150,
            dorbo = 2,
            mapData = map,
            buffList = [new DungeonBuff { buffId = "blessing_might" }],
            artiList = [new DungeonArtifact { sid = "artifact_horn" }, new DungeonArtifact { sid = "artifact_cloak" }],
        };
    }

    #region Results

    /// <summary>
    /// Coins are summed over floors 1 to the deepest row passed, and row 0 gives none. With row 1
    /// visited that is 6; winning the fight on row 2 adds 7 for 13; winning on row 3 adds 8 for 21.
    /// Foes come from the visited nodes, plus the one being visited if the run was won: the patrol
    /// counts 3 monsters and the pack 4.
    /// </summary>
    public static TheoryData<string, string, bool, int, string> Summaries => new()
    {
        // why, statuses of the five nodes, won, dungeon coins, monsters elites lords
        { "lost on row 2 below a visited row 1: floor 1", "2 4 2 1 0", false, 6, "3 0 0" },
        { "the same run won: floor 2 too, and the fight being visited", "2 4 2 1 0", true, 6 + 7, "7 0 0" },
        { "a secret elite counts as an elite", "4 2 2 0 0", false, 6, "0 1 0" },
        { "the lord won while visited below a visited row 2", "2 4 2 2 1", true, 6 + 7 + 8, "7 0 1" },
        { "lost on row 0: no floor passed", "1 0 0 0 0", false, 0, "0 0 0" },
    };

    [Theory]
    [MemberData(nameof(Summaries))]
    public void TheRunsSummaryCountsTheFloorsPassedAndTheFoesDefeated(string why, string statuses, bool win, int coins, string foes)
    {
        // The summary takes the run from the player record, not as an argument, so it has to be
        // stored first.
        var run = Run(statuses);
        Dungeons.SetDungeonInfo(run);

        var param = UIParamProducter.MakeDgnResult(win, null, out var credit);

        // Credit reports whether these coins are still to be paid; this is the first summary of
        // the run, so it is true.
        Assert.True(credit, why);
        Assert.Equal((3, 150, 2, coins), (param.artifactCount, param.dgnCopperCoinCount, param.dgnDorboCount, param.dgnCoinCount));
        Assert.Equal(foes, $"{param.monsterCount} {param.eliteCount} {param.lordCount}");
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheRunsDungeonCoinsReachTheWalletOnceHoweverOftenTheSummaryIsShown()
    {
        Dungeons.SetDungeonInfo(Run("2 4 2 1 0"));

        // Both calls pay for the same lost run, worth 6 coins for floor 1. A second payment would
        // leave 12 in the wallet.
        UIParamProducter.DgnResult(false, null);
        UIParamProducter.DgnResult(false, null);
        Host.Step(seconds: 0.5f);

        Assert.Equal(6, PlayerDataMgr.Instance.GetCoinCount(GameEnum.CoinType.DgnCoin));
        var notice = (DgnResultNotice)NoticeManager.Instance.Find(NoticeName.DgnResultNotice)!;
        Assert.Equal(("6", "3"), (notice.dgnCoinText!.Content, notice.monsterText!.Content));
        Assert.Equal((false, true), (notice.winAnim!.SceneObject.ActiveSelf, notice.loseAnim!.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The box won is put first with a count of 0, and an empty box id adds no entry. The copper is
    /// kept out of the rewards and shown as an icon line of its own.
    /// </summary>
    [Theory]
    [InlineData("relicbox", 2, "Prop:relicbox:0 Prop:scale:2 Coin:Diamond:100")]
    [InlineData("", 2, "Prop:scale:2 Coin:Diamond:100")]
    [InlineData("", 0, "")]
    public void AFightsGainsShowItsCopperThenTheBoxWonThenTheItemsGranted(string box, int granted, string rewards)
    {
        // Take cuts this list to the number granted, so 0 tests a fight that gives nothing but
        // copper.
        var items = new List<S2CItemInfo> { new((int)GameEnum.ItemType.Prop, "scale", 2), new((int)GameEnum.ItemType.Coin, "Diamond", 100) };

        var param = UIParamProducter.MakeDgnBattleResult(25, box, items.Take(granted).ToList(), null);

        var copper = Assert.Single(param.iconParams!);
        Assert.Equal(("Copper gained", "25"), (copper.name, copper.desc));
        Assert.Equal(rewards, string.Join(' ', param.rewards!.Select(reward => $"{reward.type}:{reward.id}:{reward.count}")));
    }

    #endregion

    #region Boxes

    /// <summary>
    /// The run holds all artifacts but the first, so a box of three can give that one or nothing.
    /// The limit on random calls shows that drawing ends even when there is too little left to
    /// draw.
    /// </summary>
    [Fact]
    public void ABoxDrawsOnlyArtifactsTheRunLacksAndNoMoreDrawsThanTheTableHasRows()
    {
        var artifacts = StaticDataManager.Instance.getList<DgnartifactSData>()!;
        var row = new DgntreasureSData { id = "box", atifact = 3, buff = 1 };
        var run = new DungeonInfoResponse { artiList = [.. artifacts.Skip(1).Select(held => new DungeonArtifact { sid = held.id })] };
        // Fifty seeds cover different draws, and a failing one can be repeated.
        for (var seed = 0; seed < 50; seed++)
        {
            var random = new CountingRandom(seed);

            var (buff, drawn) = UIParamProducter.DrawBox(row, run, random);

            Assert.True(drawn.Count == 0 || drawn.SequenceEqual([artifacts[0].id]), string.Join(' ', drawn));
            Assert.NotEmpty(buff);
            // The limit adds up the rows of both tables, because the counter also sees the call
            // for the blessing.
            Assert.True(random.Calls <= artifacts.Count + StaticDataManager.Instance.getList<DgnbuffSData>()!.Count);
        }
    }

    [Fact]
    public void ABoxOfBlessingsOnlyOffersOneAndOfNoRowNothing()
    {
        // A row with two blessings still yields a single id, and the missing run is accepted as
        // holding nothing.
        var (buff, drawn) = UIParamProducter.DrawBox(new DgntreasureSData { id = "box", atifact = 0, buff = 2 }, null, new Random(3));

        Assert.NotEmpty(buff);
        Assert.Empty(drawn);

        // An unknown box id is reported in the log with its name, and the entry is cleared once it
        // has been checked.
        UIParamProducter.OpenArtifactBox("no such box", endNode: true);
        Assert.Contains(Log.Errors, error => error.Contains("no such box", StringComparison.Ordinal));
        Log.Errors.Clear();
    }

    [Fact]
    public void AnArtifactIsOfferedToTheRunsHeroesOfItsCareerWithItsSlotFree()
    {
        // Fills slot 0 of h2, the second hero of the run, before the wearers are looked up.
        Dungeons.GetActiveDungeon()!.hero[1].artiList.Add(new DungeonArtifact { sid = "artifact_fang", pos = 0 });

        // Career and slot are checked together. The fang leaves out h3 by career and h2 by slot,
        // the horn leaves out h2 alone, and the cloak fits all three.
        UIParamProducter.GetDgnEquipParam("artifact_fang", out var fang);
        UIParamProducter.GetDgnEquipParam("artifact_horn", out var horn);
        UIParamProducter.GetDgnEquipParam("artifact_cloak", out var cloak);

        // h1 and h2 are knights, h3 a mage; h2 wears something in slot 0.
        Assert.Equal("h1", string.Join(' ', fang.Select(hero => hero.heroId)));
        Assert.Equal("h1 h3", string.Join(' ', horn.Select(hero => hero.heroId)));
        Assert.Equal("h1 h2 h3", string.Join(' ', cloak.Select(hero => hero.heroId)));
    }

    #endregion

    #region Notices

    [Fact]
    public void TheChoiceChoosesItsBlessingWhenItOpensAndAnArtifactWaitsForItsWearer()
    {
        // With slot 0 of h2 taken, the cloak has three possible wearers and the fang one, so the
        // two counts below tell the artifacts apart.
        Dungeons.GetActiveDungeon()!.hero[1].artiList.Add(new DungeonArtifact { sid = "artifact_fang", pos = 0 });
        var param = UIParamProducter.GetBaseArtifactSelectParam("blessing_might", ["artifact_cloak", "artifact_fang"]);
        NoticeManager.Instance.ShowNotice(NoticeName.ArtifactSelectNotice, null, param);
        Host.Step(seconds: 0.5f);
        var notice = (ArtifactSelectNotice)NoticeManager.Instance.Find(NoticeName.ArtifactSelectNotice)!;
        // The blessing is chosen on opening and needs no hero, so the notice can be confirmed at
        // once. One blessing and two artifacts make three items.
        Assert.Equal(("blessing_might", true, 3), (param.selectBuffId, notice.CanConfirm, notice.artifactItems.Count));

        // Choosing an artifact drops the blessing and blocks the confirm until a hero is picked.
        notice.SelectArtifact("artifact_cloak", default);
        // The count is kept now, because the next choice rebuilds the hero units.
        var afterThree = notice.curHeroUnits.Count;
        Assert.False(notice.CanConfirm);
        notice.SelectArtifact("artifact_fang", default);
        var afterOne = notice.curHeroUnits.Count;
        notice.SelectHero("h1", default);

        Assert.Equal((3, 1), (afterThree, afterOne));
        Assert.Equal(("", "artifact_fang", "h1", true), (param.selectBuffId, param.selectEquipId, param.selectHeroId, notice.CanConfirm));
    }

    [Fact]
    public void AShownArtifactConfirmsStraightToCloseAndAHeroTappedForABlessingDoesNothing()
    {
        NoticeManager.Instance.ShowNotice(NoticeName.ArtifactNotice, null, UIParamProducter.GetArtifactShowParam(null, "artifact_horn"));
        Host.Step(seconds: 0.5f);
        var shown = (ArtifactNotice)NoticeManager.Instance.Find(NoticeName.ArtifactNotice)!;
        // An artifact that is merely shown needs no wearer, so confirming is possible from the
        // start and just closes the notice.
        Assert.True(shown.CanConfirm);
        shown.ConfrimArtifact();
        Host.Step(seconds: 0.5f);
        Assert.Null(NoticeManager.Instance.Find(NoticeName.ArtifactNotice));

        // The test keeps this parameter object, since the notice writes a chosen hero into it and
        // the empty id below proves that the tap was ignored.
        var blessing = UIParamProducter.GetArtifactParamNotEnd("blessing_might", "");
        NoticeManager.Instance.ShowNotice(NoticeName.ArtifactNotice, null, blessing);
        Host.Step(seconds: 0.5f);
        var notice = (ArtifactNotice)NoticeManager.Instance.Find(NoticeName.ArtifactNotice)!;
        notice.SelectHero("h1", default);

        Assert.Equal("", blessing.selectHeroId);
        notice.ConfrimArtifact();
        Host.Step(seconds: 0.5f);
        Assert.Null(NoticeManager.Instance.Find(NoticeName.ArtifactNotice));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AnArtifactNobodyCanWearShowsNoHeroAndCannotBeConfirmed()
    {
        // The team shrinks to the mage, who cannot wear the fang, so the list of wearers is empty.
        Dungeons.GetActiveDungeon()!.hero = [Hero("h3")];

        NoticeManager.Instance.ShowNotice(NoticeName.ArtifactNotice, null, UIParamProducter.GetArtifactParamNotEnd("", "artifact_fang"));
        Host.Step(seconds: 0.5f);
        var notice = (ArtifactNotice)NoticeManager.Instance.Find(NoticeName.ArtifactNotice)!;

        // Inactive children are not counted, as a hidden unit may remain under the root.
        Assert.Equal(0, notice.heroRoot!.SceneObject.Children.Count(child => child.ActiveSelf));
        Assert.False(notice.CanConfirm);

        // Bought from the pedlar, the run holds it worn by nobody: the notice is left by its close button.
        Assert.True(notice.closeBtn!.ActiveInHierarchy);
        // Runs the button's click listeners directly, without a tap on the screen.
        notice.closeBtn.GetComponent<Button>()!.OnClick.Invoke();
        Host.Step(seconds: 0.5f);
        Assert.Null(NoticeManager.Instance.Find(NoticeName.ArtifactNotice));
    }

    [Fact]
    public void OnlyAnArtifactNobodyCanWearOffersAClose()
    {
        // Three cases that can be left without the close button: an artifact with willing wearers,
        // a blessing, and an artifact that is only shown.
        foreach (var param in new[] { UIParamProducter.GetArtifactParamNotEnd("", "artifact_fang"), UIParamProducter.GetArtifactParamNotEnd("blessing_might", ""), UIParamProducter.GetArtifactShowParam(null, "artifact_fang") })
        {
            NoticeManager.Instance.ShowNotice(NoticeName.ArtifactNotice, null, param);
            Host.Step(seconds: 0.5f);
            var notice = (ArtifactNotice)NoticeManager.Instance.Find(NoticeName.ArtifactNotice)!;
            Assert.False(notice.closeBtn!.ActiveInHierarchy);
            // Each notice is hidden and given time to close, so the next round finds its own and
            // not the one before.
            NoticeManager.Instance.HideNotice(NoticeName.ArtifactNotice);
            Host.Step(seconds: 0.5f);
        }
    }

    /// <summary>Every shipped good on a stall of its neighbours: the names shown whole and at one size, a long one no smaller alone.</summary>
    [Theory]
    [MemberData(nameof(ScreenLayoutTests.EachLanguage), MemberType = typeof(ScreenLayoutTests))]
    public void ThePedlarsGoodsShowTheirNamesWholeAtOneSize(SystemLanguage language)
    {
        // Set before a panel is shown, so that the names are laid out in the language under test.
        Host.Application.SystemLanguage = language;
        var goods = StaticDataManager.Instance.getList<DgncommoditySData>()!
            .Select(row => new DgnProduct { id = row.id, type = row.type, commodity = row.commodity, cost = row.cost, frequency = 1 });
        // Faults are collected over all stalls, so one failure lists each bad stall of the
        // language.
        var faults = new List<string>();
        // Chunk fills stalls of as many goods as the panel has places; the last may hold fewer.
        foreach (var stall in goods.Chunk(PedlarPanel.Places))
        {
            PanelManager.Instance.ShowPanel(PanelName.PedlarPanel, UIParamProducter.GetDgnPedlarParam(stall));
            Host.Step(seconds: 0.5f);
            var names = ((PedlarPanel)PanelManager.Instance.Find(PanelName.PedlarPanel)!).units.Select(unit => unit.nameText!).ToList();
            // Fault gives null when the names pass and a description otherwise.
            if (SharedSizeCheck.Fault(names) is { } fault)
                faults.Add(fault);

            PanelManager.Instance.HidePanel(PanelName.PedlarPanel);
            Host.Step(seconds: 0.5f);
        }

        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join('\n', faults));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AShopNodeWhoseGoodsCannotBeReadOpensNoPedlar()
    {
        // Text that cannot be read and empty text both leave the panel closed, and the two calls
        // together log one error.
        DungeonEventItem.OpenPedlar(new DungeonEvent("pedlar_1", DungeonEventType.SHOP, "not goods"));
        DungeonEventItem.OpenPedlar(new DungeonEvent("pedlar_1", DungeonEventType.SHOP, ""));

        Assert.Null(PanelManager.Instance.Find(PanelName.PedlarPanel));
        Assert.Single(Log.Errors);
        Log.Errors.Clear();
    }

    #endregion

    /// <summary>
    /// Counts the draws that go through Next with an upper bound, and otherwise returns the same
    /// numbers as a Random of that seed. Draws made through another overload would not be counted,
    /// so the limit in the box test depends on DrawBox using this one.
    /// </summary>
    private sealed class CountingRandom(int seed) : Random(seed)
    {
        public int Calls { get; private set; }

        public override int Next(int maxValue)
        {
            Calls++;
            return base.Next(maxValue);
        }
    }
}
