/*
 * Routes pointer events to components, with one shared instance for each handler interface. A
 * caller such as the event system first asks FindHandler for the nearest object up the parent
 * chain that handles the kind, then gives that object to Send, which calls the handlers on it
 * alone and does not climb further. Both go through IsHandledBy, so a disabled handler neither
 * receives an event nor stops the search. The nested Kind supplies the interface test and the
 * call.
 */
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Input;

/// <summary>
/// A kind of pointer event, which can be sent to any object: <c>PointerEvent.Click.Send(realButton, pointer)</c>.
/// </summary>
public abstract class PointerEvent
{
    public static PointerEvent Down { get; } =
        new Kind<IPointerDownHandler>((handler, pointer) => handler.OnPointerDown(pointer));

    public static PointerEvent Up { get; } = new Kind<IPointerUpHandler>((handler, pointer) => handler.OnPointerUp(pointer));

    public static PointerEvent Click { get; } =
        new Kind<IPointerClickHandler>((handler, pointer) => handler.OnPointerClick(pointer));

    public static PointerEvent PotentialDrag { get; } =
        new Kind<IPotentialDragHandler>((handler, pointer) => handler.OnPotentialDrag(pointer));

    public static PointerEvent BeginDrag { get; } =
        new Kind<IBeginDragHandler>((handler, pointer) => handler.OnBeginDrag(pointer));

    public static PointerEvent Drag { get; } = new Kind<IDragHandler>((handler, pointer) => handler.OnDrag(pointer));

    public static PointerEvent EndDrag { get; } = new Kind<IEndDragHandler>((handler, pointer) => handler.OnEndDrag(pointer));

    public static PointerEvent Scroll { get; } = new Kind<IScrollHandler>((handler, pointer) => handler.OnScroll(pointer));

    /// <summary>Runs every enabled handler of this kind on the object; false when it has none. A failing one is logged.</summary>
    public bool Send(SceneObject? target, PointerEventData pointer)
    {
        if (target == null)
            return false;

        var handled = false;
        // A handler may add or remove components on the target, so the loop walks a snapshot
        // instead of the live span.
        using var components = new Snapshot<Component>(target.ComponentSpan);
        foreach (var component in components.Items)
        {
            // Tested right before each call, so a handler that an earlier one has just disabled is
            // skipped.
            if (!IsHandledBy(component))
                continue;

            // Set before the call, so a handler that throws still counts: a wheel turn it was
            // offered does not go on to become a pinch.
            handled = true;
            // The catch is inside the loop, so one failure neither stops the remaining handlers
            // nor breaks off the event system's handling of the press.
            try
            {
                Call(component, pointer);
            }
            catch (Exception exception)
            {
                Log.Error($"A pointer handler of {component} failed", exception);
            }
        }

        return handled;
    }

    /// <summary>The nearest object, from this one up, that handles this kind.</summary>
    public SceneObject? FindHandler(SceneObject? start)
    {
        // A null start gives null, which Send accepts, so callers can chain the two without a
        // check.
        for (var node = start; node != null; node = node.Parent)
        {
            foreach (var component in node.ComponentSpan)
            {
                if (IsHandledBy(component))
                    return node;
            }
        }

        return null;
    }

    private protected abstract bool IsHandledBy(Component component);

    private protected abstract void Call(Component component, PointerEventData pointer);

    private sealed class Kind<THandler>(Action<THandler, PointerEventData> call) : PointerEvent
        where THandler : class
    {
        private protected override bool IsHandledBy(Component component) => component is THandler && component.IsActiveAndEnabled;

        /// <summary>
        /// The cast holds only because Send has checked IsHandledBy first.
        /// </summary>
        private protected override void Call(Component component, PointerEventData pointer) =>
            call((component as THandler)!, pointer);
    }
}
