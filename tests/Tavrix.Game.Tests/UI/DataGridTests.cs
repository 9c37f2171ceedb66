using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI;

/// <summary>Rows of 100 in a viewport of 600, so a window of nine views.</summary>
public sealed class DataGridTests : GameFixture
{
    private readonly List<int> _filled = [];
    private ScrollRect _scroll = null!;

    private List<Row> Views => _scroll.Content!.GetComponentsInChildren<Row>(includeInactive: true);

    private IEnumerable<int> Shown => Views.Where(row => row.SceneObject.ActiveSelf).Select(row => row.Index).Order();

    [Theory]
    [InlineData(true, 0, 0, 0)]
    [InlineData(true, 50, 49, 50)]
    [InlineData(true, 9_999, 9_991, 9_994)]
    [InlineData(false, 0, 0, 0)]
    [InlineData(false, 7_777, 7_776, 7_777)]
    [InlineData(false, 9_999, 9_991, 9_994)]
    public void AJumpMovesTheSameNineViewsToTheRow(bool vertical, int target, int firstInWindow, int firstOnScreen)
    {
        var grid = Build(10_000, vertical);
        var views = Views;

        grid.ShowItem(target);
        Host.Step(0.5f);

        Assert.Equal(views, Views);
        Assert.Equal(Enumerable.Range(firstInWindow, 9), Shown);
        Assert.Equal(Enumerable.Range(firstOnScreen, 6), OnScreen());
        Assert.True(grid.ItemIsShow(firstInWindow + 8));
        Assert.False(grid.ItemIsShow(firstInWindow + 9));
    }

    [Fact]
    public void DraggingFillsOnlyTheRowsThatComeIn()
    {
        Build(100, initIndex: 20);
        Assert.Equal(Enumerable.Range(19, 9), _filled);
        _filled.Clear();

        Host.Drag(new Vector2(540f, 700f), new Vector2(540f, 1060f), release: false);

        Assert.Equal([28, 29, 30], _filled);
        Assert.Equal(Enumerable.Range(22, 9), Shown);
    }

    [Theory]
    [InlineData(50, 41, 9)]
    [InlineData(6, 0, 6)]
    [InlineData(2, 0, 2)]
    [InlineData(0, 0, 0)]
    public void DataThatShrinksUnderTheViewLeavesNoStaleRows(int count, int first, int shown)
    {
        var grid = Build(10_000, initIndex: 9_000);
        _filled.Clear();

        grid.UpdateDataCount(count);
        Host.StepFrame();

        Assert.Equal(Enumerable.Range(first, shown), Shown);
        Assert.Equal(Shown, _filled);
        Assert.Equal(Shown.TakeLast(6), OnScreen());
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEmptyListShowsItsRowsOnceItGrows(bool vertical)
    {
        var grid = Build(0, vertical);
        Assert.Empty(Views);

        grid.UpdateDataCount(6);
        grid.ShowItem(5);
        Host.StepFrame();
        Assert.Equal(Enumerable.Range(0, 6), OnScreen());

        _filled.Clear();
        grid.UpdateDataCount(6);
        Assert.Empty(_filled);

        grid.UpdateDataCount(40);
        Assert.Equal(Enumerable.Range(0, 9), _filled);
    }

    [Fact]
    public void OnlyARowInTheWindowIsUpdatedAndOnlyARowOfTheListIsShown()
    {
        var grid = Build(100);
        grid.ShowViewBottom();
        _filled.Clear();

        grid.UpdateItem(95);
        grid.UpdateItem(3);
        grid.ShowItem(100);

        Assert.Equal([95], _filled);
        Assert.Equal(["ERROR: the index out of range!!"], Log.Errors);
        Assert.Equal(Enumerable.Range(91, 9), Shown);
    }

    [Fact]
    public void NewDataStartsAtTheTopAgain()
    {
        var grid = Build(100, initIndex: 60);

        grid.SetItemsData(RowTemplate(vertical: true), 80, Fill);
        Host.StepFrame();

        Assert.Equal(Enumerable.Range(0, 6), OnScreen());
    }

    [Fact]
    public void RowsAreKeptForTheSameTemplateAndReplacedForAnother()
    {
        var grid = Build(100);
        var tall = RowTemplate(vertical: true);
        tall.RectTransform.Size = new Vector2(600f, 300f);

        grid.SetItemsData(tall, 80, Fill);
        var views = Views;
        grid.SetItemsData(tall, 40, Fill);

        Assert.Equal(Enumerable.Repeat(300f, 5), views.Select(row => row.RectTransform.Size.Y));
        Assert.Equal(views, Views);
    }

    [Fact]
    public void ARowMayAddTheNextPageWhileItIsFilled()
    {
        var grid = Build(0);
        grid.SetItemsData(RowTemplate(vertical: true), 20, (item, index) =>
        {
            Fill(item, index);
            if (index == 19)
                grid.UpdateDataCount(40);
        });

        grid.ShowViewBottom();

        Assert.Equal(Enumerable.Range(13, 9), Shown);
        Assert.Equal(Enumerable.Range(14, 6), OnScreen());
    }

    [Fact]
    public void AScrollViewLeavesItsContentAloneUntilCorrectedOrScrolled()
    {
        var view = Canvas.Create("Canvas").SceneObject.AddScrollRect("View", new ScrollView())
            .At(Anchors.Center, 0f, 0f, 600f, 600f);
        view.Content!.Size = new Vector2(600f, 2000f);
        view.VerticalNormalizedPosition = 1.2f;
        Host.Step(1f);
        Assert.Equal(1.2f, view.VerticalNormalizedPosition, 3);

        view.CorrectingVerticalPos();
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);

        view.SceneObject.AddComponent<EmptyRaycast>();
        Host.Drag(new Vector2(540f, 1100f), new Vector2(540f, 800f));
        Host.Step(2f);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
    }

    private static SceneObject RowTemplate(bool vertical) => SceneObject.BuildPrototype(() =>
    {
        var row = SceneObject.CreateUI("Row").AddComponent<Row>();
        row.SceneObject.AddComponent<Image>();
        return row.At(Anchors.TopLeft, 0f, 0f, vertical ? 600f : 100f, vertical ? 100f : 600f).SceneObject;
    });

    private DataGrid Build(int count, bool vertical = true, int initIndex = 0)
    {
        _scroll = Canvas.Create("Canvas").SceneObject
            .AddScrollRect("List", new ScrollRect { Vertical = vertical, Horizontal = !vertical })
            .At(Anchors.Center, 0f, 0f, 600f, 600f);

        var grid = _scroll.SceneObject.AddComponent<DataGrid>();
        grid.SetItemsData(RowTemplate(vertical), count, Fill, initIndex);
        Host.StepFrame();
        return grid;
    }

    private void Fill(ItemBase item, int index)
    {
        ((Row)item).Index = index;
        _filled.Add(index);
    }

    /// <summary>The rows whose centres the player sees, in reading order.</summary>
    private IEnumerable<int> OnScreen() =>
        from row in Views
        let centre = row.RectTransform.ScreenRect().Center
        where row.SceneObject.ActiveSelf && _scroll.Viewport.ContainsScreenPoint(centre)
        orderby centre.X - centre.Y
        select row.Index;

    private sealed class Row : ItemBase
    {
        public int Index { get; set; }
    }
}
