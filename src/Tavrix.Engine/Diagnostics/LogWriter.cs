using System.Diagnostics.CodeAnalysis;
using System.Text;
using Tavrix.Engine.Storage;

namespace Tavrix.Engine.Diagnostics;

/// <summary>
/// Copies the engine log to standard error and to a file that rolls over into one ".1" predecessor. Each line is appended in
/// one write, so that two programs logging to one file keep each other's lines whole.
/// </summary>
public sealed class LogWriter : IDisposable
{
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly LogLevel _consoleLevel;
    private bool _fileFailed;
    private bool _consoleFailed;

    public LogWriter(string path, LogLevel consoleLevel = LogLevel.Info, long maxBytes = 1024 * 1024)
    {
        _path = Path.GetFullPath(path);
        _consoleLevel = consoleLevel;
        _maxBytes = maxBytes;

        // Whether the file can be written is told at the start, not at the first line, which may come much later.
        AppendToFile("");
        Log.Written += Write;
    }

    public void Dispose() => Log.Written -= Write;

    [SuppressMessage("ApiDesign", "RS0030", Justification = "A log line carries the wall time it was written at.")]
    private void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
        if (level >= _consoleLevel && !_consoleFailed)
            WriteToConsole(line);

        AppendToFile(line + Environment.NewLine);
    }

    private void AppendToFile(string text)
    {
        if (_fileFailed)
            return;

        try
        {
            var file = new FileInfo(_path);
            file.Directory!.Create();
            if (file.Exists && file.Length >= _maxBytes)
                file.MoveTo(_path + ".1", overwrite: true);

            SafeFile.AppendAll(_path, Encoding.UTF8.GetBytes(text));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            WriteToConsole($"The log file '{_path}' cannot be written: {exception.Message}");
        }
    }

    /// <summary>A closed terminal, as after a hang-up, must not stop the game on its way to saving.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "The log writer is what copies the engine log to the console.")]
    private void WriteToConsole(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            _consoleFailed = true;
        }
    }
}
