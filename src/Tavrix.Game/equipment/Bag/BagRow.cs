/*
 * Builds and fills one horizontal strip of the bag's grid. Build creates the cells once, as
 * EquipItem or PropItem, and BuildCell wires each cell's button, texts, marks and sell tick into
 * the fields that BagItemBase works with. Show is then called again whenever the strip has to
 * present another row: it works out which record belongs in each place and lets the cell's Bind
 * redraw everything from it.
 */
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>One row of the bag's grid: five cells of one kind, which the grid fills from the cell records of its row.</summary>
public sealed class BagRow : ItemBase
{
    public const float CellSize = 184f;
    /// <summary>
    /// The 184 high face plus the 40 high name under it.
    /// </summary>
    public const float CellHeight = 224f;
    /// <summary>
    /// The cell height plus a gap of 12, half of it above the cell through the -6 offset in Build.
    /// </summary>
    public const float Height = 236f;
    public const float Width = BagCells.Columns * (CellSize + 12f);

    /// <summary>
    /// In column order from the left; Show uses the index as the column.
    /// </summary>
    public BagItemBase[] cells = [];

    /// <summary>A row of equipment cells, or of prop cells.</summary>
    public static SceneObject Build(bool equipment)
    {
        var root = SceneObject.CreateUI(equipment ? "EquipRow" : "PropRow");
        var row = root.AddComponent<BagRow>().At(Anchors.Top, 0f, 0f, Width, Height);
        row.cells = new BagItemBase[BagCells.Columns];
        for (var i = 0; i < BagCells.Columns; i++)
        {
            var cell = BuildCell(root, $"Cell{i}", equipment);
            // Each column takes 196, the cell and a gap of 12, with 6 of the gap on either side:
            // cell 0 starts at 6, cell 2 at 398.
            cell.RectTransform.At(Anchors.TopLeft, 6f + (i * (CellSize + 12f)), -6f, CellSize, CellHeight);
            row.cells[i] = cell;
        }

        return root;
    }

    /// <summary>Shows the row's cells from the visible records; places past the end stay empty.</summary>
    public void Show(IReadOnlyList<BagItemData> visible, int rowIndex, bool sellMode, BagItemData? selected, Action<BagItemBase> onClick)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            // Show runs many times on the same cells, so only the first handler is kept, and a
            // different one passed later has no effect.
            cell.OnClickEvent ??= onClick;
            // With five columns, place 3 of row 2 shows record 13.
            var at = (rowIndex * BagCells.Columns) + i;
            // Bind switches the cell's object back on, so a place hidden past the end can be
            // filled again later.
            if (at < visible.Count)
                cell.Bind(visible[at], sellMode, visible[at] == selected);
            else
                cell.SceneObject.SetActive(false);
        }
    }

    private static BagItemBase BuildCell(SceneObject parent, string name, bool equipment)
    {
        var root = parent.AddRect(name).SceneObject;
        BagItemBase cell = equipment ? root.AddComponent<EquipItem>() : root.AddComponent<PropItem>();
        var face = root.AddImage("Face", null, Color.Clear).At(Anchors.Top, 0f, 0f, CellSize, CellSize);
        // BagItemBase.Awake subscribes to button and sellToggle and skips one that is null, so
        // both must be assigned before it runs.
        cell.button = face.SceneObject.AddComponent(new Button());
        cell.iconParent = face.SceneObject.AddRect("Icon").Stretched(4f);
        cell.countText = face.SceneObject.AddLabel("Count", TextStyle.Count with { Size = 36f }).At(Anchors.BottomRight, -10f, 6f, 150f, 48f);
        cell.countText.Alignment = Anchors.Right;
        cell.nameText = root.AddLabel("Name", TextStyle.Light with { Size = 24f }).At(Anchors.Bottom, 0f, 0f, CellSize + 8f, 40f);
        cell.nameText.Wrap = false;
        cell.selectObj = face.SceneObject.AddSkin("Selected", "selection").Stretched(-8f).SceneObject;
        cell.selectObj.SetActive(false);
        // Its state is set by Bind, through UpdateNewState, from the record's own flag.
        cell.newObj = face.SceneObject.AddRedDot("New");
        if (cell is EquipItem item)
        {
            item.wearObj = face.SceneObject.AddImage("Worn", BagSprites.Get(BagSprites.Worn)).At(Anchors.TopLeft, 6f, -6f, 64f, 64f).SceneObject;
            item.wearObj.SetActive(false);
        }

        // In sell mode the tick covers the cell, so a tap there ticks and opens nothing.
        var tick = face.SceneObject.AddImage("Tick", null, Color.Clear).Stretched();
        var box = tick.SceneObject.AddSkin("Box", "checkbox").At(Anchors.TopRight, -4f, -4f, 64f, 64f);
        var mark = box.SceneObject.AddSkin("Check", "check").At(Anchors.Center, 4f, 4f, 70f, 62f);
        cell.sellToggle = tick.SceneObject.AddComponent(new Toggle { Checkmark = mark, Feedback = PressFeedback.None });
        // Hidden until SetMode turns it on, which happens only in sell mode and for a cell that
        // can be sold.
        tick.SceneObject.SetActive(false);
        return cell;
    }
}
