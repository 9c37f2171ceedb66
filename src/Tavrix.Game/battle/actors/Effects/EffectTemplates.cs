using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// A template for each effect rig. An effect starts by itself; one that does not loop is invisible once it has ended. Its
/// <see cref="BoneFX"/> lets the battle's effects restart a pooled copy.
/// </summary>
internal static class EffectTemplates
{
    [Template("Prefabs/FX/*")]
    internal static SceneObject? Build(string name)
    {
        if (ResourceManager.Instance.Load<SkeletonData>($"Animation/FX/{name}_SkeletonData.asset") is not { } rig)
            return null;

        var clip = rig.Animations[0];
        var effect = new SceneObject(name);
        effect.AddComponent(new SkeletonRenderer
        {
            Player = { Data = rig, StartingAnimation = clip.Name, Loop = clip.Loops },
            SortingLayer = GameLayers.FXSorting,
        });
        effect.AddComponent<BoneFX>();
        return effect;
    }

    [Template("Prefabs/Battle/Status_Dorbo")]
    internal static SceneObject BuildFruitMarker() => Build("Fx_dorbo")!;

    [Template("FX/prefab/Fx_diaoluowu_001")]
    internal static SceneObject BuildEpicDrop() => Build("Fx_drop_epic")!;

    [Template("FX/prefab/Fx_diaoluowu_002")]
    internal static SceneObject BuildLegendaryDrop() => Build("Fx_drop_legendary")!;
}
