/*
 * Measures a frame of a scrolling list whose rows are filled from an array of names. Build sets up
 * the host, the list and its grid once, and keeps the scroll content; ScrollingFrame then shifts
 * that content and steps the host by one frame. The position carries over from call to call, so
 * the list keeps moving.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Bench;

/// <summary>
/// One whole headless frame, draw list included, of a full-screen list of 10,000 rows that never stops scrolling.
/// </summary>
[MemoryDiagnoser]
public class RecyclingListBenchmarks
{
    private const int RowCount = 10_000;
    private const float RowHeight = 120f;

    private HeadlessHost _host = null!;
    private RectTransform _content = null!;

    /// <summary>A brisk flick, and a jump that refills every view in every frame.</summary>
    [Params(50f, 5_000f)]
    public float UnitsPerFrame { get; set; }

    [GlobalSetup]
    public void Build()
    {
        _host = new HeadlessHost();
        var list = Canvas.Create("Canvas").SceneObject.AddScrollRect("List", new ScrollRect()).Stretched();
        // The texts are made beforehand to keep string formatting out of the measured frames. Rank
        // 2 gives 15,838 % 10,007 = 5,831, so "2. Player 5831".
        var names = Enumerable.Range(1, RowCount).Select(rank => $"{rank}. Player {rank * 7919 % 10_007}").ToArray();
        list.SceneObject.AddComponent<DataGrid>()
            .SetItemsData(SceneObject.BuildPrototype(Row.Build), RowCount, (row, index) => row.SetData(names[index]));

        _content = list.Content!;
        _host.StepFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ScrollingFrame()
    {
        // The remainder wraps the offset back towards the start once it passes content height less
        // screen height: with a range of 12,000, 9,000 + 5,000 becomes 2,000. The content must be
        // taller than the screen, since a zero range would give NaN.
        _content.SetAnchoredPositionY((_content.AnchoredPosition.Y + UnitsPerFrame) % (_content.Size.Y - _host.Screen.Size.Y));
        _host.StepFrame();
    }

    private sealed class Row : ItemBase
    {
        private Text _label = null!;

        public static SceneObject Build()
        {
            var root = SceneObject.CreateUI("Row");
            root.AddImage("Back", BenchArt.Frame).Stretched();
            root.AddImage("Icon", BenchArt.Tiles[0]).At(Anchors.Left, 12f, 0f, 96f, 96f);
            // The label is stored on the row component itself, because SetData writes to it on
            // each refill.
            root.AddComponent<Row>().At(Anchors.Top, 0f, 0f, 1000f, RowHeight)._label = root.AddText("Label", "", 44f);
            return root;
        }

        public override void SetData(string text) => _label.Content = text;
    }
}
