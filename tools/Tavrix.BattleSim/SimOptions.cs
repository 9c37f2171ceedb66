using System.Globalization;

namespace Tavrix.BattleSim;

/// <summary>The simulator's command line.</summary>
/// <param name="Seconds">The longest the battle may last in game time; a battle still running then is lost.</param>
public sealed record SimOptions(int MapId, int Seed, string LogPath, float Seconds)
{
    public const float DefaultSeconds = 300f;

    /// <summary>The options, or null when one is missing, repeated, unknown or not a number.</summary>
    public static SimOptions? Parse(IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string>();
        for (var i = 0; i < args.Count; i += 2)
        {
            if (i + 1 >= args.Count || args[i] is not ("--map" or "--seed" or "--log" or "--seconds") || !values.TryAdd(args[i], args[i + 1]))
                return null;
        }

        if (!values.TryGetValue("--map", out var map) || !int.TryParse(map, NumberStyles.Integer, CultureInfo.InvariantCulture, out var mapId)
            || !values.TryGetValue("--seed", out var seedText) || !int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
            || !values.TryGetValue("--log", out var log) || log.Length == 0)
            return null;

        var seconds = DefaultSeconds;
        if (values.TryGetValue("--seconds", out var limit)
            && (!float.TryParse(limit, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || !float.IsFinite(seconds) || seconds <= 0f))
            return null;

        return new SimOptions(mapId, seed, log, seconds);
    }
}
