/*
 * Checks how a scroll list moves under drags, inertia, the wheel and direct changes of position.
 * The constructor builds a view 1000 high over content 5000 high, so Offset runs from 0 at the top
 * to 4000 at the end. Tests move the pointer from Middle, inside the view, and step the host until
 * the list has settled.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private static readonly Vector2 Middle = new(540f, 960f);

    private readonly HeadlessHost _host = new();
    private readonly ScrollRect _list;

    public ScrollRectTests()
    {
        _list = Canvas.Create("Canvas").SceneObject.AddScrollRect("List", new ScrollRect())
            .At(Anchors.Center, 0f, 0f, 600f, 1000f);
        _list.Content!.Size = new Vector2(600f, 5000f);
    }

    private float Offset => _list.Content!.AnchoredPosition.Y;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The sideways 100 of the drag must not move a vertical list. Without inertia the offset stays
    /// near 270 once released; with it the list coasts on to between 700 and 1300 before its
    /// velocity is exactly zero.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ContentFollowsTheDragAlongItsAxisThenCoastsToRest(bool inertia)
    {
        _list.Inertia = inertia;
        _host.Drag(Middle, Middle + new Vector2(100f, 300f));
        Assert.Equal(0f, _list.Content!.AnchoredPosition.X);
        Assert.InRange(Offset, 270f, 300f);

        _host.Step(6f);
        Assert.Equal(Vector2.Zero, _list.Velocity);
        Assert.InRange(Offset, inertia ? 700f : 269f, inertia ? 1300f : 271f);
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic, -200f, -100f)]
    [InlineData(ScrollMovement.Clamped, 0f, 0f)]
    public void PullingPastTheEndGivesOnlyWhenElasticAndAlwaysReturns(ScrollMovement movement, float least, float most)
    {
        _list.Movement = movement;
        // The pointer stays down so that the offset is read during the pull. An elastic list gives
        // way by 100 to 200 for a pull of 400, a clamped one not at all.
        _host.Drag(Middle, Middle - new Vector2(0f, 400f), release: false);
        Assert.InRange(Offset, least, most);

        _host.Input.ReleasePointer(_host.Input.PointerPosition);
        _host.Step(1f);
        Assert.Equal(0f, Offset, 0.01f);
        Assert.Equal(Vector2.Zero, _list.Velocity);
    }

    [Fact]
    public void ThePositionCanBeSetAndIsReportedOncePerChange()
    {
        var reported = new List<float>();
        _host.StepFrame();
        // Added after a first frame, so the list holds only reports of the changes made below.
        _list.OnValueChanged.AddListener(position => reported.Add(position.Y));

        // Position 1 is the top and 0 the end, so 0.25 means (1 - 0.25) × 4000 = 3000.
        _list.VerticalNormalizedPosition = 0.25f;
        _host.StepFrames(3);
        Assert.Equal(3000f, Offset);

        _host.Input.MovePointer(Middle);
        _host.Input.TurnWheel(-100f);
        _host.StepFrames(3);
        Assert.Equal([0.25f, 0f], reported);
    }

    [Fact]
    public void ContentThatShrinksBelowTheViewSettlesAtTheTop()
    {
        // Starts at the far end, so the list has to travel back: content of 300 in a view of 1000
        // leaves nothing to scroll, and the position then reads 1, the top.
        _list.VerticalNormalizedPosition = 0f;
        _list.Content!.Size = new Vector2(600f, 300f);
        _host.Step(1.5f);

        Assert.Equal(0f, Offset, 0.01f);
        Assert.Equal(1f, _list.VerticalNormalizedPosition);
    }
}
