/*
 * Gives a singleton a set of string-keyed events by forwarding each call to one private
 * dispatcher. A listener is told only of events dispatched on the bus type it joined, since the
 * self-referring type parameter ties each derived class to its own singleton base.
 */
namespace Tavrix.Game.Framework;

/// <summary>A process-wide bus with listeners of its own.</summary>
public abstract class EventBus<TSelf> : TSingleton<TSelf>
    where TSelf : EventBus<TSelf>
{
    /// <summary>
    /// Typed on object so that one bus can serve senders of unrelated types; a listener that needs
    /// the sender has to cast it.
    /// </summary>
    private readonly TEventDispatcher<object> _eventDispatcher = new();

    /// <inheritdoc cref="TEventDispatcher{T}.AddEventListener"/>
    public void AddEventListener(string eventID, GameEventHandler<object> handler) =>
        _eventDispatcher.AddEventListener(eventID, handler);

    /// <inheritdoc cref="TEventDispatcher{T}.RemoveEventListener"/>
    public void RemoveEventListener(string eventID, GameEventHandler<object> handler) =>
        _eventDispatcher.RemoveEventListener(eventID, handler);

    /// <inheritdoc cref="TEventDispatcher{T}.DispatchEvent"/>
    public void DispatchEvent(string eventID, object? sender = null, EventArgs? args = null) =>
        _eventDispatcher.DispatchEvent(eventID, sender, args);

    /// <inheritdoc cref="TEventDispatcher{T}.ListenerCount"/>
    public int ListenerCount => _eventDispatcher.ListenerCount;

    /// <inheritdoc cref="TEventDispatcher{T}.Dispose"/>
    public void Dispose() => _eventDispatcher.Dispose();
}
