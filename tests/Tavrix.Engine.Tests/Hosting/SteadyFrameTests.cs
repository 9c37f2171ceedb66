/*
 * Builds a named scene, lets it settle and then counts the bytes this thread allocates while
 * further frames run. Build sets up the objects and starts the routines that keep them changing,
 * so the counted frames do real work. A further test checks that a label written from characters,
 * the way the ticking label avoids strings, still reads and lays out correctly.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Tests.Hosting;

/// <summary>
/// Once a scene has settled, a frame allocates nothing: counted over many frames on this thread, so that neither the
/// invocation count of a benchmark nor tests running beside it blur the figure.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class SteadyFrameTests : IDisposable
{
    /// <summary>
    /// The settling frames take up one-time costs such as compiling code and growing buffers, so
    /// they must run before the first reading of the counter.
    /// </summary>
    private const int SettlingFrames = 120, CountedFrames = 300;

    private static readonly Texture Sheet = new("Sheet", new Bitmap(64, 64));
    /// <summary>
    /// Cuts the 64 × 64 sheet into a 4 × 4 grid, row by row: tile 5 has its corner at (5 % 4 × 16,
    /// 5 / 4 × 16) = (16, 16).
    /// </summary>
    private static readonly Sprite[] Tiles = [.. Enumerable.Range(0, 16).Select(i => new Sprite($"Tile{i}", Sheet, new Rect(i % 4 * 16, i / 4 * 16, 16, 16)))];

    /// <summary>
    /// xUnit makes a new instance for each case, so no scene carries over into the next.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public static TheoryData<string> Scenes => ["moving sprites", "scrolling list", "routines", "ticking label", "timer called by name"];

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ASettledFrameAllocatesNothing(string scene)
    {
        Build(scene);
        _host.StepFrames(SettlingFrames);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepFrames(CountedFrames);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)CountedFrames;

        Assert.Equal(0d, perFrame);
        // A scene that drew nothing would pass the count for the wrong reason.
        Assert.NotEqual(0, _host.Renderer.LastFrame.QuadCount);
    }

    [Fact]
    public void FramesSteppedAsAScriptStepsThemAllocateNothing()
    {
        Build("routines");
        _host.StepFrames(SettlingFrames);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < CountedFrames; i++)
        {
            // The wait stands inside the counted loop because it must be free of allocations too.
            // A false result, when the minute runs out, fails the test.
            Assert.True(_host.Dispatcher.AwaitDeliveries(TimeSpan.FromMinutes(1)));
            _host.StepFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void Build(string scene)
    {
        switch (scene)
        {
            case "moving sprites":
                Camera.CreateMain();
                for (var i = 0; i < 2_000; i++)
                {
                    var sprite = new SceneObject("Sprite").AddComponent(new SpriteRenderer { Sprite = Tiles[i % Tiles.Length] });
                    // Each sprite gets a phase of its own.
                    sprite.SceneObject.AddComponent(new Spinner { Phase = i });
                }

                break;
            case "scrolling list":
                var list = Canvas.Create("Canvas").SceneObject.AddScrollRect("List", new ScrollRect()).Stretched();
                var grid = list.Content!.SceneObject;
                grid.AddComponent(new GridLayoutGroup { CellSize = new(260f, 80f), Spacing = new(8f) }).FitContent(height: true);
                // Every row holds a bordered button, an icon and an outlined label, so scrolling
                // exercises images and text together.
                for (var i = 0; i < 100; i++)
                {
                    var row = grid.AddButton("Row", new Sprite(Sheet) { Border = new Insets(4f) }).SceneObject;
                    row.AddImage("Icon", Tiles[i % Tiles.Length]).At(Anchors.Left, 8f, 0f, 64f, 64f);
                    row.AddText("Label", $"Lv.{i} +{i}", 26f).Stretched(80f, 0f, 0f, 0f).OutlineWidth = 2f;
                }

                list.StartRoutine(Sway(list));
                break;
            case "ticking label":
                var label = Canvas.Create("Canvas").SceneObject.AddText("Countdown", "", 40f).Stretched();
                label.StartRoutine(Tick(label));
                break;
            case "timer called by name":
                // Its second tick falls among the counted frames, where reflection's invoker would build its code.
                Camera.CreateMain();
                var blinker = new SceneObject("Blinker").AddComponent(new SpriteRenderer { Sprite = Tiles[0] }).SceneObject.AddComponent<Blinker>();
                // Ticks come at 0 and 3 seconds. The settling frames must stay short of 3 seconds
                // and the counted ones reach past it, so change the period and the frame counts
                // together.
                blinker.InvokeRepeating(nameof(Blinker.Blink), 0f, 3f);
                break;
            // Any name without a case of its own, "routines" among them, ends up here.
            default:
                Camera.CreateMain();
                var owner = new SceneObject("Owner").AddComponent(new SpriteRenderer { Sprite = Tiles[0] });
                // Two thousand routines share one transform; even ones wake each frame and odd
                // ones every 0.05 seconds, so both kinds of wait are counted.
                for (var i = 0; i < 2_000; i++)
                    owner.StartRoutine(Move(owner.Transform, i % 2 == 0 ? Wait.NextFrame : Wait.Seconds(0.05f)));

                break;
        }
    }

    /// <summary>A figure that changes every frame, written into a buffer of its own as a countdown writes its time.</summary>
    private static IEnumerator<Wait> Tick(Text label)
    {
        // Made once, outside the loop, and reused for each tick. Eight characters leave room for
        // the five digits of "D5" and a sign.
        var buffer = new char[8];
        while (true)
        {
            // Counts down by one per frame: at frame 130 the label reads "09870". Padding keeps
            // the width at five digits.
            var left = 10_000 - (int)label.Time.FrameCount;
            label.SetCharacters(left.TryFormat(buffer, out var written, "D5", System.Globalization.CultureInfo.InvariantCulture) ? buffer.AsSpan(0, written) : []);
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void ALabelSetFromCharactersReadsAndLaysOutAsItsContent()
    {
        var label = Canvas.Create("Canvas").SceneObject.AddText("Label", "12:00", 40f);
        _host.StepFrame();

        // Goes from five characters to eight without a frame in between, so reading the layout
        // must reflect the new text at once.
        label.SetCharacters("12:34:56");
        Assert.Equal("12:34:56", label.Content);
        Assert.Equal(8, label.Layout.CharacterCount);

        // The two ways of setting text are mixed here: the later assignment wins, and nothing of
        // the "9" remains.
        label.SetCharacters("9");
        label.Content = "done";
        Assert.Equal("done", label.Content);
        Assert.Equal(4, label.Layout.CharacterCount);
    }

    private sealed class Blinker : Component
    {
        /// <summary>
        /// Jumps between x = 0 and x = 1 as the frame count is even or odd.
        /// </summary>
        public void Blink() => Transform.Position = new Vector3(Time.FrameCount % 2, 0f, 0f);
    }

    private static IEnumerator<Wait> Sway(ScrollRect list)
    {
        while (true)
        {
            // Runs from 0 to 0.99 over a hundred frames and then jumps back, so the list moves in
            // each frame.
            list.VerticalNormalizedPosition = list.Time.FrameCount % 100 / 100f;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// The caller makes the wait once and the routine yields that same value each time round.
    /// </summary>
    private static IEnumerator<Wait> Move(Transform transform, Wait wait)
    {
        while (true)
        {
            transform.Position = new Vector3(transform.Time.FrameCount % 100 * 0.01f, 0f, 0f);
            yield return wait;
        }
    }
}
