/*
 * Measures opening and closing a panel of 40 buttons, and a frame in which nothing is opened. Both
 * panels get the same content from Build and differ in their script, where one turns caching on.
 * The opening benchmarks start with neither panel shown, while the idle one has its own setup that
 * leaves both open.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Bench;

/// <summary>
/// Goals, for a window of 40 labelled buttons: opening takes 1 ms when cached and 5 ms from its template, and an idle frame
/// allocates nothing. Each opening is measured with its first frame and the close.
/// </summary>
[MemoryDiagnoser]
public class ScreenBenchmarks
{
    private const PanelName Cached = PanelName.CampPanel, Fresh = PanelName.BagPanel;

    private HeadlessHost _host = null!;

    [GlobalSetup(Targets = [nameof(OpenCachedPanel), nameof(OpenFreshPanel)])]
    public void SetUp()
    {
        _host = new HeadlessHost();
        ResourceManager.Instance.Templates.Register($"UIPrefabs/UI/{Cached}", () => Build(new CachedPanel()));
        ResourceManager.Instance.Templates.Register($"UIPrefabs/UI/{Fresh}", () => Build(new FreshPanel()));
    }

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void SetUpOpen()
    {
        // The templates have to be registered before ShowPanel asks for the panels.
        SetUp();
        PanelManager.Instance.ShowPanel(Cached);
        PanelManager.Instance.ShowPanel(Fresh);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public void OpenCachedPanel() => OpenAndClose(Cached);

    [Benchmark]
    public void OpenFreshPanel() => OpenAndClose(Fresh);

    [Benchmark]
    public void IdleFrame() => _host.NextFrame();

    private static SceneObject Build(BasePanel script)
    {
        var root = UISkin.Screen(script);
        var content = root.AddWindow("PlayerBag", 980f, 1500f).Content;
        // Four buttons to a row: i % 4 picks the column and the whole division i / 4 the row.
        // Button 39 lands in column 3, row 9, at x 645 and y -1170.
        for (var i = 0; i < 40; i++)
            content.AddButton($"Btn{i}", ButtonKind.Primary, "Sell").At(Anchors.TopLeft, i % 4 * 215f, i / 4 * -130f, 210f, 124f);

        return root;
    }

    private void OpenAndClose(PanelName id)
    {
        PanelManager.Instance.ShowPanel(PanelShowStyle.CenterScaleBigNomal, id);
        _host.NextFrame();
        // Hiding the panel makes the next call open it again instead of meeting one already shown.
        PanelManager.Instance.HidePanel(id);
    }

    private sealed class FreshPanel : BasePanel;

    private sealed class CachedPanel : BasePanel
    {
        /// <summary>
        /// This flag is the only difference between the two panel scripts, so it accounts for the
        /// gap between their timings.
        /// </summary>
        public override void OnBeforeInit() => cache = true;
    }
}
