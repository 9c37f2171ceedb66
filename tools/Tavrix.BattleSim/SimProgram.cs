using System.Globalization;
using System.Text;

namespace Tavrix.BattleSim;

/// <summary>
/// The command line: <c>--map ID --seed N --log FILE [--seconds S]</c>. It fights the map, writes the log and prints
/// <c>result=win|lose steps=N events=M ms=T</c> as its last line. Exit codes: 0 the battle was fought (won or lost), 1 a bad
/// command line, 2 a map that cannot be fought, 3 a log that cannot be written. <c>--help</c> (or <c>-h</c>) alone prints the
/// usage and exits 0.
/// </summary>
public static class SimProgram
{
    public const int Fought = 0, BadCommandLine = 1, UnfightableMap = 2, UnwritableLog = 3;

    public const string Usage = "usage: Tavrix.BattleSim --map ID --seed N --log FILE [--seconds S]";

    /// <summary>What a run may allocate before the collector runs again: a 60 s fight allocates about 30 MB.</summary>
    public const long CollectionFreeBytes = 64L * 1024 * 1024;

    /// <summary>
    /// For the command line's own process: no collection until <see cref="CollectionFreeBytes"/> have been allocated. Nearly all
    /// a fight allocates lives to its end (the tables, the templates, the models), so a collection on the way would only copy
    /// it from one generation to the next; a longer run collects as usual from there on. The fight is the same either way.
    /// </summary>
    public static void SpareCollections()
    {
        try
        {
            GC.TryStartNoGCRegion(CollectionFreeBytes);
        }
        catch (Exception exception) when (exception is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // A collector set up with less room than that (a hard heap limit) runs as it always does.
        }
    }

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args is ["--help" or "-h"])
        {
            output.WriteLine(Usage);
            return Fought;
        }

        if (SimOptions.Parse(args) is not { } options)
        {
            errors.WriteLine(Usage);
            return BadCommandLine;
        }

        try
        {
            var result = BattleSimulation.Fight(options.MapId, options.Seed, options.Seconds, () => OpenLog(options.LogPath), paints: false);
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"result={(result.Win ? "win" : "lose")} steps={result.Steps} events={result.Events} ms={result.Milliseconds}"));
            return Fought;
        }
        catch (UnfightableMapException error)
        {
            errors.WriteLine(error.Message);
            return UnfightableMap;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"the log {options.LogPath} cannot be written: {error.Message}");
            return UnwritableLog;
        }
    }

    private static StreamWriter OpenLog(string path) => new(path, append: false, new UTF8Encoding(false)) { NewLine = "\n" };
}
