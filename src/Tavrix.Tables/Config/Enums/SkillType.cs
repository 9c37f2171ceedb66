/*
 * Sorts skills by kind; a field left unset means mine.
 */
namespace Tavrix.Tables.Config;

public enum SkillType
{
    mine = 0,
    attack = 1,
    skill = 2,
    card = 3,
    passive = 4,
}
