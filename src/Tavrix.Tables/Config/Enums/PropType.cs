/*
 * Sorts props into four kinds; a field left unset means Prop.
 */
namespace Tavrix.Tables.Config;

public enum PropType
{
    Prop = 0,
    SkillChip = 1,
    HeroChip = 2,
    DorboCard = 3,
}
