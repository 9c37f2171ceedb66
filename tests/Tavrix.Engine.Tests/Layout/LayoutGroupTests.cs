/*
 * Puts children under layout groups, steps a frame and compares the resulting rectangles with
 * figures worked out by hand. Most tests use one box of 500 × 300 and fill it through AddCells.
 * Changes to objects only mark a layout as due; the frame carries it out, so each check of a
 * group's result follows a step. The last test deals with the canvas scale and the safe area
 * instead.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Tests.Layout;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _box = SceneObject.CreateUI("Box");

    /// <summary>
    /// Pinned by its top left corner to the origin, so positions inside the box have y running from
    /// 0 down to -300.
    /// </summary>
    public LayoutGroupTests() => _box.RectTransform.Place(Anchors.TopLeft, Vector2.Zero, new Vector2(500f, 300f));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The insets act as left 10, bottom 20, right 30 and top 40. Two cells and a gap are 210 wide,
    /// so the row starts at 10, at 500 - 30 - 210 = 260, or midway at 135. Its bottom lies at -40 -
    /// 100 = -140, at -300 + 20 = -280, or midway at -210.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 10f, -140f)]
    [InlineData(0.5f, 0.5f, 135f, -210f)]
    [InlineData(1f, 0f, 260f, -280f)]
    public void ARowHonoursPaddingSpacingAndAlignment(float alignX, float alignY, float left, float bottom)
    {
        var padding = new Insets(10f, 20f, 30f, 40f);
        _box.AddComponent(new HorizontalLayoutGroup { Padding = padding, Spacing = 10f, ChildAlignment = new(alignX, alignY) });
        var cells = AddCells(4);
        // An inactive cell and an ignored one take neither room nor spacing, so cells 0 and 3 end
        // up as neighbours, 110 apart.
        cells[1].SceneObject.SetActive(false);
        cells[2].SceneObject.AddComponent(new LayoutElement { IgnoreLayout = true });
        _host.StepFrame();

        Near.Equal(new Rect(left, bottom, 100f, 100f), cells[0].WorldRect);
        Near.Equal(new Rect(left + 110f, bottom, 100f, 100f), cells[3].WorldRect);
    }

    /// <summary>
    /// At 700, the 300 beyond the preferred 2 × 200 are split 1 : 2, giving 300 and 400. At 300,
    /// halfway between minimum and preferred totals, both get 150. At 100 both keep their minimum
    /// and overflow the box.
    /// </summary>
    [Theory]
    [InlineData(700f, 300f, 400f)]
    [InlineData(300f, 150f, 150f)]
    [InlineData(100f, 100f, 100f)]
    public void ControlledChildrenShareSpareRoomAndShrinkNoFurtherThanTheirMinimum(float width, float first, float second)
    {
        _box.RectTransform.Size = new Vector2(width, 300f);
        _box.AddComponent(new HorizontalLayoutGroup { ControlChildWidth = true });
        var cells = AddCells(2);
        cells[0].SceneObject.AddComponent(new LayoutElement { MinWidth = 100f, PreferredWidth = 200f, FlexibleWidth = 1f });
        cells[1].SceneObject.AddComponent(new LayoutElement { MinWidth = 100f, PreferredWidth = 200f, FlexibleWidth = 2f });
        _host.StepFrame();

        Near.Equal(new Vector2(first, second), new Vector2(cells[0].Size.X, cells[1].Size.X));
    }

    /// <summary>
    /// Three columns fit: 3 × 150 + 2 × 10 = 470. Seven cells then need three rows, 3 × 50 + 2 × 10
    /// = 170 high. With two columns the third cell opens the second row and four rows make 230;
    /// with one row the height is 50.
    /// </summary>
    [Theory]
    [InlineData(null, null, 320f, -50f, 170f)]
    [InlineData(2, null, 0f, -110f, 230f)]
    [InlineData(null, 1, 320f, -50f, 50f)]
    public void AGridWrapsAndItsFitterFollows(int? columns, int? rows, float thirdX, float thirdY, float height)
    {
        var grid = new GridLayoutGroup { CellSize = new(150f, 50f), Spacing = new(10f) };
        (grid.FixedColumns, grid.FixedRows) = (columns, rows);
        _box.AddComponent(grid).FitContent(height: true);
        var cells = AddCells(7);
        _host.StepFrame();

        Near.Equal(new Rect(thirdX, thirdY, 150f, 50f), cells[2].WorldRect);
        Assert.Equal(height, _box.RectTransform.Size.Y);
    }

    [Fact]
    public void AChangedTextResizesEverythingAroundItWithinOneFrame()
    {
        _box.AddComponent(new VerticalLayoutGroup { ControlChildWidth = true, ExpandChildWidth = true }).FitContent(height: true);
        var card = new VerticalLayoutGroup { Padding = new(20f), ControlChildWidth = true, ControlChildHeight = true };
        _box.AddChild("Card", card).FitContent(height: true);
        var label = card.SceneObject.AddText("Label", "short", 40f);
        var below = AddCells(1)[0];
        _host.StepFrame();
        // The height of one line is measured rather than assumed, so the figures below hold for
        // any font metrics.
        var line = label.RectTransform.Size.Y;

        label.Content = "a text that is too long for one line";
        _host.StepFrame();

        Assert.Equal(2, label.Layout.LineCount);
        // The card is two lines plus 20 of padding above and below. The cell under it starts
        // there, and its own height of 100 brings the box to 2 lines + 140.
        Assert.Equal(-((2f * line) + 40f), below.WorldRect.Max.Y, 0.01f);
        Assert.Equal((2f * line) + 140f, _box.RectTransform.Size.Y, 0.01f);
    }

    [Fact]
    public void AChangeStillToBeLaidOutMovesWithItsObject()
    {
        var holder = SceneObject.CreateUI("Holder");
        _box.AddComponent<VerticalLayoutGroup>();
        var cell = _box.AddChild("Cell", new LayoutElement { PreferredHeight = 30f }).FitContent(height: true);

        // Moved before any frame has run, so the fitting is still outstanding when the parent
        // changes.
        cell.SceneObject.SetParent(holder);
        _host.StepFrame();

        Assert.Equal(30f, cell.RectTransform.Size.Y);
    }

    [Fact]
    public void NothingIsLaidOutWhileNothingChanges()
    {
        _box.AddComponent<VerticalLayoutGroup>();
        var cells = AddCells(2);
        _host.StepFrame();

        // Moving a child by hand does not make its group due, so the odd position survives the
        // frame.
        cells[1].AnchoredPosition = new Vector2(999f);
        _host.StepFrame();
        Assert.Equal(new Vector2(999f), cells[1].AnchoredPosition);

        cells[0].SceneObject.Destroy();
        _host.StepFrame();
        // Destroying a sibling does make the group due: the cell moves up to the first place,
        // where the centre of a 100 × 100 cell is (50, -50).
        Assert.Equal(new Vector2(50f, -50f), cells[1].AnchoredPosition);
    }

    [Fact]
    public void ACanvasMatchesTheScreensWidthAndPaddingKeepsToTheSafeArea()
    {
        // The canvas stays 1080 wide, so this screen shows it at half scale and its height is 1200
        // / 0.5 = 2400. The top inset of 60 leaves 1140 of the screen's 1200.
        _host.Screen.Size = new Vector2(540f, 1200f);
        _host.Screen.UnsafeInsets = new Insets(0f, 0f, 0f, 60f);
        var canvas = Canvas.Create("Canvas", Engine.Rendering.Camera.CreateMain());
        var padded = canvas.SceneObject.AddChild("Safe", new SafeAreaPadding()).Stretched();
        _host.StepFrame();

        Near.Equal(new Vector2(1080f, 2400f), canvas.RectTransform.Size);
        Near.Equal(new Rect(0f, 0f, 540f, 1140f), padded.RectTransform.ScreenRect());
    }

    private RectTransform[] AddCells(int count) => [.. Enumerable.Range(0, count).Select(index => _box.AddRect($"Cell{index}"))];
}
