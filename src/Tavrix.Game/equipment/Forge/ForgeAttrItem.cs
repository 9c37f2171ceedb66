/*
 * Builds a row from a skinned body, an icon and a label, then switches it between filled and empty
 * looks by swapping the body's sprite and toggling the icon. Callers that reuse a row call
 * SetVisible(true) before UpdateUI, because SetVisible leaves the empty sprite on the body and
 * only UpdateUI puts the normal one back.
 */
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>One attribute row of the forge's views: the attribute's icon and its value or range.</summary>
public sealed class ForgeAttrItem : Component
{
    public const float Height = 58f;

    public Image? iconImage;
    public Sprite?[] attrSprites = [];
    public Text? infoText;
    public Image? bodyImage;
    public Sprite? emptySprite;
    public Sprite? normalSprite;

    public static ForgeAttrItem Build(SceneObject parent, string name, float width)
    {
        var body = parent.AddSkin(name, "row");
        body.Type = ImageType.Sliced;
        body.RectTransform.Size = new Vector2(width, Height);
        var item = body.SceneObject.AddComponent(new ForgeAttrItem
        {
            bodyImage = body,
            normalSprite = body.Sprite,
            emptySprite = UISkin.Sprite("well"),
            attrSprites = ForgeSprites.AttrIcons(),
        });
        item.iconImage = body.SceneObject.AddImage("Icon", null).At(Anchors.Left, 8f, 0f, 50f, 50f);
        // The icon spans 8 to 58 from the left, so the inset of 66 leaves a gap of 8.
        item.infoText = body.SceneObject.AddLabel("Info", TextStyle.Body with { Size = 32f }).Stretched(66f, 2f, 12f, 2f);
        item.infoText.Alignment = Anchors.Left;
        return item;
    }

    /// <param name="isEquip">An item's value; otherwise a recipe's range.</param>
    public void UpdateUI(RecipeAttr attr, bool isEquip)
    {
        // A type at or beyond the array's length keeps the icon shown before.
        if ((int)attr.attrType < attrSprites.Length)
            iconImage?.ShowSprite(attrSprites[(int)attr.attrType]);

        // Undoes SetEmpty, which hides the icon but only blanks the text.
        iconImage?.SceneObject.SetActive(true);
        bodyImage?.Sprite = normalSprite;
        infoText?.Content = $"{attr.GetAttrName()} {(isEquip ? attr.GetEquipAttrDesc() : attr.GetRecipeAttrDesc())}";
    }

    public void SetEmpty()
    {
        infoText?.Content = "";
        iconImage?.SceneObject.SetActive(false);
        bodyImage?.Sprite = emptySprite;
    }

    public void SetVisible(bool visible)
    {
        bodyImage?.Sprite = emptySprite;
        iconImage?.SceneObject.SetActive(visible);
        infoText?.SceneObject.SetActive(visible);
    }
}
