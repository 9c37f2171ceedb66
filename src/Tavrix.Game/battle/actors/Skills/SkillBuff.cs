using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>A buff that a skill or a card applies, and whom it goes to.</summary>
public sealed record SkillBuff(string buffId, SkillTarget targetType)
{
    /// <summary>
    /// The buffs of a cell of entries "id" or "id$targetType" joined by ";", empty ones left out. A bare id takes
    /// <paramref name="defaultTarget"/> itself; a named type gets a rule of its own, with radius 0.
    /// </summary>
    /// <exception cref="FormatException">An entry is malformed: the row is a configuration error.</exception>
    public static List<SkillBuff> ParseList(string? text, SkillTarget defaultTarget)
    {
        var buffs = new List<SkillBuff>();
        foreach (var entry in CellText.Split(text, ';'))
        {
            var fields = entry.Split('$');
            var target = fields.Length > 1 ? new SkillTarget(CellText.Member<SkillTargetType>(fields[1])) : defaultTarget;
            buffs.Add(new SkillBuff(CellText.Id(fields[0]), target));
        }

        return buffs;
    }
}
