using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Input;

/// <summary>One press of the pointer, from down to up, as its handlers see it. Positions are in screen units.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }

    /// <summary>The movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The object the press landed on.</summary>
    public SceneObject? PressedObject { get; set; }

    /// <summary>The camera that shows what was pressed; null for an overlay canvas.</summary>
    public Camera? Camera { get; set; }

    /// <summary>When the press began, in real seconds since the start.</summary>
    public double ClickTime { get; set; }

    public bool Dragging { get; set; }

    /// <summary>A potential-drag handler clears this to get drags from the very first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Wheel notches, for scroll handlers.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>
    /// Starts a new press: every value is the press's, none left from the one before. The event system keeps one of these for
    /// its pointer, so that a press makes nothing new; a handler that keeps it sees the pointer's latest press.
    /// </summary>
    internal void Press(Vector2 position, SceneObject? target, Camera? camera, double time)
    {
        (Position, Delta, PressPosition, PressedObject, Camera, ClickTime) = (position, Vector2.Zero, position, target, camera, time);
        (Dragging, UseDragThreshold, ScrollDelta) = (false, true, 0f);
    }

    public Vector2 WorldPosition => Camera?.ScreenToWorldPoint(Position) ?? Position;

    /// <summary>The pointer's position in an object's own space.</summary>
    public Vector2 LocalPosition(Transform space) => Vector2.Transform(WorldPosition, space.WorldToLocal);
}
