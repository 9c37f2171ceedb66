using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>
/// What panels and notices share. Every show, also of one that is already held, runs OnBeforeInit → OnInit → OnShowing →
/// (open animation) → OnShowed; a close runs OnHideFront → (close animation) → OnHideDone, then destroys it unless it is cached.
/// </summary>
public abstract class BasePopup : BaseUI
{
    /// <summary>Whether a normal close hides it for the next show instead of destroying it.</summary>
    public bool cache { get; protected set; }

    public bool isClickMaskColse { get; set; }

    public PanelShowStyle panelShowStyle { get; set; }

    public PanelMaskSytle panelMaskStyle { get; set; } = PanelMaskSytle.BlackAlpha;

    /// <summary>The seconds that opening takes, and closing too.</summary>
    public float openDuration { get; set; }

    /// <summary>The mask directly beneath it, which its manager makes.</summary>
    public SceneObject? mask
    {
        get;
        set
        {
            field = value;
            value?.GetComponent<Button>()?.OnClick.AddListener(OnMaskTapped);
        }
    }

    /// <summary>True from the start of a show to the start of the close.</summary>
    public bool IsOpen => State == PopupState.Open;

    [field: NotCopied]
    internal PopupState State { get; set; }

    /// <summary>Tells a show that one of its hooks has begun a later one.</summary>
    [field: NotCopied]
    internal int ShowCount { get; set; }

    internal ShowStylePlayer StylePlayer => SceneObject.GetOrAddComponent<ShowStylePlayer>();

    /// <summary>The place for settings made in code and for <see cref="BaseUI.Subscribe"/>.</summary>
    public virtual void OnBeforeInit() { }

    public virtual void MaskOnClick() => Close();

    public virtual void OnShowing() { }

    public virtual void OnShowed() { }

    public abstract void Close();

    public virtual void CloseImmediate() { }

    public virtual void OnHideFront() { }

    public virtual void OnHideDone() { }

    protected sealed override void OnDestroy()
    {
        base.OnDestroy();

        // Its manager may not know: nothing must stay behind the mask of a screen that destroyed itself.
        mask?.Destroy();
    }

    private void OnMaskTapped()
    {
        if (isClickMaskColse && IsOpen)
            MaskOnClick();
    }
}
