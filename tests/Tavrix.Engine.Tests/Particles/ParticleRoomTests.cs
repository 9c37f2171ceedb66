using Tavrix.Engine.Hosting;
using Tavrix.Engine.Particles;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.Particles;

/// <summary>
/// The room for an emitter's particles comes from a pool that every emitter shares: an effect takes all it needs as it
/// starts, so none of its frames allocates, and gives it back once its particles are gone, for the next effect. The effects
/// here are larger than any other test's, so that the pool holds no room of their size but what these tests gave back.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class ParticleRoomTests : IDisposable
{
    private const float Frame = 0.02f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AStartedEffectsFramesAllocateNothing()
    {
        // A stream of 10,000 a second and a burst of 5,000 each round, every particle living a round: about 15,000 at once.
        var emitter = Add(new ParticleSystem
        {
            PlayOnEnable = false, Looping = true, EmissionRate = 10_000, Bursts = [new(0f, 5_000)], MaxParticles = 20_000,
        });
        _host.StepFrame(Frame);
        emitter.Play();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var peak = 0;
        for (var i = 0; i < 150; i++)
        {
            _host.StepFrame(Frame);
            peak = Math.Max(peak, emitter.ParticleCount);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(peak, 14_000, 16_000);
    }

    [Fact]
    public void AnEffectThatIsOverLeavesItsRoomToTheNext()
    {
        ParticleSystem[] effects = [Add(Burst()), Add(Burst())];
        _host.StepFrame(Frame);

        effects[0].Play();
        _host.Step(1.5f);
        Assert.False(effects[0].IsAlive);

        var before = GC.GetAllocatedBytesForCurrentThread();
        effects[1].Play();
        _host.Step(0.5f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(12_000, effects[1].ParticleCount);

        static ParticleSystem Burst() => new() { PlayOnEnable = false, Bursts = [new(0f, 12_000)], MaxParticles = 12_000 };
    }

    private static ParticleSystem Add(ParticleSystem emitter) => new SceneObject("Emitter").AddComponent(emitter);
}
