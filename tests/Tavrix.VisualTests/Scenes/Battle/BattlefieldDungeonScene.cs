namespace Tavrix.VisualTests.Scenes;

/// <summary>A dungeon floor, with its crystal mine.</summary>
public sealed class BattlefieldDungeonScene : BattlefieldScene
{
    protected override int MapId => 10011;
}
