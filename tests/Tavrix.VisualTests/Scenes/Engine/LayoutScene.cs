/*
 * Stacks four sections in a column: a row shared out by weight, a grid, a box fitted to its text,
 * and nine anchored cells in whatever height is left. Check samples fixed screen points, so a
 * change to a margin, gap or size here can move a cell off its point.
 */
using Tavrix.Engine.Layout;

namespace Tavrix.VisualTests.Scenes;

public sealed class LayoutScene : VisualScene
{
    private static readonly Color[] Rainbow =
        [.. new uint[] { 0xE8533F, 0xF2A53A, 0x69C34A, 0x3F9BE8, 0xA162E0 }.Select(Color.FromRgb)];

    public override void Build()
    {
        var page = Stage("Layout").AddChild("Page", new VerticalLayoutGroup
        {
            Spacing = 30f,
            ControlChildWidth = true,
            ControlChildHeight = true,
            ExpandChildWidth = true,
        }).Stretched(40f, 40f, 40f, 140f).SceneObject;

        var row = Section(page, "Row", new HorizontalLayoutGroup { Spacing = 16f, ControlChildWidth = true });
        for (var share = 1; share <= 3; share++)
            Cell(row, $"Share {share}", share).SceneObject
                .AddComponent(new LayoutElement { PreferredWidth = 0f, FlexibleWidth = share });

        var cells = new GridLayoutGroup { CellSize = new(170f, 120f), Spacing = new(16f), ChildAlignment = Anchors.Top };
        var grid = Section(page, "Grid", cells);
        for (var index = 0; index < 13; index++)
            Cell(grid, $"Cell {index}", index);

        Section(page, "Fitted", new VerticalLayoutGroup { ControlChildWidth = true, ControlChildHeight = true })
            .AddText("Story", "This box is exactly as tall as its text, which wraps at the width the column hands down.", 44f);

        var corners = page.AddImage("Corners", Skin("well_dark")).SceneObject;
        corners.AddComponent(new LayoutElement { FlexibleHeight = 1f });
        // Column and row numbers 0 to 2, halved, give anchors 0, 0.5 and 1: index 5 becomes (1,
        // 0.5), the middle of the right edge.
        for (var index = 0; index < 9; index++)
            Cell(corners, $"Anchor {index}", index).At(new Vector2(index % 3, index / 3) / 2f, 0f, 0f, 220f, 120f);
    }

    public override void Check(Shot shot)
    {
        // The row's cells start at about x 64, 233 and 556. The last point lies in the lower right
        // corner, in the cell with index 2.
        shot.AssertColor(Rainbow[1], new Vector2(80f, 1740f));
        shot.AssertColor(Rainbow[2], new Vector2(260f, 1740f));
        shot.AssertColor(Rainbow[3], new Vector2(1000f, 1740f));
        shot.AssertColor(Rainbow[2], new Vector2(1020f, 60f));
    }

    private static SceneObject Section(SceneObject page, string name, LayoutGroup group)
    {
        group.Padding = new Insets(24f);
        return page.AddImage(name, Skin("well_dark")).SceneObject.AddComponent(group).SceneObject;
    }

    private static Image Cell(SceneObject parent, string name, int colour)
    {
        var cell = parent.AddImage(name, Skin("rounded"), Rainbow[colour % Rainbow.Length]);
        cell.RectTransform.Size = new Vector2(100f);
        cell.SceneObject.AddText("Label", name, 34f);
        return cell;
    }
}
