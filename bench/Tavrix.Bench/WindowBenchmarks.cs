using BenchmarkDotNet.Configs;
using Raylib_cs;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Raylib;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using RaylibColor = Raylib_cs.Color;
using Transform = Tavrix.Engine.Scene.Transform;

namespace Tavrix.Bench;

/// <summary>
/// One scene through the engine and straight through Raylib: 2,000 sprites from 256 cells of 16 px, drawn at 16 to 48 px
/// and turning every frame, and 200 labels "Lv.N +N" at 20 px. Needs a display. "Submit" times from the start of drawing
/// to the last draw call, both sides with their batch flushed; "Frame" adds showing it.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class WindowBenchmarks
{
    private const int FontSize = 20;

    /// <summary>The default window shows the game area at half its size.</summary>
    private const float WindowScale = 0.5f;

    private readonly (Sprite Sprite, Vector2 Position, float Size, float Spin)[] _sprites;
    private readonly (string Text, Vector2 Position)[] _labels;
    private WindowHost _host = null!;
    private int _frame;
    private Texture2D _sheet;
    private Font _font;

    public WindowBenchmarks()
    {
        var random = new Random(1);
        Vector2 Somewhere() => new(random.Next(40, 900), random.Next(40, 1880));
        _sprites =
        [
            .. Enumerable.Range(0, 2_000).Select(i =>
                (BenchArt.Cells[i % BenchArt.Cells.Length], Somewhere(), 16f + random.Next(33), random.Next(-90, 90) * 1f)),
        ];
        _labels = [.. Enumerable.Range(0, 200).Select(i => ($"Lv.{i} +{i % 10}", Somewhere()))];
    }

    [GlobalSetup]
    public void Open()
    {
        if (!Display.IsAvailable)
            throw new InvalidOperationException("These benchmarks open a window; run them under xvfb-run.");

        _host = WindowHost.Open("Benchmark", new Application { PersistentDataPath = Path.GetTempPath() }, limitFrameRate: false);
        BuildScene();
        LoadReferenceArt();
        _host.NextFrame();
        Console.WriteLine($"// Engine draw calls per frame: {_host.Renderer.DrawCalls}");

        // The Allocated column of one-frame iterations is an artefact of the invocation count: count over many frames.
        for (var i = 0; i < 120; i++)
            _host.NextFrame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
            _host.NextFrame();

        Console.WriteLine($"// Engine bytes allocated per window frame: {(GC.GetAllocatedBytesForCurrentThread() - before) / 300.0:0.#}");
    }

    [GlobalCleanup]
    public void Close() => _host.Dispose();

    /// <summary>Shows the frame outside the timing, so a submission is timed one frame per iteration.</summary>
    [IterationCleanup(Targets = [nameof(RaylibSubmit), nameof(EngineSubmit)])]
    public void Show() => _host.EndFrame();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Submit")]
    [WarmupCount(300)]
    [IterationCount(200)]
    public void RaylibSubmit()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColor.Black);
        _frame++;
        foreach (var (sprite, position, size, spin) in _sprites)
        {
            var source = new Rectangle(sprite.Region.Min, sprite.Region.Size);
            var destination = new Rectangle(position * WindowScale, new Vector2(size * WindowScale));
            Raylib.DrawTexturePro(_sheet, source, destination, destination.Size / 2f, spin * _frame / 60f, RaylibColor.White);
        }

        foreach (var (text, position) in _labels)
            Raylib.DrawTextEx(_font, text, position * WindowScale, _font.BaseSize, 0f, RaylibColor.White);

        // Raylib holds its last batch back until the frame is shown; the engine has issued all its draw calls by now.
        Rlgl.DrawRenderBatchActive();
    }

    [Benchmark]
    [BenchmarkCategory("Submit")]
    [WarmupCount(300)]
    [IterationCount(200)]
    public void EngineSubmit() => _host.BeginFrame();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Frame")]
    public void RaylibFrame()
    {
        RaylibSubmit();
        Raylib.EndDrawing();
    }

    [Benchmark]
    [BenchmarkCategory("Frame")]
    public void EngineFrame() => _host.NextFrame();

    private void BuildScene()
    {
        var camera = Camera.CreateMain();
        var transforms = new Transform[_sprites.Length];
        foreach (var (i, (sprite, position, size, _)) in _sprites.Index())
        {
            var renderer = new SceneObject("Sprite").AddComponent(new SpriteRenderer { Sprite = sprite });
            renderer.Transform.Position = new Vector3(camera.ScreenToWorldPoint(position), 0f);
            renderer.Transform.LocalScale = new Vector3(size / sprite.Region.Width);
            transforms[i] = renderer.Transform;
        }

        camera.SceneObject.AddComponent(new Turner { Sprites = transforms, Spins = [.. _sprites.Select(sprite => sprite.Spin)] });

        var canvas = Canvas.Create("Canvas").SceneObject;
        foreach (var (text, position) in _labels)
        {
            var label = canvas.AddText("Label", text, FontSize).At(Anchors.BottomLeft, position.X, position.Y, 300f, 40f);
            label.Alignment = Anchors.Left;
        }
    }

    private void LoadReferenceArt()
    {
        var image = Raylib.GenImageColor(BenchArt.Sheet.Width, BenchArt.Sheet.Height, RaylibColor.White);
        _sheet = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(_sheet, BenchArt.Sheet.ReadPixels().Bytes);
        Raylib.SetTextureFilter(_sheet, TextureFilter.Bilinear);

        // Raylib sizes a font by its line, the engine by its em.
        var lineHeight = FontSize * WindowScale * Engine.Typography.Font.Default.LineHeight;
        var file = Path.Combine(BuiltInResources.Root, "Fonts", "TavrixSans.ttf");
        _font = Raylib.LoadFontEx(file, (int)MathF.Round(lineHeight), null, 0);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Turns every sprite by its own speed each frame, as the Raylib side does (degrees, clockwise on screen).</summary>
    private sealed class Turner : Component
    {
        public Transform[] Sprites { get; init; } = [];

        public float[] Spins { get; init; } = [];

        protected override void Update()
        {
            for (var i = 0; i < Sprites.Length; i++)
                Sprites[i].LocalRotation = -Spins[i] * Time.FrameCount / 60f;
        }
    }
}
