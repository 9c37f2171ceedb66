using System.Runtime.InteropServices;

namespace Tavrix.Engine.Input;

/// <summary>
/// The player's input. A backend, a script or a test reports it at any time, and the game sees it from the next frame. The
/// pointer is touch 0; the wheel scrolls the list under it and anywhere else acts out a two-finger pinch.
/// </summary>
public sealed class InputState
{
    private const float PinchHalfSpan = 200f;
    private const float PinchGrowthPerNotch = 1.12f;

    private readonly Queue<(bool Down, Vector2 Position)> _buttonChanges = [];
    private readonly List<KeyStroke> _reportedKeys = [];
    private readonly List<KeyStroke> _keys = [];
    private readonly List<Touch> _touches = [];
    private Vector2 _reportedPosition;
    private float _reportedWheel;
    private (Vector2 Centre, float HalfSpan, float NotchesLeft)? _pinch;

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>This frame's touches; one that ended is listed a last time.</summary>
    public ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(_touches);

    /// <summary>Whether the key was pressed this frame, and not taken by an input field.</summary>
    public bool WasPressed(Key key) => _keys.Contains(new KeyStroke(key));

    #region Reporting

    public void MovePointer(Vector2 position) => _reportedPosition = position;

    public void PressPointer(Vector2 position) => _buttonChanges.Enqueue((true, _reportedPosition = position));

    public void ReleasePointer(Vector2 position) => _buttonChanges.Enqueue((false, _reportedPosition = position));

    /// <summary>Positive notches turn the wheel away from the player: up in a list, closer in a pinch.</summary>
    public void TurnWheel(float notches) => _reportedWheel += notches;

    public void PressKey(Key key) => _reportedKeys.Add(new KeyStroke(key));

    public void TypeText(ReadOnlySpan<char> text)
    {
        foreach (var character in text.EnumerateRunes())
            _reportedKeys.Add(new KeyStroke(Key.None, character));
    }

    #endregion

    internal void BeginFrame(EventSystem events)
    {
        _touches.Clear();
        ReadPointer(events);

        var wheel = _reportedWheel;
        _reportedWheel = 0f;
        var pinches = wheel != 0f && !IsPointerDown && !events.Scroll(PointerPosition, wheel);
        ActOutPinch(pinches ? wheel : 0f, events);

        _keys.Clear();
        for (var i = 0; i < _reportedKeys.Count; i++)
        {
            if (events.Focus is { } field)
                field.Type(_reportedKeys[i]);
            else
                _keys.Add(_reportedKeys[i]);
        }

        _reportedKeys.Clear();
    }

    private void ReadPointer(EventSystem events)
    {
        // One change of the button per frame, so that even the quickest click is seen both down and up.
        var (down, position) = _buttonChanges.TryDequeue(out var change) ? change : (IsPointerDown, _reportedPosition);
        var (wasDown, delta) = (IsPointerDown, position - PointerPosition);
        (IsPointerDown, PointerPosition) = (down, position);
        if (!down && !wasDown)
            return;

        var phase = (wasDown, down) switch
        {
            (false, _) => TouchPhase.Began,
            (_, false) => TouchPhase.Ended,
            _ => delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
        };
        _touches.Add(new Touch(0, phase, position, wasDown ? delta : Vector2.Zero));
        _pinch = null;
        events.Handle(_touches[0]);
    }

    /// <summary>
    /// Two fingers land around the pointer, selecting what they land on as presses do, spread or close by the notches turned,
    /// and lift when the wheel rests.
    /// </summary>
    private void ActOutPinch(float notches, EventSystem events)
    {
        if (_pinch is not var (centre, halfSpan, notchesLeft))
        {
            if (notches != 0f && _touches.Count == 0)
            {
                SetFingers(TouchPhase.Began, PointerPosition, PinchHalfSpan, 0f, notches);
                events.Land(_touches[0].Position);
                events.Land(_touches[1].Position);
            }
        }
        else if (notchesLeft + notches != 0f)
        {
            var grown = halfSpan * MathF.Pow(PinchGrowthPerNotch, notchesLeft + notches);
            SetFingers(TouchPhase.Moved, centre, grown, grown - halfSpan, 0f);
        }
        else
        {
            SetFingers(TouchPhase.Ended, centre, halfSpan, 0f, 0f);
        }
    }

    private void SetFingers(TouchPhase phase, Vector2 centre, float halfSpan, float growth, float notchesLeft)
    {
        _touches.Add(new Touch(0, phase, centre - new Vector2(halfSpan, 0f), new Vector2(-growth, 0f)));
        _touches.Add(new Touch(1, phase, centre + new Vector2(halfSpan, 0f), new Vector2(growth, 0f)));
        _pinch = phase == TouchPhase.Ended ? null : (centre, halfSpan, notchesLeft);
    }
}
