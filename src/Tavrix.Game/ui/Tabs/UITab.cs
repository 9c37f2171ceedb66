using Tavrix.Engine.Input;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>One tab of a <see cref="UITabHelper"/>. Every part of its look is optional.</summary>
public class UITab : Component, IPointerClickHandler, IDisposable
{
    /// <summary>What a tab that is not chosen, or cannot be, is dimmed with.</summary>
    internal static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public Image? skinImage;
    public Sprite? selectSprite;
    public Color selColor = Color.White;
    public Sprite? unSelectSprite;
    public Color unSelColor = Color.White;
    public Sprite? unEnableSprite;
    public Color unEnableColor = Grey;

    public Image? iconImage;
    public Sprite? unSelectIcon;
    public Color unSelectIconColor = Color.White;
    public Sprite? selectIcon;
    public Color selectIconColor = Color.White;

    /// <summary>A child that moves between two local positions, such as an icon that rises.</summary>
    public Transform? moveTrans;
    public Vector2 unSelectPos;
    public Vector2 selectPos;

    public Text? skinText;
    public Color selectColorText = Color.Black;
    public Color unSelectColorText = Color.Black;
    public Color unEnableColorText = Color.White;

    /// <summary>What the tab is reported and selected by; left empty, its object's name.</summary>
    public string selectReturnInfo = "";

    public event Action<UITab>? OnClickUITabEvent;

    public bool mIsChecked { get; protected set; }

    /// <summary>True while the tab is disabled.</summary>
    public bool mIsBreakClick { get; protected set; }

    /// <summary>True only when this call checked the tab.</summary>
    public virtual bool SetIsCheck(bool bIsCheck, bool bForce = false)
    {
        if (mIsChecked == bIsCheck && !bForce)
            return false;

        mIsChecked = bIsCheck;
        ShowState();
        return mIsChecked;
    }

    public virtual string GetInfo() => selectReturnInfo;

    public virtual void SetEnableState(bool bCanClick)
    {
        if (mIsBreakClick != bCanClick)
            return;

        mIsBreakClick = !bCanClick;
        ShowState();
    }

    public virtual void OnPointerClick(PointerEventData pointer)
    {
        if (mIsBreakClick)
            return;

        OnClickUITabEvent?.Invoke(this);
        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_click);
    }

    public virtual void SetMaterIal(Material? material)
    {
        skinImage?.Material = material;
        iconImage?.Material = material;
        skinText?.Material = material;
    }

    public virtual void Dispose()
    {
        OnClickUITabEvent = null;
        GC.SuppressFinalize(this);
    }

    private void ShowState()
    {
        // A disabled tab catches taps, so that they do not reach what lies behind it.
        SceneObject.GetOrAddComponent<CanvasGroup>().BlocksRaycasts = mIsBreakClick || !mIsChecked;

        var (sprite, color, textColor) = (mIsBreakClick, mIsChecked) switch
        {
            (true, _) => (unEnableSprite, unEnableColor, unEnableColorText),
            (_, true) => (selectSprite, selColor, selectColorText),
            _ => (unSelectSprite, unSelColor, unSelectColorText),
        };

        skinImage?.Sprite = sprite;
        skinImage?.Color = color;
        skinText?.Color = textColor;
        iconImage?.Sprite = mIsChecked ? selectIcon : unSelectIcon;
        iconImage?.Color = mIsChecked ? selectIconColor : unSelectIconColor;
        moveTrans?.LocalPosition = new Vector3(mIsChecked ? selectPos : unSelectPos, 0f);
    }
}
