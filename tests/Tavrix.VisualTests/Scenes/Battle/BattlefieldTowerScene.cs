namespace Tavrix.VisualTests.Scenes;

/// <summary>The tower's first floor: its monsters stand on their own spots.</summary>
public sealed class BattlefieldTowerScene : BattlefieldScene
{
    protected override int MapId => 20001;
}
