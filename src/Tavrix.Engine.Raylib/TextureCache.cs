using System.Runtime.CompilerServices;
using Raylib_cs;
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Raylib;

/// <summary>Uploads a texture when it is first drawn or has changed, and frees it once the game has let go of it.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly ConditionalWeakTable<Texture, Entry> _entries = [];
    private readonly List<(WeakReference Owner, Entry Entry)> _uploaded = [];

    public Entry Get(Texture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            _entries.Add(texture, entry = new Entry());
            _uploaded.Add((new WeakReference(texture), entry));
        }

        if (entry.Version != texture.Version)
            entry.Upload(texture);

        entry.IsWanted = true;
        return entry;
    }

    /// <summary>Dooms what the coming frame does not draw, save render textures: nothing could restore those.</summary>
    public void MarkAllUnwanted()
    {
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

        public unsafe void Upload(Texture source)
        {
            Release();
            var bitmap = source.ReadPixels();
            Texture2D texture;
            fixed (byte* bytes = bitmap.Bytes)
            {
                texture = Rl.LoadTextureFromImage(new Image
                {
                    Data = bytes,
                    Width = bitmap.Width,
                    Height = bitmap.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                });
            }

            if (source.Mipmapped)
                Rl.GenTextureMipmaps(ref texture);

            Rl.SetTextureFilter(texture, source.Mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Rl.SetTextureWrap(texture, TextureWrap.Clamp);
            (Texture, Version) = (texture, source.Version);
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
