using System.Globalization;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>
/// What the player owns, on four tabs: equipment, props, skill chips and hero chips, five cells to a row in a grid that
/// snaps to whole rows, filtered by grade. A tap opens a cell's detail; the sell mode ticks every cell that can be sold
/// and sells the ticked ones at once. Leaving a tab clears its new marks, closing the bag clears all.
/// </summary>
/// <remarks>
/// Only the rows in sight have cells: they are handed from record to record as the grid scrolls, and the records
/// (<see cref="BagCells"/>) keep the order, piles, filter and ticks.
/// </remarks>
public sealed partial class BagPanel : BasePanel
{
    public BagScrollView? bagScrollView;
    public DataGrid? dataGrid;
    public RectTransform? childContent;
    public SceneObject? equipRowPre;
    public SceneObject? propRowPre;
    public UITabHelper? tabHelper;
    public Toggle[] gradeToggle = [];
    public SceneObject? onKeyBtnObj;
    public SceneObject? oKBtnObj;
    public SceneObject? cancelBtnObj;
    public Text? limitText;
    public SceneObject? filterObj;
    public SceneObject? equipNewObj;
    public SceneObject? propNewObj;
    public SceneObject? skillChipNewObj;
    public SceneObject? heroChipNewObj;
    public int oneRowColumnCount = BagCells.Columns;

    private readonly BagCells _cells = new();
    private readonly List<int> _filterScratch = [];
    private SceneObject? _shownRow;
    private bool _sellMode;

    public BagTabEnum curSelectTab { get; private set; } = BagTabEnum.None;

    public BagCells cells => _cells;

    public IReadOnlyList<int> filterCondition => _cells.Grades;

    /// <summary>The record of the cell whose detail is open.</summary>
    public BagItemData? currentSelectItem { get; private set; }

    public bool IsSellMode => _sellMode;

    private static ItemData? Bag => PlayerDataMgr.Instance.itemData;

    private static EquipData? Store => PlayerDataMgr.Instance.equipData;

    public override void OnBeforeInit()
    {
        panelType = PanelType.Panal_2;
        Subscribe(GameEventDefine.ItemUpdateEvent, OnRefreshBagItem);
        Subscribe(GameEventDefine.EquipUpdateEvent, OnRefreshBagItem);
        Subscribe(GameEventDefine.BagItemInfoPanelClose, OnCloseBagItemTipPanel);
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        InitUI();
        UsageAnalytics.Record(UsageNames.Pack_Show);
    }

    public void InitUI()
    {
        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Into_warehouse);
        bagScrollView?.InitBagScrollView(BagScrollView.OnePageRow, GetViewItemRowCount);
        ShowOnKeyBtn(true);
        foreach (var toggle in gradeToggle)
        {
            toggle.SetIsOnWithoutNotify(false);
            Listen(toggle.OnValueChanged, OnToggleValueChange);
        }

