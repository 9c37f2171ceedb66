/*
 * Says whom a skill or a buff reaches, sides seen from its user.
 */
namespace Tavrix.Tables.Config;

public enum SkillTargetType
{
    None = 0,
    Our_single = 1,
    Our_all = 2,
    Our_random = 3,
    Enemy_single = 4,
    Enemy_all = 5,
    Self = 6,
    Enemy_multiple = 7,
    Our_multiple = 8,
    Our_LessHP = 9,
    Enemy_LessHP = 10,
}
