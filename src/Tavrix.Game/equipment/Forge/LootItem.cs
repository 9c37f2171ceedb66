/*
 * Builds one reward row and fills it from an id and a count. Build creates the skinned row with
 * its three child widgets, and Init then looks the id up in the static tables and writes the icon,
 * the name and the count, so a row shows no reward until Init has run.
 */
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>A reward row: the icon, name and count of a coin or of a bag item.</summary>
public sealed class LootItem : Component
{
    public const float Height = 72f;

    public Image? iconImg;
    public Text? countText;
    public Text? nameText;

    public static LootItem Build(SceneObject parent, string name, float width)
    {
        var body = parent.AddSkin(name, "row");
        body.Type = ImageType.Sliced;
        body.RectTransform.Size = new Vector2(width, Height);
        var item = body.SceneObject.AddComponent(new LootItem());
        item.iconImg = body.SceneObject.AddImage("Icon", null).At(Anchors.Left, 8f, 0f, 60f, 60f);
        item.nameText = body.SceneObject.AddLabel("Name", TextStyle.Body with { Size = 30f }).Stretched(78f, 2f, 110f, 2f);
        item.nameText.Alignment = Anchors.Left;
        // The left inset depends on the width: in a row 600 wide the count spans 496 to 588, just
        // right of the name, which ends at 490.
        item.countText = body.SceneObject.AddLabel("Count", TextStyle.Body with { Size = 30f }).Stretched(width - 104f, 2f, 12f, 2f);
        item.countText.Alignment = Anchors.Right;
        return item;
    }

    /// <param name="itemId">A coin ("Currency", "Diamond", "Exp", ...) or a bag item's id.</param>
    public void Init(string itemId, int count)
    {
        Sprite? icon;
        string nameKey;
        var tables = StaticDataManager.Instance;
        // Coins are asked first, so an id present in both tables shows as the coin.
        if (tables.getDict<CoinSData>()?.GetValueOrDefault(itemId) is { } coin)
            (icon, nameKey) = (coin.GetIconSprite(), coin.name);
        else if (tables.getDict<ItemSData>()?.GetValueOrDefault(itemId) is { } item)
            (icon, nameKey) = (item.GetIconSprite(), item.name);
        else
        {
            Log.Error($"The reward row names '{itemId}', which is neither a coin nor an item.");
            (icon, nameKey) = (null, "");
        }

        iconImg?.ShowSprite(icon);
        nameText?.Content = nameKey == "" ? "" : LanguageMgr.Instance.GetContent(nameKey);
        // A count of 5 shows as "×5"; zero or less leaves the text blank.
        countText?.Content = count > 0 ? $"×{count}" : "";
    }
}
