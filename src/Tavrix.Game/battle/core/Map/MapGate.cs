using Tavrix.Engine.Animation;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Battle;

/// <summary>
/// A prop of a battlefield that tells the fight is on: it shows <see cref="idleAnimation"/> until the ready-go ends, then
/// <see cref="fightAnimation"/>; when the battle pauses for its result it goes back to <see cref="idleAnimation"/> unless
/// <see cref="staysOpen"/>. The arena's gate opens for the fight, the dungeon's door glows while it runs.
/// </summary>
public sealed class MapGate : Component
{
    public SkeletonRenderer? animator;
    public string idleAnimation = "";
    public string fightAnimation = "";
    public bool fightLoops;
    public bool idleLoops;

    /// <summary>Whether the fight's animation stays when the battle pauses (a gate once open stays open).</summary>
    public bool staysOpen;

    /// <summary>Whether the fight has begun and, unless <see cref="staysOpen"/>, not yet paused.</summary>
    public bool isFighting { get; private set; }

    protected override void Awake()
    {
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.BattlePlayReadyGoFinish, OnFightBegins);
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Battle_Pause_Event, OnPause);
        animator?.Player.Play(idleAnimation, idleLoops);
    }

    protected override void OnDestroy()
    {
        BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.BattlePlayReadyGoFinish, OnFightBegins);
        BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.Battle_Pause_Event, OnPause);
    }

    private void OnFightBegins(object? sender, EventArgs? args)
    {
        isFighting = true;
        animator?.Player.Play(fightAnimation, fightLoops);
    }

    private void OnPause(object? sender, EventArgs? args)
    {
        if (!isFighting || staysOpen || args is not BattlePauseArgs { bIsPause: true })
            return;

        isFighting = false;
        animator?.Player.Play(idleAnimation, idleLoops);
    }
}
