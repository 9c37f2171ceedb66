namespace Tavrix.Engine.Scene;

internal enum Callback
{
    // The per-frame callbacks come first: their values index the update lists.
    Update,
    FixedUpdate,
    LateUpdate,
    Awake,
    Enable,
    Start,
    Disable,
    Destroy,
    Pause,
    Resume,
    FocusGained,
    FocusLost,
    Quit,
}
