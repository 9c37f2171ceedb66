/*
 * Checks introductions in two ways: five groups of the shipped table are compared with the prefab
 * of the screen they point at, and those of the dark shop and the dungeon list are set off by
 * opening the real panels. For the shop, OpenShop shows the panel and delivers the goods through
 * the fake link, and ReadAndTapOn passes a message step. A flag per function decides whether
 * opening its panel starts anything, so each test sets that flag before the panel is shown.
 */
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.Tests.Shop;
using Tavrix.Game.Tests.Shop.DarkShop;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using Tavrix.Testing;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Tutorial;

/// <summary>The introductions of later functions: their steps in the shipped table, and one played on its screen.</summary>
public sealed class SoftTutorialTests : IDisposable
{
    private readonly ShopFixture _game = new();
    private readonly FakeDarkShopLink _link = new();

    public SoftTutorialTests()
    {
        // The link is static and must be this fake before a panel is shown, because OpenShop
        // answers the request that the fake has recorded.
        DarkShopPanel.Link = _link;
        LayerManager.Instance.GetUICamera();
        // Manager reads the instance without a null check, so the manager has to exist before any
        // test body runs.
        TutorialMgr.Create();
    }

    /// <summary>
    /// The fixture is a field here and not the base class, so this class has to dispose it itself.
    /// </summary>
    public void Dispose() => _game.Dispose();

    private static TutorialMgr Manager => TutorialMgr.instance!;

    private static string? Current => Manager.CurrentStep?.id;

    /// <summary>
    /// Filtering keeps the order of the table, which is why steps[^1] is the last step of the
    /// group.
    /// </summary>
    private static List<TutorialSData> Group(int group) =>
        [.. StaticDataManager.Instance.getList<TutorialSData>()!.Where(step => step.groupID == group)];

    [Theory]
    [InlineData(TutorialMgr.PUB_GROUP, "BountyTaskPanel", "FinishCampPub")]
    [InlineData(TutorialMgr.TAROT_GROUP, "CardMainPanel", "FinishCampTarot")]
    [InlineData(TutorialMgr.AFK_GROUP, "AfkMainPanel", "FinishCampAfk")]
    [InlineData(TutorialMgr.TOWER_GROUP, "TowerMainPanel", "FinishCampTower")]
    [InlineData(TutorialMgr.PVP_GROUP, "ArenaEnterPanel", "FinishCampPvp")]
    public void EachIntroductionPointsAtWhatItsScreenHasAndEndsWithItsFunctionsHook(int group, string screen, string hook)
    {
        var steps = Group(group);
        // The prefab is created without being opened as a panel. Parts it keeps switched off count
        // as well, hence includeInactive further down.
        var prototype = ResourceManager.Instance.CreateSceneObject("UIPrefabs/UI/" + screen)!;

        Assert.Equal(hook, steps[^1].finish);
        // Together with the line above this means that only the last step has a finish hook, so
        // nothing announces the end of the introduction halfway.
        Assert.Single(steps, step => !string.IsNullOrEmpty(step.finish));
        var pointing = steps.Where(step => step.action == TutorialAction.clickUI).ToList();
        Assert.NotEmpty(pointing);
        foreach (var step in pointing)
        {
            // A target is a name, optionally followed by a path. "A/B/C" is split once: "A" is
            // looked for anywhere in the screen and "B/C" from there. Several objects may be
            // called "A", so each is tried until one has the rest of the path.
            var parts = step.actionTarget.Split('/', 2);
            var found = prototype.SelfAndDescendants(includeInactive: true)
                .Where(candidate => candidate.Name == parts[0])
                .Select(candidate => parts.Length == 1 ? candidate : candidate.Find(parts[1]))
                .FirstOrDefault(candidate => candidate != null);
            Assert.True(found != null, $"{step.id} points at {step.actionTarget}, which {screen} lacks.");
        }
    }

