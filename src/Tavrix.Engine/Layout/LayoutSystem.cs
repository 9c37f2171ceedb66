using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Layout;

/// <summary>Lays out what changed, once per frame before drawing.</summary>
public sealed class LayoutSystem
{
    private readonly HashSet<SceneObject> _stale = [];
    private bool _arranging;

    /// <summary>What an object's components ask for together; a <see cref="LayoutElement"/> overrules the others.</summary>
    public static LayoutSize Measure(SceneObject target, int axis)
    {
        var size = default(LayoutSize);
        foreach (var component in target.ComponentSpan)
        {
            if (component is not ILayoutElement element || !component.Enabled)
                continue;

            var wish = element.Measure(axis);
            size = new(
                Math.Max(size.Min, wish.Min),
                Math.Max(size.Preferred, wish.Preferred),
                Math.Max(size.Flexible, wish.Flexible));
        }

        if (target.GetComponent<LayoutElement>() is { Enabled: true } overrides)
            size = overrides.Apply(size, axis);

        return size with { Preferred = Math.Max(size.Min, size.Preferred) };
    }

    /// <summary>Notes that the object's size, content or children changed.</summary>
    public void Invalidate(SceneObject changed)
    {
        if (_arranging || !changed.ActiveInHierarchy)
            return;

        var top = changed;
        while (top.Parent?.GetComponent<LayoutGroup>() != null)
            top = top.Parent;

        if (top.GetComponent<ILayoutController>() != null)
            _stale.Add(top);
    }

    /// <summary>Lays out now, for code that needs the result within the frame.</summary>
    public void Flush()
    {
        if (_arranging)
            return;

        _arranging = true;
        try
        {
            foreach (var top in _stale)
            {
                Arrange(top, axis: 0);
                Arrange(top, axis: 1);
            }
        }
        finally
        {
            _stale.Clear();
            _arranging = false;
        }
    }

    private static void Arrange(SceneObject target, int axis)
    {
        if (!target.ActiveInHierarchy)
            return;

        // An object takes its own size before a group hands that size out to its children.
        foreach (var component in target.ComponentSpan)
        {
            if (component is ILayoutController fitter and not LayoutGroup && component.Enabled)
                fitter.Arrange(axis);
        }

        if (target.GetComponent<LayoutGroup>() is { Enabled: true } group)
            group.Arrange(axis);

        foreach (var child in target.ChildSpan)
            Arrange(child, axis);
    }
}
