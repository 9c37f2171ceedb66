using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Framework;

/// <summary>A host's "Log.txt", opened by its first entry. After a failure it stays closed.</summary>
internal sealed class DebugLogFile : IDisposable
{
    private readonly GameHost _host = GameHost.Current;
    private StreamWriter? _writer;
    private bool _closed;

    public void Append(string text)
    {
        if (_closed)
            return;

        try
        {
            _writer ??= Open(_host.Application.PersistentDataPath);
            _writer.WriteLine($"{_host.Time.Clock.LocalNow}:{text}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error("The debug log cannot be written", exception);
            Dispose();
        }
    }

    public void Dispose()
    {
        _closed = true;

        // Nothing is buffered, and closing the writer itself would repeat a write that failed.
        _writer?.BaseStream.Dispose();
    }

    private static StreamWriter Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var file = new FileStream(Path.Combine(folder, "Log.txt"), FileMode.Append, FileAccess.Write, FileShare.Read, 0);
        return new StreamWriter(file) { AutoFlush = true };
    }
}
