/*
 * Exercises the log file from three sides: rolling over when full, appends from several threads,
 * and a path that cannot be written like a file. Two tests send messages through the static Log
 * while a LogWriter is open and read the results once it is disposed; the third calls SafeFile
 * directly.
 */
using System.Diagnostics;
using System.Text;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Storage;

namespace Tavrix.Engine.Tests.Diagnostics;

[Collection(nameof(WholeLog))]
public sealed class LogWriterTests
{
    [Fact]
    public void AFullFileRollsOverAndOnlyOnePredecessorIsKept()
    {
        using var folder = new TempFolder();
        // Any one of these lines is longer than 10 bytes, so each message gets a file to itself:
        // "second" pushes "first" into engine.log.1, and "third" then replaces it there with
        // "second".
        using (new LogWriter(folder.File("engine.log"), consoleLevel: LogLevel.Error, maxBytes: 10))
        {
            Log.Info("first");
            Log.Info("second");
            Log.Warning("third");
        }

        Assert.EndsWith("[Warning] third", Assert.Single(File.ReadAllLines(folder.File("engine.log"))));
        Assert.EndsWith("[Info] second", Assert.Single(File.ReadAllLines(folder.File("engine.log.1"))));
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void WritersAppendingToOneFileKeepEveryLineWhole()
    {
        using var folder = new TempFolder();
        const int Writers = 4, Lines = 300;

        // Each append opens the file anew, as each game on one data folder does.
        Parallel.For(0, Writers, writer =>
        {
            for (var line = 0; line < Lines; line++)
            {
                // Lines of one fixed shape and over 200 characters make a torn or interleaved
                // append fail the pattern below, while the count of 4 × 300 = 1200 shows a lost
                // one.
                var text = $"writer {writer} line {line:D4} {new string('x', 200)}\n";
                SafeFile.AppendAll(folder.File("engine.log"), Encoding.UTF8.GetBytes(text));
            }
        });

        var written = File.ReadAllLines(folder.File("engine.log"));
        Assert.Equal(Writers * Lines, written.Length);
        Assert.All(written, line => Assert.Matches(@"^writer \d line \d{4} x{200}$", line));
    }

    [Fact]
    public void AFifoInPlaceOfTheFileDoesNotHoldTheGameUp()
    {
        if (!OperatingSystem.IsLinux())
            return;

        using var folder = new TempFolder();
        // Opening a FIFO for writing normally blocks until a reader opens it, and nobody reads
        // here, so a plain open would hang the test.
        Process.Start("mkfifo", [folder.File("engine.log")]).WaitForExit();
        var (original, console) = (Console.Error, new StringWriter());
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when the test fails.
        Console.SetError(console);
        try
        {
            using (new LogWriter(folder.File("engine.log"), consoleLevel: LogLevel.Error))
            {
                Log.Info("first");
                Log.Info("second");
            }
        }
        finally
        {
            Console.SetError(original);
        }

        // Two messages were logged but a single complaint is expected. Both are Info, under the
        // console level of Error, so they should add no lines themselves.
        Assert.Contains("cannot be written", Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
