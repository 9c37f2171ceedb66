namespace Tavrix.VisualTests.Scenes;

/// <summary>The arena: both teams in their formation rows.</summary>
public sealed class BattlefieldArenaScene : BattlefieldScene
{
    protected override int MapId => 30001;
}
