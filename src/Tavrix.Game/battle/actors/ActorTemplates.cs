using Tavrix.Engine.AI;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Input;
using Tavrix.Engine.Navigation;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The models of battle actors, one for each rig: heroes under "Prefabs/hero/" (a hero row's "hero/" + prefab), monsters
/// under "Prefabs/Monster/" (the monster table's "prefab" column). Each stands idle with its attach points, weapon slots and
/// a body the others keep clear of; a hero's body also takes taps. A mine's model has neither tree nor body: a mine stands to
/// be dug and never seeks, strikes or walks (its rig has none of those motions), and the digger stands at it.
/// </summary>
internal static class ActorTemplates
{
    private static readonly Vector2 TapSize = new(1.6f, 2.4f);

    [Template("Prefabs/hero/*")]
    internal static SceneObject? BuildHero(string name) =>
        Build(name, LocalPathHelper.HeroRig(name), static role => role.SetupRole(), tappable: true, acts: true);

    [Template("Prefabs/Monster/*")]
    internal static SceneObject? BuildMonster(string name) =>
        Build(name, $"Animation/Monster/{name}/{name}_SkeletonData.asset", static role => role.SetupMonster(), tappable: false, acts: !IsMine(name));

    /// <summary>Whether the model is a mine's: some mine row of the monster table names it.</summary>
    internal static bool IsMine(string name)
    {
        var prefab = "Monster/" + name;
        foreach (var row in StaticDataManager.Instance.getList<MonsterSData>() ?? [])
        {
            if (row.actorType == BattleActorType.Mine && row.prefab == prefab)
                return true;
        }

        return false;
    }

    private static SceneObject? Build(string name, string rigPath, Action<BattleRole> setup, bool tappable, bool acts)
    {
        if (ResourceManager.Instance.Load<SkeletonData>(rigPath) is not { } rig)
            return null;

        var model = new SceneObject(name);
        model.AddComponent(new SkeletonAnimator { Player = { Data = rig } });
        if (acts)
        {
            model.AddComponent<AvoidanceAgent>();
            model.AddComponent(new BehaviorTree { StartWhenEnabled = false });
        }

        // A hero eating fruit may be tapped back into the fight: the tap hits its body, from the feet up.
        if (tappable)
            model.AddComponent(new BoxCollider2D { Size = TapSize, Offset = new Vector2(0f, TapSize.Y / 2f) });
        setup(model.AddComponent<BattleRole>());
        return model;
    }
}
