/*
 * Keeps the hero list in stages: OnInit sorts the owned heroes and cuts them to the roster's limit
 * as _cells, ApplyFilter narrows _cells to _shown, and FillRow writes _shown into the rows of the
 * grid. A tap in the selection mode comes back through OnSelect, which records the choice in
 * _selected so that a repaint can restore the boxes. SetSelectMode resets that choice, switches
 * the buttons and repaints. Game events repaint one row, the red dots or the whole list, or open
 * the neighbouring hero. _cells must be settled before ApplyFilter, and _shown before rows are
 * repainted.
 */
using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>
/// The owned heroes, best first, four to a row, with a star and career filter, a selection mode for selling and a button
/// that buys a hero place. While it is open it answers the detail panel's steps to the neighbouring hero.
/// </summary>
public sealed class HeroMainPanel : BasePanel
{
    public const int Columns = 4;
    /// <summary>
    /// 304 in all: the cell's 290 plus 14, of which HeroRow.Build leaves 6 above the cell and 8
    /// below.
    /// </summary>
    private const float RowHeight = HeroItem.Height + 14f;

    public TeamEditFilter? filterUI;
    public SceneObject? sellBtn;
    public SceneObject? yesBtn;
    public SceneObject? cancelBtn;
    public Text? slotCountText;
    public DataGrid? grid;

    /// <summary>
    /// Holds no more heroes than the roster's limit allowed at the last OnInit, with filtered-out
    /// ones included; OnHeroSell takes sold ones out.
    /// </summary>
    [NotCopied]
    private readonly List<HeroData> _cells = [];

    /// <summary>
    /// A subsequence of _cells, rebuilt by ApplyFilter; a hero's index here gives its row and
    /// column.
    /// </summary>
    [NotCopied]
    private readonly List<HeroData> _shown = [];

    /// <summary>
    /// Holds uuids, and may include heroes the filter hides at the moment; GetSelectedHeros narrows
    /// it to unlocked heroes on show.
    /// </summary>
    [NotCopied]
    private readonly HashSet<string> _selected = [];

    /// <summary>
    /// Uuids of the heroes that were new at OnInit. HeroItem.Init clears isNew on the hero itself,
    /// so without this copy a repaint of the row would lose the dot.
    /// </summary>
    [NotCopied]
    private readonly HashSet<string> _newAtOpening = [];

    /// <summary>
    /// Built on first use and kept. Its cells are tied to this panel's OnSelect, so the template
    /// serves this panel alone.
    /// </summary>
    [NotCopied]
    private SceneObject? _rowTemplate;

    private List<int> _stars = [];
    private List<string> _careers = [];

    public HeroMainPanel() => panelMaskStyle = PanelMaskSytle.None;

    /// <summary>The selection mode is on.</summary>
    public bool sell { get; private set; }

    /// <summary>How many heroes the filter lets through.</summary>
    public int heroCount => _shown.Count;

    /// <summary>Every hero with a cell, hidden or not, in the hero order of the last showing: that of the steps between heroes.</summary>
    public IReadOnlyList<HeroData> heroItemList => _cells;

    /// <summary>The heroes the list shows now, in their order.</summary>
    public IReadOnlyList<HeroData> shownHeroes => _shown;

    /// <summary>
    /// Null while there is no player data; callers then fall back to an empty list and
    /// FollowerData.BaseHeroCount.
    /// </summary>
    private static FollowerData? Roster => PlayerDataMgr.Instance.data?.followerData;

    /// <summary>The filter test: "All" shows every hero; otherwise the team editor's test of stars and base careers.</summary>
    public static bool GetIsShow(IReadOnlyCollection<int> stars, IReadOnlyCollection<string> careers, HeroData hero) =>
        careers.Contains("All") || TeamEditFilter.IsShown(stars, careers, hero);

