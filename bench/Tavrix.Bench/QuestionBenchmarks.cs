/*
 * Times three pieces of game code under one headless host: a question draw over a large roster, a
 * repeated showing of one hero, and reports handed from worker threads to the main thread. SetUp
 * builds the state they share and notes its own thread as the main one. The last two benchmarks
 * check their outcome and throw when it is wrong, so a broken run gives no figure.
 */
using BenchmarkDotNet.Attributes;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;

namespace Tavrix.Bench;

/// <summary>
/// Goals: a draw of the hero questions over a roster of 1,000 heroes takes at most 0.1 ms; showing a figure's hero again
/// loads no rig (only the skeleton is set up anew); 1,000 advert reports queued from four threads are all handled on the
/// main thread at its next frame, none lost (the benchmark throws otherwise).
/// </summary>
[MemoryDiagnoser]
public class QuestionBenchmarks
{
    private const int Reports = 1000;
    private const int Threads = 4;

    private HeadlessHost _host = null!;
    private QuestionData _questions = null!;
    private QuestionHero _figure = null!;
    private HeroData _hero = null!;
    private VessikRewardAdController.VessikRewardVideoAdListener _listener = null!;
    private int _mainThread;
    private int _handled;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        var record = new PlayerData();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(record);
        record.followerData.ownHeros.Clear();
        // Even indexes get borin_3 and odd ones hilda_3, 500 of each, so the hero at index 0 that
        // the figure shows is a borin_3.
        for (var i = 0; i < 1000; i++)
            record.followerData.ownHeros.Add(new HeroData().SetupStaticInfo(i % 2 == 0 ? "borin_3" : "hilda_3"));

        _questions = record.qaData;
        _hero = record.followerData.ownHeros[0];
        var figure = SceneObject.CreateUI("Figure");
        var graphic = figure.AddComponent<SkeletonGraphic>();
        _figure = figure.AddComponent(new QuestionHero { skeletonAnimator = graphic });
        // Showing the hero once here puts the one permitted rig load outside the measured calls;
        // ShowTheSameHeroAgain expects TemplateLoads to stay at 1.
        _figure.SetHeroInfo(_hero);
        _mainThread = Environment.CurrentManagedThreadId;
        var controller = new VessikRewardAdController();
        controller.SetFailedCallback(Handle);
        _listener = new VessikRewardAdController.VessikRewardVideoAdListener(controller, _host.Dispatcher);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public bool DrawOverAThousandHeroes() => _questions.RefreshQuestion();

    [Benchmark]
    public void ShowTheSameHeroAgain()
    {
        _figure.SetHeroInfo(_hero);
        if (_figure.TemplateLoads != 1)
            throw new InvalidOperationException("Showing the same hero again loaded its rig.");
    }

    [Benchmark]
    public void HandleAThousandReportsFromFourThreads()
    {
        // The count lives in a field and would otherwise carry over from the previous call.
        _handled = 0;
        var threads = new Thread[Threads];
        for (var t = 0; t < Threads; t++)
        {
            threads[t] = new Thread(() =>
            {
                // Each thread sends 1000 / 4 = 250 reports. The division is whole, so Threads must
                // divide Reports evenly or the final check fails with nothing lost.
                for (var i = 0; i < Reports / Threads; i++)
                    _listener.onFailed();
            });
            threads[t].Start();
        }

        // Joining first ensures that all the reports have been sent before the single frame that
        // must handle them.
        foreach (var thread in threads)
            thread.Join();

        _host.StepFrame();
        if (_handled != Reports)
            throw new InvalidOperationException($"{Reports - _handled} reports were lost.");
    }

    private void Handle()
    {
        if (Environment.CurrentManagedThreadId != _mainThread)
            throw new InvalidOperationException("A report was handled off the main thread.");

        // A plain increment is enough, because the check above lets only the main thread reach it.
        _handled++;
    }
}
