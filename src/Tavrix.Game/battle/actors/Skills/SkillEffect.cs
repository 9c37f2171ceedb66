using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>One effect of a skill or a card, from a text "type" or "type$parameter".</summary>
public sealed class SkillEffect
{
    /// <exception cref="FormatException">The type is no <see cref="SkillEffectType"/>.</exception>
    public SkillEffect(string text)
    {
        var fields = text.Split('$');
        effectType = CellText.Member<SkillEffectType>(fields[0]);
        paramValue = fields.ElementAtOrDefault(1);
    }

    public SkillEffectType effectType { get; }

    public string? paramValue { get; }

    /// <summary>The effects of an "effects" cell; a malformed one is logged and left out.</summary>
    public static List<SkillEffect> ParseList(string? text) => CellText.ParseEntries(text, ';', entry => new SkillEffect(entry));

    /// <summary>The parameter as a number; 0 when it is none.</summary>
    public int GetIntParam() => CellText.TryInt(paramValue, out var value) ? value : 0;
}