    [Template(ScreenFactory.Folder + nameof(HeroMainPanel))]
    internal static SceneObject Build()
    {
        var panel = new HeroMainPanel { cache = true };
        var root = UISkin.Screen(panel);
        var content = root.AddWindow("UITab_Hero", 1040f, 1800f).Content;
        panel.filterUI = AddFilterBar(content);
        var well = content.AddSkin("Well", "well").Stretched(0f, 150f, 0f, 200f).SceneObject;
        var list = well.AddScrollRect("List", new ScrollRect { Horizontal = false }).Stretched(16f).SceneObject;
        panel.grid = list.AddComponent<DataGrid>();
        panel.slotCountText = content.AddLabel("SlotCount", TextStyle.Body).At(Anchors.BottomLeft, 10f, 20f, 240f, 110f);
        content.AddIconButton("BtnAdd", "btn_plus").At(Anchors.BottomLeft, 250f, 24f, 100f, 100f);
        panel.sellBtn = content.AddButton("BtnSell", ButtonKind.Secondary, "Sell").At(Anchors.BottomRight, 0f, 12f, 300f, 124f).SceneObject;
        panel.cancelBtn = content.AddDialogButton("BtnCancel", DialogAction.Cancel, "Cancel")
            .At(Anchors.BottomRight, -320f, 12f, 300f, 124f).SceneObject;
        panel.yesBtn = content.AddDialogButton("BtnYes", DialogAction.Risky, "Sell").At(Anchors.BottomRight, 0f, 12f, 300f, 124f).SceneObject;
        return root;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        // Build leaves all three buttons active, so they are brought into line with sell before
        // anything is shown.
        ApplyMode();
        var owned = new List<HeroData>(Roster?.GetOwnHero() ?? []);
        HeroOrder.Sort(owned);
        var limit = Roster?.GetHeroCountLimit() ?? FollowerData.BaseHeroCount;
        ShowSlotCount(owned.Count, limit);

        // Every showing sorts the cells again, so the steps between heroes follow the order on screen; filtered-out heroes
        // keep their place in it. Heroes beyond the places, and heroes that have gone, have no cell.
        var kept = owned.Count > limit ? owned.GetRange(0, limit) : owned;
        // With this removal and the additions below, _cells holds exactly the heroes of kept, so
        // IndexIn finds each of them in the sort and never gives -1.
        _cells.RemoveAll(hero => !kept.Contains(hero));
        foreach (var hero in kept)
        {
            if (!_cells.Contains(hero))
                _cells.Add(hero);
        }

        _cells.Sort((a, b) => IndexIn(kept, a).CompareTo(IndexIn(kept, b)));
        // Has to be filled before ApplyFilter, because filling a row clears isNew on its heroes.
        _newAtOpening.Clear();
        foreach (var hero in kept)
        {
            if (hero.isNew)
                _newAtOpening.Add(hero.uuid);
        }

        filterUI?.Init(OnFilter);
        Subscribe(GameEventDefine.HeroSell, OnHeroSell);
        Subscribe(GameEventDefine.HeroInfoClose, OnHeroInfoClose);
        Subscribe(GameEventDefine.ItemUpdateEvent, OnRedDotChange);
        Subscribe(GameEventDefine.HeroEquip, OnRedDotChange);
        Subscribe(GameEventDefine.HeroEquipTakeOff, OnRedDotChange);
        Subscribe(GameEventDefine.SwitchHero, OnSwitchHero);
        // Fills the grid from the stars and careers held now, so the list does not depend on a
        // filter event arriving.
        ApplyFilter();
    }

