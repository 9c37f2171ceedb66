/*
 * Checks when a ParticleSystem emits, how its particles change and how they are drawn, by stepping
 * a headless host and reading particle counts or drawn quads. The host's field is set before the
 * constructor creates the main camera, which the drawing tests need in order to see anything. Add
 * puts an emitter on an object of its own. Emitters that are not told otherwise start by
 * themselves, run a round of 1 s and give particles a life of 1 s, and the expected numbers rest
 * on that.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Particles;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tests.Animation;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private static readonly Vector2 ScreenCentre = new(540, 960);

    private readonly HeadlessHost _host = new();

    public ParticleSystemTests() => Camera.CreateMain();

    public void Dispose() => _host.Dispose();

    // After a delay of 0.5 s: 10 a second for 1 s, and 100 more at 0.2 s into the round; each lives 1 s.
    [Theory]
    [InlineData(false, 0.45f, 0, true)]
    [InlineData(false, 0.65f, 1, true)]
    [InlineData(false, 0.75f, 102, true)]
    [InlineData(false, 1.75f, 8, true)]
    [InlineData(false, 2.55f, 0, false)]
    [InlineData(true, 1.75f, 110, true)]
    [InlineData(true, 5.25f, 110, true)]
    public void EmitsOnTimeWhateverTheFrameRate(bool looping, float seconds, int count, bool alive)
    {
        // The same time is cut into 600 frames and then into frames of at most 0.3 s, in which
        // several emissions fall into one frame.
        foreach (var frames in new[] { 600, (int)Math.Ceiling(seconds / 0.3f) })
        {
            var emitter = Add(new ParticleSystem { Looping = looping, StartDelay = 0.5f, EmissionRate = 10 });
            emitter.Bursts = [new(0.2f, 100)];

            for (var i = 0; i < frames; i++)
                _host.StepFrame(seconds / frames);

            Assert.Equal((count, alive), (emitter.ParticleCount, emitter.IsAlive));
        }
    }

    [Fact]
    public void StoppingLetsParticlesLiveOutWhileRestartingAndHidingClearThem()
    {
        // The limit of 5 cuts the burst of 9 short.
        var emitter = Add(new ParticleSystem { PlayOnEnable = false, Looping = true, Bursts = [new(0f, 9)], MaxParticles = 5 });
        Assert.Equal(0, CountAfter(0.1f));

        emitter.Play();
        Assert.Equal(5, CountAfter(0.5f));

        emitter.Stop();
        // The particles are 0.9 s old at the first count and past their life of 1 s at the second.
        // Without Stop, the loop would have burst again by then.
        Assert.Equal((5, 0), (CountAfter(0.4f), CountAfter(0.2f)));

        emitter.Play();
        _host.Step(0.5f);
        emitter.Restart();
        // The tuple is evaluated from left to right, so the first count is taken before any time
        // passes and shows that Restart itself clears.
        Assert.Equal((0, 5), (emitter.ParticleCount, CountAfter(0.1f)));

        emitter.SceneObject.SetActive(false);
        emitter.SceneObject.SetActive(true);
        // PlayOnEnable is off, so showing the object again does not start it either.
        Assert.Equal(0, CountAfter(0.1f));

        int CountAfter(float seconds)
        {
            _host.Step(seconds);
            return emitter.ParticleCount;
        }
    }

    // Started when it could take no room for its particles: hidden, its component off, or emitting nothing then.
    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    [InlineData("emission off")]
    public void AnEmitterStartedWithoutRoomEmitsOnceItCan(string startedWhile)
    {
        var emitter = Add(new ParticleSystem { PlayOnEnable = false, Looping = true, Bursts = [new(0f, 5)] });
        _host.StepFrame(0.02f);
        Action shown = startedWhile switch
        {
            "hidden" => Around(() => emitter.SceneObject.SetActive(false), () => emitter.SceneObject.SetActive(true)),
            "disabled" => Around(() => emitter.Enabled = false, () => emitter.Enabled = true),
            _ => Around(() => emitter.EmissionEnabled = false, () => emitter.EmissionEnabled = true),
        };

        shown();
        _host.Step(0.1f);

        Assert.Equal(5, emitter.ParticleCount);

        // Only builds the action. Play has to run between the two changes, while the emitter is
        // still held back.
        Action Around(Action before, Action after) => () =>
        {
            before();
            emitter.Play();
            after();
        };
    }

    /// <summary>
    /// After 0.5 s the speed has fallen from 4 to 2, which makes 1.5 units, and the radius adds 1:
    /// 250 pixels at 100 a unit. Gravity pulls down by 8 * 0.5² / 2 = 1 unit. The size is 0.5 * 2 =
    /// 1 unit and the alpha one half. Moving the emitter by 1 unit carries the particle 100 pixels
    /// along unless it is simulated in the world.
    /// </summary>
    [Theory]
    [InlineData(false, 100f)]
    [InlineData(true, 0f)]
    public void AParticleMovesGrowsAndFadesOverItsLife(bool inWorld, float carried)
    {
        var emitter = Add(new ParticleSystem
        {
            Bursts = [new(0f, 1)],
            Direction = 0f,
            Radius = 1f,
            StartSpeed = 4f,
            EndSpeed = 0f,
            Gravity = new Vector2(0, -8),
            StartSize = 0.5f,
            SizeOverLife = [1f, 3f],
            StartColor = Color.Red,
            ColorOverLife = [Color.White, Color.White.WithAlpha(0f)],
            SimulateInWorld = inWorld,
        });

        _host.StepFrame(0.25f);
        emitter.Transform.Position = Vector3.UnitX;
        _host.StepFrame(0.25f);

        var quad = Assert.Single(_host.Renderer.Quads());
        TestRig.AssertNear(ScreenCentre + new Vector2(250 + carried, -100), quad.Bounds.Center);
        TestRig.AssertNear(new Vector2(100, 100), quad.Bounds.Size);
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), quad.Color);
    }

    [Fact]
    public void OnACanvasParticlesAreDrawnOnceInItsUnitsAndItsOrder()
    {
        Camera.Main!.CullingMask = Layers.All;
        var canvas = Canvas.Create("Canvas", Camera.Main).SceneObject;
        canvas.AddChild("Sparks", new ParticleGraphic()).SceneObject
            .AddComponent(new ParticleSystem { Bursts = [new(0f, 1)], Direction = 90f, StartSpeed = 400f, StartSize = 30f });
        canvas.AddImage("Cover", null);

        _host.StepFrame(0.25f);

        var quads = _host.Renderer.Quads();
        // The spark is 30 wide and the cover 100. A third quad would mean that the emitter had
        // also drawn itself beside its graphic.
        Assert.Equal([30f, 100f], quads.Select(quad => MathF.Round(quad.Bounds.Width)));
        // 400 a second for 0.25 s is 100 canvas units, here as many pixels.
        TestRig.AssertNear(ScreenCentre + new Vector2(0, 100), quads[0].Bounds.Center);
    }

    [Fact]
    public void ACopyEmitsItsOwnParticlesFromTheStart()
    {
        var emitter = Add(new ParticleSystem { Bursts = [new(0f, 3), new(0.5f, 10)] });
        _host.Step(0.6f);

        var copy = emitter.SceneObject.Instantiate().GetComponent<ParticleSystem>()!;
        _host.Step(0.1f);

        // The original is 0.7 s into its round and past both bursts; the copy, 0.1 s into its own,
        // has had only the first.
        Assert.Equal((13, 3), (emitter.ParticleCount, copy.ParticleCount));
    }

    /// <summary>
    /// Without a rate the first emitter counts its delay and one life, 0.5 + 1; with a rate its
    /// delay and duration, 0.5 + 3, with no life added. Switched off it counts for nothing, even
    /// when looping, and the second emitter's life of 1.25 decides.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0f, 1.5f)]
    [InlineData(true, false, 5f, 3.5f)]
    [InlineData(true, true, 5f, ParticleSystem.Endless)]
    [InlineData(false, true, 5f, 1.25f)]
    public void AnEffectLastsAsLongAsItsLongestEmitter(bool emits, bool looping, float rate, float length)
    {
        ParticleSystem[] emitters =
        [
            new() { EmissionEnabled = emits, Looping = looping, EmissionRate = rate, StartDelay = 0.5f, Duration = 3f },
            new() { EmissionRate = 1f, StartLifetime = 1.25f },
        ];

        Assert.Equal(length, ParticleSystem.LengthOf(emitters));
    }

    private static ParticleSystem Add(ParticleSystem emitter) => new SceneObject("Emitter").AddComponent(emitter);
}
