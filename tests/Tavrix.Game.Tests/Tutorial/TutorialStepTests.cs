/*
 * Plays groups of steps from the small table below through one manager, moving time, taps and
 * events by hand. The constructor installs a player, creates the manager and swaps in the table,
 * all before a group begins. A test usually sets Progress.lastStepID first, because BeginTutorial
 * resumes at a saved step of the same group, and this is how it reaches a later step without
 * playing the earlier ones. From there steps advance by taps, reports or time, and the end of a
 * group shows in lastGroupID and, for group 1, in the end event collected in _ends.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Testing;
using Tavrix.Game.Tests.App;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Tutorial;

/// <summary>The manager playing a group of steps from a small table of its own.</summary>
public sealed class TutorialStepTests : GameFixture
{
    private readonly TutorialMgr _manager;
    /// <summary>
    /// One entry for each TutorialEnd event; tests use Single to demand exactly one.
    /// </summary>
    private readonly List<string> _ends = [];

    public TutorialStepTests()
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
        LayerManager.Instance.GetUICamera();
        _manager = TutorialMgr.Create();
        // Replaces the shipped steps before any group begins. The list is static and shared by all
        // tests of the class, so a test must not change its rows.
        _manager.StepTable = Table;
        EventMgr.Instance.AddEventListener(TutorialEvent.TutorialEnd, (_, _) => _ends.Add("end"));
    }

    /// <summary>Group 1 talks, asks for a button, waits for the game; group 20 is a soft group; group 3 waits for a screen.</summary>
    private static readonly List<TutorialSData> Table =
    [
        Step("a", 1, TutorialAction.tips, message: "tutorial_01", skip: true),
        Step("b", 1, TutorialAction.tips, skip: true, recordID: "c", finish: "DisableUIEvent"),
        Step("c", 1, TutorialAction.clickUI, target: "BtnGo", effect: "Cube", callback: "EnableUIEvent"),
        Step("d", 1, TutorialAction.wait),
        Step("e", 1, TutorialAction.tips, message: "tutorial_02"),
        Step("s1", 20, TutorialAction.tips, skip: true),
        Step("s2", 20, TutorialAction.wait, init: "DelayTutorial"),
        Step("s3", 20, TutorialAction.tips, skip: true, finish: "FinishCampAfk"),
        Step("late", 3, TutorialAction.clickUI, target: "Nowhere"),
        Step("odd", 4, TutorialAction.tips, skip: true, init: "Destroy"),
        Step("t1", 5, TutorialAction.tips, message: "tutorial_01", skip: true, showNPC: 1),
        Step("t2", 5, TutorialAction.tips, message: "tutorial_02", delay: 2f, showNPC: 1),
    ];

    private TutorialData Progress => PlayerDataMgr.Instance.data!.tutorialData;

    private string? Current => _manager.CurrentStep?.id;

    [Fact]
    public void AGroupResumesAtTheSavedStepAndLeavesTheOneBeforeAsIfItWereDone()
    {
        // Starts at "c" without "b" having been played, yet the finish hook of "b" has to take
        // effect.
        Progress.lastStepID = "c";
        var button = Button("BtnGo");

        _manager.BeginTutorial(1);
        Assert.Equal("c", Current);
        Assert.True(TutorialMgr.isInTutorial);
        Host.StepFrame();
        // The screens are off because resuming at "c" has run DisableUIEvent, the finish hook of
        // the step before.
        Assert.True(TutorialMgr.DisableAllUI);

        // Time for the step to find the button and put its copy above the mask.
        Host.Step(0.3f);
        var copy = _manager.CurrentCopy!;
        Assert.Equal(TutorialMgr.TempName, copy.Name);
        // The copy cannot act by itself; the click counted below is the real button's.
        Assert.Null(copy.GetComponent<Button>());

        Host.Tap(copy);
        Host.StepFrame();
        Assert.Equal((1, "d"), (button.Clicks, Current));
        // The callback of "c", EnableUIEvent, has given the input back with the tap.
        Assert.False(TutorialMgr.DisableAllUI);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheCopyOfAnElementThatLetsTapsThroughStillTakesTheTapAndHandsItOn()
    {
        // A tab already chosen lets taps through to what lies behind it; its copy above the mask must not.
        Progress.lastStepID = "c";
        var button = Button("BtnGo");
        // Makes the real button transparent to taps. A copy that kept this setting would let the
        // tap fall through to the mask.
        button.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });

        _manager.BeginTutorial(1);
        Host.Step(0.3f);
        Host.Tap(_manager.CurrentCopy!);
        Host.StepFrame();

        Assert.Equal((1, "d"), (button.Clicks, Current));
        // Only the copy was made to take taps; the setting of the real element stays as it was.
        Assert.False(button.SceneObject.GetComponent<CanvasGroup>()!.BlocksRaycasts);
    }

    [Theory]
    [InlineData(new[] { "other", "c" }, true, "d")]
    [InlineData(new[] { "c" }, true, "d")]
    [InlineData(new[] { "other" }, false, "c")]
    [InlineData(new string[0], false, "c")]
    public void ATapOnAnObjectCountsWhenAnyOfItsIdsIsTheCurrentSteps(string[] ids, bool counts, string after)
    {
        Progress.lastStepID = "c";
        // The object need not be on a screen: ClickForward looks only at the targets it carries.
        // In the first row the matching id is the second one, so looking at just one target would
        // miss it.
        var tapped = new SceneObject("Building");
        foreach (var id in ids)
            tapped.AddComponent(new TutorialTarget { id = id });

        _manager.BeginTutorial(1);

        // The call comes before Current in the tuple, so Current is read after the step has had
        // its chance to move on.
        Assert.Equal((counts, after), (TutorialMgr.ClickForward(tapped), Current));
    }

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(20, 0, 1)]
    [InlineData(3, 0, 3)]
    [InlineData(3, 5, 5)]
    public void ADevelopersPassMarksTheGroupsPlayedAndStartsNoneForTheRun(int group, int lastGroup, int savedGroup)
    {
        Progress.lastGroupID = lastGroup;
        // This id becomes part of the flag's key, which is read further down as
        // "ShouldTutorialAfk-42".
        PlayerDataMgr.Instance.data!.guid = -42;

        TutorialMgr.PassForDebug();
        // Under the pass a group is counted as played without being started: group 3 raises
        // lastGroupID from 0 to 3, and a stored 5 is not lowered. The soft group 20 leaves it at
        // 1.
        _manager.BeginTutorial(group);

        Assert.Equal((false, null), (TutorialMgr.isInTutorial, Current));
        Assert.Equal(Math.Max(savedGroup, 1), Progress.lastGroupID);
        Assert.Equal(TutorialMgr.FUNC_TUTORIAL_STATE_FINISH, Host.Settings.GetInt("ShouldTutorialAfk-42", 0));
        // Passing map 1 would arm the idle team's introduction if its flag were still 0.
        Assert.Equal(FuncType.None, TutorialMgr.TestPassMapTutorial(1));
        // Nothing was running, so there was no end to announce.
        Assert.Empty(_ends);

        // The film and the first battle are passed on the device too, so a later run without the pass meets neither.
        Assert.Equal((0, 0), (Host.Settings.GetInt("ShouldTutorialVideo", 1), Host.Settings.GetInt("ShouldTutorialNewbie", 1)));
    }

    [Theory]
    [InlineData(null, "Tester")]
    [InlineData("", "Tester")]
    [InlineData("Ada", "Ada")]
    public void ADevelopersPassNamesAPlayerWhoHasNoName(string? name, string shown)
    {
        PlayerDataMgr.Instance.data!.nickName = name!;

        TutorialMgr.PassForDebug();

        Assert.Equal(shown, PlayerDataMgr.Instance.data.nickName);
    }

    [Fact]
    public void ADevelopersPassEndsTheGroupThatRuns()
    {
        _manager.BeginTutorial(1);

        TutorialMgr.PassForDebug();

        Assert.False(TutorialMgr.isInTutorial);
        // Here a group was running when the pass came, so its end is announced, and exactly once.
        Assert.Equal((1, "end"), (Progress.lastGroupID, _ends.Single()));
    }

    [Theory]
    [InlineData(1, 0, "a")]
    [InlineData(1, 1, null)]
    [InlineData(3, 9, null)]
    [InlineData(20, 0, "s1")]
    [InlineData(20, 30, "s1")]
    [InlineData(7, 0, null)]
    public void GroupsUpToNinePlayOnceAndSoftGroupsComeAgain(int group, int lastGroup, string? first)
    {
        // Groups up to 9 are held against this number: 1 after 1 and 3 after 9 stay shut. Soft
        // groups ignore it, so 20 starts even after 30. Group 7 has no steps in the table.
        Progress.lastGroupID = lastGroup;

        _manager.BeginTutorial(group);

        Assert.Equal(first, Current);
        Assert.Equal(first != null, TutorialMgr.isInTutorial);
        // Starting a group does not count it as played yet; the number changes only when the group
        // ends.
        Assert.Equal(lastGroup, Progress.lastGroupID);
        Assert.Empty(_ends);
    }

    [Fact]
    public void ASavedStepOfAnotherGroupStartsTheGroupFromItsFirstStep()
    {
        // This step belongs to group 1, so it says nothing about where group 20 should begin.
        Progress.lastStepID = "c";

        _manager.BeginTutorial(20);

        Assert.Equal("s1", Current);
    }

    [Theory]
    [InlineData(true, "b")]
    [InlineData(false, "e")]
    public void ATapOnTheMaskFinishesTheTypingAndOnlyThenMovesOnWhenTheStepLetsIt(bool skip, string after)
    {
        // Both steps have a message to type; "a" allows skipping and "e" does not.
        Progress.lastStepID = skip ? "a" : "e";
        _manager.BeginTutorial(1);
        Host.StepFrame();
        var message = Host.World.Find(TutorialMgr.CanvasName + "/Tutorial/Message/Text")!.GetComponent<Text>()!;
        Assert.True(_manager.IsTyping);

        // The first tap only completes the text, whatever the step allows.
        Host.Tap(new Vector2(540f, 1500f));
        Assert.False(_manager.IsTyping);
        Assert.Equal(LanguageMgr.Instance.GetContent(skip ? "tutorial_01" : "tutorial_02"), message.Content);
        Assert.Equal(skip ? "a" : "e", Current);

        // With the text complete, "a" moves on to "b", while "e" stays and needs something other
        // than a tap on the mask.
        Host.Tap(new Vector2(540f, 1500f));
        Assert.Equal(after, Current);
    }

    [Fact]
    public void ThroughADelayedStepsWaitNoEmptyMessageBoxStandsOverTheScreenAndThenTheStepSpeaks()
    {
        Progress.lastStepID = "t1";
        _manager.BeginTutorial(5);
        Host.StepFrame();
        var box = Host.World.Find(TutorialMgr.CanvasName + "/Tutorial/Message")!;
        Assert.True(box.ActiveSelf);

        // The first tap completes the text of "t1" and the second moves on to "t2", whose delay of
        // 2 s begins here.
        Host.Tap(new Vector2(540f, 1500f));
        Host.Tap(new Vector2(540f, 1500f));
        Assert.Equal("t2", Current);
        Host.Step(1.5f);
        // 1.5 s into the delay. The check is on the whole hierarchy, as the box is also hidden
        // when a parent is switched off.
        Assert.False(box.ActiveInHierarchy, "The last step's box, emptied, waits out the delay.");

        // 2.5 s in all, so the delay is over and "t2" may speak.
        Host.Step(1f);
        Assert.True(box.ActiveInHierarchy);
        Assert.Equal(LanguageMgr.Instance.GetContent("tutorial_02"), box.GetComponentInChildren<Text>()!.Content);
    }

    [Fact]
    public void AMessageTypesForTheLengthOfItsKeyWithoutItsTags()
    {
        // The time is 0.08 s per character of the key, not of the translated text: 12 characters
        // give 0.96 s. Tags are taken out first, so the next key counts as "abcd", 4 characters
        // and 0.32 s.
        Assert.Equal(0.96f, TutorialMgr.TypingSeconds("tutorial_abc"), 3);
        Assert.Equal(0.32f, TutorialMgr.TypingSeconds("<color=#f00>ab</color>cd"), 3);
        Assert.Equal(0f, TutorialMgr.TypingSeconds(null));
    }

    [Theory]
    [InlineData(1, "", "e")]
    [InlineData(1, "d", "e")]
    [InlineData(1, "c", "d")]
    [InlineData(20, "", "d")]
    [InlineData(70, "d", "d")]
    public void AReportMovesOnOnlyForTheCurrentGroupAndStep(int group, string step, string after)
    {
        Progress.lastStepID = "d";
        _manager.BeginTutorial(1);

        // Step "d" waits for such a report. One without a step id fits whichever step is current;
        // a named step must be the current one. The group has to match in both cases.
        EventMgr.Instance.DispatchEvent(TutorialEvent.TutorialForwardEvent, this, new TutorialForwardArgs { groupId = group, tutorialId = step });

        Assert.Equal(after, Current);
    }

    [Fact]
    public void OnlyTheCurrentStepsObjectMayBeTappedAndCardsOnlyWhileAStepWaits()
    {
        // While no group runs, nothing is held back and every id may be tapped.
        Assert.True(TutorialMgr.ClickForward("c"));
        Assert.True(TutorialMgr.CouldUseSkill());

        Progress.lastStepID = "c";
        _manager.BeginTutorial(1);
        Assert.False(TutorialMgr.ClickForward("d"));
        // "c" asks for a button, so cards are locked; the next step, "d", waits for the game and
        // frees them again.
        Assert.False(TutorialMgr.CouldUseSkill());
        Assert.True(TutorialMgr.IsInTutorialGroup(1));
        Assert.False(TutorialMgr.IsInSoftTutorialGroup());

        Assert.True(TutorialMgr.ClickForward("c"));
        Assert.Equal("d", Current);
        Assert.True(TutorialMgr.CouldUseSkill());
    }

    [Fact]
    public void ATargetThatNeverComesEndsTheGroupWithoutCountingItAsPlayed()
    {
        // Group 3 may still begin, since it is above 2, and the same number at the end shows that
        // the failed group was not counted.
        Progress.lastGroupID = 2;
        _manager.BeginTutorial(3);

        // By 10.5 s the missing object has been logged, but the step is not given up yet; that
        // happens before 17 s have passed in all.
        Host.Step(10.5f);
        Assert.Equal(["Can't found target: Nowhere"], Log.Errors);
        Host.Step(6.5f);

        Assert.Equal(["Can't found target: Nowhere", "Can't found tutorial target: late"], Log.Errors);
        Assert.False(TutorialMgr.isInTutorial);
        Assert.False(TutorialMgr.DisableAllUI);
        Assert.Equal(2, Progress.lastGroupID);

        // Because the number stayed at 2, the group can begin again and gets another chance at its
        // target.
        _manager.BeginTutorial(3);
        Assert.Equal("late", Current);
    }

    [Fact]
    public void TheWaitsOfAStepLeftEarlyStopWithIt()
    {
        Progress.lastStepID = "c";
        _manager.BeginTutorial(1);
        // Moves on from "c" while it is still looking for a button that this test never creates.
        EventMgr.Instance.DispatchEvent(TutorialEvent.TutorialForwardEvent, this, new TutorialForwardArgs { groupId = 1 });

        // Longer than the 17 s within which a missing target ends its group. A search that
        // outlived its step would log errors and break off "d".
        Host.Step(20f);

        Assert.Equal("d", Current);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ADelayedStepLeavesOnlyItselfAndTheLastStepsHookEndsTheSoftGroup()
    {
        var afkEnds = 0;
        EventMgr.Instance.AddEventListener(TutorialEvent.TutorialAfkEnd, (_, _) => afkEnds++);
        Progress.lastStepID = "s2";
        _manager.BeginTutorial(20);

        // The init hook DelayTutorial moves "s2" on by itself, within these 2.2 s.
        Host.Step(2.2f);
        Assert.Equal("s3", Current);

        // Set again so that the second run also begins at the delayed step.
        Progress.lastStepID = "s2";
        _manager.FinishTutorial();
        _manager.BeginTutorial(20);
        Host.Step(1f);
        // Leaves "s2" by a report after 1 s, with its delay still running. The next check comes
        // 2.5 s after the step began: a delay that had not been stopped would by then have pushed
        // the group past "s3", its last step.
        EventMgr.Instance.DispatchEvent(TutorialEvent.TutorialForwardEvent, this, new TutorialForwardArgs { groupId = 20 });
        Host.Step(1.5f);
        Assert.Equal("s3", Current);

        // "s3" has no message to complete, so a single tap moves on and ends the group.
        Host.Tap(new Vector2(540f, 1500f));
        Host.StepFrame();
        Assert.False(TutorialMgr.isInTutorial);
        Assert.Equal((20, 1), (Progress.lastGroupID, afkEnds));
        Assert.Equal(TutorialMgr.FUNC_TUTORIAL_STATE_FINISH, TutorialMgr.ShouldTutorialAfk);
        // The end of a soft group is told by its finish hook, here TutorialAfkEnd, and not by the
        // general end event.
        Assert.Empty(_ends);
    }

    [Fact]
    public void TheNewbieGroupsEndIsAnnouncedAndSaved()
    {
        Progress.lastStepID = "e";
        _manager.BeginTutorial(1);

        // "e" is the last step of group 1, so going forward from it ends the group.
        _manager.StepForward();

        Assert.Equal((1, "end"), (Progress.lastGroupID, _ends.Single()));
        // The tutorial's canvas can no longer be found, without a frame having passed.
        Assert.False(Host.World.Find(TutorialMgr.CanvasName) != null);
    }

    [Fact]
    public void BadRequestsAreLoggedAndLeaveNothingStuck()
    {
        // The begin event does not accept the arguments of a forward event, so nothing starts.
        EventMgr.Instance.DispatchEvent(TutorialEvent.TutorialBeginEvent, this, new TutorialForwardArgs { groupId = 1 });
        Assert.False(TutorialMgr.isInTutorial);

        // A group without steps in the table is logged and not counted as played.
        _manager.BeginTutorial(55);
        Assert.False(TutorialMgr.isInTutorial);
        Assert.Equal(0, Progress.lastGroupID);

        // The only step of this group names "Destroy" as its init hook. The name is refused and
        // logged, but the step still plays and can be tapped away.
        _manager.BeginTutorial(4);
        Host.StepFrame();
        Assert.Equal("odd", Current);
        Host.Tap(new Vector2(540f, 1500f));

        Assert.False(TutorialMgr.isInTutorial);
        // One error for each of the three bad requests.
        Assert.Equal(3, Log.Errors.Count);
        Assert.Contains(Log.Errors, error => error.Contains("'Destroy'", StringComparison.Ordinal));
        // The manager is still there, so the refused name was not carried out as a call.
        Assert.NotNull(TutorialMgr.instance);
    }

    [Fact]
    public void TheFinishEventEndsTheGroupAndGivesTheInputBack()
    {
        _manager.BeginTutorial(1);
        TutorialMgr.EnableUI(false);

        EventMgr.Instance.DispatchEvent(TutorialEvent.TutorialFinishEvent);

        Assert.False(TutorialMgr.isInTutorial);
        Assert.False(TutorialMgr.DisableAllUI);
        // A group ended by this event counts as played, unlike one that is given up because its
        // target never came.
        Assert.Equal(1, Progress.lastGroupID);
    }

    [Fact]
    public void ASecondManagerGivesWayToTheFirst()
    {
        // Added as a component directly, not through Create, so that there really are two for a
        // moment.
        var second = new SceneObject("Second").AddComponent<TutorialMgr>();
        Host.StepFrame();

        // The whole object of the second manager goes, not just the component.
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(_manager, TutorialMgr.instance);
        Assert.Same(_manager, TutorialMgr.Instance);
    }

    /// <summary>
    /// Puts a working button on a panel layer, where a step can find it by name, and returns the
    /// counter of its clicks.
    /// </summary>
    private ClickCounter Button(string name)
    {
        var screen = LayerManager.Instance.GetLayerTransform(LayerType.Panel_1).SceneObject;
        var button = screen.AddButton(name, null).At(Anchors.Center, 0f, -300f, 300f, 120f);
        var counter = button.SceneObject.AddComponent<ClickCounter>();
        button.OnClick.AddListener(() => counter.Clicks++);
        return counter;
    }

    /// <summary>
    /// Builds one row of the table; the defaults let each row above name only the columns that
    /// matter to it.
    /// </summary>
    private static TutorialSData Step(
        string id, int group, TutorialAction action, string message = "", string target = "", string effect = "", bool skip = false,
        string init = "", string finish = "", string callback = "", string recordID = "", float delay = 0f, int showNPC = 0) => new()
        {
            id = id, groupID = group, action = action, message = message, actionTarget = target, maskUIEffect = effect,
            skip = skip, init = init, finish = finish, callback = callback, recordID = recordID, delay = delay, showNPC = showNPC,
        };

    /// <summary>
    /// A component and not a plain counter, so that a test can reach the button's object through
    /// it.
    /// </summary>
    private sealed class ClickCounter : Component
    {
        public int Clicks { get; set; }
    }
}
