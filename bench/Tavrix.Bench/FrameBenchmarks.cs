using Tavrix.Engine.Hosting;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.UI;

namespace Tavrix.Bench;

/// <summary>
/// One whole headless frame, draw list included, of scenes that each lean on one part of the engine. The first three draw
/// nothing and move nothing; the "Moving" ones move every transform and build the draw list through a camera.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(TenThousandUpdatingObjects))]
    public void BuildObjects()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 10_000; i++)
            new SceneObject("Ticker").AddComponent<Ticker>();
    }

    [GlobalSetup(Target = nameof(TenThousandMovingSprites))]
    public void BuildMovingSprites()
    {
        _host = new HeadlessHost();
        Camera.CreateMain();
        for (var i = 0; i < 10_000; i++)
        {
            var sprite = new SceneObject("Sprite").AddComponent(new SpriteRenderer { Sprite = BenchArt.Tiles[i % BenchArt.Tiles.Length] });
            sprite.SceneObject.AddComponent(new Spinner { Phase = i });
        }
    }

    [GlobalSetup(Target = nameof(TwoThousandRoutinesMovingSprites))]
    public void BuildMovingRoutines()
    {
        _host = new HeadlessHost();
        Camera.CreateMain();
        for (var i = 0; i < 2_000; i++)
        {
            var sprite = new SceneObject("Sprite").AddComponent(new SpriteRenderer { Sprite = BenchArt.Tiles[i % BenchArt.Tiles.Length] });
            sprite.StartRoutine(Wander(sprite.Transform, i, i % 2 == 0 ? Wait.NextFrame : Wait.Seconds(0.05f)));
        }
    }

    [GlobalSetup(Target = nameof(TwoThousandRoutines))]
    public void BuildRoutines()
    {
        _host = new HeadlessHost();
        var owner = new SceneObject("Owner").AddComponent<Ticker>();
        for (var i = 0; i < 2_000; i++)
            owner.StartRoutine(Forever(i % 2 == 0 ? Wait.NextFrame : Wait.Seconds(0.05f)));
    }

    /// <summary>100 rows of a frame, an icon and an outlined label, in a list that never stops scrolling.</summary>
    [GlobalSetup(Target = nameof(ThreeHundredUIElements))]
    public void BuildScreen() => BuildScreen(smallestText: 0f);

    /// <summary>The same, with labels that keep to a smallest size, as the game's do.</summary>
    [GlobalSetup(Target = nameof(ThreeHundredUIElementsKeptReadable))]
    public void BuildReadableScreen() => BuildScreen(smallestText: 20f);

    private void BuildScreen(float smallestText)
    {
        _host = new HeadlessHost();
        var list = Canvas.Create("Canvas").SceneObject.AddScrollRect("List", new ScrollRect()).Stretched();
        var grid = list.Content!.SceneObject;
        grid.AddComponent(new GridLayoutGroup { CellSize = new(260f, 80f), Spacing = new(8f) }).FitContent(height: true);
        for (var i = 0; i < 100; i++)
        {
            var row = grid.AddButton("Row", BenchArt.Frame).SceneObject;
            row.AddImage("Icon", BenchArt.Tiles[i % BenchArt.Tiles.Length]).At(Anchors.Left, 8f, 0f, 64f, 64f);
            var label = row.AddText("Label", $"Hero {i} <color=#FFC83D>Lv.{i}</color>", 26f).Stretched(80f, 0f, 0f, 0f);
            (label.OutlineWidth, label.MinimumSize) = (2f, smallestText);
        }

        list.StartRoutine(Sway(list));
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void TenThousandUpdatingObjects() => _host.StepFrame();

    [Benchmark]
    public void TwoThousandRoutines() => _host.StepFrame();

    [Benchmark]
    public void TenThousandMovingSprites() => _host.StepFrame();

    [Benchmark]
    public void TwoThousandRoutinesMovingSprites() => _host.StepFrame();

    [Benchmark]
    public void ThreeHundredUIElements() => _host.StepFrame();

    [Benchmark]
    public void ThreeHundredUIElementsKeptReadable() => _host.StepFrame();

    private static IEnumerator<Wait> Forever(Wait wait)
    {
        while (true)
            yield return wait;
    }

    private static IEnumerator<Wait> Wander(Transform transform, int phase, Wait wait)
    {
        while (true)
        {
            var angle = phase + (float)transform.Time.SinceStart;
            transform.Position = new Vector3(MathF.Cos(angle) * 4f, MathF.Sin(angle * 0.7f) * 6f, 0f);
            yield return wait;
        }
    }

    private static IEnumerator<Wait> Sway(ScrollRect list)
    {
        while (true)
        {
            list.VerticalNormalizedPosition = list.Time.FrameCount % 100 / 100f;
            yield return Wait.NextFrame;
        }
    }


    private sealed class Ticker : Component
    {
        public float Age { get; private set; }

        protected override void Update() => Age += Time.DeltaTime;
    }
}
