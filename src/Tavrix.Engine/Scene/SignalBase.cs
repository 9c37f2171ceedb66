using System.Runtime.InteropServices;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Engine.Scene;

/// <summary>
/// A component's outgoing notification. Bindings belong to the object's set-up and are copied with it; listeners are added
/// while the game runs and are not. Bindings run first, and a handler that throws is logged without stopping the others.
/// </summary>
[CopiedWithOwner]
public abstract class SignalBase<THandler>
    where THandler : Delegate
{
    private readonly List<THandler> _bindings = [];

    [NotCopied]
    private readonly List<THandler> _listeners = [];

    public void Bind(THandler handler) => _bindings.Add(handler);

    public void AddListener(THandler handler) => _listeners.Add(handler);

    public void RemoveListener(THandler handler) => _listeners.Remove(handler);

    /// <summary>Drops the listeners; the bindings stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    private protected void Raise<TArgument>(Action<THandler, TArgument> call, TArgument argument)
    {
        Raise(_bindings, call, argument);
        Raise(_listeners, call, argument);
    }

    private static void Raise<TArgument>(List<THandler> handlers, Action<THandler, TArgument> call, TArgument argument)
    {
        using var snapshot = new Snapshot<THandler>(CollectionsMarshal.AsSpan(handlers));
        foreach (var handler in snapshot.Items)
        {
            try
            {
                call(handler, argument);
            }
            catch (Exception exception)
            {
                Log.Error($"The handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name} failed", exception);
            }
        }
    }
}
