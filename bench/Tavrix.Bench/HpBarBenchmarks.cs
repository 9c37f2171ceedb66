using System.Numerics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Bench;

/// <summary>
/// 40 hit-point bars over 40 moving points and 20 numbers drifting up, frame by frame. Goal: the bars and numbers add at most
/// 0.2 ms per frame to a bare frame, and no widget is made after warm-up (the cleanup prints how many were made).
/// </summary>
[MemoryDiagnoser]
public class HpBarBenchmarks
{
    private const int Bars = 40, Numbers = 20;

    private readonly List<Transform> _points = [];
    private readonly List<SimpleShootText> _texts = [];
    private HeadlessHost _host = null!;
    private int _frame;

    [GlobalSetup(Target = nameof(BareFrame))]
    public void SetUpBare() => SetUp(withWidgets: false);

    [GlobalSetup(Target = nameof(BarsAndNumbersFrame))]
    public void SetUpWidgets() => SetUp(withWidgets: true);

    [GlobalCleanup]
    public void CleanUp()
    {
        if (HpBarMgr.Find() is { } bars)
            Console.WriteLine($"// bars made: {bars.createdCount}, numbers made: {ShootTextController.Instance.createdCount}");

        _points.Clear();
        _texts.Clear();
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareFrame() => Frame();

    [Benchmark]
    public void BarsAndNumbersFrame() => Frame();

    private void Frame()
    {
        var sway = MathF.Sin(_frame++ * 0.05f) * 0.01f;
        foreach (var point in _points)
            point.Position += new Vector3(sway, 0f, 0f);

        _host.StepFrame(1f / 60f);
    }

    private void SetUp(bool withWidgets)
    {
        _host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        Camera.CreateMain().OrthographicSize = 14.4f;
        for (var i = 0; i < Bars; i++)
        {
            var point = new SceneObject("Actor" + i).Transform;
            point.Position = new Vector3((i % 8) - 4f, (i / 8) - 2f, 0f);
            _points.Add(point);
            if (!withWidgets)
                continue;

            HpBarMgr.Instance.GetHpBar(point)!.SetBarVisible(true).SetHpType(i % 2 == 0).SetProgress(0.5f);
            if (i < Numbers)
            {
                // A life long enough that every number stays on screen for the whole run.
                var texts = point.SceneObject.AddComponent(new SimpleShootText { moveLifeTime = 1e6f, verticalMoveSpeed = 0.001f });
                _texts.Add(texts);
            }
        }

        _host.StepFrame(1f / 60f);
        foreach (var texts in _texts)
            texts.CreateShootText("-" + _texts.IndexOf(texts), texts.Transform, TextFontType.Damage);

        for (var i = 0; i < 60; i++)
            _host.StepFrame(1f / 60f);
    }
}
