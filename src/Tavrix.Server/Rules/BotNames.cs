using Tavrix.Server.Hosting;

namespace Tavrix.Server.Rules;

/// <summary>Names for the server's own players (arena opponents, tower climbers), made from syllables by a seeded source.</summary>
public static class BotNames
{
    private static readonly string[] Starts = ["Ar", "Bel", "Cor", "Da", "El", "Fen", "Gar", "Hal", "Is", "Jor", "Ka", "Lo", "Mer", "Nor", "Os", "Pel", "Quin", "Ro", "Sel", "Tor", "Ul", "Vex", "Wyn", "Yr", "Zan"];
    private static readonly string[] Middles = ["a", "e", "i", "o", "u", "ae", "ia", "or", "an", "el"];
    private static readonly string[] Ends = ["dor", "wen", "rik", "mar", "lin", "gar", "th", "nes", "ra", "vik", "sa", "ric", "dan", "mir", "ly"];

    public static string Next(ServerRandom random) =>
        string.Concat(Starts[random.Next(0, Starts.Length)], Middles[random.Next(0, Middles.Length)], Ends[random.Next(0, Ends.Length)]);
}
