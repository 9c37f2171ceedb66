using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Layout;

/// <summary>Places the active UI children of its object, starting from the top left.</summary>
public abstract class LayoutGroup : LayoutComponent, ILayoutElement, ILayoutController
{
    [NotCopied]
    private readonly List<RectTransform> _members = [];

    public Insets Padding { get; set => Change(ref field, value); }

    /// <summary>Where the children gather when they leave room: one of <see cref="Anchors"/>.</summary>
    public Vector2 ChildAlignment { get; set => Change(ref field, value); } = Anchors.TopLeft;

    public abstract LayoutSize Measure(int axis);

    public abstract void Arrange(int axis);

    /// <summary>Puts a child's left or top edge at a distance from the group's, and sizes it along that axis.</summary>
    protected static void Place(RectTransform child, int axis, float start, float size)
    {
        var otherSize = child.Size[1 - axis];
        child.AnchorMin = child.AnchorMax = Anchors.TopLeft;
        child.SizeDelta = new Vector2(otherSize).WithElement(axis, size);

        var position = axis == 0 ? start + (size * child.Pivot.X) : -start - (size * (1f - child.Pivot.Y));
        child.AnchoredPosition = child.AnchoredPosition.WithElement(axis, position);
    }

    /// <summary>The children that take part; the list is reused by the next call.</summary>
    protected List<RectTransform> CollectMembers()
    {
        _members.Clear();
        foreach (var child in SceneObject.ChildSpan)
        {
            var ignored = child.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true };
            if (child is { ActiveSelf: true, Transform: RectTransform rect } && !ignored)
                _members.Add(rect);
        }

        return _members;
    }

    protected float InnerSize(int axis) => RectTransform.Size[axis] - Padding.Total[axis];

    /// <summary>The part of the spare room that goes before the content.</summary>
    protected float Alignment(int axis) => axis == 0 ? ChildAlignment.X : 1f - ChildAlignment.Y;

    /// <summary>Where content of that size starts, from the left or the top.</summary>
    protected float StartOf(float contentSize, int axis) =>
        (axis == 0 ? Padding.Left : Padding.Top) + ((InnerSize(axis) - contentSize) * Alignment(axis));
}
