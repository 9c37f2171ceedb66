/*
 * Setting the id fills the icon from its item row. The row's type decides on the badge, and gives
 * hero shards their own frame in place of their grade's.
 */
using Tavrix.Engine.Rendering;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

public sealed class PropIcon : BaseIcon
{
    /// <summary>The badge that marks a hero's shard or a skill book.</summary>
    public Image? propChipImage;

    public Sprite? heroChipBadge;
    public Sprite? skillChipBadge;

    /// <summary>The frame of hero shards, whatever their grade.</summary>
    public Sprite? heroChipBg;

    public ItemSData? mStaticData { get; private set; }

    public override void SetId(string itemId)
    {
        base.SetId(itemId);
        // Has to be set before ShowItem, which reaches ShowGrade through SetGrade and there reads
        // the type from this row.
        mStaticData = FindRow<ItemSData>();
        propChipImage?.SceneObject.SetActive(mStaticData?.propType is PropType.SkillChip or PropType.HeroChip);
        // Other types also get the skill badge here, but its object was just switched off.
        propChipImage?.Sprite = mStaticData?.propType == PropType.HeroChip ? heroChipBadge : skillChipBadge;
        if (mStaticData is { } prop)
            ShowItem(prop.GetIconSprite(), prop.grade, prop.name, prop.desc);
    }

    protected override void ShowGrade(int grade)
    {
        if (mStaticData?.propType == PropType.HeroChip)
            frameImage?.ShowSprite(heroChipBg);
        else
            base.ShowGrade(grade);
    }
}
