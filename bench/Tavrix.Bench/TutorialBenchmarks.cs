using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Bench;

/// <summary>
/// Goals: a frame with a tutorial step shown (the copy, the finger and the frame following their target) within 0.05 ms
/// more than a frame without, allocating nothing; looking a step's object up by name among 5,000 objects within 1 ms (the
/// manager does so every 0.2 s while it searches, never every frame).
/// </summary>
[MemoryDiagnoser]
public class TutorialBenchmarks
{
    private HeadlessHost _host = null!;
    private TutorialMgr _manager = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(new PlayerData());
        var screen = LayerManager.Instance.GetLayerTransform(LayerType.Panel_1).SceneObject;
        for (var i = 0; i < 5_000; i++)
            screen.AddRect("Filler" + i);

        screen.AddButton("BtnGo", null).At(Anchors.Center, 0f, 0f, 300f, 120f);
        _manager = TutorialMgr.Create();
        _manager.StepTable = [new TutorialSData { id = "go", groupID = 1, action = TutorialAction.clickUI, actionTarget = "BtnGo", maskUIEffect = "Cube" }];
        _manager.BeginTutorial(1);
        _host.Step(1f);
        if (_manager.CurrentCopy == null)
            throw new InvalidOperationException("The step did not show.");
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void FrameWithAStepShown() => _host.StepFrame();

    [Benchmark]
    public SceneObject? LookUpAmong5000() => _host.World.Find("BtnGo");
}
