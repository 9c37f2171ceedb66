/*
 * Runs the battlefield scene's build, blows and checks on map 49.
 */
namespace Tavrix.VisualTests.Scenes;

/// <summary>The volcano.</summary>
public sealed class BattlefieldVolcanoScene : BattlefieldScene
{
    protected override int MapId => 49;
}
