using Tavrix.Engine.Animation;
using Tavrix.Engine.Typography;
using Tavrix.Game.Framework;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// Every effect of the skill table at the size a battle shows it, each paced to repeat once a second and captioned with its
/// name. Each has a cell as large as it ever grows, in rows across the screen, and the camera draws back until all fit.
/// </summary>
public sealed class EffectsScene : VisualScene
{
    private const float Gap = 0.3f, CaptionHeight = 0.6f, CaptionUnits = 26f, BattleCameraSize = 14.4f;
    private const int PosesMeasured = 12;

    private static readonly Color Grass = Color.FromRgb(0x7DB85A);

    private readonly List<(SkeletonRenderer Effect, Rect Cell)> _effects = [];

    public override void Build()
    {
        var camera = Camera.CreateMain();
        var resources = ResourceManager.Instance;
        var rig = resources.Load<SkeletonData>("Animation/Hero/finn/finn_SkeletonData.asset");
        var groups = new List<(SceneObject Hero, SkeletonRenderer Effect, Rect Bounds, string Name)>();
        foreach (var row in StaticDataManager.Instance.getList<SkillFXSData>()!)
        {
            var hero = new SceneObject("Hero");
            var bounds = Rect.FromCorners(Vector2.Zero, Vector2.Zero);
            if (row.FXType is not (SkillFXType.fly or SkillFXType.range))
            {
                var body = hero.AddComponent(new SkeletonRenderer { Player = { Data = rig, StartingAnimation = "idle", Loop = true } });
                bounds = Reach(body, bounds);
            }

            var effect = resources.CreateSceneObject("Prefabs/FX/" + row.id, hero)!.GetComponent<SkeletonRenderer>()!;
            effect.Transform.LocalPosition = Vector3.UnitY * (row.position switch { "foot" => 0f, "top" => 2.5f, _ => 1f });
            effect.Player.Loop = true;
            effect.Player.TimeScale = effect.Player.Data!.Animations[0].Duration;
            groups.Add((hero, effect, Reach(effect, bounds), row.id));
        }

        // A caption keeps its size on the screen, so it takes more of the world as the camera draws back.
        var captions = groups.Select(group => CaptionWidth(group.Name)).ToList();
        var size = BattleCameraSize;
        while (!FitsInRows(Cells(size), size * 2f * 9f / 16f, size * 2f, out _))
            size *= 1.05f;

        camera.BackgroundColor = Grass;
        camera.OrthographicSize = size;
        var (width, height) = (size * 2f * 9f / 16f, size * 2f);
        FitsInRows(Cells(size), width, height, out var cells);
        var topLeft = new Vector2(-width / 2f, size);
        var captionSize = CaptionSize(size);
        IEnumerable<Vector2> Cells(float cameraSize) => groups.Select((group, index) =>
            group.Bounds.Size with { X = Math.Max(group.Bounds.Width, captions[index] * CaptionSize(cameraSize)) });

        foreach (var ((hero, effect, bounds, name), cell) in groups.Zip(cells))
        {
            var place = new Rect(topLeft + new Vector2(cell.X, -cell.Y - cell.Height), cell.Size);
            var artwork = place.Min + new Vector2((place.Width - bounds.Width) / 2f, CaptionHeight);
            hero.Transform.Position = new Vector3(artwork - bounds.Min, 0f);
            var caption = new SceneObject("Caption");
            caption.Transform.Position = new Vector3(place.Center.X, place.Min.Y + (CaptionHeight / 2f), 0f);
            caption.AddComponent(new TextMesh { Content = name, FontSize = captionSize, Color = Color.White });
            _effects.Add((effect, place));
        }
    }

    public override void Check(Shot shot)
    {
        var view = Camera.Main!;
        Assert.All(_effects, entry =>
        {
            var (effect, cell) = entry;
            var (min, max) = (view.WorldToScreenPoint(new(cell.Min, 0f)).AsVector2(), view.WorldToScreenPoint(new(cell.Max, 0f)).AsVector2());
            var area = Rect.FromCorners(min, max);
            Assert.True(area.Min.X >= -0.5f && area.Max.X <= Shot.Whole.Max.X + 0.5f && area.Min.Y >= -0.5f, $"{effect} runs off the screen.");
            Assert.True(shot.Share(area, Grass) < 0.97f, $"{effect} is unseen.");
        });

        var cells = _effects.Select(entry => entry.Cell).ToList();
        Assert.All(cells.Index(), pair => Assert.All(cells.Skip(pair.Index + 1), other =>
            Assert.True(pair.Item.Intersect(other) is not { Width: > 0.01f, Height: > 0.01f }, "Two effects share room.")));
    }

    protected override void Play(GameHost host) => host.Wait(0.33f);

    private static float CaptionSize(float cameraSize) => CaptionUnits * cameraSize * 2f / GameHost.Current.Screen.ReferenceSize.Y;

    /// <summary>The width of a caption at font size 1.</summary>
    private static float CaptionWidth(string name)
    {
        var layout = new TextLayout();
        layout.SetText(name, readTags: false);
        layout.Arrange(Font.Default, 1f, float.PositiveInfinity);
        return layout.Size.X;
    }

    /// <summary>Lays cells of those sizes out in rows from the top left, each with room for a caption below.</summary>
    private static bool FitsInRows(IEnumerable<Vector2> sizes, float width, float height, out List<Rect> cells)
    {
        cells = [];
        var (x, y, rowHeight) = (0f, 0f, 0f);
        foreach (var size in sizes)
        {
            var cell = size + new Vector2(Gap, Gap + CaptionHeight);
            if (x > 0f && x + cell.X > width)
                (x, y, rowHeight) = (0f, y + rowHeight, 0f);

            cells.Add(new Rect(x, y, cell.X, cell.Y));
            (x, rowHeight) = (x + cell.X, Math.Max(rowHeight, cell.Y));
        }

        // Rows are centred across the screen.
        foreach (var row in cells.GroupBy(cell => cell.Y).ToList())
        {
            var spare = (width - row.Max(cell => cell.Max.X)) / 2f;
            foreach (var cell in row)
                cells[cells.IndexOf(cell)] = cell with { X = cell.X + spare };
        }

        return y + rowHeight <= height && cells.All(cell => cell.Max.X <= width + 0.01f);
    }

    /// <summary>The bounds, in its hero's space, that a skeleton reaches over its first animation, joined to others.</summary>
    private static Rect Reach(SkeletonRenderer renderer, Rect others)
    {
        var data = renderer.Player.Data!;
        var clip = data.Animations[0];
        var skeleton = new Skeleton(data);
        var toHero = renderer.SkeletonToWorld * (renderer.Transform.Parent ?? renderer.Transform).WorldToLocal;

        var (min, max) = (others.Min, others.Max);
        for (var pose = 0; pose < PosesMeasured; pose++)
        {
            skeleton.Pose(clip, clip.Duration * pose / PosesMeasured);
            foreach (var quad in skeleton.Quads)
            {
                var size = quad.Sprite.NativeSize;
                var rect = new Rect(-quad.Sprite.Pivot * size, size).Transformed(quad.Transform * toHero);
                (min, max) = (Vector2.Min(min, rect.Min), Vector2.Max(max, rect.Max));
            }
        }

        return Rect.FromCorners(min, max);
    }
}
