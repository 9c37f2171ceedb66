namespace Tavrix.Server.Hosting;

/// <summary>
/// Claims a data folder for one program at a time, so that two games or two servers never write over each other's
/// files. The claim is an exclusive lock of a file in the folder, which the system drops when the process ends,
/// however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly FileStream _file;
    private readonly string _path;
    private bool _disposed;

    private DataFolderLock(FileStream file, string path)
    {
        _file = file;
        _path = path;
    }

    /// <exception cref="DataFolderInUseException">Another program holds the folder.</exception>
    public static DataFolderLock Acquire(string folder, string owner)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, OwnerOnly.FolderMode);

        var path = Path.Combine(folder, FileName);
        try
        {
            // Unix systems get an advisory whole-file lock for FileShare.None, checked by every .NET program alike.
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = OwnerOnly.FileMode;

            var file = new FileStream(path, options);
            file.SetLength(0);
            using (var writer = new StreamWriter(file, leaveOpen: true))
                writer.Write($"{owner} {Environment.ProcessId}\n");

            return new DataFolderLock(file, path);
        }
        catch (IOException exception)
        {
            throw new DataFolderInUseException(
                $"The folder '{folder}' is in use by another Tavrix game or game server. Close it first, " +
                "or give this one another folder.",
                exception);
        }
    }

    /// <summary>Frees the folder and takes the lock file away, so a folder left behind tells of no program.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;

        // Removed while still held: another program that opens the name now makes a file of its own and waits for none.
        _disposed = true;
        try
        {
            File.Delete(_path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }

        _file.Dispose();
    }
}
