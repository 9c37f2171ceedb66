using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>The templates that the monster table's "prefab" column names: one for each monster rig.</summary>
internal static class MonsterTemplates
{
    [Template("Prefabs/Monster/*")]
    internal static SceneObject? Build(string name)
    {
        if (ResourceManager.Instance.Load<SkeletonData>($"Animation/Monster/{name}/{name}_SkeletonData.asset") is not { } rig)
            return null;

        var monster = new SceneObject(name);
        monster.AddComponent(new SkeletonAnimator { Player = { Data = rig } });
        return monster;
    }
}
