using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>Marks a button of a dialog with what it does, and keeps its colour in step. Made by <see cref="UISkin.AddDialogButton"/>.</summary>
public sealed class DialogButton : Component
{
    public DialogAction action;

    /// <summary>Setting it recolours the button, for a dialog whose question decides what its button does.</summary>
    public DialogAction Action
    {
        get => action;
        set
        {
            action = value;
            GetComponent<Image>()?.Sprite = UISkin.Sprite(UISkin.SpriteOf(UISkin.KindOf(value)));
        }
    }
}
