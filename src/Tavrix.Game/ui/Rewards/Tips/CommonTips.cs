using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>
/// The bubble of a hero or a piece of equipment that is shown as a reward, and so has no screen of its own to open.
/// </summary>
public sealed class CommonTips : BubbleTips
{
    /// <summary>Has a tap on a hero's or equipment's icon open its bubble. Any other icon is left as it is.</summary>
    public static void OpenOnTap(BaseIcon icon)
    {
        var row = (StaticData?)(icon as HeroIcon)?.mStaticData ?? (icon as EquipIcon)?.mStaticData;
        if (row == null)
            return;

        RewardMgr.MakeTappable(icon.SceneObject, () => TipsManager.Instance.AddTips(TipsName.CommonTips, Param.Over(icon, row)));
    }

    [Template("UIPrefabs/UI/CommonTips")]
    internal static SceneObject Build() => new CommonTips().BuildBubble();

    protected override void ShowRow(StaticData? row)
    {
        var texts = LanguageMgr.Instance;
        switch (row)
        {
            case HeroSData hero:
                var career = StaticDataManager.Instance.FindRow<CareerSData>(hero.career);
                Show(texts.GetContent(hero.name), hero.desc, career == null ? null : texts.GetContent(career.name));
                break;
            case EquipSData equip:
                Show(texts.GetContent(equip.name), equip.desc, $"{texts.GetContent("Ui_Required")} {equip.level}");
                break;
        }
    }
}
