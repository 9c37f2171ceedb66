using System.Text.RegularExpressions;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tutorial;

public sealed partial class TutorialMgr
{
    /// <summary>Seconds the message types a character of its language key.</summary>
    public const float TypingSecondsPerCharacter = 0.08f;

    /// <summary>How often the scene is searched for a step's object, and for how long, in seconds.</summary>
    public const float SearchInterval = 0.2f, SearchTimeOut = 10f;

    /// <summary>How often the registry is asked for a step's target, in seconds.</summary>
    public const float RegistrationInterval = 0.1f;

    private readonly List<TutorialSData> _tutorialDataList = [];
    private int _curStep = -1;
    private SceneObject? _curTargetObj;
    private SceneObject? _curTargetTempObj;
    private bool _isTyping;

    // Moves on whenever a step is left: the waits of a step that is no longer current stop at their next look.
    private int _stepEpoch;

    private double _typingStart;
    private float _typingDuration;
    private int _typingLength;

    /// <summary>The rows groups are taken from, in table order; the shipped table "tutorial" unless set.</summary>
    public IReadOnlyList<TutorialSData>? StepTable { get; set; }

    /// <summary>The steps of the running group, in table order.</summary>
    public IReadOnlyList<TutorialSData> Steps => _tutorialDataList;

    /// <summary>The step being shown or waited for, or null.</summary>
    public TutorialSData? CurrentStep => isInTutorial && _curStep >= 0 && _curStep < _tutorialDataList.Count ? _tutorialDataList[_curStep] : null;

    /// <summary>The object the current step points at, once it registered.</summary>
    public SceneObject? CurrentTarget => _curTargetObj;

    /// <summary>Whether the current step's message is still being typed.</summary>
    public bool IsTyping => _isTyping;

    #region Entry points

    /// <summary>Asks the manager, wherever it is, to play a group.</summary>
    public static void StartTutorial(int id) =>
        EventMgr.Instance.DispatchEvent(TutorialEvent.TutorialBeginEvent, args: new TutorialEventArgs { tutorialId = id });

    /// <summary>
    /// Whether a tap on the object registered under that step may count: always outside a tutorial; in one only the current
    /// step's, which the tap then completes.
    /// </summary>
    public static bool ClickForward(string? tutId)
    {
        if (!isInTutorial || instance is not { } manager)
            return true;

        if (manager.CurrentStep is not { } step || tutId != step.id)
            return false;

        manager.StepForward();
        return true;
    }

    /// <summary>
    /// Whether a tap on that object may count: always outside a tutorial; in one only when the object is registered under the
    /// current step's id, whatever other ids it carries, and the tap then completes the step.
    /// </summary>
    public static bool ClickForward(SceneObject tapped)
    {
        if (!isInTutorial || instance is null)
            return true;

        foreach (var target in tapped.GetComponents<TutorialTarget>())
        {
            if (ClickForward(target.id))
                return true;
        }

        return false;
    }

    /// <summary>Whether the battle's cards may be touched: outside a tutorial, and in one only while its step waits.</summary>
    public static bool CouldUseSkill() =>
        !isInTutorial || instance is not { } manager || manager.CurrentStep?.action == TutorialAction.wait;

    /// <summary>Whether a group runs and is at a step of that group.</summary>
    public static bool IsInTutorialGroup(int groupId) => instance?.CurrentStep?.groupID == groupId;

    /// <summary>Whether a soft tutorial of a later function runs.</summary>
    public static bool IsInSoftTutorialGroup() =>
        instance?.CurrentStep?.groupID is PUB_GROUP or TAROT_GROUP or AFK_GROUP or BM_GROUP or TOWER_GROUP or PVP_GROUP;

    /// <summary>Turns all input of the UI root on or off; the tutorial's own canvas is not under it and stays usable.</summary>
    public static void EnableUI(bool enable)
    {
        if (enable)
            LayerManager.Instance.EnableAllUIEvent();
        else
            LayerManager.Instance.DisableAllUIEvent();

        DisableAllUI = !enable;
    }

    /// <summary>
    /// Plays a group from the saved step, or from its first when the saved one is not in it. Refused while a group runs and,
    /// for the groups played once, when the saved last group has reached it.
    /// </summary>
    public void BeginTutorial(int groupId)
    {
        if (isInTutorial)
            return;

        if (PassedForDebug)
        {
            MarkPlayed(groupId);
            return;
        }

        if (Host.World.Find("UICamera")?.GetComponent<Engine.Rendering.Camera>() is { } camera)
            _canvas.RenderCamera = camera;
        else
            ZuDebug.LogWarning("这个场景没有 UICamera");

        if (groupId <= LAST_ONCE_GROUP && LastGroupID >= groupId)
            return;

        _tutorialDataList.Clear();
        foreach (var row in StepTable ?? StaticDataManager.Instance.getList<TutorialSData>() ?? [])
        {
            if (row.groupID == groupId)
                _tutorialDataList.Add(row);
        }

        if (_tutorialDataList.Count == 0)
        {
            ZuDebug.LogError($"Tutorial group {groupId} has no steps in the table \"tutorial\".");
            return;
        }

        SceneObject.SetActive(true);
        _tutorialUI.SetActive(true);
        _curStep = -1;
        if (LastStepID is { Length: > 0 } saved && _tutorialDataList.FindIndex(step => step.id == saved) is var resume and >= 0)
            _curStep = resume - 1;

        ZuDebug.Log($"Tutorial group {groupId} starts at step {_curStep + 1} of {_tutorialDataList.Count}.");
        isInTutorial = true;
        StepForward();
    }

