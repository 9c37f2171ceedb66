/*
 * Runs the simulator inside the test process through SimProgram.Run, with string writers in place
 * of the console, and checks the exit code, both outputs and the log files. Run turns a command
 * line into arguments and moves log paths into a temporary folder; Fight builds on it to fight 20
 * seconds on map 2 and returns the log's bytes with the summary. xUnit creates an instance, and so
 * a folder, for each case, which keeps the logs of one case out of another.
 */
using System.Text;

namespace Tavrix.BattleSim.Tests;

/// <summary>The simulator's command line, its exit codes and the repeatability of its logs.</summary>
public sealed class SimProgramTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tavrix-sim-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    [InlineData("")]
    [InlineData("--map 1 --seed 1")]
    [InlineData("--map one --seed 1 --log L")]
    [InlineData("--map 1 --seed 1 --log L --seconds 0")]
    [InlineData("--map 1 --seed 1 --log L --seconds -5")]
    [InlineData("--map 1 --seed 1 --log L --seconds")]
    [InlineData("--map 1 --map 2 --seed 1 --log L")]
    [InlineData("--map 1 --seed 1 --log L --fast yes")]
    [InlineData("--help --map 1")]
    public void ABadCommandLineIsRefusedWithTheUsage(string line)
    {
        var (code, output, errors) = Run(line);

        Assert.Equal(SimProgram.BadCommandLine, code);
        Assert.Equal("", output);
        Assert.Equal(SimProgram.Usage, errors.Trim());
        Assert.False(File.Exists(Path.Combine(_folder.FullName, "L")));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void AskingForHelpPrintsTheUsageAndSucceeds(string line)
    {
        var (code, output, errors) = Run(line);

        Assert.Equal((SimProgram.Fought, SimProgram.Usage, ""), (code, output.Trim(), errors));
    }

    /// <summary>
    /// A map of -1 is a well-formed number, so it passes the command line and fails only as an
    /// unknown map, unlike a negative --seconds.
    /// </summary>
    [Theory]
    [InlineData(987654, "unknown map 987654")]
    [InlineData(-1, "unknown map -1")]
    [InlineData(20001, "map 20001 is a Tower map")]
    [InlineData(50001, "map 50001 is a OnHook map")]
    public void AMapThatCannotBeFoughtIsNamedAndWritesNoLog(int map, string message)
    {
        var (code, output, errors) = Run($"--map {map} --seed 1 --log L");

        Assert.Equal(SimProgram.UnfightableMap, code);
        Assert.Equal("", output);
        Assert.StartsWith(message, errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_folder.FullName, "L")));
    }

    [Fact]
    public void ALogThatCannotBeWrittenIsNamed()
    {
        // The folders in this path do not exist under the temporary folder, so the log cannot be
        // created there.
        var (code, _, errors) = Run("--map 1 --seed 1 --log missing/folder/L --seconds 1");

        Assert.Equal(SimProgram.UnwritableLog, code);
        Assert.Contains("missing/folder/L", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void TheSameSeedWritesTheSameLogByteForByteAndAnotherSeedAnotherOne()
    {
        var first = Fight(seed: 4);
        var again = Fight(seed: 4);
        var other = Fight(seed: 5);

        Assert.Equal(first.Log, again.Log);
        Assert.Equal(first.Summary, again.Summary);
        Assert.NotEqual(first.Log, other.Log);
        // Fight gave the first log of seed 4 this name; the repeat went to 4b.jsonl.
        var lines = File.ReadAllLines(Path.Combine(_folder.FullName, "4a.jsonl"));
        Assert.Contains(lines, line => line.Contains("\"key\":\"Actor_Event_OnDamage\"", StringComparison.Ordinal));
        Assert.StartsWith("{\"step\":", lines[^1], StringComparison.Ordinal);
        Assert.Contains("\"key\":\"Result\"", lines[^1], StringComparison.Ordinal);
        // The event count must equal the number of log lines, so the closing Result line counts as
        // an event too.
        Assert.Matches(@"^result=(win|lose) steps=\d+ events=" + lines.Length + @" ms=\d+$", first.Output);
    }

    /// <summary>The command line fights without drawing its frames, as fast as it can; a drawn fight writes the same log.</summary>
    [Fact]
    public void TheCommandLineFightsUndrawnAndWritesTheLogOfADrawnFight()
    {
        var undrawn = Fight(seed: 4).Log;
        using var drawn = new MemoryStream();

        // Map, seed and seconds repeat those of Fight. The bytes can match only if this writer
        // also leaves out the byte order mark and ends its lines with a bare line feed.
        BattleSimulation.Fight(2, 4, 20f, () => new StreamWriter(drawn, new UTF8Encoding(false), leaveOpen: true) { NewLine = "\n" }, paints: true);

        Assert.Equal(undrawn, drawn.ToArray());
    }

    private (byte[] Log, string Summary, string Output) Fight(int seed)
    {
        // The first run of a seed writes the "a" file and the next one finds it and writes "b", so
        // two logs can be compared side by side. A third run of the same seed would use the "b"
        // name again.
        var name = seed + (File.Exists(Path.Combine(_folder.FullName, seed + "a.jsonl")) ? "b" : "a") + ".jsonl";
        var (code, output, errors) = Run($"--map 2 --seed {seed} --log {name} --seconds 20");
        Assert.True(code == SimProgram.Fought, errors);

        // The wall time is the one part that may differ.
        var summary = output.Trim();
        return (File.ReadAllBytes(Path.Combine(_folder.FullName, name)), summary[..summary.LastIndexOf(" ms=", StringComparison.Ordinal)], summary);
    }

    private (int Code, string Output, string Errors) Run(string line)
    {
        // Only "L", names ending in .jsonl and arguments with a slash are moved into the temporary
        // folder; the rest pass unchanged. The folder is added after the split, so a space in its
        // path cannot break an argument in two. An empty line gives no arguments at all.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(arg => arg is "L" || arg.EndsWith(".jsonl", StringComparison.Ordinal) || arg.Contains('/') ? Path.Combine(_folder.FullName, arg) : arg)
            .ToArray();
        var (output, errors) = (new StringWriter(), new StringWriter());
        var code = SimProgram.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