        tabHelper?.Init(OnTabHelperStateChange, 0, defaultTriggerEvent: true);
    }

    public int GetViewItemRowCount() => _cells.RowCount;

    #region Tabs and filter

    /// <summary>Opens a tab by its text; any text but the four is logged and changes nothing.</summary>
    public void OnTabHelperStateChange(string tabText)
    {
        if (!Enum.TryParse<BagTabEnum>(tabText, out var tab) || tab == BagTabEnum.None || !Enum.IsDefined(tab))
        {
            ZuDebug.LogError($"The bag has no tab \"{tabText}\".");
            return;
        }

        ShowOnKeyBtn(true);
        _cells.SetFilter([]);
        foreach (var toggle in gradeToggle)
            toggle.SetIsOnWithoutNotify(false);

        if (curSelectTab != BagTabEnum.None)
            ClearNew(curSelectTab);

        curSelectTab = tab;
        UpdateTabRedDot();
        Convert();
        filterObj?.SetActive(tab != BagTabEnum.HeroChip);
        CreateBagItem(toTop: true);
        UpdateLimitUIInfo();
    }

    /// <summary>The grades of the toggles that are on, in toggle order, filter the cells.</summary>
    public void OnToggleValueChange(bool _)
    {
        _filterScratch.Clear();
        for (var i = 0; i < gradeToggle.Length; i++)
        {
            if (gradeToggle[i].IsOn)
                _filterScratch.Add(i + 1);
        }

        _cells.SetFilter(_filterScratch);
        CreateBagItem(toTop: true);
        UsageAnalytics.Record(UsageNames.Pack_Filter, new Dictionary<string, object>
        {
            ["selectTab"] = curSelectTab.ToString(),
            ["filter"] = string.Join(',', _filterScratch),
        });
    }

    private static void ClearNew(BagTabEnum tab)
    {
        switch (tab)
        {
            case BagTabEnum.Equip:
                Store?.ClearNew();
                break;
            case BagTabEnum.Prop:
                Bag?.ClearNew(PropType.Prop);
                break;
            case BagTabEnum.SkillChip:
                Bag?.ClearNew(PropType.SkillChip);
                break;
            case BagTabEnum.HeroChip:
                Bag?.ClearNew(PropType.HeroChip);
                break;
        }
    }

    /// <summary>The records of the current tab, with the grade filter as it is.</summary>
    private void Convert()
    {
        switch (curSelectTab)
        {
            case BagTabEnum.Equip:
                _cells.ShowEquip(Store);
                break;
            case BagTabEnum.Prop:
                _cells.ShowProps(Bag, PropType.Prop, curSelectTab);
                break;
            case BagTabEnum.SkillChip:
                _cells.ShowProps(Bag, PropType.SkillChip, curSelectTab);
                break;
            case BagTabEnum.HeroChip:
                _cells.ShowProps(Bag, PropType.HeroChip, curSelectTab);
                break;
        }
    }

    public void UpdateTabRedDot()
    {
        equipNewObj?.SetActive(Store?.HasNewEquip() == true);
        propNewObj?.SetActive(Bag?.HasNewItem(PropType.Prop) == true);
        skillChipNewObj?.SetActive(Bag?.HasNewItem(PropType.SkillChip) == true);
        heroChipNewObj?.SetActive(Bag?.HasNewItem(PropType.HeroChip) == true);
    }

    public void UpdateLimitUIInfo() => limitText?.Content = curSelectTab switch
    {
        BagTabEnum.Equip => Count(Store?.GetCount() ?? 0, Store?.GetLimit() ?? 0),
        BagTabEnum.Prop or BagTabEnum.SkillChip or BagTabEnum.HeroChip => Count(Bag?.GetItemGridCount() ?? 0, Bag?.GetLimit() ?? 0),
        _ => "",
    };

    private static string Count(int used, int limit) => string.Create(CultureInfo.InvariantCulture, $"{used}/{limit}");

    #endregion

    #region The grid

    /// <summary>Lays the rows of visible cells into the grid: from the top after a tab or filter change, else where it is.</summary>
    private void CreateBagItem(bool toTop)
    {
        if (dataGrid == null)
            return;

        var template = curSelectTab == BagTabEnum.Equip ? equipRowPre : propRowPre;
        if (template == null)
            return;

        if (toTop || template != _shownRow)
        {
            _shownRow = template;
            dataGrid.SetItemsData(template, _cells.RowCount, FillRow);
            return;
        }

        var rows = _cells.RowCount;
        dataGrid.UpdateDataCount(rows);
        for (var i = 0; i < rows; i++)
        {
            if (dataGrid.ItemIsShow(i))
                dataGrid.UpdateItem(i);
        }
    }

    private void FillRow(ItemBase row, int index) =>
        ((BagRow)row).Show(_cells.Visible, index, _sellMode, currentSelectItem, OnClickBagItemCallBack);

    /// <summary>The bag or the store changed: the tab shows it anew, with its filter, and leaves the sell mode.</summary>
    public void OnRefreshBagItem(object? sender, EventArgs? args)
    {
        if (curSelectTab == BagTabEnum.None)
            return;

        _sellMode = false;
        ShowOnKeyBtn(true);
        currentSelectItem = null;
        Convert();
        CreateBagItem(toTop: false);
        UpdateLimitUIInfo();
        UpdateTabRedDot();
    }

    /// <summary>Opens the detail of a prop or an item; in sell mode, or on the cell already open, nothing.</summary>
    public void OnClickBagItemCallBack(BagItemBase cell)
    {
        if (_sellMode || cell.data is not { } tapped || tapped == currentSelectItem)
            return;

        currentSelectItem = tapped;
        CreateBagItem(toTop: false);
        switch (tapped.tab)
        {
            case BagTabEnum.Equip:
                Store?.RemoveNewItem(tapped.id);
                PanelManager.Instance.ShowPanel(PanelName.BagEquipInfoPanel, tapped.WithCount(1));
                break;
            case BagTabEnum.Prop or BagTabEnum.SkillChip or BagTabEnum.HeroChip:
                Bag?.RemoveNewItem(tapped.id);
                PanelManager.Instance.ShowPanel(PanelName.BagPropInfoPanel, tapped.WithCount(tapped.count));
                break;
        }

        UpdateTabRedDot();
    }

    public void OnCloseBagItemTipPanel(object? sender, EventArgs? args)
    {
        currentSelectItem = null;
        CreateBagItem(toTop: false);
        UpdateTabRedDot();
    }

    #endregion

    #region Sell mode

    public void ShowOnKeyBtn(bool browsing)
    {
        onKeyBtnObj?.SetActive(browsing);
        oKBtnObj?.SetActive(!browsing);
        cancelBtnObj?.SetActive(!browsing);
    }

    /// <summary>Every cell of the tab that can be sold starts ticked.</summary>
    public void OnClickOneKeySellBtn()
    {
        _sellMode = true;
        ShowOnKeyBtn(false);
        foreach (var cell in _cells.All)
            cell.bSell = cell.CanSell();

        CreateBagItem(toTop: false);
        UsageAnalytics.Record(UsageNames.Pack_Break, curSelectTab.ToString());
    }

    /// <summary>Sells the ticked cells the filter shows; with none ticked, leaves the sell mode.</summary>
    public void OnClickOKBtn()
    {
        var sold = new List<BagItemData>();
        foreach (var cell in _cells.Visible)
        {
            if (cell.IsNeedSell())
                sold.Add(cell.WithCount(cell.count));
        }

        if (sold.Count == 0)
        {
            OnClickCancelBtn();
            return;
        }

        NoticeManager.Instance.ShowNotice(NoticeName.BagSellNotice, [OnSellItem], sold, curSelectTab == BagTabEnum.Equip ? "Equip" : "Prop");
    }

    public void OnClickCancelBtn() => LeaveSellMode();

    /// <summary>The sell notice's call after a sale.</summary>
    public void OnSellItem() => LeaveSellMode();

    private void LeaveSellMode()
    {
        _sellMode = false;
        ShowOnKeyBtn(true);
        foreach (var cell in _cells.All)
            cell.bSell = false;

        CreateBagItem(toTop: false);
    }

    #endregion

    #region Capacity and closing

    /// <summary>Asks, then adds one place to the store or the bag, free.</summary>
    public void OnClickAddLimitBtn()
    {
        if (_sellMode || curSelectTab == BagTabEnum.None)
            return;

        var texts = LanguageMgr.Instance;
        Action add = curSelectTab == BagTabEnum.Equip ? PlayAddEquipVideo : PlayAddPropVideo;
        NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, [add], texts.GetContent("BagAddLimitNotice"), texts.GetContent(LanguageKeys.OK));
    }

    /// <summary>Named for the video a phone plays first; the desktop shows none and grants the place at once.</summary>
    public void PlayAddEquipVideo()
    {
        Store?.AddLimit();
        UpdateLimitUIInfo();
    }

    /// <inheritdoc cref="PlayAddEquipVideo"/>
    public void PlayAddPropVideo()
    {
        Bag?.AddLimit();
        UpdateLimitUIInfo();
    }

    public void OnClickCloseBtn() => Close();

    public override void Close()
    {
        Bag?.ClearNew();
        Store?.ClearNew();
        base.Close();
    }

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnClose":
                OnClickCloseBtn();
                break;
            case "BtnOneKeySell":
                OnClickOneKeySellBtn();
                break;
            case "BtnOK":
                OnClickOKBtn();
                break;
            case "BtnCancel":
                OnClickCancelBtn();
                break;
            case "BtnAddLimit":
                OnClickAddLimitBtn();
                break;
        }
    }

    #endregion
}
