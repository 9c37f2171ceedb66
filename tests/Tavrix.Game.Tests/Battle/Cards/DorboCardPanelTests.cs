/*
 * Plays the card hand of a running battle through simulated pointer input and checks the slots,
 * the water display, the casts and the usage records. The constructor installs the recording
 * platform, the player data and the camera, and StartBattle must then run before Panel, Slot or
 * Play can be used. Casts are counted from the UseCardSkill event into _casts, while usage records
 * are read back from the platform by path. Most tests step the host's time past a named delay and
 * then look at the panel; a few call a slot or the panel directly.
 */
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Testing;
using Tavrix.Game.Tests.App;
using Tavrix.Game.Tests.Tutorial;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Engine.UI;
using Tavrix.Testing;

namespace Tavrix.Game.Tests.Battle.Cards;

/// <summary>The hand in a running battle, played with the pointer as a player plays it.</summary>
public sealed class DorboCardPanelTests : GameFixture
{
    private const int Meadow = 1;
    private const string Sun = "TAROT_001_1", Tower = "TAROT_002_1", Strength = "TAROT_004_1", Death = "TAROT_012_1";

    private readonly RecordingPlatform _platform = new();
    /// <summary>
    /// Gets one entry per UseCardSkill event, so its length is the number of casts since the test
    /// began.
    /// </summary>
    private readonly List<string> _casts = [];

