using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

public class SingletonTests
{
    [Fact]
    public void RacingThreadsShareOneInstance()
    {
        var seen = new Slow[4];
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() => seen[i] = Slow.Instance)).ToList();

        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        Assert.Single(seen.Distinct());
        Assert.Equal(1, Slow.Constructions);
    }

    [Fact]
    public void AClassWithoutAPrivateConstructorFailsOnEveryAccess()
    {
        Assert.Throws<InvalidOperationException>(() => Open.Instance);
        var error = Assert.Throws<InvalidOperationException>(() => Open.Instance);
        Assert.Equal("class must contain a private constructor", error.Message);
    }

    [Fact]
    public void AConstructorsErrorReachesTheCallerAndTheNextAccessTriesAgain()
    {
        Assert.Throws<FormatException>(() => FailsOnce.Instance);
        Assert.NotNull(FailsOnce.Instance);
    }

    [Fact]
    public void AComponentSingletonIsFoundInTheSceneAndMadeAgainOnceDestroyed()
    {
        using var game = new GameFixture();
        var placed = new SceneObject("Placed").AddComponent<Guide>();
        Assert.Same(placed, Guide.Instance);

        placed.SceneObject.DestroyImmediate();

        Assert.Equal("Guide", Guide.Instance.Name);
        Assert.Single(game.Host.World.Roots, root => root.GetComponent<Guide>() != null);
    }

    private sealed class Guide : ComponentSingleton<Guide>;

    private sealed class Open : TSingleton<Open>;

    private sealed class Slow : TSingleton<Slow>
    {
        public static int Constructions;

        private Slow()
        {
            Interlocked.Increment(ref Constructions);
            Thread.Sleep(20);
        }
    }

    private sealed class FailsOnce : TSingleton<FailsOnce>
    {
        private static int _attempts;

        private FailsOnce()
        {
            if (_attempts++ == 0)
                throw new FormatException();
        }
    }
}
