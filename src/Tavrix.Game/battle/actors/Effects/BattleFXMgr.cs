using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>The battle's effects.</summary>
public sealed partial class BattleFXMgr
{
    /// <summary>
    /// The point of an actor where an effect of that row goes: its feet, or the view's top, skill, attack or hit point. An actor
    /// without a view, or a view without that point (or whose point is gone), gives the actor itself; no row gives none.
    /// </summary>
    public static Transform? GetTarget(SkillFXSData? fXSData, BattleActor target)
    {
        if (target.battleRole is not { } role)
            return target.transform;

        if (fXSData == null)
        {
            ZuDebug.LogError("FXSData is null");
            return null;
        }

        var point = fXSData.position switch
        {
            "foot" => target.transform,
            "top" => role.statusPoint,
            "skill" => role.skillPoint,
            "attack" => role.attackPoint,
            _ => role.hitPoint,
        };
        return point is { IsDestroyed: false } ? point : target.transform;
    }
}
