using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>One effect of a buff, from a text "type" or "type$parameter". Its sign is that of the whole buff.</summary>
public sealed class BuffEffect
{
    /// <exception cref="FormatException">The type is no <see cref="BuffEffectType"/>.</exception>
    public BuffEffect(string text, int buffType)
    {
        var fields = text.Split('$');
        buffEffectType = CellText.Member<BuffEffectType>(fields[0]);
        buffValueType = (BuffValueType)buffType;
        paramValue = fields.Length > 1 ? fields[1] : null;
    }

    public BuffEffectType buffEffectType { get; }

    public BuffValueType buffValueType { get; }

    public string? paramValue { get; }

    /// <summary>The parameter as a whole number; 0 when there is none or it is no number.</summary>
    public int GetIntParam() => CellText.TryInt(paramValue, out var value) ? value : 0;

    /// <summary>The effects of a buff row's "effects" cell, whose empty entries are left out.</summary>
    /// <exception cref="FormatException">An entry is malformed: the row is a configuration error.</exception>
    public static List<BuffEffect> ParseList(string? text, int buffType)
    {
        var effects = new List<BuffEffect>();
        foreach (var entry in CellText.Split(text, ';'))
            effects.Add(new BuffEffect(entry, buffType));

        return effects;
    }
}
