using Tavrix.Engine.Animation;
using Tavrix.Engine.Input;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using static Tavrix.Game.Heroes.LotteryData;

namespace Tavrix.Game.Heroes;

/// <summary>
/// The summon itself on the shrine: one animation of the draw, with its sky and sound, then the caller's callback. A
/// double tap skips to the end. The end comes once per animation, however the timer and the taps fall.
/// </summary>
public sealed class LotteryAnimation : Component, IPointerClickHandler
{
    public const string GACHA_ANI_SINGLE = "one_1";
    public const string GACHA_ANI_SINGLE_RARE = "one_2";
    public const string GACHA_ANI_FIVE = "five_1";
    public const string GACHA_ANI_FIVE_RARE = "five_2";
    public const int RARE_GRADE = 4;

    /// <summary>Two taps closer than this skip the animation.</summary>
    public const float DoubleTapSeconds = 0.75f;

    public const string RareSound = "Audio/Sound/Sound_drawrare";
    public const string SingleSound = "Audio/Sound/Sound_singledraw";
    public const string FiveSound = "Audio/Sound/Sound_fivedraws";

    private const float TipFadeSeconds = 0.7f;

    public SkeletonGraphic? drawGraphic;
    public Image? skyImage;
    public Sprite? sunnySprite;
    public Sprite? overcastSprite;
    public CanvasGroup? tipGroup;

    private Action? _callback;
    private double _lastTimeClick = double.NegativeInfinity;

    /// <summary>The animation now playing, or null.</summary>
    public string? playing { get; private set; }

    /// <summary>Plays the draw of these results and calls back at its end; an empty list plays nothing and never calls back.</summary>
    public void ShowAnimation(IReadOnlyList<LotteryResultData>? heros, Action? callback)
    {
        if (heros is not { Count: > 0 })
            return;

        _callback = callback;
        _lastTimeClick = double.NegativeInfinity;
        SceneObject.SetActive(true);
        if (tipGroup != null)
        {
            tipGroup.KillTweens();
            tipGroup.Alpha = 0f;
            if (!TutorialMgr.isInTutorial)
                tipGroup.TweenFade(1f, TipFadeSeconds).SetEase(Ease.Flash).SetLoops(Tween.Forever, LoopType.Yoyo);
        }

        var name = GetAnimationName(heros);
        var rare = name is GACHA_ANI_SINGLE_RARE or GACHA_ANI_FIVE_RARE;
        skyImage?.Sprite = rare ? overcastSprite : sunnySprite;
        AudioManager.Instance?.PlaySoundByName(rare ? RareSound : name == GACHA_ANI_SINGLE ? SingleSound : FiveSound);

        playing = name;
        StopAllRoutines();
        var clip = drawGraphic?.Player.Play(name, loop: false);
        StartRoutine(FinishAfter(clip?.Duration ?? 0f));
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (pointer.ClickTime - _lastTimeClick < DoubleTapSeconds)
            OnFinish();

        _lastTimeClick = pointer.ClickTime;
    }

    /// <summary>"one_2" or "five_2" when a hero of four stars or more is among them, else "one_1" or "five_1".</summary>
    public static string GetAnimationName(IReadOnlyList<LotteryResultData> heros)
    {
        var rare = GetMaxGrade(heros) >= RARE_GRADE;
        return heros.Count == 1 ? rare ? GACHA_ANI_SINGLE_RARE : GACHA_ANI_SINGLE : rare ? GACHA_ANI_FIVE_RARE : GACHA_ANI_FIVE;
    }

    public static int GetMaxGrade(IReadOnlyList<LotteryResultData> heros)
    {
        var best = 0;
        foreach (var hero in heros)
            best = Math.Max(best, hero.heroData.grade);

        return best;
    }

    private IEnumerator<Wait> FinishAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        OnFinish();
    }

    /// <summary>Ends the animation. The callback is taken before it runs, so a second end in the same frame does nothing.</summary>
    private void OnFinish()
    {
        if (playing == null)
            return;

        var callback = _callback;
        _callback = null;
        playing = null;
        AudioManager.Instance?.StopAllSound();
        drawGraphic?.Player.State?.ClearTrack(0);
        StopAllRoutines();
        tipGroup?.KillTweens();
        SceneObject.SetActive(false);
        callback?.Invoke();
    }
}
