using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Framework;

/// <summary>The one live <typeparamref name="T"/> of the calling thread's host, behind a manager's <c>Instance</c>.</summary>
public static class HostComponent<T>
    where T : Component
{
    /// <summary>The live one, or else the one <paramref name="create"/> makes, which then counts as the live one.</summary>
    public static T Get(Func<T> create)
    {
        var slot = GameHost.Current.GetSystem<HostSlot<T>>();
        return slot.Value is { IsDestroyed: false } live ? live : slot.Value = create();
    }

    /// <summary>The live one, or null.</summary>
    public static T? Find() => GameHost.CurrentOrNull?.GetSystem<HostSlot<T>>().Value is { IsDestroyed: false } live ? live : null;
}
