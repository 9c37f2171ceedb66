using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Navigation;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The models of battle actors, one for each rig: heroes under "Prefabs/hero/" (a hero row's "hero/" + prefab), monsters
/// under "Prefabs/Monster/" (the monster table's "prefab" column). Each stands idle with its attach points, weapon slots and
/// a body the others keep clear of.
/// </summary>
internal static class ActorTemplates
{
    [Template("Prefabs/hero/*")]
    internal static SceneObject? BuildHero(string name) =>
        Build(name, LocalPathHelper.HeroRig(name), static role => role.SetupRole());

    [Template("Prefabs/Monster/*")]
    internal static SceneObject? BuildMonster(string name) =>
        Build(name, $"Animation/Monster/{name}/{name}_SkeletonData.asset", static role => role.SetupMonster());

    private static SceneObject? Build(string name, string rigPath, Action<BattleRole> setup)
    {
        if (ResourceManager.Instance.Load<SkeletonData>(rigPath) is not { } rig)
            return null;

        var model = new SceneObject(name);
        model.AddComponent(new SkeletonAnimator { Player = { Data = rig } });
        model.AddComponent<AvoidanceAgent>();
        setup(model.AddComponent<BattleRole>());
        return model;
    }
}
