using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>Greys a button that is not open yet and hangs a lock on it. Made by <see cref="WidgetSkin.SetLocked"/>.</summary>
public sealed class ButtonLock : Component
{
    public Sprite? openSprite;
    public SceneObject? mark;

    public bool Locked
    {
        get => mark?.ActiveSelf ?? false;
        set
        {
            mark?.SetActive(value);
            GetComponent<Button>()?.Interactable = !value;
            GetComponent<Image>()?.Sprite = value ? UISkin.Sprite("btn_disabled") : openSprite;
        }
    }
}
