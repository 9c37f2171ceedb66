using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>A pop-up opened by <see cref="NoticeManager"/>. An override of OnInit or OnShowing calls the base.</summary>
public abstract class BaseNotice : BasePopup
{
    protected BaseNotice() => (openDuration, isClickMaskColse) = (0.2f, true);

    /// <summary>Whether it stays on screen through a forced close of all notices, as when the view changes.</summary>
    public bool breakForce { get; protected set; }

    /// <summary>The id it was opened with; the manager sets it.</summary>
    public NoticeName type { get; protected internal set; }

    public bool PlayOpenSound { get; set; } = true;

    public object?[] noticeArgs { get; private set; } = [];

    /// <summary>The callbacks of the latest opener; what each means is up to the notice.</summary>
    public IReadOnlyList<Action?> mActionList { get; private set; } = [];

    public virtual void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        this.mActionList = [.. mActionList ?? []];
        this.noticeArgs = noticeArgs;
        Init();
    }

    public virtual void OnResetArgs(params object?[] noticeArgs) => this.noticeArgs = noticeArgs;

    public override void OnShowing()
    {
        if (PlayOpenSound)
            AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.tanchuang);
    }

    public override void Close()
    {
        mask?.SetActive(false);
        NoticeManager.Instance.HideNotice(type);
    }

    /// <summary>
    /// Closes, then runs the opener's callback if there is one. In that order a callback that throws leaves nothing on screen,
    /// and one that opens this notice again keeps it.
    /// </summary>
    protected void CloseWithAction(int index)
    {
        var action = mActionList.ElementAtOrDefault(index);
        Close();
        action?.Invoke();
    }
}
