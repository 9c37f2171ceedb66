using Tavrix.Game.Battle;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// The first main level's battlefield under the battle camera, its spots marked: own heroes blue, enemies red, fruit spots
/// yellow and the cart's slot white. Every mark must stand on the open ground of the picture.
/// </summary>
public sealed class BattlefieldMapScene : VisualScene
{
    private const float BattleCameraSize = 14.4f, Mark = 0.45f;

    private static readonly Color HeroMark = Color.FromRgb(0x2F6BFF), EnemyMark = Color.FromRgb(0xE0302A),
        FruitMark = Color.FromRgb(0xFFD21F), CartMark = Color.White;

    private readonly List<(Vector3 Position, Color Color)> _marks = [];

    public override void Build()
    {
        var camera = Camera.CreateMain();
        camera.OrthographicSize = BattleCameraSize;
        var manager = new SceneObject("MapMgr").AddComponent<MapMgr>();
        manager.SetInfo(1, true, false);
        var map = manager.currentMap!;

        // A main level's battle hides its fruit cart, which would stand over the cart's mark.
        map.CarHide();
        MarkAll(map.heroPoints, HeroMark);
        MarkAll(map.enemyPoints, EnemyMark);
        MarkAll(map.dorboPoints, FruitMark);
        MarkAll([map.carSlot!], CartMark);
    }

    public override void Check(Shot shot)
    {
        var view = Camera.Main!;
        Assert.All(_marks, mark =>
        {
            shot.AssertColor(mark.Color, view.WorldToScreenPoint(mark.Position).AsVector2());

            // Feet stand on the open ground, 720 to 1450 rows down the 1920 rows of the picture.
            Assert.InRange(1f - view.WorldToViewportPoint(mark.Position).Y, 720f / 1920f, 1450f / 1920f);
        });
    }

    protected override void Play(GameHost host) => host.Wait(0.1f);

    private void MarkAll(IEnumerable<Transform> spots, Color color)
    {
        foreach (var spot in spots)
        {
            var mark = new SceneObject("Mark");
            mark.Transform.Position = spot.Position with { Z = -2f };
            mark.Transform.LocalScale = new Vector3(Mark / Sprite.White.Bounds.Width, Mark / Sprite.White.Bounds.Height, 1f);
            mark.AddComponent(new SpriteRenderer { Sprite = Sprite.White, Color = color });
            _marks.Add((spot.Position, color));
        }
    }
}
