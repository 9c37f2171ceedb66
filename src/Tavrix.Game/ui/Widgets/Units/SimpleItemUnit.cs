/*
 * Shows a hero's picture and frame, and hands a tap on to the action in its param.
 */
using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>A small hero picture in a list to pick from.</summary>
public sealed class SimpleItemUnit : Component, IPointerClickHandler
{
    public Image? icon;
    public Image? frame;

    public SimpleHeroParam? param { get; private set; }

    public void Set(SimpleHeroParam param)
    {
        this.param = param;
        icon?.ShowSprite(param.heroSprite);
        frame?.ShowSprite(param.frameSprite);
    }

    /// <summary>
    /// Does nothing before Set or without an action. The position is read at the tap, so it is
    /// right after the list has scrolled.
    /// </summary>
    public void OnPointerClick(PointerEventData pointer) =>
        param?.selectHeroAction?.Invoke(param.heroId, Transform.Position.AsVector2());
}
