/*
 * Draws single map nodes and calls the floor and detail-panel code, comparing positions and angles
 * with worked values. Node builds and draws one item under a fresh parent; the row and
 * leaving-line theories read from it, while the other tests call their targets directly. The drawn
 * nodes share Config, so their expected numbers hold only for a width of 90.
 */
using Tavrix.Engine.Scene;
using Tavrix.Game.Modes;
using Tavrix.Protocol;

namespace Tavrix.Game.Tests.Modes;

/// <summary>Where the nodes of a drawn map stand, where their lines leave, and which way a line points.</summary>
public sealed class DungeonMapDrawingTests : GameFixture
{
    private static readonly DungeonDrawConfig Config = new() { wallNormalSize = new Vector2(90f, 90f), contentSize = new Vector2(900f, 2000f) };

    [Theory]
    [InlineData(3, 1, "-100 0 100")]
    [InlineData(2, 1, "-50 50")]
    [InlineData(1, 1, "0")]
    [InlineData(1, -1, "0")]
    [InlineData(1, 3, "0")]
    public void ARowIsCentredAStepApartAndTheStartAndLastRowsStandInTheMiddle(int count, int row, string xs)
    {
        // Rows: -1 the start, 0 to 3, 3 the last; a step is a node's width and 10.
        var map = new DungeonMapData { rowNum = 4 };
        // The map must be full before a node is drawn, since a place depends on how many nodes
        // share the row: x 0 of three stands at (0 - 1) * 100 = -100, of two at -50.
        for (var x = 0; x < count; x++)
            map.nodes.Add(new DungeonMapNode(new DungeonCoord(x, row), []));

        var placed = map.nodes.Select(node => Node(node, map).RectTransform.AnchoredPosition.X);

        Assert.Equal(xs, string.Join(' ', placed.Select(x => MathF.Round(x).ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    /// <summary>
    /// From three lines on, the outer ones leave at the node's edges: four stand 90 / 3 = 30 apart
    /// from -45. Two stand at the thirds of the width instead, -15 and 15.
    /// </summary>
    [Theory]
    [InlineData(1, "0")]
    [InlineData(2, "-15 15")]
    [InlineData(3, "-45 0 45")]
    [InlineData(4, "-45 -15 15 45")]
    public void LinesLeaveANodeSpreadOverItsWidth(int total, string offsets)
    {
        // A lone node stands at x 0, so its points read as offsets from its middle.
        var map = new DungeonMapData { rowNum = 3, nodes = [new DungeonMapNode(new DungeonCoord(0, 1), [])] };
        var node = Node(map.nodes[0], map);

        var points = Enumerable.Range(0, total).Select(i => node.GetConnectPointFrom(i, total).X);

        Assert.Equal(offsets, string.Join(' ', points.Select(x => MathF.Round(x).ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    /// <summary>
    /// Angles are degrees and are not brought into one range: right and down gives -45, left and
    /// down 45 + 180 = 225.
    /// </summary>
    [Theory]
    [InlineData(0f, -100f, 270f)]
    [InlineData(100f, -100f, -45f)]
    [InlineData(-100f, -100f, 225f)]
    public void ALinePointsFromItsStartToItsEnd(float dx, float dy, float angle) =>
        Assert.Equal(angle, DungeonFloor.LineAngle(new Vector2(dx, dy)), 3);

    [Fact]
    public void ALineOfAPairThatHasNoneIsLoggedAndChangesNothing()
    {
        var floor = DungeonFloor.Build(new SceneObject("Map"), "Floor", 900f, 290f);

        floor.SetLineState("0-0", "0-1", true);

        Assert.Contains(Log.Errors, error => error.Contains("line error:", StringComparison.Ordinal) && error.Contains("0-0|0-1", StringComparison.Ordinal));
        Assert.Empty(floor._lineDict);
    }

    /// <summary>
    /// The shift is not linear: 30 a place from 20 reaches 170 at place 5 but would give 80, not
    /// 90, at place 2.
    /// </summary>
    [Theory]
    [InlineData(0, 20f)]
    [InlineData(5, 170f)]
    [InlineData(2, 90f)]
    public void TheArtifactTipStandsLeftOfItsSlotByThePlace(int position, float shift) =>
        Assert.Equal(shift, DungeonDetailPanel.ArtiTipShift(position));

    private static DungeonEventItem Node(DungeonMapNode node, DungeonMapData map)
    {
        var item = DungeonEventItem.Build<DungeonEventItem>(new SceneObject("Row"), "Node", 90f);
        item.SetDataProvider(node);
        item.Draw(map, "1", Config);
        return item;
    }
}
