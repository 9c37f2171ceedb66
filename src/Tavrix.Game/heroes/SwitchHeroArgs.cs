namespace Tavrix.Game.Heroes;

/// <summary>Asks the open hero list to show the hero before (<see cref="leftOrRight"/> true) or after this one.</summary>
public sealed class SwitchHeroArgs(string uuid, bool leftOrRight) : EventArgs
{
    public string uuid { get; } = uuid;

    public bool leftOrRight { get; } = leftOrRight;
}
