using System.Diagnostics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Raylib;

/// <summary>Uploads a texture when it is first drawn or has changed, and frees it once the game has let go of it.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly ConditionalWeakTable<Texture, Entry> _entries = [];
    private readonly List<(WeakReference Owner, Entry Entry)> _uploaded = [];

    // Kept from frame to frame, so that a frame with nothing new to upload allocates nothing.
    private readonly List<Texture> _due = [];
    private readonly HashSet<Texture> _seen = new(ReferenceEqualityComparer.Instance);

    private const int PixelsAheadAFrame = 2_000_000;

    private readonly TexturesAhead _ahead = new();
    private readonly Func<Texture, bool> _isUploaded;

    public TextureCache() => _isUploaded = IsCurrent;

    /// <summary>
    /// Uploads at once every texture of the frame that is not yet uploaded or has changed, their image files decoded and
    /// their smaller copies made side by side on worker threads: a new scene's first frame would otherwise do it all one
    /// texture after the other on the main thread as it draws.
    /// </summary>
    public void UploadAhead(ReadOnlySpan<DrawBatch> batches)
    {
        foreach (var batch in batches)
        {
            var texture = batch.Texture;
            if (texture is not RenderTexture && !IsCurrent(texture) && _seen.Add(texture))
                _due.Add(texture);
        }

        if (_due.Count > 1)
            UploadDue();

        _due.Clear();
        _seen.Clear();
    }

    /// <summary>Textures to upload before a frame draws them, each as soon as its decode ahead is done.</summary>
    public void Await(IEnumerable<Texture> textures) => _ahead.Add(textures);

    /// <summary>
    /// Uploads the next textures handed over ahead whose decode is done, up to about two million pixels a frame: a large
    /// picture alone, small ones several together, so that no frame pays for them all.
    /// </summary>
    public void UploadNextAhead()
    {
        for (var pixels = 0; pixels < PixelsAheadAFrame && _ahead.Count > 0 && _ahead.TakeNext(_isUploaded) is { } texture;
             pixels += texture.Width * texture.Height)
            Get(texture);
    }

    public Entry Get(Texture texture) => Get(texture, read: null, chain: null);

    /// <summary>Whether the texture is uploaded as it is now: neither new nor changed since.</summary>
    private bool IsCurrent(Texture texture) => _entries.TryGetValue(texture, out var entry) && entry.Version == texture.Version;

    // Apart from the frame's own path: its closure is made only on a frame that has textures to upload.
    private void UploadDue()
    {
        // Each version before its pixels: a change made while they are read shows as a newer one on a later frame.
        var versions = new int[_due.Count];
        for (var i = 0; i < _due.Count; i++)
            versions[i] = _due[i].Version;

        var (pixels, chains) = Texture.ReadForUpload(_due);
        for (var i = 0; i < _due.Count; i++)
            Get(_due[i], (pixels[i], versions[i]), chains[i]);
    }

    private Entry Get(Texture texture, (Bitmap? Pixels, int Version)? read, MipChain? chain)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            _entries.Add(texture, entry = new Entry());
            _uploaded.Add((new WeakReference(texture), entry));
        }

        if (entry.Version != texture.Version)
            entry.Upload(texture, read, chain);

        entry.IsWanted = true;
        return entry;
    }

    /// <summary>Dooms what the coming frame does not draw, save render textures: nothing could restore those.</summary>
    public void MarkAllUnwanted()
    {
        _ahead.Clear();

        foreach (var (_, entry) in _uploaded)
            entry.IsWanted = entry.Framebuffer != 0;
    }

    /// <summary>Call it after a frame.</summary>
    public void ReleaseUnused()
    {
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            var owner = _uploaded[i].Owner.Target as Texture;
            if (owner != null && _uploaded[i].Entry.IsWanted)
                continue;

            if (owner != null)
                _entries.Remove(owner);

            _uploaded[i].Entry.Release();
            _uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _uploaded)
            entry.Release();
    }

    public sealed class Entry
    {
        public Texture2D Texture { get; private set; }

        /// <summary>0 unless it is a render texture.</summary>
        public uint Framebuffer { get; private set; }

        public int Version { get; private set; } = -1;

        public bool IsWanted { get; set; }

        /// <param name="read">The version read before the pixels, with them when they have been read already.</param>
        /// <param name="chain">Its smaller copies, which begin with its pixels, when it has them and they have been made already.</param>
        public unsafe void Upload(Texture source, (Bitmap? Pixels, int Version)? read, MipChain? chain)
        {
            Release();

            // The version before the pixels: a change made while they are read shows as a newer one on a later frame.
            var version = read?.Version ?? source.Version;
            var bitmap = chain == null ? read?.Pixels : null;
            if (chain == null && bitmap == null)
                (bitmap, chain) = source.ReadForUpload();

            // Whichever way they were read, a texture with smaller copies comes with them made.
            Debug.Assert(chain != null || !source.Mipmapped);

            var (width, height) = chain is { } levels ? (levels.Width, levels.Height) : (bitmap!.Width, bitmap.Height);
            Texture2D texture;
            fixed (byte* bytes = chain?.Bytes ?? bitmap!.Bytes)
            {
                texture = Rl.LoadTextureFromImage(new Image
                {
                    Data = bytes,
                    Width = width,
                    Height = height,
                    Mipmaps = chain?.Levels ?? 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                });
            }

            Rl.SetTextureFilter(texture, source.Mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Rl.SetTextureWrap(texture, TextureWrap.Clamp);
            (Texture, Version) = (texture, version);
            if (source is RenderTexture)
                AttachFramebuffer();
        }

        public void Release()
        {
            if (Framebuffer != 0)
                Rlgl.UnloadFramebuffer(Framebuffer);

            if (Texture.Id != 0)
                Rl.UnloadTexture(Texture);
        }

        private void AttachFramebuffer()
        {
            // This can happen in the middle of a pass, and attaching unbinds that pass's target.
            var active = Rlgl.GetActiveFramebuffer();
            Framebuffer = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(
                Framebuffer, Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.EnableFramebuffer(active);
        }
    }
}
