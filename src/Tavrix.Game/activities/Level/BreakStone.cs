namespace Tavrix.Game.Activities;

/// <summary>The arguments of "WarToken::BreakStone": a level unit asks to break its stone.</summary>
public sealed class BreakStone(int level) : EventArgs
{
    public int level { get; } = level;
}
