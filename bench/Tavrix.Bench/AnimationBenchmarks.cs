/*
 * Measures one headless frame of a scene full of skeletons and particle emitters, with and without
 * a camera enabled. Setup builds a rig as JSON bytes in memory, decodes it once and hands that one
 * decoded rig to the player of each figure. It then steps the host for three seconds, so the
 * measured frames continue a scene already in motion. The benchmark method only advances that
 * host, so state carries over from frame to frame.
 */
using System.Text.Json;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Particles;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Bench;

/// <summary>Goal: a frame of 60 skeletons (20 bones, 12 slots) and 20 particle emitters in 2 ms, allocating nothing.</summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private const int Skeletons = 60;
    private const int Bones = 20;
    private const int Slots = 12;
    private const int Emitters = 20;

    private HeadlessHost _host = null!;

    /// <summary>With a camera, the frame also builds the draw list.</summary>
    [Params(false, true)]
    public bool Drawn { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        Camera.CreateMain().Enabled = Drawn;

        var rig = SkeletonData.Decode(new AssetFile("Rig", WriteRig(), new OneSpriteSource()));
        for (var i = 0; i < Skeletons; i++)
        {
            var figure = new SceneObject("Figure").AddComponent(new SkeletonAnimator { Player = { Data = rig } });
            // Speeds run from 1.00 to 1.59, so the figures drift apart in the animation instead of
            // posing in step.
            figure.Speed = 1f + (i / 100f);
            figure.Player.Event.AddListener(static _ => { });
        }

        // About 100 live particles each.
        for (var i = 0; i < Emitters; i++)
            new SceneObject("Emitter")
                .AddComponent(new ParticleSystem { Looping = true, EmissionRate = 80, Bursts = [new(0, 20)] });

        _host.Step(3f);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.StepFrame();

    /// <summary>
    /// The dearest rig of its size: every channel of every bone and slot is keyed, with Bézier curves throughout.
    /// </summary>
    private static byte[] WriteRig()
    {
        // Halving the index makes a branching tree: b1 hangs on b0, b2 and b3 on b1, b19 on b9. A
        // parent is listed before its children.
        var bones = Enumerable.Range(0, Bones).Select(i => new { name = $"b{i}", parent = i == 0 ? null : $"b{i / 2}", x = 20 });
        // Slot i sits on bone i, so Slots must not exceed Bones.
        var slots = Enumerable.Range(0, Slots).Select(i => new { name = $"s{i}", bone = $"b{i}", attachment = "White" });
        var boneKeys = new { translate = Keys(i => [i, -i]), rotate = Keys(i => [i * 10]), scale = Keys(i => [1, i + 1]) };
        var idle = new
        {
            name = "idle",
            bones = bones.ToDictionary(bone => bone.name, _ => boneKeys),
            slots = slots.ToDictionary(slot => slot.name, _ => new { color = Keys(i => [i % 2 == 0 ? "#FFFFFF" : "#FF8080"]) }),
            events = new object[][] { [0.5f, "step"] },
        };
        var skin = slots.ToDictionary(slot => slot.name, _ => new { White = new { x = 5 } });
        return JsonSerializer.SerializeToUtf8Bytes(
            new { atlas = "Atlas", bones, slots, skins = new { @default = skin }, animations = new[] { idle } });
    }

    /// <summary>
    /// Six keys from 0 to 1 s, each holding time, values, then four curve numbers; rotate's key 3
    /// is 0.6, 30 and the curve.
    /// </summary>
    private static object[][] Keys(Func<int, object[]> value) =>
        [.. Enumerable.Range(0, 6).Select(i => (object[])[i / 5f, .. value(i), new[] { 0.4f, 0f, 0.2f, 1f }])];

    private sealed class OneSpriteSource : IAssetSource
    {
        /// <summary>
        /// Any path yields a one-sprite atlas; a T other than Atlas gets null from the cast.
        /// </summary>
        public T? Load<T>(string path)
            where T : class, IAsset<T> => new Atlas(path, [Sprite.White]) as T;
    }
}
