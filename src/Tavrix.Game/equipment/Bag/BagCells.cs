using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>
/// The cells of one bag tab in the order they show, and those the grade filter leaves visible. Cell records are reused
/// from one tab or refresh to the next, so that switching tabs over a large bag makes little garbage.
/// </summary>
public sealed class BagCells
{
    public const int Columns = 5;

    private const string Treasure = "Treasure";

    private readonly List<BagItemData> _pool = [];
    private readonly List<BagItemData> _all = [];
    private readonly List<BagItemData> _visible = [];
    private readonly List<int> _grades = [];
    private readonly List<(ItemInfo Item, ItemSData Row, int Order)> _props = [];
    private readonly List<(EquipInfo Item, int Order)> _equips = [];
    private readonly List<(ItemInfo Item, ItemSData Row)> _entries = [];

    public IReadOnlyList<BagItemData> All => _all;

    public IReadOnlyList<BagItemData> Visible => _visible;

    /// <summary>Rows of visible cells, five to a row.</summary>
    public int RowCount => (_visible.Count + Columns - 1) / Columns;

    /// <summary>The grades the filter shows; none shows every grade.</summary>
    public IReadOnlyList<int> Grades => _grades;

    /// <summary>The store's items that have a row, best first by <see cref="EquipInfo.SortValue"/>.</summary>
    public void ShowEquip(EquipData? store)
    {
        Clear();
        _equips.Clear();
        foreach (var item in store?.GetEquipList() ?? [])
            _equips.Add((item, _equips.Count));

        _equips.Sort(static (a, b) => b.Item.SortValue != a.Item.SortValue ? b.Item.SortValue.CompareTo(a.Item.SortValue) : a.Order.CompareTo(b.Order));
        var texts = LanguageMgr.Instance;
        foreach (var (item, _) in _equips)
        {
            if (item.staticData is { } row)
                _all.Add(Take().SetEquip(item, row, texts.GetContent(row.name)));
        }

        ApplyFilter();
    }

    /// <summary>
    /// The bag's props of one type with a row: treasures first, then the higher grade, each split into piles of at most its
    /// row's pile (23 of pile 10 are three cells of 10, 10 and 3). A row whose pile is 0 or less gets no cell.
    /// </summary>
    public void ShowProps(ItemData? bag, PropType propType, BagTabEnum tab)
    {
        _entries.Clear();
        foreach (var item in bag?.GetItemList() ?? [])
        {
            if (item.staticData is { } row && row.propType == propType)
                _entries.Add((item, row));
        }

        ShowProps(_entries, tab);
    }

    /// <summary>Shows these entries with their rows, ordered and split as the bag shows them.</summary>
    public void ShowProps(IReadOnlyList<(ItemInfo Item, ItemSData Row)> entries, BagTabEnum tab)
    {
        Clear();
        _props.Clear();
        foreach (var (item, row) in entries)
            _props.Add((item, row, _props.Count));

        _props.Sort(static (a, b) =>
        {
            var treasures = (b.Row.useType == Treasure).CompareTo(a.Row.useType == Treasure);
            if (treasures != 0)
                return treasures;

            return b.Row.grade != a.Row.grade ? b.Row.grade.CompareTo(a.Row.grade) : a.Order.CompareTo(b.Order);
        });

        var texts = LanguageMgr.Instance;
        foreach (var (item, row, _) in _props)
        {
            var name = texts.GetContent(row.name);
            for (var left = item.count; row.pile >= 1 && left >= 1; left -= row.pile)
                _all.Add(Take().SetProp(tab, item, row, name, Math.Min(left, row.pile)));
        }

        ApplyFilter();
    }

    /// <summary>Shows only the cells of these grades; none shows all.</summary>
    public void SetFilter(IEnumerable<int> grades)
    {
        _grades.Clear();
        _grades.AddRange(grades);
        ApplyFilter();
    }

    public void Clear()
    {
        _pool.AddRange(_all);
        _all.Clear();
        _visible.Clear();
    }

    private void ApplyFilter()
    {
        _visible.Clear();
        foreach (var cell in _all)
        {
            if (_grades.Count == 0 || _grades.Contains(cell.grade))
                _visible.Add(cell);
        }
    }

    private BagItemData Take()
    {
        if (_pool.Count == 0)
            return new BagItemData();

        var cell = _pool[^1];
        _pool.RemoveAt(_pool.Count - 1);
        return cell;
    }
}
