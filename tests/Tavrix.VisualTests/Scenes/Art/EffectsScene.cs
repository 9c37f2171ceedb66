using Tavrix.Engine.Animation;
using Tavrix.Game.Framework;

namespace Tavrix.VisualTests.Scenes;

/// <summary>Every effect of the skill table at the size a battle shows it, each paced to repeat once a second.</summary>
public sealed class EffectsScene : VisualScene
{
    private const int Columns = 5;

    private static readonly Color Grass = Color.FromRgb(0x7DB85A);

    private readonly List<SkeletonRenderer> _effects = [];

    public override void Build()
    {
        var camera = Camera.CreateMain();
        (camera.BackgroundColor, camera.OrthographicSize) = (Grass, 14.4f);
        var resources = ResourceManager.Instance;
        var rig = resources.Load<SkeletonData>("Animation/Hero/finn/finn_SkeletonData.asset");
        foreach (var (index, row) in StaticDataManager.Instance.getList<SkillFXSData>()!.Index())
        {
            var hero = new SceneObject("Hero");
            hero.Transform.Position = new Vector3((index % Columns - 2) * 3.2f, 11f - (index / Columns * 4f), 0f);
            if (row.FXType is not (SkillFXType.fly or SkillFXType.range))
                hero.AddComponent(new SkeletonRenderer { Player = { Data = rig, StartingAnimation = "idle", Loop = true } });

            var effect = resources.CreateSceneObject("Prefabs/FX/" + row.id, hero)!.GetComponent<SkeletonRenderer>()!;
            effect.Transform.LocalPosition = Vector3.UnitY * (row.position switch { "foot" => 0f, "top" => 2.5f, _ => 1f });
            effect.Player.Loop = true;
            effect.Player.TimeScale = effect.Player.Data!.Animations[0].Duration;
            _effects.Add(effect);
        }
    }

    public override void Check(Shot shot) => Assert.All(_effects, effect =>
    {
        var centre = Camera.Main!.WorldToScreenPoint(effect.Transform.Position).AsVector2();
        Assert.True(shot.Share(new Rect(centre - new Vector2(40f), new Vector2(80f)), Grass) < 0.95f, $"{effect} is unseen.");
    });

    protected override void Play(GameHost host) => host.Wait(0.33f);
}
