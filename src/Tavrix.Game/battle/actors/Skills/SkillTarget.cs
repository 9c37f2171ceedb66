using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>The rule by which a skill, a card or a buff chooses its targets.</summary>
public sealed class SkillTarget
{
    public SkillTarget(SkillTargetType type) => skillTarget = type;

    /// <summary>From a text "type" or "type$radius". An empty or (logged) malformed text chooses nobody.</summary>
    public SkillTarget(string? text)
    {
        if (!string.IsNullOrEmpty(text))
            (skillTarget, targetParam) = CellText.ParseOr(text, Parse, (SkillTargetType.None, 0));
    }

    public SkillTargetType skillTarget { get; }

    /// <summary>The radius in world units of the two "multiple" rules.</summary>
    public int targetParam { get; }

    private static (SkillTargetType, int) Parse(string text)
    {
        var fields = text.Split('$');
        return (CellText.Member<SkillTargetType>(fields[0]), fields.Length > 1 ? CellText.Int(fields[1]) : 0);
    }
}
