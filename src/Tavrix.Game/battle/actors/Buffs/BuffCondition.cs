namespace Tavrix.Game.Battle;

/// <summary>The names a buff row's conditions may carry; each value is its name.</summary>
public static class BuffCondition
{
    public const string None = "None";
    public const string OnDamage = "OnDamage";
    public const string HPLessThan = "HPLessThan";
    public const string Species = "Species";
    public const string KillTarget = "KillTarget";
    public const string Attack = "Attack";
    public const string AttackRandom = "AttackRandom";
    public const string Timer = "Timer";
    public const string DamageFinish = "DamageFinish";

    /// <summary>Whether a condition of exactly that name has a listener.</summary>
    public static bool IsListened(string? name) => name is OnDamage or HPLessThan or KillTarget or Attack or AttackRandom
        or Timer or Species or DamageFinish;

    /// <summary>No condition: the buff triggers as it starts.</summary>
    public static bool IsNone(string? name) => string.IsNullOrEmpty(name) || name == None;
}
