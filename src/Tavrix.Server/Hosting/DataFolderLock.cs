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

    private DataFolderLock(FileStream file) => _file = file;

    /// <exception cref="DataFolderInUseException">Another program holds the folder.</exception>
    public static DataFolderLock Acquire(string folder, string owner)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            // Unix systems get an advisory whole-file lock for FileShare.None, checked by every .NET program alike.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            using (var writer = new StreamWriter(file, leaveOpen: true))
                writer.Write($"{owner} {Environment.ProcessId}\n");

            return new DataFolderLock(file);
        }
        catch (IOException exception)
        {
            throw new DataFolderInUseException(
                $"The folder '{folder}' is in use by another Tavrix game or game server. Close it first, " +
                "or give this one another folder.",
                exception);
        }
    }

    public void Dispose() => _file.Dispose();
}
