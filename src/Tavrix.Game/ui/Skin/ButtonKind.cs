namespace Tavrix.Game.UI;

/// <summary>Gold is the main call to action, green confirms, blue is secondary and red warns.</summary>
public enum ButtonKind
{
    Primary,
    Confirm,
    Secondary,
    Danger,
}
