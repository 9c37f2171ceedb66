using System.Diagnostics.CodeAnalysis;

namespace Tavrix.Engine.Storage;

public static class AtomicFile
{
    private const string TemporaryExtension = ".tmp";

    /// <summary>No write takes this long, so an older temporary file belongs to no running process.</summary>
    private static readonly TimeSpan AbandonedAfter = TimeSpan.FromHours(1);

    /// <summary>
    /// Replaces the file so that a crash at any moment, or another writer, leaves either the whole old or a whole new content.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content) => Write(path, content, ownerOnly: false);

    /// <inheritdoc cref="Write(string, ReadOnlySpan{byte})"/>
    /// <param name="ownerOnly">Whether only the file's owner may read and write it, from the moment it exists: a file of secrets.</param>
    public static void Write(string path, ReadOnlySpan<byte> content, bool ownerOnly)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);

        // A name of its own, or one writer could move into place what another has only begun.
        var temporary = $"{path}.{Guid.NewGuid():N}{TemporaryExtension}";
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (ownerOnly && !OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch when (File.Exists(temporary))
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Replaces the file with a whole copy of another, as <see cref="Write(string, ReadOnlySpan{byte})"/> does, but leaves it
    /// to the system when the copy reaches the disk: for a copy that is checked before it is used and can be made again, where
    /// waiting for the disk would cost far more than the copy.
    /// </summary>
    public static void Copy(string source, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = $"{path}.{Guid.NewGuid():N}{TemporaryExtension}";
        try
        {
            File.Copy(source, temporary);
            File.Move(temporary, path, overwrite: true);
        }
        catch when (File.Exists(temporary))
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>Deletes what crashed writers left in the folder.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "File times are wall time, so their age is too.")]
    public static void DeleteLeftovers(string folder)
    {
        foreach (var file in Directory.GetFiles(folder, "*" + TemporaryExtension))
        {
            if (DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > AbandonedAfter)
                File.Delete(file);
        }
    }
}
