/*
 * Draws one recipe as a tappable cell whose look depends on the player's forge data. Build lays
 * out the cell, and Init reads whether the recipe is learnt and new, keeping both answers in
 * bIsHave and bIsNew. UpdateFullState relies on what Init stored, so it runs after Init and again
 * whenever the held materials change. A tap first settles the new mark, then hands the cell to
 * OnClickEvent.
 */
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>
/// A recipe in the smithy's list: its grade frame, picture and name, a new mark until it is first tapped, and a mark when
/// the player holds what forging it takes. A recipe not yet learnt shows "? ? ?".
/// </summary>
public sealed class ForgeItem : Component
{
    public const float Width = 184f, Height = 248f;
    public const string UnknownName = "? ? ?";

    /// <summary>Whether the player holds what the recipe takes; fills the map of material id to count.</summary>
    public delegate bool CheckMatDelegate(RecipeSData recipe, out Dictionary<string, int> materials);

    /// <summary>
    /// The holder supplies the material check, so the cell does no counting itself. With several
    /// handlers bound, the result of the last one counts.
    /// </summary>
    public event CheckMatDelegate? CheckEnoughEvent;

    public Action<ForgeItem>? OnClickEvent;
    public SceneObject? newObj;
    public SceneObject? selectObj;
    public SceneObject? fullObj;
    public Image? frameImage;
    public Image? iconBgImage;
    public Image? iconImage;
    public Text? nameText;
    public Sprite? emptySprite;
    public Sprite? normalSprite;

    public RecipeSData? staticData { get; private set; }

    public bool bIsNew { get; private set; }

    public bool bIsHave { get; private set; }

    public static ForgeItem Build(SceneObject parent, string name)
    {
        var root = parent.AddRect(name).At(Anchors.Center, 0f, 0f, Width, Height).SceneObject;
        // Both backgrounds are set as the component is created because the IconBg image below
        // already takes normalSprite.
        var item = root.AddComponent(new ForgeItem { emptySprite = UISkin.Sprite("well_dark"), normalSprite = UISkin.Sprite("panel_plain") });
        root.AddComponent<Button>().OnClick.Bind(item.OnClickEventBtn);
        var face = root.AddRect("Face").At(Anchors.Top, 0f, 0f, Width, Width).SceneObject;
        item.frameImage = face.AddImage("Frame", RewardMgr.GetGradeSprite(1)).Stretched();
        item.iconBgImage = face.AddImage("IconBg", item.normalSprite).Stretched(16f);
        item.iconBgImage.Type = ImageType.Sliced;
        item.iconImage = face.AddImage("Icon", null).Stretched(22f);
        item.iconImage.PreserveAspect = true;
        item.fullObj = face.AddSkin("Full", "check").At(Anchors.BottomRight, -4f, 4f, 64f, 58f).SceneObject;
        item.selectObj = face.AddSkin("Select", "selection").Stretched(-10f).SceneObject;
        item.newObj = face.AddRedDot("New");
        item.nameText = root.AddLabel("Name", TextStyle.Light with { Size = 28f }).At(Anchors.Bottom, 0f, 0f, Width - 4f, 60f);
        foreach (var mark in new[] { item.fullObj, item.selectObj })
            mark.SetActive(false);

        return item;
    }

    /// <summary>
    /// The full mark is not touched here, so after a refill it still shows the previous recipe's
    /// state until UpdateFullState runs.
    /// </summary>
    public void Init(RecipeSData sdata)
    {
        staticData = sdata;
        frameImage?.ShowSprite(RewardMgr.GetGradeSprite(sdata.grade));
        // Comparing with true makes missing player data count as not learnt.
        bIsHave = PlayerDataMgr.Instance.data?.forgeData.HasRecipe(sdata.id) == true;
        iconBgImage?.Sprite = bIsHave ? normalSprite : emptySprite;
        nameText?.Content = bIsHave ? LanguageMgr.Instance.GetContent(sdata.name) : UnknownName;
        // An unlearnt recipe loads no picture; the icon object is switched off below, which also
        // hides one left from an earlier fill.
        if (bIsHave)
            iconImage?.ShowSprite(sdata.GetIconSprite());

        iconImage?.SceneObject.SetActive(bIsHave);
        bIsNew = PlayerDataMgr.Instance.data?.forgeData.IsNewRecipe(sdata.id) == true;
        newObj?.SetActive(bIsNew);
        SetSelect(false);
    }

    public void SetSelect(bool select) => selectObj?.SetActive(select);

    /// <summary>
    /// With no recipe held, UpdateFullState hides its mark and a tap skips the new-mark step,
    /// though OnClickEvent is still invoked.
    /// </summary>
    public void Reset() => staticData = null;

    /// <summary>The mark shows when a check is bound, the recipe is learnt and the check holds.</summary>
    public void UpdateFullState() =>
        fullObj?.SetActive(CheckEnoughEvent != null && bIsHave && staticData != null && CheckEnoughEvent(staticData, out _));

    public void OnClickEventBtn()
    {
        // The mark is removed from the cell and from the player's data before the callback, so a
        // handler that refills the list no longer finds the recipe new. Clearing bIsNew keeps
        // later taps from removing it again.
        if (bIsNew && staticData != null)
        {
            bIsNew = false;
            newObj?.SetActive(false);
            PlayerDataMgr.Instance.data?.forgeData.RemoveNewRecipe(staticData.id);
        }

        OnClickEvent?.Invoke(this);
    }
}
