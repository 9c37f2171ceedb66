using Tavrix.Engine.Rendering;

namespace Tavrix.Game.Modes;

/// <summary>An artifact's icon, with the careers that wear it and its slot.</summary>
public sealed class EventEquipParam : EventIconParam
{
    public Sprite? careerSprite;
    public Sprite? posSprite;
}
