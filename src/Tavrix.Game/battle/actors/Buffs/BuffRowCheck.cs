using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// What a buff row's plain-text columns must hold so that nothing about it fails in the middle of a fight: conditions of
/// known names with values they can read, whole-number rates and readable level tables. The tables are checked with it as
/// they load.
/// </summary>
internal static class BuffRowCheck
{
    /// <summary>"column name: problem" for the first column that cannot serve, or none for a sound row.</summary>
    public static string? Problem(BuffSData row, IReadOnlyList<BuffEffect> effects)
    {
        for (var slot = 1; slot <= 2; slot++)
        {
            var (name, text) = slot == 1 ? (row.condition1, row.conditionValue1) : (row.condition2, row.conditionValue2);
            if (BuffCondition.IsNone(name))
                continue;

            if (!BuffCondition.IsListened(name))
                return $"column condition{slot}: \"{name}\" is no buff condition";

            if (Reads(row, slot, name) && Unreadable(name, text) is { } problem)
                return $"column conditionValue{slot}: {problem}";
        }

        foreach (var effect in effects)
        {
            if (Unreadable(effect) is { } problem)
                return $"column effects: {effect.buffEffectType} {problem}";
        }

        return null;
    }

    // HPLessThan and Timer read the value of the first slot that names them; the others that read one read both.
    private static bool Reads(BuffSData row, int slot, string name) =>
        name is not (BuffCondition.HPLessThan or BuffCondition.Timer) || slot == 1 || row.condition1 != name;

    private static string? Unreadable(string name, string text) => name switch
    {
        BuffCondition.HPLessThan or BuffCondition.Timer => Fails(() => CellText.Float(text)),
        BuffCondition.Attack or BuffCondition.AttackRandom => Fails(() => CellText.Int(text)),
        _ => null,
    };

    private static string? Unreadable(BuffEffect effect) => effect.buffEffectType switch
    {
        BuffEffectType.DamageAllRate or BuffEffectType.DamageADRate or BuffEffectType.DamageAPRate
            or BuffEffectType.CriticalRate or BuffEffectType.DamageRateByHero or BuffEffectType.DamageRateByFar
            or BuffEffectType.HealRate => Fails(() => CellText.Int(effect.paramValue ?? "")),
        BuffEffectType.DamageRateByLevel => Fails(() => new BuffLevelDamage(effect.paramValue)),
        _ => null,
    };

    private static string? Fails(Func<object> read)
    {
        try
        {
            read();
            return null;
        }
        catch (FormatException exception)
        {
            return exception.Message;
        }
    }
}
