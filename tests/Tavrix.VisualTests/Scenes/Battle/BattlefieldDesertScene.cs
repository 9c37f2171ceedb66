/*
 * Supplies map id 25 to the battlefield scene it inherits everything else from.
 */
namespace Tavrix.VisualTests.Scenes;

/// <summary>The desert.</summary>
public sealed class BattlefieldDesertScene : BattlefieldScene
{
    protected override int MapId => 25;
}
