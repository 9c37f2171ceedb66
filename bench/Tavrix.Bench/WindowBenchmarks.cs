using BenchmarkDotNet.Configs;
using Raylib_cs;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Tavrix.Bench;

/// <summary>
/// The <see cref="ReferenceScene"/> through the engine and straight through Raylib. Needs a display. "Submit" times from the start of drawing
/// to the last draw call, both sides with their batch flushed; "Frame" adds showing it.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class WindowBenchmarks
{
    /// <summary>The default window shows the game area at half its size.</summary>
    private const float WindowScale = 0.5f;

    private WindowHost _host = null!;
    private int _frame;
    private Texture2D _sheet;
    private Font _font;

    [GlobalSetup]
    public void Open()
    {
        if (!Display.IsAvailable)
            throw new InvalidOperationException("These benchmarks open a window; run them under xvfb-run.");

        _host = WindowHost.Open("Benchmark", new Application { PersistentDataPath = Path.GetTempPath() }, limitFrameRate: false);
        ReferenceScene.Build();
        LoadReferenceArt();
        _host.NextFrame();
        Console.WriteLine($"// Engine draw calls per frame: {_host.Renderer.DrawCalls}");

        // The Allocated column of one-frame iterations is an artefact of the invocation count: count over many frames.
        for (var i = 0; i < 120; i++)
            _host.NextFrame();

        // The whole process: a frame's work on another thread (a decode, a loader, a pool's refill) counts too.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < 300; i++)
            _host.NextFrame();

        Console.WriteLine($"// Engine bytes allocated per window frame: {(GC.GetTotalAllocatedBytes(precise: true) - before) / 300.0:0.#}");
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
        foreach (var (sprite, position, size, spin) in ReferenceScene.Sprites)
        {
            var source = new Rectangle(sprite.Region.Min, sprite.Region.Size);
            var destination = new Rectangle(position * WindowScale, new Vector2(size * WindowScale));
            Raylib.DrawTexturePro(_sheet, source, destination, destination.Size / 2f, spin * _frame / 60f, RaylibColor.White);
        }

        foreach (var (text, position) in ReferenceScene.Labels)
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

    private void LoadReferenceArt()
    {
        var image = Raylib.GenImageColor(ReferenceScene.Sheet.Width, ReferenceScene.Sheet.Height, RaylibColor.White);
        _sheet = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(_sheet, ReferenceScene.Sheet.ReadPixels().Bytes);
        Raylib.SetTextureFilter(_sheet, TextureFilter.Bilinear);

        // Raylib sizes a font by its line, the engine by its em.
        var lineHeight = ReferenceScene.FontSize * WindowScale * Engine.Typography.Font.Default.LineHeight;
        var file = Path.Combine(BuiltInResources.Root, "Fonts", "TavrixSans.ttf");
        _font = Raylib.LoadFontEx(file, (int)MathF.Round(lineHeight), null, 0);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
    }
}
