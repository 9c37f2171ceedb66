namespace Tavrix.Game.Tutorial;

/// <summary>The advisor's first suggestion, of which one always applies.</summary>
public enum FixedHelper
{
    /// <summary>Fights are left in the arena.</summary>
    Arena,

    /// <summary>The map team is weaker than the next tower floor asks.</summary>
    Tower,

    /// <summary>On to the level in play.</summary>
    Advance,
}
