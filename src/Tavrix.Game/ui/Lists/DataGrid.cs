using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>
/// A list of any length in one column or row, beside a <see cref="ScrollRect"/>. It keeps a window of row views, three more than
/// fit the viewport, and hands those that scroll out to the rows that scroll in.
/// </summary>
public sealed class DataGrid : Component
{
    /// <summary>Spare rows: one before the viewport and one after it.</summary>
    private const int CacheNum = 2;

    private readonly List<IndexItem> _items = [];

    /// <summary>Scratch: the views that a refresh may give to other rows.</summary>
    [NotCopied]
    private readonly Queue<IndexItem> _free = [];

    /// <summary>Null until the component has started.</summary>
    [NotCopied]
    private ScrollRect? _scrollRect;

    private SceneObject? _item;
    private InitItemCallback? _callback;
    private int _dataCount;
    private int _viewItemCount;

    /// <summary>The first visible row.</summary>
    private int _startIndex;

    /// <summary>The first row of the window.</summary>
    private int _contentStartIndex;

    /// <summary>Fills a row view with the data of that index.</summary>
    public delegate void InitItemCallback(ItemBase item, int index);

    public float itemSpace { get; private set; }

    public float ViewSpace { get; private set; }

    public float ContentSpace => itemSpace * _dataCount;

    private bool IsVertical => _scrollRect?.Vertical ?? true;

    private int Axis => IsVertical ? 1 : 0;

    private bool IsWorking => _viewItemCount > 0 && _dataCount > 0 && _callback != null;

    /// <summary>How far the list is scrolled: 0 at the first row, 1 at the last.</summary>
    private float Progress
    {
        get => IsVertical ? 1f - _scrollRect!.VerticalNormalizedPosition : _scrollRect!.HorizontalNormalizedPosition;
        set
        {
            if (IsVertical)
                _scrollRect?.VerticalNormalizedPosition = 1f - value;
            else
                _scrollRect?.HorizontalNormalizedPosition = value;
        }
    }

    private float HiddenSpace => Math.Max(ContentSpace - ViewSpace, 0f);

    /// <param name="item">The row template: an <see cref="ItemBase"/> anchored and pivoted at its top or its left.</param>
    /// <param name="count">The number of rows.</param>
    /// <param name="callback">Called whenever a view is given a row.</param>
    /// <param name="initIndex">The row to show first.</param>
    public void SetItemsData(SceneObject item, int count, InitItemCallback callback, int initIndex = 0)
    {
        if (item != _item)
            DestroyViews();

        (_item, _dataCount, _callback, _startIndex) = (item, Math.Max(count, 0), callback, initIndex);
        Initialise();
    }

    /// <summary>Grows or shrinks the list and fills every view again, unless the count is the same.</summary>
    public void UpdateDataCount(int dataCount)
    {
        if (dataCount == _dataCount)
            return;

        _dataCount = Math.Max(dataCount, 0);
        if (_scrollRect == null)
            return;

        ResizeContent();
        if (HiddenSpace == 0f || Progress > 1f)
            Progress = 1f;

        RefreshWindow(refillAll: true);
    }

    /// <summary>Fills the view of that row again, if it has one.</summary>
    public void UpdateItem(int index)
    {
        if (ViewOf(index) is not { } view)
            return;

        if (view.item.IsDestroyed)
            Log.Error("Item is null!");
        else
            Assign(view, index);
    }

    /// <summary>Scrolls the row to the start of the viewport, or as near to it as the list's end allows.</summary>
    public void ShowItem(int index)
    {
        if (TryScrollTo(index))
            FollowScroll();
    }

    public void ShowViewTop() => JumpTo(0f);

    public void ShowViewBottom() => JumpTo(1f);

    /// <summary>Whether the row lies in the window, which reaches a little beyond the viewport.</summary>
    public bool ItemIsShow(int index) => index >= _contentStartIndex && index < _contentStartIndex + _viewItemCount;

    public Vector3 GetItemPos(int index, Vector3 originPos) =>
        IsVertical ? originPos with { Y = -itemSpace * index } : originPos with { X = itemSpace * index };