    #endregion

    #region Steps

    /// <summary>Leaves the current step and enters the next; after the last one the group ends. Also a hook.</summary>
    [TutorialHook]
    public void StepForward()
    {
        _highLightUI.Clear();
        if (CurrentStep is { } left)
        {
            if (!string.IsNullOrEmpty(left.recordID))
                LastStepID = left.recordID;

            ScheduleHook(left, left.finish, 0f);
        }

        _stepEpoch++;
        EnableMaskButton(false);
        StopTyping(clear: true);
        DeleteTarget();

        _curStep++;
        if (_curStep >= _tutorialDataList.Count)
        {
            FinishTutorial();
            return;
        }

        var step = _tutorialDataList[_curStep];
        UsageAnalytics.Record("Tavrix_Tutorial", step.id);
        if (step.delay > 0f && !string.IsNullOrEmpty(step.init))
            StartRoutine(AfterStepDelay(step, _stepEpoch));
        else
            ScheduleHook(step, step.init, 0f);

        StartRoutine(TutorialTarget.GetTarget(step.id) != null ? ForwardTutorial(step, _stepEpoch) : AddingTutorialScript(step, _stepEpoch));
    }

    /// <summary>Ends the running group. A group played once is saved as played unless <paramref name="savePlayed"/> says not.</summary>
    public void FinishTutorial(bool savePlayed = true)
    {
        var first = _tutorialDataList.Count > 0 ? _tutorialDataList[0] : null;
        if (first != null && savePlayed)
            LastGroupID = first.groupID;

        _stepEpoch++;
        StopTyping(clear: true);
        DeleteTarget();
        _highLightUI.SceneObject.SetActive(false);
        _curStep = -1;
        _tutorialUI.SetActive(false);
        SceneObject.SetActive(false);
        isInTutorial = false;
        EnableUI(true);
        if (first?.groupID == NEWBIE_GROUP)
            EventMgr.Instance.DispatchEvent(TutorialEvent.TutorialEnd);
    }

    /// <summary>A tap on the mask: finishes the typing, or else moves on when the step lets a tap do so.</summary>
    public void OnUserClick()
    {
        if (CurrentStep is not { } step)
            return;

        if (_isTyping)
            StopTyping(clear: false);
        else if (step.skip)
            StepForward();
    }

    private void OnTutorialBegin(object? sender, EventArgs? args)
    {
        if (args is TutorialEventArgs begin)
            BeginTutorial(begin.tutorialId);
        else
            ZuDebug.LogError($"A tutorial start came without the group to start ({args?.GetType().Name ?? "no arguments"}); it is ignored.");
    }

    private void OnTutorialForward(object? sender, EventArgs? args)
    {
        if (CurrentStep is not { } step || args is not TutorialForwardArgs forward)
            return;

        if (!string.IsNullOrEmpty(forward.tutorialId) && forward.tutorialId != step.id)
            return;

        if (forward.groupId == step.groupID)
            StepForward();
    }

    private void OnTutorialFinish(object? sender, EventArgs? args)
    {
        if (isInTutorial)
            FinishTutorial();

        EnableUI(true);
    }

    private IEnumerator<Wait> AfterStepDelay(TutorialSData step, int epoch)
    {
        yield return Wait.Seconds(step.delay);
        if (epoch == _stepEpoch)
            ScheduleHook(step, step.init, 0f);
    }

    /// <summary>Looks for the step's object by name or path until it appears, then registers it under the step's id.</summary>
    private IEnumerator<Wait> AddingTutorialScript(TutorialSData step, int epoch)
    {
        if (!string.IsNullOrEmpty(step.actionTarget))
        {
            var start = Time.SinceStart;
            SceneObject? found = null;
            while (found == null)
            {
                yield return Wait.Seconds(SearchInterval);
                if (epoch != _stepEpoch)
                    yield break;

                found = FindTarget(step.actionTarget);
                if (found == null && Time.SinceStart - start > SearchTimeOut)
                {
                    ZuDebug.LogError($"Can't found target: {step.actionTarget}");
                    break;
                }
            }

            if (found != null && TutorialTarget.GetTarget(step.id) == null)
                found.AddComponent(new TutorialTarget { id = step.id });
        }

        using var show = ForwardTutorial(step, epoch);
        while (show.MoveNext())
            yield return show.Current;
    }

