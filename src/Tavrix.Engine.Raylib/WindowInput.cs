using Raylib_cs;
using Tavrix.Engine.Input;

namespace Tavrix.Engine.Raylib;

/// <summary>Reports the mouse and the keyboard to the engine.</summary>
internal sealed class WindowInput
{
    private static readonly (KeyboardKey Source, Key Key, bool Repeats)[] Keys =
    [
        (KeyboardKey.Escape, Key.Back, false),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Backspace, Key.Backspace, true),
        (KeyboardKey.Delete, Key.Delete, true),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Up, Key.Up, true),
        (KeyboardKey.Down, Key.Down, true),
        (KeyboardKey.Home, Key.Home, false),
        (KeyboardKey.End, Key.End, false),
        (KeyboardKey.F3, Key.F3, false),
        (KeyboardKey.F6, Key.F6, false),
        (KeyboardKey.A, Key.A, false),
        (KeyboardKey.S, Key.S, false),
    ];

    private Vector2 _lastMouse;

    public void Report(InputState input, Vector2 screenSize)
    {
        ReportMouse(input, new Letterbox(WindowUnits.Size, screenSize));
        ReportKeyboard(input);
    }

    private static void ReportKeyboard(InputState input)
    {
        for (var character = Rl.GetCharPressed(); character != 0; character = Rl.GetCharPressed())
            input.TypeText(char.ConvertFromUtf32(character));

        // The queue, unlike the key states, also holds a key that went down and up within one frame.
        KeyboardKey pressed;
        do
        {
            pressed = (KeyboardKey)Rl.GetKeyPressed();
            foreach (var (source, key, repeats) in Keys)
            {
                if (source == pressed || (pressed == KeyboardKey.Null && repeats && Rl.IsKeyPressedRepeat(source)))
                    input.PressKey(key);
            }
        }
        while (pressed != KeyboardKey.Null);
    }

    private void ReportMouse(InputState input, Letterbox letterbox)
    {
        // A resting mouse says nothing, which leaves the pointer to a replayed script.
        var mouse = Rl.GetMousePosition();
        var position = letterbox.ToScreen(mouse);
        if (mouse != _lastMouse)
            input.MovePointer(position);

        _lastMouse = mouse;

        // Raylib keeps no queue of mouse buttons: a click that begins and ends between two frames is not seen.
        if (Rl.IsMouseButtonPressed(MouseButton.Left))
            input.PressPointer(position);

        if (Rl.IsMouseButtonReleased(MouseButton.Left))
            input.ReleasePointer(position);

        input.TurnWheel(Rl.GetMouseWheelMove());
    }
}
