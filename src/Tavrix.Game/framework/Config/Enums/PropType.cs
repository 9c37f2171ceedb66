/*
 * Numbers the kinds of prop explicitly; an unset value reads as Prop.
 */
namespace Tavrix.Game.Framework;

public enum PropType
{
    Prop = 0,
    SkillChip = 1,
    HeroChip = 2,
    DorboCard = 3,
}
