using Tavrix.Engine.Animation;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Timing;
using Tavrix.Engine.Tweens;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

// The staging of a forge or recast: the door closes over the lists, the smith strikes three times with a mark at each
// strike, the result opens; when it closes, the door opens again.
public sealed partial class EquipForgePanel
{
    public const string MAKE_ANI_IDLE = "idle";
    public const string MAKE_ANI_FORGE = "makeforge";
    public const string DOOR_ANI_OPEN = "door_open";
    public const string DOOR_ANI_CLOSE = "door_close";
    public const string StrikeEvent = "event_normal";
    public const float TipSeconds = 0.5f;

    /// <summary>0 when the staging follows a forge, 1 a recast; one for all smithies of the host.</summary>
    public static int mForgeType
    {
        get => GameHost.CurrentOrNull?.GetSystem<ForgeKind>().Value ?? 0;
        private set => GameHost.Current.GetSystem<ForgeKind>().Value = value;
    }

    /// <summary>From the door's closing to its opening again; the panel ignores its tabs, entries and buttons meanwhile.</summary>
    public bool bIsPlayAnimation { get; private set; }

    /// <summary>The marks of the three strikes of the staging now running.</summary>
    public int[] emojiInfo { get; private set; } = [1, 1, 1];

    public int emojiIndex { get; private set; }

    /// <summary>The staging of one result; <paramref name="unstored"/> pieces of it are the player's but not yet stored.</summary>
    public IEnumerator<Wait> PlayMakeAnimation(EquipInfo item, RecipeSData? recipe, int ctrlType, int unstored = 0)
    {
        mkingText?.Content = LanguageMgr.Instance.GetContent(ctrlType <= 0 ? "TextEquipMaking" : ctrlType == 1 ? "strengthen_017" : "strengthen_018");
        bIsPlayAnimation = true;
        SetFuncTabInput(false);
        tabHelper?.Transform.KillTweens();
        tabHelper?.Transform.TweenScaleY(0f, TipSeconds);
        makeTipUI?.Transform.KillTweens();
        makeTipUI?.Transform.TweenScaleY(1f, TipSeconds).SetDelay(TipSeconds);

        if (doorGraphic != null)
        {
            doorGraphic.SceneObject.SetActive(true);
            doorGraphic.RaycastTarget = true;
            var close = doorGraphic.Player.Play(DOOR_ANI_CLOSE);
            yield return Wait.Seconds(close?.Duration ?? 0f);
        }

        emojiIndex = 0;
        emojiInfo = ForgeData.GetForgeEmoji(item.attrLevel);
        var strike = makeForge?.Player.Play(MAKE_ANI_FORGE);
        yield return Wait.Seconds(strike?.Duration ?? 0f);

        PanelManager.Instance.ShowPanel(PanelName.ForgeResultPanel, item, recipe, ctrlType, unstored);
        RefreshFullStates();
        EventMgr.Instance.DispatchEvent(TutorialEvent.TutorialForwardEvent, this, new TutorialForwardArgs { groupId = 1 });
        yield return Wait.NextFrame;
    }

    public IEnumerator<Wait> PlayCloseAnimation()
    {
        foreach (var emoji in emojiUIList)
            emoji.ResetAnimation();

        makeForge?.Player.Play(MAKE_ANI_IDLE, loop: true);
        makeTipUI?.Transform.KillTweens();
        makeTipUI?.Transform.TweenScaleY(0f, TipSeconds);
        tabHelper?.Transform.KillTweens();
        tabHelper?.Transform.TweenScaleY(1f, TipSeconds).SetDelay(TipSeconds);
        if (doorGraphic != null)
        {
            var open = doorGraphic.Player.Play(DOOR_ANI_OPEN);
            yield return Wait.Seconds(open?.Duration ?? 0f);
            doorGraphic.RaycastTarget = false;
            doorGraphic.SceneObject.SetActive(false);
        }

        bIsPlayAnimation = false;
        SetFuncTabInput(true);
        yield return Wait.NextFrame;
    }

    /// <summary>Each strike of the smith shows the next mark; a strike after the third changes nothing.</summary>
    private void OnSmithEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Name != StrikeEvent || emojiIndex >= emojiInfo.Length || emojiIndex >= emojiUIList.Length)
            return;

        emojiUIList[emojiIndex].PlayAnimation(emojiInfo[emojiIndex], mForgeType);
        emojiIndex++;
    }

    private sealed class ForgeKind
    {
        public int Value;
    }
}
