/*
 * Shows one item of a skill's price and reports whether the player owns enough of it. Build makes
 * the place with an empty icon; Setup fills it and answers through a callback, which HeroSkillInfo
 * uses to combine the results of its places.
 */
using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>One material place of the skill overlay: the item, and how many are owned of how many needed.</summary>
public sealed class HeroSKillMaterial : Component
{
    /// <summary>The colour of a count that falls short.</summary>
    public const string Short = "FF0000";

    public Image? frame;
    public Image? img;
    public Text? countText;

    public static HeroSKillMaterial Build(SceneObject parent, string name, float x)
    {
        var root = parent.AddRect(name).At(Anchors.Left, x, 0f, 150f, 150f).SceneObject;
        var material = root.AddComponent<HeroSKillMaterial>();
        material.frame = root.AddImage("Frame", RewardMgr.GetGradeSprite(2)).Stretched();
        material.img = root.AddImage("Icon", null).Stretched(14f);
        material.countText = root.AddLabel("Count", TextStyle.Count).At(Anchors.Bottom, 0f, -46f, 170f, 44f);
        material.countText.RichText = true;
        return material;
    }

    /// <summary>
    /// An item id without a row shows no icon and a grade 1 frame, yet its count is still compared.
    /// Owning 3 of 5 gives a red 3 before "/5" and reports false; owning 5 of 5 stays plain and
    /// reports true. The colour tag needs the RichText set in Build.
    /// </summary>
    public void Setup(string itemId, int needCount, Action<bool>? onChecked)
    {
        var row = StaticDataManager.Instance.getDictData<ItemSData>(itemId);
        img?.ShowSprite(row?.GetIconSprite());
        frame?.ShowSprite(RewardMgr.GetGradeSprite(row?.grade ?? 1));
        var owned = PlayerDataMgr.Instance.GetItemCount(itemId);
        countText?.Content = owned < needCount
            ? string.Create(CultureInfo.InvariantCulture, $"<color=#{Short}>{owned}</color>/{needCount}")
            : string.Create(CultureInfo.InvariantCulture, $"{owned}/{needCount}");
        // Called before Setup returns, so the caller can read the combined result right after its
        // loop.
        onChecked?.Invoke(owned >= needCount);
    }

    /// <summary>
    /// Lasts until the next Setup, which picks the frame by the item's grade again.
    /// </summary>
    public void SetUpFrame(Sprite? sprite) => frame?.ShowSprite(sprite);
}
