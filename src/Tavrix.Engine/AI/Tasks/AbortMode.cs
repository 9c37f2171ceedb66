namespace Tavrix.Engine.AI;

/// <summary>What a <see cref="SequenceTask"/> keeps watching its conditions for.</summary>
[Flags]
public enum AbortMode
{
    None = 0,

    /// <summary>It fails as soon as a condition ahead of its running child fails.</summary>
    Self = 1,

    /// <summary>It cuts in on a later branch of the selectors above it when its leading conditions turn true.</summary>
    LowerPriority = 2,

    Both = Self | LowerPriority,
}
