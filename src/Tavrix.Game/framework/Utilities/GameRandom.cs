using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Framework;

/// <summary>
/// The running host's random streams: <see cref="Gameplay"/> for every outcome (loot, draws, rolls, picks), and
/// <see cref="Cosmetic"/> for what only looks or sounds different. Nothing in the game draws from anywhere else.
/// </summary>
public static class GameRandom
{
    public static Random Gameplay => GameHost.Current.Random.Gameplay;

    public static Random Cosmetic => GameHost.Current.Random.Cosmetic;

    /// <summary>The elements in an order drawn from the gameplay stream.</summary>
    public static T[] Shuffled<T>(IEnumerable<T> elements)
    {
        T[] shuffled = [.. elements];
        Gameplay.Shuffle(shuffled);
        return shuffled;
    }
}
