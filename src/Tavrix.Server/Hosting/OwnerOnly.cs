namespace Tavrix.Server.Hosting;

/// <summary>
/// The data folder holds records, purchases and password hashes: it and its files are its owner's alone, whatever the
/// umask that made them.
/// </summary>
internal static class OwnerOnly
{
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const UnixFileMode Others =
        UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
        UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>Takes from the folder, and from those of its files that exist, every right of others.</summary>
    /// <returns>The paths that had any, for the log.</returns>
    public static List<string> Tighten(string folder, IEnumerable<string> fileNames)
    {
        var tightened = new List<string>();
        if (OperatingSystem.IsWindows())
            return tightened;

        if (Directory.Exists(folder) && (File.GetUnixFileMode(folder) & Others) != 0)
        {
            File.SetUnixFileMode(folder, File.GetUnixFileMode(folder) & ~Others);
            tightened.Add(folder);
        }

        foreach (var name in fileNames)
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path) && (File.GetUnixFileMode(path) & Others) != 0)
            {
                File.SetUnixFileMode(path, File.GetUnixFileMode(path) & ~Others);
                tightened.Add(path);
            }
        }

        return tightened;
    }

    /// <exception cref="InvalidDataException">Another user may read or change the key file.</exception>
    public static void RequireKeyFile(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path) || (File.GetUnixFileMode(path) & Others) == 0)
            return;

        throw new InvalidDataException(
            $"The key file '{path}' can be read or changed by other users. Make it its owner's alone " +
            $"(chmod 600 '{path}') and start again.");
    }
}
