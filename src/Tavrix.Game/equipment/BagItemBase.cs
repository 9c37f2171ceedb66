using System.Globalization;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>
/// What every bag cell has: its id, grade and count, the new mark, the selection frame, whether the grade filter shows it,
/// and the sell tick. The bag panel and the sell notice call these on any cell.
/// </summary>
public abstract class BagItemBase : Component
{
    public Action<BagItemBase>? OnClickEvent;
    public Button? button;
    public SceneObject? newObj;
    public SceneObject? selectObj;
    public Transform? iconParent;
    public Toggle? sellToggle;
    public Text? nameText;
    public Text? countText;

    protected string itemId = "";
    protected bool bIsSelect;
    protected bool bIsVisible = true;
    protected bool bSellMode;
    protected int itemCount;
    protected int itemGrade;

    /// <summary>The cell record shown, once the bag's grid has given the cell one.</summary>
    public BagItemData? data { get; private set; }

    public virtual BagItemBase Clone() => (BagItemBase)MemberwiseClone();

    /// <summary>
    /// Shows a cell record: the bag's grid hands its few cells from record to record as rows scroll by, so everything the
    /// cell shows comes from it, the sell tick too.
    /// </summary>
    public void Bind(BagItemData cell, bool sellMode, bool selected)
    {
        data = cell;
        SceneObject.SetActive(true);
        SetItemId(cell.id);
        SetName(cell.name);
        SetGrade(cell.grade);
        itemCount = cell.count;
        countText?.Content = cell.CountText;
        InitIcon();
        SetIsVisible(true);
        UpdateNewState(cell.bisNew);
        SetSelect(selected);
        SetMode(sellMode);
        if (bSellMode)
            sellToggle?.SetIsOnWithoutNotify(cell.bSell);
    }

    protected override void Awake()
    {
        button?.OnClick.AddListener(OnClickEventBtn);
        sellToggle?.OnValueChanged.AddListener(OnTick);
    }

    public virtual BagTabEnum GetItemType() => BagTabEnum.None;

    public virtual void SetItemId(string id) => itemId = id;

    public virtual void SetGrade(int grade) => itemGrade = grade;

    public virtual void SetCount(int n)
    {
        itemCount = n;
        countText?.Content = n < 2 ? "" : n.ToString(CultureInfo.InvariantCulture);
    }

    public virtual void UpdateNewState(bool isNew) => newObj?.SetActive(isNew);

    public virtual int GetPrice() => 0;

    public virtual void InitIcon()
    {
    }

    public virtual void SetName(string text) => nameText?.Content = text;

    public virtual void SetSelect(bool selected)
    {
        bIsSelect = selected;
        selectObj?.SetActive(selected);
    }

    /// <summary>Shown when no grade is picked or its own grade is.</summary>
    public virtual void UpdateFilter(IReadOnlyCollection<int>? grades)
    {
        bIsVisible = grades is not { Count: > 0 } || grades.Contains(itemGrade);
        SceneObject.SetActive(bIsVisible);
    }

    public virtual bool GetIsVisible() => bIsVisible;

    public virtual void SetIsVisible(bool visible) => bIsVisible = visible;

    public virtual bool CanUse() => true;

    public virtual bool CanSell() => true;

    /// <summary>A tap outside sell mode, where the tick takes taps instead.</summary>
    public virtual void OnClickEventBtn()
    {
        if (bSellMode)
            return;

        newObj?.SetActive(false);
        data?.bisNew = false;
        OnClickEvent?.Invoke(this);
    }

    public virtual void Reset()
    {
        SetSelect(false);
        SetMode(false);
        UpdateNewState(false);
    }

    public string GetItemId() => itemId;

    public int GetGrade() => itemGrade;

    public int GetCount() => itemCount;

    public bool GetIsSelect() => bIsSelect;

    /// <summary>In sell mode a cell that can be sold shows its tick, set as the mode says without telling its listeners.</summary>
    public void SetMode(bool sell)
    {
        bSellMode = sell && CanSell();
        sellToggle?.SetIsOnWithoutNotify(bSellMode);
        sellToggle?.SceneObject.SetActive(bSellMode);
    }

    public bool IsNeedSell() => sellToggle?.IsOn == true && CanSell();

    private void OnTick(bool on)
    {
        if (data != null && bSellMode)
            data.bSell = on;
    }
}