    /// <summary>The heroes chosen for a sale, in list order.</summary>
    public List<HeroData> GetSelectedHeros() =>
        [.. _cells.Where(hero => _selected.Contains(hero.uuid) && !hero.locked && _shown.Contains(hero))];

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnClose":
                Close();
                break;
            // With no cells there is nothing to sell, and the tap falls through without effect.
            case "BtnSell" when _cells.Count > 0:
                SetSelectMode(true);
                break;
            case "BtnCancel":
                SetSelectMode(false);
                break;
            case "BtnAdd":
                // AddPlace is handed to the notice as its action, so this tap alone buys nothing.
                NoticeManager.Instance.ShowNotice(
                    NoticeName.SimpleNotice,
                    [AddPlace],
                    LanguageMgr.Instance.GetContent("BagAddLimitNotice"),
                    LanguageMgr.Instance.GetContent("OK"));
                break;
        }
    }

    private static int IndexIn(List<HeroData> heroes, HeroData hero) => heroes.IndexOf(hero);

    private static TeamEditFilter AddFilterBar(SceneObject content)
    {
        var bar = content.AddSkin("Filter", "well").At(Anchors.Top, 0f, 0f, 928f, 190f).SceneObject;
        var filter = bar.AddComponent<TeamEditFilter>();
        for (var stars = TeamEditFilter.MinStars; stars <= TeamEditFilter.MaxStars; stars++)
            filter.AddStarToggle(bar, stars, 16f + ((stars - TeamEditFilter.MinStars) * 178f), -12f);

        foreach (var (index, career) in TeamEditFilter.BaseCareers.Index())
            filter.AddCareerToggle(bar, career, 16f + (index * 150f), -100f);

        return filter;
    }

    private void AddPlace()
    {
        Roster?.AddCountLimit();
        // Only the label is renewed here; which heroes get a cell is decided in OnInit.
        ShowSlotCount(_cells.Count, Roster?.GetHeroCountLimit() ?? FollowerData.BaseHeroCount);
    }

    private void ShowSlotCount(int count, int limit) =>
        slotCountText?.Content = string.Create(CultureInfo.InvariantCulture, $"{count}/{limit}");

    private void ApplyMode()
    {
        sellBtn?.SetActive(!sell);
        yesBtn?.SetActive(sell);
        cancelBtn?.SetActive(sell);
    }

    private void SetSelectMode(bool on)
    {
        // Either direction starts from an empty choice. Turning the mode on then picks every
        // unlocked hero in _cells, hidden ones too, so a hero that a later filter change brings
        // into view is already ticked.
        _selected.Clear();
        if (on)
        {
            foreach (var hero in _cells)
            {
                if (!hero.locked)
                    _selected.Add(hero.uuid);
            }
        }

        sell = on;
        // sell is set before both calls, since ApplyMode reads it for the buttons and FillRow for
        // the boxes.
        ApplyMode();
        RefreshCells();
    }

    private void OnFilter(List<int> stars, List<string> careers)
    {
        (_stars, _careers) = (stars, careers);
        ApplyFilter();
    }

    private void ApplyFilter()
    {
        _shown.Clear();
        foreach (var hero in _cells)
        {
            if (GetIsShow(_stars, _careers, hero))
                _shown.Add(hero);
        }

        _rowTemplate ??= SceneObject.BuildPrototype(() => HeroRow.Build(this));
        // The division rounds up: 8 heroes give 11 / 4 = 2 rows, 9 give 12 / 4 = 3, and none give
        // 3 / 4 = 0.
        grid?.SetItemsData(_rowTemplate, (_shown.Count + Columns - 1) / Columns, FillRow);
    }

    /// <summary>
    /// Repaints the rows without changing their number, which is enough when only the mode or the
    /// choice changed; a change to _shown needs ApplyFilter.
    /// </summary>
    private void RefreshCells()
    {
        for (var row = 0; row * Columns < _shown.Count; row++)
            grid?.UpdateItem(row);
    }

    private void FillRow(ItemBase item, int index)
    {
        var row = (HeroRow)item;
        for (var column = 0; column < Columns; column++)
        {
            // With 9 heroes, row 2 covers places 8 to 11: the first holds a hero, and the other
            // three get null, which makes HeroItem.Init hide the cell.
            var at = (index * Columns) + column;
            var hero = at < _shown.Count ? _shown[at] : null;
            var cell = row.cells[column];
            // The mode goes in first, while the cell may still hold another hero. Init then sets
            // the new hero and works out the box again, so the box ends up matching this hero's
            // lock.
            if (hero != null)
                cell.SetMode(sell, _selected.Contains(hero.uuid));

            cell.Init(hero, hero != null && _newAtOpening.Contains(hero.uuid));
        }
    }

    /// <summary>
    /// Called by a cell after it has flipped its own box, so only the record is updated and no
    /// repaint is needed.
    /// </summary>
    private void OnSelect(HeroData hero, bool selected)
    {
        if (selected)
            _selected.Add(hero.uuid);
        else
            _selected.Remove(hero.uuid);
    }

    private void OnHeroSell(object? sender, EventArgs? args)
    {
        if (args is not HeroSellArgs sale)
            return;

        foreach (var hero in sale.heros)
            _cells.Remove(hero);

        ShowSlotCount(_cells.Count, Roster?.GetHeroCountLimit() ?? FollowerData.BaseHeroCount);
        sell = false;
        SetSelectMode(false);
        // Runs last because SetSelectMode repaints from _shown, which still lists the sold heroes;
        // this rebuilds it from the shortened _cells and sets the new row count.
        ApplyFilter();
    }

    private void OnHeroInfoClose(object? sender, EventArgs? args)
    {
        // The sender is the hero whose detail panel closed. At place 6 it repaints row 6 / 4 = 1;
        // a hero the filter hides has place -1 and repaints nothing.
        if (sender is HeroData hero && _shown.IndexOf(hero) is var at and >= 0)
            grid?.UpdateItem(at / Columns);
    }

    private void OnRedDotChange(object? sender, EventArgs? args)
    {
        // Refreshes the dots in place for the cells that exist under the panel, leaving levels,
        // names and boxes alone.
        foreach (var cell in GetComponentsInChildren<HeroItem>())
            cell.UpdateRedDot();
    }

    private void OnSwitchHero(object? sender, EventArgs? args)
    {
        if (!IsOpen || args is not SwitchHeroArgs step || _cells.Count == 0)
            return;

        var i = _cells.FindIndex(hero => hero.uuid == step.uuid);
        // An unknown hero counts as standing just past the end, so a step to the left opens the
        // last hero and a step to the right the first.
        if (i < 0)
            i = _cells.Count;

        // leftOrRight true means the previous hero. The ends wrap: among 5 heroes, left from 0
        // gives 4 and right from 4 gives 0.
        var j = step.leftOrRight ? (i - 1 < 0 ? _cells.Count - 1 : i - 1) : (i + 1 < _cells.Count ? i + 1 : 0);
        PanelManager.Instance.ShowPanel(PanelName.HeroInfoPanel, _cells[j]);
    }

    /// <summary>One row of the list: four cells, each named as the tutorial points at it.</summary>
    private sealed class HeroRow : ItemBase
    {
        public List<HeroItem> cells = [];

        public static SceneObject Build(HeroMainPanel panel)
        {
            var root = SceneObject.CreateUI("Row");
            var row = root.AddComponent<HeroRow>().At(Anchors.Top, 0f, 0f, Columns * (HeroItem.Width + 10f), RowHeight);
            for (var column = 0; column < Columns; column++)
            {
                var cell = HeroItem.Build("HeroUnit");
                cell.SetParent(root);
                cell.RectTransform.At(Anchors.TopLeft, column * (HeroItem.Width + 10f), -6f, HeroItem.Width, HeroItem.Height);
                var item = cell.GetComponent<HeroItem>()!;
                // onOpen stays unset, so a tap outside the selection mode takes HeroItem's own
                // route to the detail panel.
                item.onSelect = panel.OnSelect;
                row.cells.Add(item);
            }

            return root;
        }
    }
}
