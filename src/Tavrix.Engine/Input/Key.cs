namespace Tavrix.Engine.Input;

public enum Key
{
    None,

    /// <summary>The phone's back key: Escape on a keyboard.</summary>
    Back,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    F3,
    F6,
    A,
    S,
}
