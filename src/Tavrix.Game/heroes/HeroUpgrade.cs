using Tavrix.Engine.Rendering;

namespace Tavrix.Game.Heroes;

/// <summary>Sent with "NormalEvent:HeroUpgrade" once a hero has gained a star: its uuid and its new grade frame.</summary>
public sealed class HeroUpgrade(string uuid, Sprite? gradeSprite) : EventArgs
{
    public string uuid { get; } = uuid;

    public Sprite? gradeSprite { get; } = gradeSprite;
}