    [Fact]
    public void TheDarkShopsIntroductionPlaysOnceItsGoodsAreInAndEndsOnTheGoodItPointsAt()
    {
        TutorialMgr.ShouldTutorialBM = TutorialMgr.FUNC_TUTORIAL_STATE_TRIGGER;
        OpenShop();
        Assert.Equal("tut_market_1", Current);

        ReadAndTapOn();
        // The second step is saved as soon as it becomes current, which is what lets a later visit
        // resume there.
        Assert.Equal(("tut_market_2", "tut_market_2"), (Current, _game.Record.tutorialData.lastStepID));

        // The tap lands on the copy of the good and is handed on to the real one, which opens the
        // ShoppingNotice looked for below.
        _game.Host.Tap(Manager.CurrentCopy!);
        _game.Host.Step(0.5f);

        Assert.False(TutorialMgr.isInTutorial);
        Assert.NotNull(NoticeManager.Instance.Find(NoticeName.ShoppingNotice));
        Assert.Equal(TutorialMgr.FUNC_TUTORIAL_STATE_FINISH, TutorialMgr.ShouldTutorialBM);
        Assert.False(TutorialMgr.CanTriggerFuncTutorial(FuncType.BlackMarket));
        Assert.Empty(_game.Log.Errors);

        // With the flag finished, a second visit to the same shop must start nothing.
        PanelManager.Instance.HidePanel(PanelName.DarkShopPanel);
        _game.Host.Step(0.5f);
        OpenShop();
        Assert.False(TutorialMgr.isInTutorial);
    }

    [Fact]
    public void AnIntroductionLeftHalfWayStaysDueAndTakesUpAtItsSavedStep()
    {
        TutorialMgr.ShouldTutorialBM = TutorialMgr.FUNC_TUTORIAL_STATE_TRIGGER;
        OpenShop();
        ReadAndTapOn();

        // Breaks the group off at its second step. The flag was never set to finished, so the
        // introduction remains due.
        EventMgr.Instance.DispatchEvent(TutorialEvent.TutorialFinishEvent);
        PanelManager.Instance.HidePanel(PanelName.DarkShopPanel);
        _game.Host.Step(0.5f);
        Assert.False(TutorialMgr.isInTutorial);
        Assert.True(TutorialMgr.CanTriggerFuncTutorial(FuncType.BlackMarket));

        OpenShop();
        Assert.Equal("tut_market_2", Current);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    public void TheDungeonsFirstVisitEndsItsNewTag(int before, int after)
    {
        // A visit while the flag is 0 changes nothing, as the introduction was not armed yet; 1
        // becomes 2, and 2 stays.
        TutorialMgr.ShouldTutorialDgn = before;

        PanelManager.Instance.ShowPanel(PanelName.DungeonListPanel, new DungeonListResponse());
        _game.Host.Step(0.5f);

        Assert.Equal(after, TutorialMgr.ShouldTutorialDgn);
        // Only 1 counts as due, and no row ends at 1, so nothing is left to trigger after the
        // visit.
        Assert.Equal(after == 1, TutorialMgr.CanTriggerFuncTutorial(FuncType.Dungeon));
    }

    /// <summary>Lets the message type out, then taps the mask.</summary>
    private void ReadAndTapOn()
    {
        // The wait comes first because a tap during the typing only completes the text. The tap is
        // at the middle of a screen of 1080 by 1920, and the second wait gives the next step time
        // to set up its copy.
        _game.Host.Step(3f);
        _game.Host.Tap(new System.Numerics.Vector2(540f, 960f));
        _game.Host.Step(1.5f);
    }

    private void OpenShop()
    {
        PanelManager.Instance.ShowPanel(PanelName.DarkShopPanel);
        // The panel must have sent its request by now, as indexing an empty list of fetches would
        // throw.
        _game.Host.Step(0.3f);
        // The newest request is answered, since every reopening adds one. The goods arrive only
        // with this call, and the introduction waits for them. The offer expires an hour from the
        // game's own clock, far beyond what a test steps through.
        _link.Fetches[^1](0, new BaseDarkShopProto
        {
            blackMarketStatus = new DarkShopProto
            {
                TraderId = 1, TraderStatus = DarkShopProto.CanBargain, BargainCost = 30, ExpireTime = (int)(_game.Now + 3600),
                DuringTime = 10800,
                ItemList =
                [
                    new DarkItemProto
                    {
                        // One good is enough: it is what the second step points at and what the
                        // tap opens.
                        BoxId = 1, SrcPrice = 100, Price = 100, PayType = (int)CoinType.Diamond, Stock = 1,
                        BoxContent = [new BoxContent { ItemId = "gem", ItemType = (int)ItemType.Prop, ItemNum = 2 }],
                    },
                ],
            },
        });
        _game.Host.Step(1.5f);
    }
}
