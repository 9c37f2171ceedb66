using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>A chapter's tab of the idle map list: its name, and a lock while none of its on-hook maps is open.</summary>
public sealed class TeamListUITab : UITab
{
    public Text? chapterText;
    public SceneObject? lockObj;

    /// <summary>A tab that takes no taps keeps the state it is given without showing it.</summary>
    public override bool SetIsCheck(bool bIsCheck, bool bForce = false)
    {
        if (!mIsBreakClick)
            return base.SetIsCheck(bIsCheck, bForce);

        mIsChecked = bIsCheck;
        return mIsChecked;
    }

    public override void SetEnableState(bool bCanClick)
    {
        base.SetEnableState(bCanClick);
        iconImage?.Color = bCanClick ? selectIconColor : unEnableColor;
        lockObj?.SetActive(!bCanClick);
    }

    /// <summary>What the tab bar hands to its callback when this tab is chosen.</summary>
    public void SetInfoStr(string info) => selectReturnInfo = info;

    public void SetInfoText(string text) => chapterText?.Content = text;

    /// <summary>Builds a tab under the row, for the map list.</summary>
    public static TeamListUITab Build(SceneObject row, string name)
    {
        var skin = row.AddSkin(name, "tab_off");
        var tab = skin.SceneObject.AddComponent(new TeamListUITab
        {
            skinImage = skin,
            selectSprite = UISkin.Sprite("tab_on"),
            unSelectSprite = skin.Sprite,
            unEnableSprite = UISkin.Sprite("tab_disabled"),
            unEnableColor = Engine.Rendering.Color.White,
            selectColorText = Engine.Rendering.Color.White,
            unSelectColorText = Engine.Rendering.Color.FromRgb(0xF2D9B0),
            unEnableColorText = Engine.Rendering.Color.FromRgb(0xB9B4C4),
        });
        tab.chapterText = tab.skinText = skin.SceneObject.AddLabel("Label", TextStyle.Light with { Size = 34f }).Stretched(14f, 4f, 14f, 14f);

        // A chapter's name ("Clover Meadows") takes two lines rather than being cut on one.
        tab.chapterText.Wrap = true;
        // Out on the corner, clear of a name on two lines.
        var lockIcon = skin.SceneObject.AddSkin("Lock", "lock").At(Anchors.TopRight, 18f, 22f, 44f, 44f);
        lockIcon.RaycastTarget = false;
        tab.lockObj = lockIcon.SceneObject;
        tab.lockObj.SetActive(false);
        return tab;
    }
}
