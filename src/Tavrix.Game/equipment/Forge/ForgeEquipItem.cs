/*
 * Draws one owned item as a tappable cell and reports taps to whoever holds the list. Build lays
 * out the cell and binds its button; Init then fills it from an EquipInfo, and Reset lets go of
 * that item. A tap passes the cell itself to OnClickEvent, and the receiver reads the item back
 * through GetEquipInfo. Selection is not decided here: the holder calls SetSelect.
 */
using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>An owned item in the smithy's recast list: its grade frame, picture, name, enhance level and worn mark.</summary>
public sealed class ForgeEquipItem : Component
{
    public Action<ForgeEquipItem>? OnClickEvent;
    public SceneObject? newObj;
    public SceneObject? wearObj;
    public SceneObject? selectObj;
    public Image? frameImage;
    public Image? iconImage;
    public Text? nameText;
    public Text? enhanceLvText;

    public EquipInfo? mEquipInfo { get; private set; }

    public static ForgeEquipItem Build(SceneObject parent, string name)
    {
        var root = parent.AddRect(name).At(Anchors.Center, 0f, 0f, ForgeItem.Width, ForgeItem.Height).SceneObject;
        var item = root.AddComponent<ForgeEquipItem>();
        root.AddComponent<Button>().OnClick.Bind(item.OnClickEventBtn);
        var face = root.AddRect("Face").At(Anchors.Top, 0f, 0f, ForgeItem.Width, ForgeItem.Width).SceneObject;
        item.frameImage = face.AddImage("Frame", RewardMgr.GetGradeSprite(1)).Stretched();
        item.iconImage = face.AddImage("Icon", null).Stretched(18f);
        item.iconImage.PreserveAspect = true;
        item.enhanceLvText = face.AddLabel("Enhance", TextStyle.Count).At(Anchors.TopRight, -10f, -6f, 90f, 44f);
        item.wearObj = face.AddSkin("Wear", "tag").At(Anchors.BottomLeft, 4f, 6f, 150f, 44f).SceneObject;
        item.wearObj.AddLabel("Label", TextStyle.Count with { Size = 22f }, "CrtEquip").Stretched(6f, 4f, 6f, 4f);
        item.selectObj = face.AddSkin("Select", "selection").Stretched(-10f).SceneObject;
        item.newObj = face.AddRedDot("New");
        item.nameText = root.AddLabel("Name", TextStyle.Light with { Size = 28f }).At(Anchors.Bottom, 0f, 0f, ForgeItem.Width - 4f, 60f);
        item.selectObj.SetActive(false);
        return item;
    }

    public void Init(EquipInfo info)
    {
        mEquipInfo = info;
        // An item without a table row still draws: grade 1 frame, no picture and an empty name.
        var row = info.staticData;
        frameImage?.ShowSprite(RewardMgr.GetGradeSprite(row?.grade ?? 1));
        iconImage?.ShowSprite(row?.GetIconSprite());
        // Level 0 hides the label, so the "+0" written next is not seen; level 3 shows "+3".
        enhanceLvText?.SceneObject.SetActive(info.enhanceLevel > 0);
        enhanceLvText?.Content = string.Create(CultureInfo.InvariantCulture, $"+{info.enhanceLevel}");
        nameText?.Content = row == null ? "" : LanguageMgr.Instance.GetContent(row.name);
        wearObj?.SetActive(info.IsWear);
        newObj?.SetActive(info.bisNew);
        // Filling clears the selection ring, so a holder that wants this cell selected must call
        // SetSelect after Init.
        SetSelect(false);
    }

    public void SetSelect(bool select) => selectObj?.SetActive(select);

    /// <summary>
    /// Only the item and the worn mark are cleared; the other visuals stay until the next Init. A
    /// tap in between still reaches OnClickEvent, with GetEquipInfo returning null.
    /// </summary>
    public void Reset()
    {
        mEquipInfo = null;
        wearObj?.SetActive(false);
    }

    public EquipInfo? GetEquipInfo() => mEquipInfo;

    public void OnClickEventBtn() => OnClickEvent?.Invoke(this);
}
