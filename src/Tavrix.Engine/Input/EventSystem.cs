using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Input;

/// <summary>
/// Turns the pointer into events. Each kind goes to the nearest object, from the one hit upwards, that handles it. A press
/// that turns into the drag of another object (a button in a list) is released and does not click.
/// </summary>
public sealed class EventSystem(GameHost host)
{
    /// <summary>How far the pointer moves, in screen units, before a press is a drag.</summary>
    public const float DragThreshold = 20f;

    private readonly DrawOrder _order = new(host);
    /// <summary>The one pointer's events, filled anew at each press.</summary>
    private readonly PointerEventData _pointer = new();
    private SceneObject? _pressed;
    private SceneObject? _clickable;
    private SceneObject? _draggable;

    /// <summary>The input field that has the keyboard.</summary>
    public InputField? Focus
    {
        get;
        internal set
        {
            var before = field;
            field = value;
            if (before != value)
                before?.OnFocusLost();
        }
    }

    /// <summary>
    /// The control that the last press selected. A press on an interactable control selects it; a press anywhere else clears
    /// the selection, as does the control's being disabled or destroyed.
    /// </summary>
    public Selectable? CurrentSelected { get; private set; }

    public bool IsPointerOverUI => Raycast(host.Input.PointerPosition) is { IsUI: true };

    /// <summary>The topmost thing at a screen point: UI first, then the colliders that a camera picks.</summary>
    public PointerHit? Raycast(Vector2 screenPoint)
    {
        // The mouse also reaches the bars of a letterboxed window, where whatever sticks out of the screen is not shown.
        if (!host.Screen.Bounds.Contains(screenPoint))
            return null;

        var cameras = _order.Cameras();
        var hit = RaycastUI(null, screenPoint);
        for (var i = cameras.Length - 1; i >= 0 && hit == null && cameras[i].TargetTexture == null; i--)
            hit = RaycastUI(cameras[i], screenPoint);

        for (var i = cameras.Length - 1; i >= 0 && hit == null && cameras[i].TargetTexture == null; i--)
        {
            var camera = cameras[i];
            var layers = camera.PickingMask & camera.CullingMask;
            if (Collider2D.OverlapPoint(camera.ScreenToWorldPoint(screenPoint), layers) is { } collider)
                hit = new PointerHit(collider.SceneObject, camera, IsUI: false);
        }

        return hit;
    }

    internal void Handle(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            Press(touch.Position);
            return;
        }

        (_pointer.Position, _pointer.Delta) = (touch.Position, touch.DeltaPosition);
        if (touch.DeltaPosition != Vector2.Zero)
            Move();

        if (touch.Phase == TouchPhase.Ended)
            Release();
    }

    /// <summary>A finger that is not the pointer (one of a pinch's) lands: it selects what it lands on, as a press does.</summary>
    internal void Land(Vector2 position) => Select(Raycast(position)?.Target);

    internal void Deselect(Selectable selectable)
    {
        if (CurrentSelected == selectable)
            CurrentSelected = null;
    }

    /// <summary>Offers wheel notches to what is under the pointer; true when that is UI or takes them.</summary>
    internal bool Scroll(Vector2 position, float notches)
    {
        if (Raycast(position) is not { } hit)
            return false;

        var pointer = new PointerEventData { Position = position, Camera = hit.Camera, ScrollDelta = notches };
        return PointerEvent.Scroll.Send(PointerEvent.Scroll.FindHandler(hit.Target), pointer) || hit.IsUI;
    }

    private PointerHit? RaycastUI(Camera? camera, Vector2 screenPoint)
    {
        var point = camera?.ScreenToWorldPoint(screenPoint) ?? screenPoint;
        var canvases = _order.Visible(camera, canvasesOnly: true);
        for (var i = canvases.Length - 1; i >= 0; i--)
        {
            var canvas = (Canvas)canvases[i].Drawable;
            if ((canvas.ViewCamera ?? camera) == camera && canvas.Raycast(point) is { } target)
                return new PointerHit(target, camera, IsUI: true);
        }

        return null;
    }

    private void Press(Vector2 position)
    {
        var hit = Raycast(position);
        var target = hit?.Target;
        _pointer.Press(position, target, hit?.Camera, host.Time.RealSinceStart);

        if (target?.GetComponentInParent<InputField>() != Focus)
            Focus = null;

        Select(target);

        _clickable = PointerEvent.Click.FindHandler(target);
        _draggable = PointerEvent.Drag.FindHandler(target);
        _pressed = PointerEvent.Down.FindHandler(target) ?? PointerEvent.Up.FindHandler(target);
        PointerEvent.Down.Send(_pressed, _pointer);
        PointerEvent.PotentialDrag.Send(_draggable, _pointer);
    }

    private void Select(SceneObject? target) =>
        CurrentSelected = target?.GetComponentInParent<Selectable>() is { IsInteractable: true } selectable ? selectable : null;

    private void Move()
    {
        if (_draggable == null)
            return;

        if (!_pointer.Dragging)
        {
            if (_pointer.UseDragThreshold && Vector2.Distance(_pointer.Position, _pointer.PressPosition) < DragThreshold)
                return;

            _pointer.Dragging = true;
            if (_clickable != _draggable)
                _clickable = null;

            if (_pressed != _draggable)
                Unpress();

            PointerEvent.BeginDrag.Send(_draggable, _pointer);
        }

        PointerEvent.Drag.Send(_draggable, _pointer);
    }

    private void Release()
    {
        Unpress();
        if (_clickable != null && _clickable == PointerEvent.Click.FindHandler(Raycast(_pointer.Position)?.Target))
            PointerEvent.Click.Send(_clickable, _pointer);

        if (_pointer.Dragging)
            PointerEvent.EndDrag.Send(_draggable, _pointer);

        _clickable = _draggable = null;
    }

    private void Unpress()
    {
        PointerEvent.Up.Send(_pressed, _pointer);
        _pressed = null;
    }
}
