namespace Tavrix.Engine.Diagnostics;

/// <summary>Copies the engine log to standard error and to a file that rolls over into one ".1" predecessor.</summary>
public sealed class LogWriter : IDisposable
{
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly LogLevel _consoleLevel;
    private bool _fileFailed;

    public LogWriter(string path, LogLevel consoleLevel = LogLevel.Info, long maxBytes = 1024 * 1024)
    {
        _path = Path.GetFullPath(path);
        _consoleLevel = consoleLevel;
        _maxBytes = maxBytes;
        Log.Written += Write;
    }

    public void Dispose() => Log.Written -= Write;

    private void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
        if (level >= _consoleLevel)
            Console.Error.WriteLine(line);

        if (_fileFailed)
            return;

        try
        {
            var file = new FileInfo(_path);
            file.Directory!.Create();
            if (file.Exists && file.Length >= _maxBytes)
                file.MoveTo(_path + ".1", overwrite: true);

            File.AppendAllText(_path, line + Environment.NewLine);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            Console.Error.WriteLine($"The log file '{_path}' cannot be written: {exception.Message}");
        }
    }
}
