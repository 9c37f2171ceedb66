using Tavrix.Engine.Diagnostics;

namespace Tavrix.Engine.Tests.Diagnostics;

public sealed class LogWriterTests
{
    [Fact]
    public void AFullFileRollsOverAndOnlyOnePredecessorIsKept()
    {
        using var folder = new TempFolder();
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
}