    public DorboCardPanelTests()
    {
        PlatformBridge.Services = _platform;
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
        // Field turns world points into screen points through the main camera, so one has to
        // exist, and its size decides where on the screen a field point falls.
        Camera.CreateMain().OrthographicSize = 14.4f;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.UseCardSkill, (_, _) => _casts.Add("cast"));
    }

    /// <summary>
    /// Works only while the battle view is the current view, that is after StartBattle; before that
    /// the cast or the null checks fail.
    /// </summary>
    private static DorboCardPanel Panel => ((BattleView)ViewManager.Instance.current!).cardPanel!;

    private DorboCardSlot Slot(int index) => Panel.cardSlots[index];

    /// <summary>
    /// The screen point over a place on the field, with x and y in world units and z at 0.
    /// </summary>
    private static Vector2 Field(float x, float y) => Camera.Main!.WorldToScreenPoint(new Vector3(x, y, 0f)).AsVector2();

    private static Vector2 Centre(Component widget) => widget.RectTransform.ScreenRect().Center;

    /// <summary>
    /// Renders each record sent to the path as card@map, so the Tower card used on the Meadow map
    /// reads TAROT_002_1@1.
    /// </summary>
    private IEnumerable<string> Usage(string path) =>
        _platform.Records.Where(record => record.Path == path).Select(record => $"{record.Values["cardId"]}@{record.Values["mapId"]}");

    /// <summary>
    /// Readies the shared battle info, creates the battle object and steps until the hand has been
    /// dealt. Only the first of the player's heroes takes part; the cards are given by id and need
    /// not be owned.
    /// </summary>
    private void StartBattle(params string[] cards)
    {
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(Meadow).SetHeroList(PlayerDataMgr.Instance.data!.followerData.ownHeros.Take(1)).SetCardList(cards);
        info.NewBattleSeed();
        Resources.CreateSceneObject(Main.BattlePath);
        // The panel starts only after the scene's own delay and then its own, so both are stepped
        // through, with a tenth of a second to spare.
        Host.Step(BattleScene.StartDelay + DorboCardPanel.StartDelay + 0.1f);
    }

    /// <summary>Lifts the slot's card, passes over each point in turn and lets go at the last.</summary>
    private void Play(int slot, params Vector2[] path)
    {
        // The card is taken at the slot's centre on the screen. The frame after each input lets
        // the slot handle it before the next one comes.
        var from = Centre(Slot(slot));
        Host.Input.PressPointer(from);
        Host.NextFrame();
        foreach (var point in path)
        {
            // Each leg takes two frames, first its halfway point and then its end, so the card
            // also passes over what lies between. A path that leaves the card area should
            // therefore be chosen with its middle in mind.
            Host.Input.MovePointer(Vector2.Lerp(from, point, 0.5f));
            Host.NextFrame();
            Host.Input.MovePointer(point);
            Host.NextFrame();
            from = point;
        }

        Host.Input.ReleasePointer(from);
        Host.NextFrame();
    }

    /// <summary>
    /// The last case holds an id without a row: no slot is shown for it, and the first slot has no
    /// card to compare.
    /// </summary>
    [Theory]
    [InlineData(new[] { Sun, Tower, Strength }, 3)]
    [InlineData(new[] { Sun, Tower, Strength, "TAROT_006_1", "TAROT_007_1", Death }, 6)]
    [InlineData(new[] { "TAROT_999_1" }, 0)]
    public void TheHandShowsOneSlotForEachCardOfTheDeckAtMostAndTheFullStore(string[] deck, int shown)
    {
        StartBattle(deck);

        Assert.Equal(shown, Panel.cardSlots.Count(slot => slot.SceneObject.ActiveSelf));
        Assert.All(Panel.cardSlots.Take(shown), slot => Assert.False(slot.IsEmptySlot()));
        Assert.Equal("10", Panel.waterText!.Content);
        Assert.Equal("/10", Panel.waterText2!.Content);
        Assert.Equal(1f, Panel.percentSlider!.barImage!.FillAmount);
        Assert.Equal(deck.Length > 0 && deck[0] != "TAROT_999_1", Slot(0).GetCardSData()?.id == deck[0]);
    }

    [Fact]
    public void ACardDroppedOnTheFieldIsCastAtTheLastCardAreaPointItPassedAndItsSlotTakesTheNextCard()
    {
        // Seven cards for six slots leave the second Sun waiting in the deck, so it is the card
        // that slot 1 draws after its Tower is played.
        StartBattle(Sun, Tower, Strength, Death, "TAROT_006_1", "TAROT_007_1", Sun);
        var card = Slot(1).GetCardSData()!;

        // The release at height 13 is outside the card area, and so is the halfway point near
        // height 5, which is why (2, -3) is still the last point that counts.
        Play(1, Field(2f, -3f), Field(2f, 13f));

        AssertNear(new Vector2(2f, -3f), Panel.lastSelectPosition);
        Assert.Equal(["cast"], _casts);
        Assert.Equal([$"{card.id}@{Meadow}"], Usage("Tavrix_Battlefield_TarotUse"));
        // Playing a card takes nothing from the water store, so it still stands at 10.
        Assert.Equal(10, Panel.water!.CurrentWaterCnt);
        Assert.Equal("10", Panel.waterText!.Content);
        Assert.True(Slot(1).IsEmptySlot());
        Assert.Contains(Host.World.ActiveObjects(), fx =>
            fx.Name == "Fx_area_bolt" && Vector2.Distance(fx.Transform.Position.AsVector2(), new Vector2(2f, -3f)) < 0.01f);

        // The slot is empty right after the play; the next card arrives only after a delay that
        // this second covers.
        Host.Step(1f);
        Assert.Equal(Sun, Slot(1).GetCardSData()?.id);
        Assert.True(Slot(1).GetCardItem()!.currentCd > 0f, "A card dealt after a play counts its cooldown down.");
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AWholeSideCardIsCastAtTheCentreWhereverItIsDropped()
    {
        StartBattle(Death, Sun);

        // The same kind of drop on the field as for other cards, but Death acts on a whole side,
        // so the drop point is replaced by the field's centre.
        Play(0, Field(3f, -4f));

        Assert.Equal(Vector2.Zero, Panel.lastSelectPosition);
        Assert.Equal(["cast"], _casts);
    }

    [Fact]
    public void ACardLetGoOnTheCancelZoneStaysAndTheNextDragStartsAfresh()
    {
        StartBattle(Sun, Tower);
        var cancel = Centre(Panel.cancelUIObj!.GetComponent<Engine.UI.Image>()!);

        // The card crosses the field first, so a valid landing point is already known when it is
        // let go on the cancel zone; the cancel must win over that point.
        Play(0, Field(1f, 1f), cancel);

        Assert.Empty(_casts);
        Assert.Equal(Sun, Slot(0).GetCardSData()?.id);
        Assert.False(Panel.bCancelCard);
        Assert.False(Panel.cancelUIObj!.ActiveSelf);

        // A cancel flag left over from the first drag would swallow this cast, and a stale point
        // would put it at (1, 1).
        Play(0, Field(-1f, -2f));
        Assert.Equal(["cast"], _casts);
        AssertNear(new Vector2(-1f, -2f), Panel.lastSelectPosition);
    }

    [Fact]
    public void WhileOneCardIsDraggedAnotherSlotIgnoresADragAndAClick()
    {
        StartBattle(Sun, Tower);
        // The handlers are called directly, so that the second slot's drag and click arrive while
        // the first slot's drag is still open.
        var pointer = new Engine.Input.PointerEventData { Position = Field(0f, 0f) };
        Slot(0).OnBeginDrag(pointer);
        Assert.True(Slot(0).isSelected);

        Slot(1).OnBeginDrag(pointer);
        Slot(1).OnPointerClick(pointer);

        // The dragged item is a static member shared by the slots; that is how slot 1 knows of the
        // drag, and OnEndDrag has to clear it before another card can be lifted.
        Assert.Same(Slot(0).SceneObject, DorboCardSlot.currentDragItem);
        Assert.False(Slot(1).isSelected);
        Assert.Empty(Usage("Tavrix_Battlefield_TarotTouch"));
        Slot(0).OnEndDrag(pointer);
        Assert.Null(DorboCardSlot.currentDragItem);
    }

    [Fact]
    public void ALiftedCardFollowsThePointerAndTheRingMarksWhereItWouldLand()
    {
        StartBattle(Sun, Tower);
        var (ghost, ring) = (Panel.dragGhost!, Panel.cardSkillUIObj!);
        Assert.False(ghost.SceneObject.ActiveSelf);
        Host.Input.PressPointer(Centre(Slot(1)));
        Host.NextFrame();

        // Two points on different sides of the field show that ghost and ring move along with the
        // pointer and are not merely placed once at the lift.
        foreach (var (x, y) in new[] { (2f, -3f), (-4f, 1f) })
        {
            var point = Field(x, y);
            Host.Input.MovePointer(point);
            Host.NextFrame();
            var lifted = ghost.RectTransform.ScreenRect();
            Assert.Equal(Slot(1).GetCardItem()!.iconImage!.Sprite, ghost.Sprite);
            Assert.InRange(point.X, lifted.Min.X, lifted.Max.X);
            Assert.True(Vector2.Distance(point, lifted.Center) < lifted.Size.Y, $"The card {lifted} is away from the pointer {point}.");
            Assert.True(Vector2.Distance(point, ring.RectTransform.ScreenRect().Center) < 1f, "The ring stands where the card lands.");
        }

        // Off the field the card still follows, and the ring stays on the last field point, where a release casts.
        var below = Centre(Slot(0)) + new Vector2(0f, 40f);
        // Taken before the pointer leaves the field, so that it holds the place of the last field
        // point, (-4, 1).
        var landing = ring.RectTransform.ScreenRect().Center;
        Host.Input.MovePointer(below);
        Host.NextFrame();
        Assert.InRange(below.X, ghost.RectTransform.ScreenRect().Min.X, ghost.RectTransform.ScreenRect().Max.X);
        Assert.Equal(landing, ring.RectTransform.ScreenRect().Center);

        Host.Input.ReleasePointer(Field(-4f, 1f));
        Host.NextFrame();
        Assert.False(ghost.SceneObject.ActiveSelf);
        Assert.False(ring.ActiveSelf);
    }

    /// <summary>
    /// Two hands of six cover twelve cards. Each deck has to fill the hand, because the check reads
    /// the card item of every slot.
    /// </summary>
    [Theory]
    [InlineData("TAROT_001_1", "TAROT_002_1", "TAROT_003_1", "TAROT_004_1", "TAROT_005_1", "TAROT_006_1")]
    [InlineData("TAROT_007_1", "TAROT_008_1", "TAROT_009_1", "TAROT_010_1", "TAROT_011_1", "TAROT_012_1")]
    public void EveryCardsNameShowsWholeAndReadableOnItsCard(params string[] deck)
    {
        StartBattle(deck);

        Assert.All(Panel.cardSlots, slot =>
        {
            var name = slot.GetCardItem()!.nameText!;
            Assert.False(name.Layout.IsCut, $"'{name.Content}' is cut.");
            Assert.True(name.ShownSize >= UISkin.SmallestText - 0.01f, $"'{name.Content}' is shown at {name.ShownSize}.");
        });
    }

    /// <summary>Each slot of a full hand, in a battle and at the tutorial's step that asks for a card to be held and read.</summary>
    public static TheoryData<int, bool> HeldSlots => new()
    {
        { 0, false }, { 1, false }, { 2, false }, { 3, false }, { 4, false }, { 5, false }, { 0, true }, { 5, true },
    };

    [Theory]
    [MemberData(nameof(HeldSlots))]
    public void AHeldCardsTipStandsWhollyOnScreenOverItsCardAndAboveTheTutorial(int slot, bool tutorial)
    {
        StartBattle(Sun, Tower, Strength, "TAROT_006_1", "TAROT_007_1", Death);
        // The tutorial step is set once the battle has started and before the press, so the hold
        // below happens under the guide.
        if (tutorial)
            TutorialPlay.At(DorboCardSlot.TutorialStep);

        Host.Input.PressPointer(Centre(Slot(slot)));
        // A tip appears only after the press has lasted TipDelay; the pointer stays down, as
        // letting go would hide it.
        Host.Step(DorboCardSlot.TipDelay + 0.05f);

        var tip = Panel.tipUIObj!;
        Assert.True(tip.ActiveInHierarchy);
        var (box, card) = (tip.RectTransform.ScreenRect(), Slot(slot).RectTransform.ScreenRect());
        var screen = tip.GetComponentInParent<Canvas>()!.RootCanvas.RectTransform.ScreenRect();
        // A box equals its intersection with the screen only if no part of it lies outside.
        Assert.Equal(box, box.Intersect(screen));
        Assert.InRange(card.Center.X, box.Min.X, box.Max.X);
        Assert.True(box.Intersect(card).IsEmpty, $"The tip {box} covers its card {card}.");
        // The hand lies along the bottom, so a tip nearer to the middle of the screen than its
        // card stands above it.
        Assert.True(Math.Abs(box.Center.Y - screen.Center.Y) < Math.Abs(card.Center.Y - screen.Center.Y), "The tip stands above its card.");

        // Drawn over the guide's veil, which the tutorial lays over the battle screen, and clear of the guide's words.
        Assert.True(tip.GetComponent<Canvas>() is { OverrideSorting: true } own && own.SortingOrder > TutorialMgr.SortingOrder);
        if (tutorial)
        {
            var talk = Assert.IsType<RectTransform>(TutorialMgr.instance!.ShownMessage).ScreenRect();
            Assert.True(box.Intersect(talk).IsEmpty, $"The tip {box} covers the guide's box {talk}.");
        }
    }

    [Fact]
    public void ATapSelectsACardAndAPressShowsItsDescription()
    {
        StartBattle(Sun, Tower);

        // A tap is too short for the tip; it selects the card and leaves one touch record.
        Host.Tap(Centre(Slot(1)));
        Assert.True(Slot(1).isSelected);
        Assert.Equal([$"{Tower}@{Meadow}"], Usage("Tavrix_Battlefield_TarotTouch"));

        // The other card is held past TipDelay, which leaves a view record instead and, on
        // release, casts nothing.
        Host.Input.PressPointer(Centre(Slot(0)));
        Host.Step(DorboCardSlot.TipDelay + 0.05f);
        Assert.True(Panel.tipUIObj!.ActiveSelf);
        Assert.Equal(LanguageMgr.Instance.GetContent("tarot_sun_desc1"), Panel.tipDescText!.Content);
        Assert.Equal([$"{Sun}@{Meadow}"], Usage("Tavrix_Battlefield_TarotView"));
        Host.Input.ReleasePointer(Centre(Slot(0)));
        Host.NextFrame();
        Assert.False(Panel.tipUIObj.ActiveSelf);
        Assert.Empty(_casts);
    }

    [Fact]
    public void ACardShortOfWaterOrCountingDownStaysDarkAndCanStillBePlayed()
    {
        StartBattle(Sun, Tower);
        // The store falls from 10 to 2, below the 3 that the Sun card costs.
        Panel.water!.ReduceWater(8);
        var face = Slot(0).GetCardItem()!;

        Assert.False(face.bIsEnoughWater);
        Assert.True(face.notUseImage!.SceneObject.ActiveSelf);
        Assert.Equal(LanguageMgr.Instance.GetContent("WaterNotEnough"), face.cdText!.Content);

        Play(0, Field(0f, 0f));
        Assert.Equal(["cast"], _casts);
        Assert.Equal(2, Panel.water.CurrentWaterCnt);

        // A second is enough for the slot to hold a card again, and that card's cooldown is still
        // running when it is played.
        Host.Step(1f);
        Play(0, Field(1f, 0f));
        Assert.Equal(["cast", "cast"], _casts);
    }

    [Fact]
    public void ACardThePlayerDoesNotOwnShowsTheCostSix()
    {
        StartBattle("TAROT_003_1", Sun);

        Assert.Equal("6", Slot(0).GetCardItem()!.costText!.Content);
        Assert.Equal("3", Slot(1).GetCardItem()!.costText!.Content);
    }

    [Fact]
    public void APauseStopsTheCountDownAndAResumeGoesOn()
    {
        StartBattle(Sun, Tower);
        Play(0, Field(0f, 0f));
        Host.Step(1f);
        // Fetched only now, because the slot stands empty for a moment after the play and its card
        // counts down only once dealt.
        var face = Slot(0).GetCardItem()!;

        BattleInfoManager.Instance.PauseBattle(true);
        var paused = face.currentCd;
        Host.Step(1f);
        Assert.Equal(paused, face.currentCd);

        BattleInfoManager.Instance.PauseBattle(false);
        Host.Step(1f);
        // One second of stepping should take about one second off; the margin of 0.15 either way
        // allows for whole frames.
        Assert.InRange(face.currentCd, paused - 1.15f, paused - 0.85f);
    }

    [Fact]
    public void DuringATutorialStepThatDoesNotWaitCardsIgnoreTheFingerAndAHeldCardMovesTheCardStepOn()
    {
        StartBattle(Sun, Tower);
        var forwards = new List<string>();
        // Keeps every step-forward event as group:step, so that both the step reached and the
        // number of events can be checked.
        EventMgr.Instance.AddEventListener(TutorialEvent.TutorialForwardEvent, (_, args) =>
            forwards.Add($"{((TutorialForwardArgs)args!).groupId}:{((TutorialForwardArgs)args).tutorialId}"));
        TutorialPlay.At(DorboCardSlot.TutorialStep);

        // This drag and the tap end before TutorialStepDelay has passed, so they neither cast,
        // select nor move the tutorial on.
        Play(0, Field(0f, 0f));
        Host.Tap(Centre(Slot(1)));
        Assert.Empty(_casts);
        Assert.False(Slot(1).isSelected);

        // Holding the same card longer than TutorialStepDelay is what the step waits for, and it
        // moves on just once.
        Host.Input.PressPointer(Centre(Slot(0)));
        Host.Step(DorboCardSlot.TutorialStepDelay + 0.05f);
        Host.Input.ReleasePointer(Centre(Slot(0)));
        Host.NextFrame();
        Assert.Equal(["1:tut_25"], forwards);
    }

    [Fact]
    public void InAnArenaBattleTheHandIsHidden()
    {
        var info = BattleInitInfo.Instance;
        info.Clear();
        // StartBattle is not used because it sets the Meadow quest; this quest id is the one that
        // makes the battle an arena battle.
        info.SetQuestId(30001).SetHeroList(PlayerDataMgr.Instance.data!.followerData.ownHeros.Take(1)).SetCardList([Sun]);
        info.NewBattleSeed();
        Resources.CreateSceneObject(Main.BattlePath);
        Host.Step(BattleScene.StartDelay + DorboCardPanel.StartDelay + 0.1f);

        // The panel does run its start, so the hidden hand is a result of that start and not of a
        // panel that never got so far.
        Assert.True(Panel.isStarted);
        Assert.False(Panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ACardRowWithoutASkillIsAnnouncedButNotCast()
    {
        StartBattle(Sun);
        // The row is made here and stands in no table; with both effect and skill id empty there
        // is nothing to cast.
        var row = new CardSData { id = "TAROT_TEST", effect = "", skillId = "" };

        Panel.UseDorboCard(row, 0f);

        Assert.Empty(_casts);
        Assert.Equal(["TAROT_TEST@1"], Usage("Tavrix_Battlefield_TarotUse"));
        Assert.Contains(Log.Errors, line => line.Contains("Error Dorbo Card ID: TAROT_TEST"));
    }

    /// <summary>
    /// Points have gone from the field to the screen and back, so they are compared to within a
    /// thousandth of a world unit.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}
