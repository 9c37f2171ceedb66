namespace Tavrix.Protocol;

/// <summary>Files of secrets: readable and writable by their owner only.</summary>
public static class OwnerOnlyFile
{
    /// <summary>Writes a new file with that text, unless one is there already (another start made it first).</summary>
    public static void TryCreate(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        try
        {
            using var writer = new StreamWriter(path, options);
            writer.Write(text + "\n");
        }
        catch (IOException) when (File.Exists(path))
        {
        }
    }
}
