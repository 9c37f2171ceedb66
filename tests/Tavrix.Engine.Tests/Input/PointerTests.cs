/*
 * Drives the pointer through a headless host and checks what it hits and which handlers hear of
 * it. Raycast tests build overlapping canvases and colliders and ask for the topmost target; press
 * tests attach probes that write the events they receive into a shared list, whose order is then
 * compared. The rest covers point queries on colliders and the touches that the mouse wheel
 * produces. Pointer input is queued first and takes effect when a frame is stepped.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Input;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Tests.Input;

public sealed class PointerTests : IDisposable
{
    /// <summary>
    /// Unplaced canvas images and a collider at the world's origin both lie under this point, so
    /// they compete for the pointer.
    /// </summary>
    private static readonly Vector2 Middle = new(540f, 960f);

    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the camera is made.
    /// </summary>
    private readonly Camera _camera = Camera.CreateMain();

    public PointerTests() => _camera.CullingMask = Layers.All;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("nothing", "Front")]
    [InlineData("front is no target", "Behind")]
    [InlineData("front is masked off", "Behind")]
    [InlineData("front has a locked canvas", "Behind")]
    [InlineData("group lets through", "Low")]
    [InlineData("raycaster is off", "Low")]
    [InlineData("low overrides sorting", "Low")]
    [InlineData("both are hidden", "Building")]
    public void TheTopmostTargetTakesThePointer(string change, string expected)
    {
        // Unchanged, the order of precedence is Front, Behind, Low, Building: the higher sorting
        // order wins, then the later sibling, and the world comes after the UI.
        var high = Canvas.Create("HighCanvas", _camera, sortingOrder: 600).SceneObject;
        var low = Canvas.Create("LowCanvas", _camera, sortingOrder: 200).SceneObject.AddImage("Low", null).SceneObject;
        high.AddImage("Behind", null);
        var holder = high.AddRect("Holder");
        var front = holder.SceneObject.AddImage("Front", null);
        new SceneObject("Building").AddComponent<BoxCollider2D>();

        // Each case takes away the reason for the current winner, and the expected name shows how
        // far down the pointer falls.
        switch (change)
        {
            case "front is no target": front.RaycastTarget = false; break;
            // A mask of no size hides what is under Holder from the pointer; Behind is a sibling
            // of Holder and stays reachable.
            case "front is masked off": holder.SceneObject.AddComponent<RectMask>().RectTransform.Size = Vector2.Zero; break;
            // The nested canvas has no raycaster, which takes Front out of reach although the
            // outer canvas has one.
            case "front has a locked canvas": holder.SceneObject.AddComponent<Canvas>(); break;
            // The group sits on the whole high canvas, so Behind lets the pointer through along
            // with Front.
            case "group lets through": high.AddComponent(new CanvasGroup { BlocksRaycasts = false }); break;
            case "raycaster is off": high.GetComponent<GraphicRaycaster>()!.Enabled = false; break;
            case "low overrides sorting":
                // 800 beats the 600 of the high canvas although the parent canvas stays at 200.
                // The nested canvas needs its own raycaster to be hit.
                low.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 800 });
                low.AddComponent<GraphicRaycaster>();
                break;
            case "both are hidden":
                high.SetActive(false);
                low.SetActive(false);
                break;
        }

        _host.Input.MovePointer(Middle);
        _host.StepFrame();
        Assert.Equal(expected, _host.Events.Raycast(Middle)?.Target.Name);
        // The building is a hit in the world, not in the UI, so the two answers must differ in
        // that case only.
        Assert.Equal(expected != "Building", _host.Events.IsPointerOverUI);
    }

    /// <summary>
    /// Without a list, a release 40 away is still over the row and clicks, while one 300 away has
    /// left it. Inside a list, 5 stays under the drag threshold and clicks, but 40 passes it, and
    /// the drag replaces the click.
    /// </summary>
    [Theory]
    [InlineData(5f, false, "Down Up Click")]
    [InlineData(40f, false, "Down Up Click")]
    [InlineData(300f, false, "Down Up")]
    [InlineData(5f, true, "Down Potential Up Click")]
    [InlineData(40f, true, "Down Potential Up Begin Drag End")]
    public void APressClicksUnlessItLeavesOrDragsTheListAround(float distance, bool inList, string expected)
    {
        var events = new List<string>();
        // A disabled probe receives no events, which makes the list behave as if it did not handle
        // drags.
        var list = Canvas.Create("Canvas").SceneObject.AddChild("List", new DragProbe(events) { Enabled = inList });
        list.SceneObject.AddChild("Row", new PressProbe(events)).SceneObject.AddImage("Icon", null);

        _host.Drag(Middle, Middle + new Vector2(distance, 0f), frames: 1);
        Assert.Equal(expected, string.Join(' ', events));
    }

    /// <summary>The pointer's events are kept from press to press: a drag that a handler started at once leaves nothing behind.</summary>
    [Fact]
    public void APressAfterADragBeginsAfresh()
    {
        var events = new List<string>();
        var list = Canvas.Create("Canvas").SceneObject.AddChild("List", new DragProbe(events) { FromTheFirstMove = true });
        // The row handles presses and its parent handles drags, so one gesture has to reach two
        // objects.
        list.SceneObject.AddChild("Row", new PressProbe(events)).SceneObject.AddImage("Icon", null);
        _host.Drag(Middle, Middle + new Vector2(5f, 0f), frames: 1);
        Assert.Equal("Down Potential Up Begin Drag End", string.Join(' ', events));

        events.Clear();
        // The same 5 units dragged above because the handler switched the threshold off. Now it
        // leaves the setting alone, so a click shows that the threshold is back on.
        list.FromTheFirstMove = false;
        _host.Drag(Middle, Middle + new Vector2(5f, 0f), frames: 1);
        Assert.Equal("Down Potential Up Click", string.Join(' ', events));
    }

    [Fact]
    public void AClickQuickerThanAFrameCountsAndCanBeForwarded()
    {
        var events = new List<string>();
        var canvas = Canvas.Create("Canvas").SceneObject;
        var row = canvas.AddImage("Row", null).SceneObject.AddComponent(new PressProbe(events)).SceneObject;
        // Press and release both arrive before a frame runs, so neither may overwrite the other.
        _host.Input.PressPointer(Middle);
        _host.Input.ReleasePointer(Middle);
        _host.StepFrames(2);

        // Sending by hand reaches the row's handler and adds the second "Click"; the canvas has no
        // handler, so the send reports false and adds nothing.
        Assert.True(PointerEvent.Click.Send(row, new PointerEventData()));
        Assert.False(PointerEvent.Click.Send(canvas, new PointerEventData()));
        Assert.Equal(["Down", "Up", "Click", "Click"], events);
    }

    [Theory]
    [InlineData(0f, 0f, Layers.All, "Circle")]
    [InlineData(0f, 0f, (Layers)(1 << 4), "Box")]
    [InlineData(0.9f, 0.9f, Layers.All, "Box")]
    [InlineData(0f, 1.9f, Layers.All, "Box")]
    [InlineData(1.9f, 0f, Layers.All, null)]
    public void APointQueryFindsTheNearestColliderOnItsLayers(float x, float y, Layers layers, string? expected)
    {
        var circle = new SceneObject("Circle").AddComponent<CircleCollider2D>().Transform;
        (circle.Position, circle.LocalScale) = (new Vector3(0f, 0f, -1f), new Vector3(2f));
        // Turned by 90 degrees, the 4 × 2 box covers x from -1 to 1 and y from -2 to 2. That is
        // why (0, 1.9) hits it and (1.9, 0) does not. At the origin both shapes overlap and the
        // circle wins by its z of -1, unless the query's layers leave it out.
        var box = new SceneObject("Box") { Layer = (Layers)(1 << 4) };
        box.AddComponent(new BoxCollider2D { Size = new(4f, 2f) }).Transform.LocalRotation = 90f;

        Assert.Equal(expected, Collider2D.OverlapPoint(new Vector2(x, y), layers)?.Name);
    }

    [Fact]
    public void CanvasesOfEqualOrderKeepToTheHierarchyHoweverTheyWereEnabled()
    {
        var root = Canvas.Create("Root").SceneObject;
        SceneObject AddLayer(string name)
        {
            var layer = root.AddImage(name, null).SceneObject;
            layer.AddComponent(new Canvas { OverrideSorting = true });
            return layer.AddComponent<GraphicRaycaster>().SceneObject;
        }

        var (first, second) = (AddLayer("First"), AddLayer("Second"));
        // Switching the first layer off and on makes it the one enabled last, which must not lift
        // it above its later sibling.
        first.SetActive(false);
        first.SetActive(true);
        Assert.Same(second, _host.Events.Raycast(Middle)?.Target);

        first.SetAsLastSibling();
        Assert.Same(first, _host.Events.Raycast(Middle)?.Target);
    }

    [Fact]
    public void TheBarsBesideTheGameAreaHitNothing()
    {
        // The button straddles the left edge of the game area, so x = -50 is on the button but
        // outside the area.
        Canvas.Create("Canvas").SceneObject.AddButton("HalfOut", null).At(Anchors.Left, -100f, 0f, 200f, 200f);

        Assert.NotNull(_host.Events.Raycast(Middle with { X = 50f }));
        Assert.Null(_host.Events.Raycast(Middle with { X = -50f }));
    }

    [Fact]
    public void TheWheelOverTheWorldActsOutAPinch()
    {
        var frames = new List<(TouchPhase Phase, float Span)>();
        _host.Input.TurnWheel(1f);
        // Each pass records one frame while exactly two touches exist; the loop ends with the
        // first frame that has none or another number.
        for (_host.StepFrame(); _host.Input.Touches is [var first, var second]; _host.StepFrame())
            frames.Add((second.Phase, Vector2.Distance(first.Position, second.Position)));

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended], frames.Select(frame => frame.Phase));
        // A positive turn spreads the fingers between the first two frames.
        Assert.True(frames[1].Span > frames[0].Span);
    }

    private sealed class PressProbe(List<string> events) : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEventData pointer) => events.Add("Down");

        public void OnPointerUp(PointerEventData pointer) => events.Add("Up");

        public void OnPointerClick(PointerEventData pointer) => events.Add("Click");
    }

    private sealed class DragProbe(List<string> events)
        : Component, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>Whether a press drags from its first movement, however short.</summary>
        public bool FromTheFirstMove { get; set; }

        public void OnPotentialDrag(PointerEventData pointer)
        {
            events.Add("Potential");
            // Set on the potential drag, which comes ahead of any movement, so the first move is
            // already judged without the threshold.
            if (FromTheFirstMove)
                pointer.UseDragThreshold = false;
        }

        public void OnBeginDrag(PointerEventData pointer) => events.Add("Begin");

        public void OnDrag(PointerEventData pointer) => events.Add("Drag");

        public void OnEndDrag(PointerEventData pointer) => events.Add("End");
    }
}