    protected override void Start()
    {
        if (GetComponent<ScrollRect>() is not { Content: not null } scrollRect)
            throw new InvalidOperationException("A DataGrid needs a ScrollRect with content on its object.");

        _scrollRect = scrollRect;
        Host.Layout.Flush();
        ViewSpace = scrollRect.Viewport.Size[Axis];
        scrollRect.OnValueChanged.AddListener(_ => FollowScroll());
        Initialise();
    }

    private void Initialise()
    {
        if (_scrollRect == null)
            return;

        itemSpace = _item?.GetComponent<ItemBase>()?.RectTransform.Size[Axis] ?? 0f;
        _viewItemCount = ViewSpace > 0f && itemSpace > 0f ? (int)MathF.Ceiling(ViewSpace / itemSpace) + CacheNum + 1 : 0;
        ResizeContent();
        if (_startIndex == 0 || !TryScrollTo(_startIndex))
            Progress = 0f;

        RefreshWindow(refillAll: true);
    }

    private void ResizeContent()
    {
        var content = _scrollRect!.Content!;
        content.Size = content.Size.WithElement(Axis, ContentSpace);
    }

    private bool TryScrollTo(int index)
    {
        if (index < 0 || index >= _dataCount)
        {
            Log.Error("ERROR: the index out of range!!");
            return false;
        }

        if (!IsWorking)
        {
            Log.Error(" The Scroll view cant enable");
            return false;
        }

        Progress = HiddenSpace > 0f ? Math.Min(itemSpace * index / HiddenSpace, 1f) : 0f;
        return true;
    }

    private void JumpTo(float progress)
    {
        Progress = progress;
        FollowScroll();
    }

    // Half a unit of slack: a row scrolled exactly to the edge must not count as the one before it through rounding.
    private int FirstVisibleRow() => (int)(((Math.Clamp(Progress, 0f, 1f) * HiddenSpace) + 0.5f) / itemSpace);

    private void FollowScroll()
    {
        if (IsWorking && FirstVisibleRow() != _startIndex)
            RefreshWindow(refillAll: false);
    }

    private void RefreshWindow(bool refillAll)
    {
        var rows = IsWorking ? _viewItemCount : 0;
        _startIndex = IsWorking ? FirstVisibleRow() : 0;
        _contentStartIndex = Math.Max(0, Math.Min(_startIndex + rows - CacheNum, _dataCount - 1) - rows + 1);
        MakeMissingViews(rows);

        _free.Clear();
        foreach (var view in _items)
        {
            if (refillAll || !ItemIsShow(view.index))
            {
                view.index = IndexItem.Unused;
                _free.Enqueue(view);
            }
        }

        for (var index = _contentStartIndex; index < _contentStartIndex + rows; index++)
        {
            if (ViewOf(index) == null)
                Assign(_free.Dequeue(), index);
        }

        foreach (var spare in _free)
            spare.item.SceneObject.SetActive(false);
    }

    private void MakeMissingViews(int rows)
    {
        _items.RemoveAll(static view => view.item.IsDestroyed);
        while (_items.Count < rows)
        {
            var copy = _item!.Instantiate(_scrollRect!.Content!.SceneObject);
            copy.Name = $"item{_items.Count}";
            _items.Add(new IndexItem(copy.GetComponent<ItemBase>()!, IndexItem.Unused));
        }
    }

    private void DestroyViews()
    {
        _items.ForEach(static view => view.item.SceneObject.DestroyImmediate());
        _items.Clear();
    }

    private IndexItem? ViewOf(int index)
    {
        foreach (var view in _items)
        {
            if (view.index == index)
                return view;
        }

        return null;
    }

    private void Assign(IndexItem view, int index)
    {
        var hasData = index >= 0 && index < _dataCount;
        view.index = index;
        view.item.Transform.LocalPosition = GetItemPos(index, view.item.Transform.LocalPosition);
        view.item.SceneObject.SetActive(hasData);
        if (hasData)
            _callback?.Invoke(view.item, index);
    }

    private sealed class IndexItem(ItemBase item, int index)
    {
        public const int Unused = -1;

        public ItemBase item { get; } = item;

        public int index { get; set; } = index;
    }
}
