using Tavrix.Engine.Animation;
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

    #region Buff effects

    /// <summary>Instances made so far by the buff effects' pool of that template path, on show or idle.</summary>
    public int BuffFxCreatedCount(string path) => _buffFxPools.TryGetValue(path, out var pool) ? pool.createdCount : 0;

    /// <summary>
    /// A buff's effect under the point, placed and playing from its first frame as a new copy of the template would be. During
    /// a battle it comes from the pool of its template; between battles it is a new copy, which <see cref="ReturnBuffFx"/>
    /// destroys.
    /// </summary>
    public SceneObject TakeBuffFx(string path, SceneObject template, Transform point)
    {
        if (fxParent is not { IsDestroyed: false } root)
            return point.InstantiateAsChild(template);

        if (!_buffFxPools.TryGetValue(path, out var pool))
            _buffFxPools.Add(path, pool = new InstancePool(path, template, 0, 2, root));

        var instance = pool.NextAvailableObject();
        instance.SetParent(point.SceneObject);
        instance.Transform.LocalPosition = template.Transform.LocalPosition;
        instance.Transform.LocalScale = template.Transform.LocalScale;
        instance.Transform.LocalEulerAngles = point.TurnOfChildren();
        instance.GetComponent<SkeletonRenderer>()?.Player.Restart();

        _buffFxShown[instance] = (pool, path);
        return instance;
    }

    /// <summary>
    /// Takes a buff's effect off the screen: back to the pool it came from, or destroyed when it came from none or from an
    /// earlier battle's. One already destroyed with its carrier is left as it is.
    /// </summary>
    public void ReturnBuffFx(SceneObject instance)
    {
        if (instance.IsDestroyed || instance.IsDoomed)
        {
            _buffFxShown.Remove(instance);
            return;
        }

        if (_buffFxShown.Remove(instance, out var shown) && _buffFxPools.TryGetValue(shown.Path, out var current) && current == shown.Pool)
            shown.Pool.Release(shown.Path, instance);
        else
            instance.Destroy();
    }

    #endregion
}
