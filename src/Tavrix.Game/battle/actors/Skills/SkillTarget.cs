using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>The rule by which a skill, a card or a buff chooses its targets. It never changes once made.</summary>
public sealed class SkillTarget
{
    public SkillTarget(SkillTargetType type) => skillTarget = type;

    /// <summary>From a text "type" or "type$radius"; an empty text chooses nobody.</summary>
    /// <exception cref="FormatException">The type is no <see cref="SkillTargetType"/>, or the radius no whole number.</exception>
    public SkillTarget(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;

        var fields = text.Split('$');
        skillTarget = CellText.Member<SkillTargetType>(fields[0]);
        targetParam = fields.Length > 1 ? CellText.Int(fields[1]) : 0;
    }

    public SkillTargetType skillTarget { get; }

    /// <summary>The radius in world units of the two "multiple" rules; 0 when the text has none.</summary>
    public int targetParam { get; }
}
