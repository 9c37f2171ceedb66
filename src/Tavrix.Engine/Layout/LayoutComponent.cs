using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Layout;

/// <summary>
/// A component whose presence and settings bear on layout. A subclass that overrides OnEnable or OnDisable calls the base.
/// </summary>
public abstract class LayoutComponent : Component
{
    protected override void OnEnable() => InvalidateLayout();

    protected override void OnDisable() => InvalidateLayout();

    protected virtual void InvalidateLayout()
    {
        if (IsAttached)
            Host.Layout.Invalidate(SceneObject);
    }

    /// <summary>Stores a setting and, if it changed, has the layout done again.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;

        field = value;
        InvalidateLayout();
    }
}
