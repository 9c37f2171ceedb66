namespace Tavrix.Game.UI;

/// <summary>
/// A full-screen view, switched by <see cref="ViewManager"/>. New: OnInit → OnShowing → OnShowed. From the cache: OnShowing →
/// OnResetArgs → (activated) → OnShowed. Leaving: OnHiding → (deactivated) → OnHided, then destroyed unless it is cached.
/// </summary>
public abstract class BaseView : BaseUI
{
    public object?[] viewArgs { get; private set; } = [];

    /// <summary>The id it was opened with; the manager sets it.</summary>
    public ViewType type { get; protected internal set; }

    public bool cache { get; protected set; }

    public virtual void OnInit(params object?[] viewArgs)
    {
        this.viewArgs = viewArgs;
        Init();
    }

    public virtual void OnShowing() { }

    public virtual void OnResetArgs(params object?[] sceneArgs) => viewArgs = sceneArgs;

    public virtual void OnShowed() { }

    public virtual void OnHiding() { }

    public virtual void OnHided() { }
}
