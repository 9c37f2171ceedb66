/*
 * Changes only the map id, to 13; building and checking are inherited.
 */
namespace Tavrix.VisualTests.Scenes;

/// <summary>The forest.</summary>
public sealed class BattlefieldForestScene : BattlefieldScene
{
    protected override int MapId => 13;
}
