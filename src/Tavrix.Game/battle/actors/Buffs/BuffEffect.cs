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
        paramValue = fields.ElementAtOrDefault(1);
    }

    public BuffEffectType buffEffectType { get; }

    public BuffValueType buffValueType { get; }

    public string? paramValue { get; }
}
