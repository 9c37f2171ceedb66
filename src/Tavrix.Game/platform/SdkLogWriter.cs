using System.Globalization;
using System.Text;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Timing;

namespace Tavrix.Game.Platform;

/// <summary>
/// The SDK wrapper's leveled log: "time level/tag: message" lines to the console log and, while file logging is on, to a
/// daily file in its folder through one background writer. A file past its size cap is copied to a numbered backup
/// ("FILE.n.BAK", at most <see cref="MaxBackups"/>) and starts again empty. Producers on any thread only format, enqueue
/// and at most signal; the writer never lets a file error end it or the process.
/// </summary>
public sealed class SdkLogWriter : IDisposable
{
    public const string logFormat = "{0} {1}/{2}: {3}";

    /// <summary>The local time of a line, seconds in two digits.</summary>
    public const string dateFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>Size cap of a log file, in KB.</summary>
    public const int MAXSIZE = 5120;

    public const int MaxBackups = 5;

    /// <summary>What follows the day's date in the file's name.</summary>
    public const string FileSuffix = "_sdk.log";

    private readonly Queue<string> _msgQueue = new();
    private readonly AutoResetEvent _aEvent = new(false);
    private readonly ManualResetEventSlim _idle = new(false);
    private readonly Thread _writeThread;
    private readonly IClock _clock;
    private readonly long _maxBytes;
    private volatile bool _autoResetEventFlag;
    private volatile bool _flag = true;
    private volatile bool _enableLog2File;
    private string? _inFlight;
    private bool _reportedFailure;

    /// <param name="maxBytes">The size cap; <see cref="MAXSIZE"/> KB unless a test wants a small one.</param>
    public SdkLogWriter(string folder, IClock clock, long maxBytes = MAXSIZE * 1024L)
    {
        filePath = folder.TrimEnd('/') + "/";
        _clock = clock;
        _maxBytes = maxBytes;
        _writeThread = new Thread(WriteLoop) { IsBackground = true, Name = "SDK log writer" };
        _writeThread.Start();
    }

    public string filePath { get; }

    public bool enableLog { get; set; } = true;

    public bool debug { get; set; } = true;

    public bool enableLog2File => _enableLog2File;

    /// <summary>The day's file, as the writer names it now.</summary>
    public string TodaysFile => filePath + _clock.LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + FileSuffix;

    public void LogInfo(string tag, string msg) => Write(LogLevel.Info, "I", tag, msg);

    public void LogWarn(string tag, string msg) => Write(LogLevel.Warning, "W", tag, msg);

    public void LogError(string tag, string msg) => Write(LogLevel.Error, "E", tag, msg);

    public void EnableLogWriter(bool enabled)
    {
        _enableLog2File = enabled;
        if (enabled)
            Wake();
    }

    public void PrintLog(string text)
    {
        if (enableLog)
            Log.Info(text);
    }

    /// <summary>
    /// Waits until the writer has had a pass over every line queued so far (written, unless the file failed): for tests
    /// and for the program's end.
    /// </summary>
    public bool WaitUntilWritten(TimeSpan limit)
    {
        _idle.Reset();
        Wake(force: true);
        return _idle.Wait(limit);
    }

    /// <summary>Ends the writer after its current pass; what is queued and can be written is written first.</summary>
    public void ExitThread()
    {
        _flag = false;
        _aEvent.Set();
    }

    public void Dispose()
    {
        ExitThread();
        _writeThread.Join();
        _aEvent.Dispose();
        _idle.Dispose();
    }

    private void Write(LogLevel level, string letter, string tag, string msg)
    {
        var line = string.Format(CultureInfo.InvariantCulture, logFormat, _clock.LocalNow.ToString(dateFormat, CultureInfo.InvariantCulture), letter, tag, msg);
        if (_enableLog2File)
        {
            lock (_msgQueue)
                _msgQueue.Enqueue(line);

            Wake();
        }

        if (enableLog && (debug || level == LogLevel.Error))
            Log.Write(level, line);
    }

    private void Wake(bool force = false)
    {
        if (force || _autoResetEventFlag)
            _aEvent.Set();
    }

    private void WriteLoop()
    {
        while (_flag)
        {
            var wrote = true;
            if (_enableLog2File)
            {
                _autoResetEventFlag = false;
                wrote = WritePass();
            }

            _autoResetEventFlag = true;
            // A line queued while the pass was ending would otherwise wait for the next line's signal. After a failed
            // pass the writer waits for that signal, and tries again then.
            if (wrote && _enableLog2File && HasQueued())
                continue;

            _idle.Set();
            _aEvent.WaitOne();
        }

        if (_enableLog2File)
            WritePass();

        _idle.Set();
    }

    private bool HasQueued()
    {
        lock (_msgQueue)
            return _inFlight != null || _msgQueue.Count > 0;
    }

    private bool TryTake(out string line)
    {
        if (_inFlight != null)
        {
            line = _inFlight;
            return true;
        }

        lock (_msgQueue)
        {
            if (_msgQueue.TryDequeue(out var next))
            {
                line = _inFlight = next;
                return true;
            }
        }

        line = "";
        return false;
    }

    /// <summary>One pass: the day's file opened once, every queued line appended, the size counted, not read back.</summary>
    /// <returns>False when the file failed.</returns>
    private bool WritePass()
    {
        if (!HasQueued())
            return true;

        var path = TodaysFile;
        FileStream? file = null;
        try
        {
            Directory.CreateDirectory(filePath);
            file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            var size = file.Length;
            while (TryTake(out var line))
            {
                var bytes = Encoding.UTF8.GetBytes(line + "\n");
                file.Write(bytes);
                _inFlight = null;
                size += bytes.Length;
                if (size <= _maxBytes)
                    continue;

                file.Dispose();
                File.Copy(path, BackupName(path));
                file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
                size = 0;
            }

            file.Flush();
            _reportedFailure = false;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The line in flight stays for the next pass.
            if (!_reportedFailure)
                Log.Error($"The SDK log '{path}' cannot be written; the writer tries again with the next line: {exception.Message}");

            _reportedFailure = true;
            return false;
        }
        finally
        {
            file?.Dispose();
        }
    }

    /// <summary>The first free of ".1.BAK" to ".5.BAK"; with all five taken, the oldest goes and the others move down.</summary>
    private static string BackupName(string path)
    {
        for (var n = 1; n <= MaxBackups; n++)
        {
            if (!File.Exists($"{path}.{n}.BAK"))
                return $"{path}.{n}.BAK";
        }

        File.Delete($"{path}.1.BAK");
        for (var n = 2; n <= MaxBackups; n++)
            File.Move($"{path}.{n}.BAK", $"{path}.{n - 1}.BAK");

        return $"{path}.{MaxBackups}.BAK";
    }
}
