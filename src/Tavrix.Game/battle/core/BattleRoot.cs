using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Battle;

/// <summary>Publishes where the running battle puts its models: one root is registered at a time, the newest.</summary>
public sealed class BattleRoot : Component
{
    /// <summary>Under the battle's screen; nothing reads it yet.</summary>
    public Transform? UICanvas;

    /// <summary>Every actor model of the battle is placed under it.</summary>
    public Transform? actorRoot;

    /// <summary>The registered root, or none between battles.</summary>
    public static BattleRoot? Instance => GameHost.CurrentOrNull?.GetSystem<HostSlot<BattleRoot>>().Value;

    /// <summary>
    /// A new battle replaces the registration: an old one that still waits for the end of its frame must not make the new
    /// one go, nor keep its models.
    /// </summary>
    protected override void Awake() => Host.GetSystem<HostSlot<BattleRoot>>().Value = this;

    protected override void OnDestroy()
    {
        var slot = Host.GetSystem<HostSlot<BattleRoot>>();
        if (slot.Value == this)
            slot.Value = null;
    }
}
