/*
 * Sorts skill effects by kind; a field left unset means hit.
 */
namespace Tavrix.Tables.Config;

public enum SkillFXType
{
    hit = 0,
    fly = 1,
    attack = 2,
    skill = 3,
    range = 4,
}
