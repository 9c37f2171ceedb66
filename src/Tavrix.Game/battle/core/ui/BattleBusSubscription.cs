using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// Listeners on the battle bus of something that lives outside the battle object (the battle screen, its hand) yet must not
/// outlive the battle: they go when their owner cancels them or when the running battle is destroyed, whichever comes first.
/// </summary>
public sealed class BattleBusSubscription : Component
{
    [NotCopied]
    private (string Key, GameEventHandler<object> Handler)[] _listeners = [];

    [NotCopied]
    private Action? _onBattleGone;

    /// <summary>Listens at once, held by the running battle; without one, by <paramref name="owner"/>.</summary>
    public static BattleBusSubscription Listen(SceneObject owner, params (string Key, GameEventHandler<object> Handler)[] listeners) =>
        Listen(owner, null, listeners);

    /// <param name="onBattleGone">Called when the battle goes before the owner cancels: what else the owner holds for it may go too.</param>
    public static BattleBusSubscription Listen(
        SceneObject owner, Action? onBattleGone, params (string Key, GameEventHandler<object> Handler)[] listeners)
    {
        var holder = new SceneObject(nameof(BattleBusSubscription), BattleRoot.Instance?.SceneObject ?? owner);
        var subscription = holder.AddComponent<BattleBusSubscription>();
        subscription._listeners = listeners;
        subscription._onBattleGone = onBattleGone;
        foreach (var (key, handler) in listeners)
            BattleEventMgr.Instance.AddEventListener(key, handler);

        return subscription;
    }

    /// <summary>Stops listening at once.</summary>
    public void Cancel()
    {
        _onBattleGone = null;
        RemoveAll();
        if (!IsDestroyed)
            SceneObject.Destroy();
    }

    protected override void OnDestroy()
    {
        RemoveAll();
        var gone = _onBattleGone;
        _onBattleGone = null;
        gone?.Invoke();
    }

    private void RemoveAll()
    {
        foreach (var (key, handler) in _listeners)
            BattleEventMgr.Instance.RemoveEventListener(key, handler);

        _listeners = [];
    }
}
