using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>The rule by which a skill, a card or a buff chooses its targets. It never changes once made.</summary>
public sealed class SkillTarget
{
    // One rule of each named type without a radius, shared, since a rule never changes.
    private static readonly SkillTarget[] Plain =
        [.. Enumerable.Range(0, (int)Enum.GetValues<SkillTargetType>().Max() + 1).Select(type => new SkillTarget((SkillTargetType)type))];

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

    /// <summary>The shared rule of that type without a radius, for a choice made again and again (a buff's trigger).</summary>
    public static SkillTarget Of(SkillTargetType type) => (uint)type < (uint)Plain.Length ? Plain[(int)type] : new SkillTarget(type);
}
