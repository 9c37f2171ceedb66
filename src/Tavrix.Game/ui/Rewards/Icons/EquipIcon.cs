/*
 * Setting the id fills the icon from its equipment row, while the attribute badge and the
 * enhancement level come from the caller through their own setters.
 */
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

public sealed class EquipIcon : BaseIcon
{
    /// <summary>
    /// Higher levels are capped to this, so level 5 still shows the sprite "equip2".
    /// </summary>
    private const int HighestBadge = 2;

    public Image? attrLevelImage;
    public Text? enhanceLvText;

    public EquipSData? mStaticData { get; private set; }

    public override void SetId(string itemId)
    {
        base.SetId(itemId);
        mStaticData = FindRow<EquipSData>();
        if (mStaticData is { } equip)
            ShowItem(equip.GetIconSprite(), equip.grade, equip.name, equip.desc);
    }

    /// <summary>Badges a piece whose attributes rolled well; 0 is an ordinary one.</summary>
    public void SetAttrLevel(int attrLevel) =>
        attrLevelImage?.ShowSprite(attrLevel > 0 ? RewardMgr.GetEquipAttrLvSprite(Math.Min(attrLevel, HighestBadge)) : null);

    public void SetEnhanceLv(int level)
    {
        enhanceLvText?.Content = $"+{level}";
        // Level 0 or below hides the label, so "+0" is not seen.
        enhanceLvText?.SceneObject.SetActive(level > 0);
    }
}
