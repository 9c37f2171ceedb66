using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>One effect of a skill or a card, from a text "type" or "type$parameter". It never changes once made.</summary>
public sealed class SkillEffect
{
    /// <exception cref="FormatException">The type is no <see cref="SkillEffectType"/> name or number.</exception>
    public SkillEffect(string text)
    {
        var fields = text.Split('$');
        effectType = CellText.Member<SkillEffectType>(fields[0]);
        paramValue = fields.Length > 1 ? fields[1] : null;
    }

    public SkillEffectType effectType { get; }

    /// <summary>The parameter as written; null when the text has none.</summary>
    public string? paramValue { get; }

    /// <summary>The effects of an "effects" cell, whose empty entries are left out.</summary>
    /// <exception cref="FormatException">An entry is malformed: the row is a configuration error.</exception>
    public static List<SkillEffect> ParseList(string? text)
    {
        var effects = new List<SkillEffect>();
        foreach (var entry in CellText.Split(text, ';'))
            effects.Add(new SkillEffect(entry));

        return effects;
    }

    /// <summary>The parameter as a whole number; 0 when it is none or no number, so such an effect works with 0.</summary>
    public int GetIntParam() => CellText.TryInt(paramValue, out var value) ? value : 0;
}
