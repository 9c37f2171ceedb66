/*
 * Checks that seeded runs repeat and that cosmetic randomness stays apart from the draws that
 * decide play. Play runs a whole seeded scene and returns its loot with a hash of the rendered
 * picture, so two runs compare as two short strings. The other two tests join many picks into one
 * string, drawn either from the ambient gameplay stream or from a Random the caller passes in.
 * Equal seeds must give equal strings, and different seeds different ones.
 */
using System.Security.Cryptography;
using Tavrix.Engine.Particles;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;

namespace Tavrix.Game.Tests.Framework;

public class GameRandomTests
{
    [Fact]
    public void ASeededRunRepeatsExactlyAndParticlesNeverMoveTheLoot()
    {
        var first = Play(seed: 7, particles: 50);

        Assert.Equal(first, Play(seed: 7, particles: 50));
        // Eight times the particles need many more random numbers, so equal loot shows that the
        // two do not share a stream.
        Assert.Equal(first.Loot, Play(seed: 7, particles: 400).Loot);
        Assert.NotEqual(first.Frame, Play(seed: 8, particles: 50).Frame);
        Assert.NotEqual(first.Loot, Play(seed: 8, particles: 50).Loot);
    }

    [Fact]
    public void EveryPickOfTheGameComesFromTheGameplayStream()
    {
        static string Picks(int seed)
        {
            using var game = new GameFixture(seed: seed);
            int[] numbers = [.. Enumerable.Range(0, 20)];
            return string.Join(
                " | ",
                string.Join(',', numbers.GetRandomCount(5)),
                string.Join(',', GameUtil.GetRandomList([.. numbers], 5)!),
                string.Join(',', GameUtil.GetRandomSequence(10)),
                ConfigUtil.GetRandomCount("1;1000"),
                ConfigUtil.GetRandomValueInclusive("1;1000"),
                GachaMgr.GetLoot(10));
        }

        Assert.Equal(Picks(3), Picks(3));
        Assert.NotEqual(Picks(3), Picks(4));
    }

    [Fact]
    public void ABattlesDrawsComeOnlyFromTheSourceItPasses()
    {
        static string Draws(Random source)
        {
            var centre = new Vector3(1f, 2f, 3f);
            var loot = new CoinLootData("10,50;1,9");
            return string.Join(
                " | ",
                ConfigUtil.GetRandomCount("1;1000", source),
                ConfigUtil.GetRandomValueInclusive("1;1000", source),
                GachaMgr.GetLoot(10, source),
                string.Join(',', ConfigUtil.GetLootRewardList("10;10", source).Select(reward => reward.id + reward.count)),
                loot.GetMoney(source) + loot.GetExp(source),
                centre.RandomByRadius(5f, source));
        }

        using var game = new GameFixture(seed: 5);
        // The first number of a Random with the host's seed. The gameplay stream can still return
        // it below only if none of the Draws calls took a number from that stream.
        var hostDraw = new Random(5).Next();

        Assert.Equal(Draws(new Random(11)), Draws(new Random(11)));
        Assert.NotEqual(Draws(new Random(11)), Draws(new Random(12)));
        Assert.Equal(hostDraw, GameRandom.Gameplay.Next());
        Assert.Empty(game.Log.Errors);
    }

    private static (string Loot, string Frame) Play(int seed, int particles)
    {
        using var game = new GameFixture(seed: seed);
        Camera.CreateMain();
        new SceneObject("Sparks").AddComponent(new ParticleSystem
        {
            Looping = true,
            EmissionRate = particles,
            MaxParticles = 1000,
            Radius = new FloatRange(0f, 2f),
            StartSpeed = new FloatRange(0.5f, 3f),
            StartSize = new FloatRange(0.1f, 0.4f),
        });

        var loot = new List<string>();
        // Steps and loot picks alternate, so particle draws fall between the picks and would shift
        // them if both used one stream. Four steps of 0.5 make two seconds of play.
        for (var second = 0; second < 4; second++)
        {
            game.Host.Step(0.5f);
            loot.AddRange(ConfigUtil.GetLootRewardList("10;10;10").Select(reward => $"{reward.id}:{reward.count}"));
        }

        Assert.Empty(game.Log.Errors);
        return (string.Join(' ', loot), Convert.ToHexString(SHA256.HashData(game.Host.Renderer.Capture().Bytes)));
    }
}
