namespace Tavrix.Engine.UI;

[Flags]
public enum PressFeedback
{
    None = 0,

    /// <summary>The target graphic darkens while pressed, and dims while the control is not interactable.</summary>
    Tint = 1,

    /// <summary>The control is drawn a little smaller while pressed; its transform is not touched.</summary>
    Scale = 2,
}
