using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>The bubble of a skill or a personality.</summary>
public sealed class ItemInfoTips : BubbleTips
{
    /// <summary>Shows the bubble of a skill or a personality over the item that shows it.</summary>
    public static void Open(StaticData row, Component item) => TipsManager.Instance.AddTips(TipsName.ItemInfoTips, Param.Over(item, row));

    [Template("UIPrefabs/UI/ItemInfoTips")]
    internal static SceneObject Build() => new ItemInfoTips().BuildBubble();

    protected override void ShowRow(StaticData? row)
    {
        var texts = LanguageMgr.Instance;
        switch (row)
        {
            case SkillSData skill:
                var kind = texts.GetContent(skill.skillType == SkillType.passive ? "Ui_Passiveskill" : "Ui_Activeskills");
                var level = texts.Format("TextCardLevelFormat", skill.level);

                // The name's place for the level stays empty: the level has a label of its own here.
                Show(texts.Format(skill.name, "").TrimEnd(), skill.description, kind, level);
                break;
            case PersonalitySData personality:
                Show(texts.GetContent(personality.name), personality.description);
                break;
        }
    }
}
