using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tavrix.Engine.Storage;

/// <summary>
/// Reads and appends to files that a player may have replaced with anything: a FIFO, a device, a file of gigabytes. A plain
/// open waits for ever for a FIFO's other end, and a plain append seeks first, so that two writers overwrite each other.
/// </summary>
public static partial class SafeFile
{
    // Linux's values; elsewhere the plain calls are used.
    private const int ReadOnly = 0, WriteOnly = 1, Create = 0x40, Append = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int UserReadWriteOthersRead = 0x1A4;

    /// <summary>The whole content of a regular file.</summary>
    /// <exception cref="IOException">It cannot be read, is no regular file, or holds more than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        using var stream = new FileStream(OpenForReading(path), FileAccess.Read, bufferSize: 0);
        if (!stream.CanSeek)
            throw new IOException("It is not a regular file.");

        // A device such as /dev/zero claims no length and never ends, so the length is not trusted.
        var buffer = new byte[(int)Math.Min(stream.Length, maxBytes) + 1];
        var read = 0;
        for (int count; read < buffer.Length && (count = stream.Read(buffer, read, buffer.Length - read)) > 0;)
        {
            read += count;
            if (read == buffer.Length && buffer.Length <= maxBytes)
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
        }

        return read > maxBytes
            ? throw new IOException($"It is larger than {maxBytes / (1024 * 1024.0):0.#} MB.")
            : buffer.AsSpan(0, read).ToArray();
    }

    /// <summary>
    /// Adds the bytes at the end in one write, so that what several processes append never interleaves or overwrites. A
    /// FIFO that nobody reads fails at once instead of waiting.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be written.</exception>
    public static void AppendAll(string path, ReadOnlySpan<byte> bytes)
    {
        if (!OperatingSystem.IsLinux())
        {
            using var plain = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            plain.Write(bytes);
            return;
        }

        using var handle = Open(path, WriteOnly | Append | Create | NonBlocking | CloseOnExec);
        while (bytes.Length > 0)
        {
            var written = Write(handle, in MemoryMarshal.GetReference(bytes), bytes.Length);
            if (written <= 0)
                throw LastError(path);

            bytes = bytes[(int)written..];
        }
    }

    private static SafeFileHandle OpenForReading(string path) =>
        OperatingSystem.IsLinux()
            ? Open(path, ReadOnly | NonBlocking | CloseOnExec)
            : File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

    private static SafeFileHandle Open(string path, int flags)
    {
        var descriptor = OpenFile(path, flags, UserReadWriteOthersRead);
        return descriptor >= 0 ? new SafeFileHandle(descriptor, ownsHandle: true) : throw LastError(path);
    }

    private static Exception LastError(string path)
    {
        const int NoSuchFile = 2, Denied = 13, NotPermitted = 1;
        var message = $"'{path}': {Marshal.GetLastPInvokeErrorMessage()}";
        return Marshal.GetLastPInvokeError() switch
        {
            Denied or NotPermitted => new UnauthorizedAccessException(message),
            NoSuchFile => new FileNotFoundException(message, path),
            _ => new IOException(message),
        };
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint Write(SafeFileHandle handle, in byte bytes, nint count);
}
