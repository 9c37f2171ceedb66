/*
 * Tests the dungeon run's screen with a map and one hero built in the test. Open shows the panel
 * first and then passes the run to ShowRun, which draws the floors and the hero slots. The tests
 * then place the scroll content themselves, compare floors with the view port, or click a hero's
 * arrow, and check the resulting positions and sizes.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.Tests.App;
using Tavrix.Game.UI;
using Tavrix.Protocol;

namespace Tavrix.Game.Tests.Modes;

/// <summary>
/// The run's screen drawn from a run handed to it (no server): which floors stay on as the map scrolls, and the frame of
/// a hero's artifacts folding out.
/// </summary>
public sealed class DungeonDetailPanelTests : GameFixture
{
    public DungeonDetailPanelTests()
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
        // The uuid must match that of the run's hero built in Open, since the run names its heroes
        // by uuid only.
        PlayerDataMgr.Instance.data!.followerData.AddHero([new HeroData { id = "borin_3", uuid = "h1" }]);
    }

    /// <summary>Rows of one node each, those down to the visited row played; the hero wears three artifacts.</summary>
    private DungeonDetailPanel Open(int rows = 3, int visited = -2)
    {
        // The visited row has two special values: -2, the default, leaves out the start node and
        // plays nothing, and -1 adds the visited start node but plays no row.
        var map = new DungeonMapData { rowNum = rows, columnNum = 1 };
        if (visited >= -1)
            map.nodes.Add(new DungeonMapNode(new DungeonCoord(0, -1), [new DungeonCoord(0, 0)]) { @event = new DungeonEvent("start", "start", ""), status = VisitStatus.Visited });

        for (var y = 0; y < rows; y++)
        {
            // Each node leads to the one on the next row, and the last leads nowhere. Rows down to
            // the visited one are visited, the others optional.
            map.nodes.Add(new DungeonMapNode(new DungeonCoord(0, y), y < rows - 1 ? [new DungeonCoord(0, y + 1)] : [])
            {
                @event = new DungeonEvent("patrol_1", DungeonEventType.MONSTER, ""),
                status = y <= visited ? VisitStatus.Visited : VisitStatus.Optional,
            });
        }

        var hero = new DungeonHero
        {
            uuid = "h1",
            proportion = 70,
            artiList = [.. new[] { "artifact_fang", "artifact_orb", "artifact_horn" }.Select((sid, pos) => new DungeonArtifact { sid = sid, pos = pos })],
        };
        PanelManager.Instance.ShowPanel(PanelName.DungeonDetailPanel);
        var panel = (DungeonDetailPanel)PanelManager.Instance.Find(PanelName.DungeonDetailPanel)!;
        panel.ShowRun("1", new DungeonInfoResponse { hero = [hero], mapData = map });
        Host.Step(seconds: 0.5f);
        return panel;
    }

    [Theory]
    [InlineData(200f, false)]
    [InlineData(199f, true)]
    [InlineData(0f, true)]
    [InlineData(-199f, true)]
    [InlineData(-200f, false)]
    public void AFloorStaysOnOnlyStrictlyWithinTwoHundredOfTheView(float fromTop, bool shown)
    {
        var panel = Open();
        var floor = panel._dgnFloors.First(floor => floor.GetRow() == 1);
        // The floor's offset from the view's top is b. A case of 199 gives b = 199, and -199 gives
        // b = -view - 199, which is 199 past the bottom edge.
        var view = panel.viewPort!.Size.Y;
        // fromTop below 0 is measured from the view's bottom edge (-view) instead.
        var b = fromTop >= 0f ? fromTop : fromTop - view;
        // Solved for the content's position, so that content and floor together land on b. The
        // next assertion asks for exact equality, because a rounding error would blur the limit at
        // 200.
        panel.eventContent!.AnchoredPosition = panel.eventContent.AnchoredPosition with { Y = b - floor.RectTransform.LocalPosition.Y };
        Assert.Equal(b, panel.eventContent.AnchoredPosition.Y + floor.RectTransform.LocalPosition.Y);

        // The handler is called directly, as setting the position does not stand for a scroll by
        // itself.
        panel._scrollChanged(default);

        Assert.Equal(shown, floor.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With eight rows the played floor is on top up to row 5. Rows 6 and 7 still expect 5, since
    /// the map ends at row 7 and the view stays full. Visited -1 puts the start floor on top.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(6, 5)]
    [InlineData(7, 5)]
    public void TheViewLandsOnWholeFloorsWithThePlayedFloorOnTop(int visited, int topRow)
    {
        var panel = Open(rows: 8, visited);
        var view = panel.viewPort!.WorldRect;

        var seen = new List<int>();
        foreach (var floor in panel._dgnFloors)
        {
            // The floor's stone image is measured, not the floor object. Stones wholly outside the
            // view are skipped, including one that just touches its edge, and the others must lie
            // wholly inside within 0.01.
            var stone = floor.imageFloor!.RectTransform.WorldRect;
            if (stone.Min.Y >= view.Max.Y || stone.Max.Y <= view.Min.Y)
                continue;

            Assert.True(stone.Max.Y <= view.Max.Y + 0.01f && stone.Min.Y >= view.Min.Y - 0.01f, $"floor {floor.GetRow()} is cut by the view's edge");
            seen.Add(floor.GetRow());
        }

        Assert.Equal(Enumerable.Range(topRow, DungeonDetailPanel.FloorsInView), seen);
    }

    [Fact]
    public void AHeroWithThreeArtifactsUnfoldsAListOfTwoHundredAndSixtyWithTheBottomBelowIt()
    {
        // The unfolded height follows from the cells: three of 80 with two gaps of 10 make 260.
        var slot = Open().heroSlotList[0];
        var (top, bottom, list) = (slot.top!.Size.Y, slot.bottom!.Size.Y, slot.list!);
        Assert.Equal((80f, 10f), (slot.listContent!.CellSize.Y, slot.listContent.Spacing.Y));
        Assert.Equal(3, slot.listContent.SceneObject.Children.Count);

        // Unfolding shows the list, moves the bottom piece below it, makes the black backing 260
        // taller and turns the arrow over.
        slot.OnClickArrow();

        Assert.True(list.SceneObject.ActiveSelf);
        Assert.Equal((-90f, 260f), (list.AnchoredPosition.Y, list.SizeDelta.Y));
        Assert.Equal(-90f - 260f - bottom, slot.bottom.AnchoredPosition.Y);
        Assert.Equal(top + bottom + 260f, slot.black!.SizeDelta.Y);
        Assert.Equal(-1f, slot.arrow!.LocalScale.Y);

        // The second click must bring back the folded sizes, so no height may add up over repeated
        // clicks.
        slot.OnClickArrow();

        Assert.False(list.SceneObject.ActiveSelf);
        Assert.Equal(-90f, slot.bottom.AnchoredPosition.Y);
        Assert.Equal(top + bottom, slot.black.SizeDelta.Y);
    }
}
