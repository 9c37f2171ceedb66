/*
 * Adds up its children's sizes along MainAxis, takes the largest across it, and places the
 * children by the same figures. Measure reports those totals plus padding; Arrange runs once per
 * axis, after this object's own size on that axis is set, and divides that size. Both read a child
 * through WishOf, so what is asked for and what is handed out agree.
 */
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Layout;

/// <summary>A row or a column. Children keep their own sizes unless the group is told to control them.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set => Change(ref field, value); }

    public bool ControlChildWidth { get; set => Change(ref field, value); }

    public bool ControlChildHeight { get; set => Change(ref field, value); }

    /// <summary>Every child takes a share of the spare width, as if it were flexible.</summary>
    public bool ExpandChildWidth { get; set => Change(ref field, value); }

    public bool ExpandChildHeight { get; set => Change(ref field, value); }

    protected abstract int MainAxis { get; }

    public override LayoutSize Measure(int axis)
    {
        var content = MeasureContent(CollectMembers(), axis);
        return new LayoutSize(content.Min + Padding.Total[axis], content.Preferred + Padding.Total[axis], content.Flexible);
    }

    public override void Arrange(int axis)
    {
        if (axis == MainAxis)
            ArrangeAlong(CollectMembers(), axis);
        else
            ArrangeAcross(CollectMembers(), axis);
    }

    private void ArrangeAlong(List<RectTransform> members, int axis)
    {
        var content = MeasureContent(members, axis);
        var room = InnerSize(axis);
        var spare = room - content.Preferred;
        var slack = content.Preferred - content.Min;
        // Short of the preferred total, children go the same fraction of the way from Min to
        // Preferred: with Min 100, Preferred 200 and room 150, growth is 0.5. Room below Min gives
        // 0, and the children overflow.
        var growth = slack > 0f ? Math.Clamp((room - content.Min) / slack, 0f, 1f) : 1f;
        var perFlexible = spare > 0f && content.Flexible > 0f ? spare / content.Flexible : 0f;

        // Flexible cells use up the spare room, so they start right at the padding; the cap at
        // room keeps overflowing content from starting before it.
        var position = StartOf(perFlexible > 0f ? room : Math.Min(room, content.Preferred), axis);
        foreach (var member in members)
        {
            var wish = WishOf(member, axis);
            var cell = float.Lerp(wish.Min, wish.Preferred, growth) + (wish.Flexible * perFlexible);
            // An uncontrolled child keeps its size; a flexible share only enlarges its cell,
            // within which it is aligned.
            var size = Controls(axis) ? cell : wish.Preferred;
            Place(member, axis, position + ((cell - size) * Alignment(axis)), size);
            position += cell + Spacing;
        }
    }

    private void ArrangeAcross(List<RectTransform> members, int axis)
    {
        foreach (var member in members)
        {
            var wish = WishOf(member, axis);
            var largest = Controls(axis) && wish.Flexible > 0f ? float.MaxValue : wish.Preferred;
            // An uncontrolled child has Min equal to Preferred, so it keeps its size. For the
            // others LayoutSystem.Measure raises Preferred to at least Min, as Math.Clamp throws
            // when the bounds cross.
            var size = Math.Clamp(InnerSize(axis), wish.Min, largest);
            Place(member, axis, StartOf(size, axis), size);
        }
    }

    private LayoutSize MeasureContent(List<RectTransform> members, int axis)
    {
        var total = Vector3.Zero;
        foreach (var member in members)
        {
            var (min, preferred, flexible) = WishOf(member, axis);
            var wish = new Vector3(min, preferred, flexible);
            total = axis == MainAxis ? total + wish : Vector3.Max(total, wish);
        }

        // Three children have two gaps; none have zero, not minus one.
        var gaps = axis == MainAxis ? Spacing * Math.Max(members.Count - 1, 0) : 0f;
        return new LayoutSize(total.X + gaps, total.Y + gaps, total.Z);
    }

    private LayoutSize WishOf(RectTransform member, int axis)
    {
        // A child that fits itself to its content is laid out after this group, but its new size counts here already.
        if (!Controls(axis) && member.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter)
            fitter.Arrange(axis);

        var wish = Controls(axis) ? LayoutSystem.Measure(member.SceneObject, axis) : new(member.Size[axis], member.Size[axis]);
        var expands = axis == 0 ? ExpandChildWidth : ExpandChildHeight;
        return expands ? wish with { Flexible = Math.Max(wish.Flexible, 1f) } : wish;
    }

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;
}
