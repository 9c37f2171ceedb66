using Tavrix.Engine.Animation;
using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Tutorial;

namespace Tavrix.Game.Activities;

/// <summary>
/// A hero standing on the camp ground with a question: its tip shows until the question's reward is taken, and a tap (not
/// the end of a drag of the camp) hands the question to the click action. At rest it plays "idle" or "dorbo" every 5 to
/// 14 seconds.
/// </summary>
public sealed class QuestionHero : Component, IPointerDownHandler, IDragHandler, IPointerClickHandler
{
    public const string TutorialQuestionId = "EQ_047";

    /// <summary>The question-mark tip over the figure.</summary>
    public SceneObject? tipUI;

    /// <summary>The figure's skeleton; looked up on the figure's own object when not set.</summary>
    public SkeletonGraphic? skeletonAnimator;

    private Routine? _idle;

    public Action<QuestionInfo>? mClickAction { get; private set; }

    public QuestionInfo? mQuestionInfo { get; private set; }

    public HeroData? mHeroData { get; private set; }

    /// <summary>The rig of the hero shown; empty when none.</summary>
    public string mTemplateName { get; private set; } = "";

    /// <summary>How often a rig was loaded for this figure: re-showing the same hero loads none.</summary>
    public int TemplateLoads { get; private set; }

    public bool bIsDrag { get; private set; }

    public void SetClickAction(Action<QuestionInfo>? action) => mClickAction = action;

    public void SetQuestionInfo(QuestionInfo? info)
    {
        mQuestionInfo = info;
        SetHeroInfo(info == null ? null : PlayerDataMgr.Instance.GetHeroByUUID(info.heroUUid));
    }

    public void SetHeroInfo(HeroData? hero)
    {
        mHeroData = hero;
        tipUI?.SetActive(false);
        skeletonAnimator ??= SceneObject.GetComponentInChildren<SkeletonGraphic>(includeInactive: true);
        var row = hero?.staticData;
        if (row != null && mTemplateName.Length > 0 && mTemplateName == row.prefab)
        {
            skeletonAnimator?.Player.Initialize();
            UpdateUIState();
            return;
        }

        if (row != null && skeletonAnimator != null)
        {
            mTemplateName = row.prefab;
            TemplateLoads++;
            GameUtil.ShowHeroGraphic(skeletonAnimator, row);
            skeletonAnimator.SceneObject.SetActive(true);
            RestartIdle();
        }
        else
        {
            mTemplateName = "";
            if (skeletonAnimator != null)
            {
                skeletonAnimator.Player.Data = null;
                skeletonAnimator.SceneObject.SetActive(false);
            }

            _idle?.Stop();
        }

        skeletonAnimator?.Player.Initialize();
        UpdateUIState();
    }

    /// <summary>The tip shows while the question's reward is still to be taken.</summary>
    public void UpdateUIState() => tipUI?.SetActive(mQuestionInfo is { bIsGotReward: false });

    public void OnPointerDown(PointerEventData pointer) => bIsDrag = false;

    public void OnDrag(PointerEventData pointer) => bIsDrag = true;

    public void OnPointerClick(PointerEventData pointer)
    {
        if (bIsDrag)
            return;

        if (!TutorialMgr.isInTutorial)
        {
            if (mQuestionInfo != null)
                mClickAction?.Invoke(mQuestionInfo);

            return;
        }

        // In the tutorial only the step's own figure answers, with the tutorial's question, which the record never holds.
        if (TutorialMgr.ClickForward(SceneObject))
            mClickAction?.Invoke(new QuestionInfo(mHeroData?.uuid ?? mQuestionInfo?.heroUUid ?? "", TutorialQuestionId));
    }

    protected override void OnEnable() => RestartIdle();

    protected override void OnDisable() => _idle?.Stop();

    private void RestartIdle()
    {
        _idle?.Stop();
        if (SceneObject.ActiveInHierarchy)
            _idle = StartRoutine(PlayAnimation());
    }

    private IEnumerator<Wait> PlayAnimation()
    {
        yield return Wait.Seconds(1f);
        while (mHeroData != null && skeletonAnimator?.Player.Data != null)
        {
            var state = GameRandom.Cosmetic.Next(2) == 0 ? "idle" : "dorbo";
            skeletonAnimator.Player.Play(state, loop: state == "idle");
            if (state != "idle")
                skeletonAnimator.Player.State?.AddAnimation(0, "idle", loop: true);

            yield return Wait.Seconds(GameRandom.Cosmetic.Next(5, 15));
        }
    }
}
