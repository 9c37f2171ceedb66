/*
 * Runs the whole battlefield scene on map 37 instead of 3.
 */
namespace Tavrix.VisualTests.Scenes;

/// <summary>The snow field.</summary>
public sealed class BattlefieldSnowScene : BattlefieldScene
{
    protected override int MapId => 37;
}
