/*
 * Times one host frame while 500 endless tweens run, alone and with 20 short tweens started just
 * before it. The tweens live in the host made by setup and carry over from one invocation to the
 * next.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;

namespace Tavrix.Bench;

/// <summary>Goal: a frame of 500 running tweens in 0.2 ms, allocating nothing.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Count = 500;

    private HeadlessHost _host = null!;
    private Transform _spare = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        _spare = new SceneObject("Spare").Transform;
        var eases = Enum.GetValues<Ease>();
        for (var i = 0; i < Count; i++)
        {
            var transform = new SceneObject("Tweened").Transform;
            var tween = (i % 3) switch
            {
                0 => transform.TweenLocalMove(new Vector3(100, 50, 0), 0.7f),
                1 => transform.TweenScale(2, 0.4f),
                _ => transform.TweenRotate(360, 1.3f),
            };
            // Endless loops keep the count at 500 however many frames are run; the modulo spreads
            // every ease over the tweens.
            tween.SetEase(eases[i % eases.Length]).SetLoops(Tween.Forever, LoopType.Yoyo);
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public void FrameOf500Tweens() => _host.StepFrame();

    [Benchmark]
    public void FrameThatAlsoStartsAndEnds20()
    {
        // Each lasts one frame's time, so the step below can finish it and they do not pile up.
        for (var i = 0; i < 20; i++)
            _spare.TweenLocalMoveX(i, HeadlessHost.FrameTime);

        _host.StepFrame();
    }
}
