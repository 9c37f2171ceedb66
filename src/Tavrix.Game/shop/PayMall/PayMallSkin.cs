using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>The pictures of the pay mall: its own in "UIAtlas/UI_PayMall.spriteatlas", the goods in "IconAtlas/PayMall.spriteatlas".</summary>
public static class PayMallSkin
{
    public const string AtlasPath = "UIAtlas/UI_PayMall.spriteatlas";
    public const string IconAtlasPath = "IconAtlas/PayMall.spriteatlas";

    public static Sprite? Sprite(string name) => ResourceManager.Instance.Load<Atlas>(AtlasPath)?.Find(name);

    /// <summary>A goods picture; none, and the cell keeps its own, when the atlas has no such name.</summary>
    public static Sprite? Icon(string? name) =>
        string.IsNullOrEmpty(name) ? null : ResourceManager.Instance.Load<Atlas>(IconAtlasPath)?.Find(name);

    /// <summary>
    /// Shows the icons of the first <paramref name="most"/> rewards, each in a square slot; a row that already shows those
    /// rewards keeps its icons.
    /// </summary>
    public static void ShowRewards(
        RectTransform? row, IReadOnlyList<RewardStruct> rewards, float size, int most = int.MaxValue, bool tappable = false)
    {
        if (row == null)
            return;

        var count = Math.Min(most, rewards.Count);
        var key = new System.Text.StringBuilder();
        for (var i = 0; i < count; i++)
            key.Append(rewards[i]).Append('$');

        var state = row.SceneObject.GetOrAddComponent<PayMallRewardRow>();
        if (state.shown == key.ToString() && row.SceneObject.Children.Count == count)
            return;

        state.shown = key.ToString();
        row.DestroyAllChildrenImmediate();
        for (var i = 0; i < count; i++)
        {
            // An icon takes its parent's size when it is made, before the row's layout has sized the slot.
            var slot = row.SceneObject.AddChild("Slot", new LayoutElement { MinWidth = size, MinHeight = size });
            slot.RectTransform.Size = new Vector2(size);
            RewardMgr.CreateAllItemIcon(slot.RectTransform, rewards[i].type, rewards[i].id, rewards[i].count, tappable);
        }
    }
}
