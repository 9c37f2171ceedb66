using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>A buff that a skill or a card applies, and whom it goes to.</summary>
public sealed record SkillBuff(string buffId, SkillTarget targetType)
{
    /// <summary>The buffs of a cell of "id" or "id$target" entries; a malformed one is logged and left out.</summary>
    public static List<SkillBuff> ParseList(string? text, SkillTarget defaultTarget) =>
        CellText.ParseEntries(text, ';', entry =>
        {
            var fields = entry.Split('$');
            var target = fields.Length > 1 ? new SkillTarget(CellText.Member<SkillTargetType>(fields[1])) : defaultTarget;
            return new SkillBuff(CellText.Id(fields[0]), target);
        });
}
