using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Activities;

/// <summary>The hero question event's own pictures: the figures' tip, the redraw button and the answer mark.</summary>
public static class QuestionArt
{
    public const string AtlasPath = "UIAtlas/UI_Question.spriteatlas";

    public static Sprite? Sprite(string name) => ResourceManager.Instance.Load<Atlas>(AtlasPath)?.GetSprite(name);
}
