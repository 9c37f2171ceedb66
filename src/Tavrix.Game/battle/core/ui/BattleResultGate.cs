using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// Lets a battle report its result to the server once. The battle screen's loss report of an arena or tower quit and the
/// area's own result request both claim the gate first, so whichever comes first is the only one sent for that battle.
/// </summary>
public sealed class BattleResultGate : TSingleton<BattleResultGate>
{
    private BattleResultGate()
    {
    }

    /// <summary>Where the screen's loss reports go; a test sets a fake.</summary>
    public IBattleResultLink Link { get; set; } = new ServerBattleResultLink();

    /// <summary>Whether the running battle has sent its result (or has one on the way).</summary>
    public bool isReported { get; private set; }

    /// <summary>A new battle has sent nothing yet.</summary>
    public void Reset() => isReported = false;

    /// <summary>True for the first claim of a battle, false for every later one.</summary>
    public bool TryClaim()
    {
        if (isReported)
            return false;

        isReported = true;
        return true;
    }
}
