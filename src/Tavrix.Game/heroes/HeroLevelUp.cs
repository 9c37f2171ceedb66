namespace Tavrix.Game.Heroes;

/// <summary>A hero reached a level through experience.</summary>
public sealed class HeroLevelUp(string uuid, int level) : EventArgs
{
    public string uuid { get; } = uuid;

    public int level { get; } = level;
}
