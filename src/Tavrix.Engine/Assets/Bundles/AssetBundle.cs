using System.IO.Compression;
using System.IO.Hashing;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Engine.Assets;

/// <summary>
/// An open bundle file: a zip archive of uncompressed assets under their lower-cased names. Opening reads only the index; an
/// asset is read, checked and decoded when it is first asked for, and shared from then on.
/// </summary>
public sealed class AssetBundle : IDisposable
{
    private static readonly DateTimeOffset FixedDate = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly ZipArchive _archive;
    private readonly Dictionary<string, ZipArchiveEntry> _entries = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(ZipArchiveEntry, Type), object?> _assets = [];

    private AssetBundle(FileStream file)
    {
        Name = Path.GetFileName(file.Name);
        _archive = new ZipArchive(file, ZipArchiveMode.Read);
        foreach (var entry in _archive.Entries)
        {
            if (!AssetAddress.IsPlainName(entry.FullName) || !_entries.TryAdd(entry.FullName, entry))
                throw new InvalidDataException($"The asset name '{entry.FullName}' is unsafe or used twice.");

            if (entry.Length < 0 || entry.Length > Math.Min(file.Length, Array.MaxLength))
                throw new InvalidDataException($"The asset '{entry.FullName}' claims to be larger than its bundle.");
        }
    }

    public string Name { get; }

    public IReadOnlyCollection<string> AssetNames => _entries.Keys;

    /// <summary>Null when there is no such file, and, with a logged error, when it is not a sound bundle.</summary>
    public static AssetBundle? Open(string path)
    {
        var bundle = TryOpen(path, out var problem);
        if (problem != null)
            Log.Error($"The bundle '{path}' cannot be opened. {problem}");

        return bundle;
    }

    /// <summary>Like <see cref="Open"/>, but says what is wrong instead of logging it; the problem is null for no file.</summary>
    public static AssetBundle? TryOpen(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
            return null;

        FileStream? file = null;
        try
        {
            // Shared for deletion, so that an update can move a new file into place while this one is open.
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            return new AssetBundle(file);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            problem = exception.Message;
            return null;
        }
    }

    /// <summary>The content of a bundle file. The same assets give the same bytes, whatever their order and age.</summary>
    public static byte[] Pack(IEnumerable<(string Name, byte[] Bytes)> assets)
    {
        using var content = new MemoryStream();
        using (var archive = new ZipArchive(content, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in assets.OrderBy(asset => asset.Name, StringComparer.Ordinal))
            {
                // Images and music are compressed already, and what deflate writes differs between runtimes.
                var entry = archive.CreateEntry(name, CompressionLevel.NoCompression);
                entry.LastWriteTime = FixedDate;
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }

        return content.ToArray();
    }

    /// <summary>Null when the bundle has no such asset. A damaged asset is logged once and is null too.</summary>
    /// <param name="name">The asset's name, in any case.</param>
    /// <param name="others">Loads what the asset refers to in other bundles.</param>
    public T? Load<T>(string name, IAssetSource? others = null)
        where T : class, IAsset<T>
    {
        if (!_entries.TryGetValue(name, out var entry))
            return null;

        var key = (entry, typeof(T));
        if (_assets.TryGetValue(key, out var known))
            return (T?)known;

        // Null while it is decoded, so that an asset which refers to itself fails instead of recursing.
        _assets[key] = null;
        var source = new Neighbours(this, others);
        try
        {
            return (T)(_assets[key] = T.Decode(new AssetFile(entry.FullName, Read(entry), source)));
        }
        catch (Exception exception)
        {
            // Of any kind: the libraries under the decoders each have their own way to refuse a file.
            Log.Error($"The asset '{entry.FullName}' of '{Name}' cannot be loaded as {typeof(T).Name}. {exception.Message}");

            // The other bundle may yet arrive.
            if (source.MissedAnotherBundle)
                _assets.Remove(key);

            return null;
        }
    }

    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <summary>Reads every asset: what the first one without its checksum is, or null when every one has it.</summary>
    public string? FindDamage()
    {
        try
        {
            foreach (var entry in _entries.Values)
            {
                var checksum = new Crc32();
                using var stream = entry.Open();
                checksum.Append(stream);
                if (checksum.GetCurrentHashAsUInt32() != entry.Crc32)
                    return $"The checksum of '{entry.FullName}' is wrong.";
            }

            return null;
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException)
        {
            return exception.Message;
        }
    }

    /// <summary>The raw content of an asset, checked; null when there is none.</summary>
    /// <exception cref="InvalidDataException">Its checksum is wrong.</exception>
    public byte[]? ReadBytes(string name) => _entries.TryGetValue(name, out var entry) ? Read(entry) : null;

    public void Dispose() => _archive.Dispose();

    private static byte[] Read(ZipArchiveEntry entry)
    {
        var bytes = GC.AllocateUninitializedArray<byte>((int)entry.Length);
        using var stream = entry.Open();
        stream.ReadExactly(bytes);
        return Crc32.HashToUInt32(bytes) == entry.Crc32 ? bytes : throw new InvalidDataException("Its checksum is wrong.");
    }

    private sealed class Neighbours(AssetBundle bundle, IAssetSource? others) : IAssetSource
    {
        public bool MissedAnotherBundle { get; private set; }

        public T? Load<T>(string path)
            where T : class, IAsset<T>
        {
            if (!path.Contains('/'))
                return bundle.Load<T>(path, others);

            var asset = others?.Load<T>(path);
            MissedAnotherBundle |= asset == null;
            return asset;
        }
    }
}