    /// <summary>Shows the step: after its delay the message, the guide and the mask, then whatever its action points at.</summary>
    private IEnumerator<Wait> ForwardTutorial(TutorialSData step, int epoch)
    {
        ZuDebug.Log($"开始引导： {step.id}");
        if (step.delay > 0f)
        {
            // The last step's box, its text cleared on leaving it, would stand empty over the screen (a battle's loading,
            // say) all through the wait: nothing is said until this step speaks.
            _msgObj.SetActive(false);
            SetMaskAlpha(1f / 255f);
            yield return Wait.Seconds(step.delay);
            if (epoch != _stepEpoch)
                yield break;
        }

        ShowMessage(step);
        switch (step.action)
        {
            case TutorialAction.clickObj or TutorialAction.maskUI:
                EnabelMask(false, step);
                break;
            case TutorialAction.clickUI or TutorialAction.point or TutorialAction.pointUI:
                EnabelMask(true, step);
                break;
            case TutorialAction.tips:
                EnabelMask(true, step);
                yield break;
            case TutorialAction.wait:
                EnabelMask(step.maskAlpha > 0, step);
                yield break;
            default:
                EnabelMask(false, step);
                yield break;
        }

        using var target = StartForwardTarget(step, epoch);
        while (target.MoveNext())
            yield return target.Current;
    }

    /// <summary>Waits for the step's target to register, then points at it as the step's action says.</summary>
    private IEnumerator<Wait> StartForwardTarget(TutorialSData step, int epoch)
    {
        var start = Time.SinceStart;
        while (true)
        {
            yield return Wait.Seconds(RegistrationInterval);
            if (epoch != _stepEpoch)
                yield break;

            _curTargetObj = TutorialTarget.GetTarget(step.id);
            if (_curTargetObj != null)
                break;

            if (Time.SinceStart - start > TIME_OUT)
            {
                // A screen that is slow or was changed must not cost a new player the tutorial: the group stops, and the
                // next main scene picks it up again at the saved step.
                ZuDebug.LogError($"Can't found tutorial target: {step.id}");
                FinishTutorial(savePlayed: step.groupID > LAST_ONCE_GROUP);
                yield break;
            }
        }

        PointAt(step, _curTargetObj);
    }

    /// <summary>The first active object of that name or path outside the tutorial's own canvas.</summary>
    private SceneObject? FindTarget(string path)
    {
        foreach (var candidate in Host.World.FindAll(path))
        {
            if (!candidate.IsWithin(SceneObject))
                return candidate;
        }

        return null;
    }

    /// <summary>Schedules a hook that a step names, by name, after the current call. A name that is no hook is logged.</summary>
    private void ScheduleHook(TutorialSData step, string? hook, float delay)
    {
        if (string.IsNullOrEmpty(hook))
            return;

        if (!IsHook(hook))
        {
            ZuDebug.LogError($"Tutorial step {step.id} names the hook '{hook}', which the tutorial does not have.");
            return;
        }

        Invoke(hook, delay);
    }

    #endregion

    #region Message

    private void ShowMessage(TutorialSData step)
    {
        var hasMessage = !string.IsNullOrEmpty(step.message);
        _msgObj.SetActive(hasMessage);
        _npcUI.SceneObject.SetActive(step.showNPC == 1);
        if (step.showNPC == 1)
            NPCPlay(NPC_ANIMATIONS[GameRandom.Cosmetic.Next(NPC_ANIMATIONS.Length)]);

        _heroUI.SetActive(step.showNPC == 2);
        if (!hasMessage)
            return;

        var text = LanguageMgr.Instance.GetContent(step.message);
        (_messageText.RichText, _messageText.Content, _messageText.MaxVisibleCharacters) = (true, text, 0);
        (_typingStart, _typingDuration, _typingLength) = (Time.SinceStart, TypingSeconds(step.message), text.Length);
        _isTyping = true;
        _msgTran.AnchoredPosition = _msgTran.AnchoredPosition with { Y = step.tipsPosY != 0 ? step.tipsPosY : DEFAULT_TIPS_Y };
    }

    /// <summary>
    /// How long a message types: by the length of its language key, not of its text, less its colour tags and whatever
    /// stands between the first "&lt;" and the last "&gt;".
    /// </summary>
    public static float TypingSeconds(string? messageKey)
    {
        var bare = (messageKey ?? "").Replace("</color>", "", StringComparison.Ordinal);
        bare = TagRun().Replace(bare, "");
        return bare.Length * TypingSecondsPerCharacter;
    }

    private void StopTyping(bool clear)
    {
        _isTyping = false;
        if (clear)
            _messageText.Content = "";

        _messageText.MaxVisibleCharacters = int.MaxValue;
    }

    protected override void Update()
    {
        if (!_isTyping)
            return;

        var progress = _typingDuration <= 0f ? 1f : (float)((Time.SinceStart - _typingStart) / _typingDuration);
        if (progress >= 1f)
            StopTyping(clear: false);
        else
            _messageText.MaxVisibleCharacters = (int)(progress * _typingLength);
    }

    [GeneratedRegex("<.*>")]
    private static partial Regex TagRun();

    #endregion
}
