using StbImageSharp;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Engine.Rendering;

/// <summary>An image to draw from. One loaded from a file is decoded only when a renderer first needs its pixels.</summary>
public class Texture : IAsset<Texture>
{
    private readonly Func<Bitmap> _readPixels;

    /// <summary>
    /// The file's decode begun ahead of the first draw, until a renderer takes it: the pixels, or the smaller copies that
    /// begin with them, as only those are held until then.
    /// </summary>
    private Task<(Bitmap? Pixels, MipChain? Chain)>? _decodedAhead;

    public Texture(string name, Bitmap bitmap)
        : this(name, bitmap.Width, bitmap.Height, () => bitmap)
    {
    }

    private protected Texture(string name, int width, int height, Func<Bitmap> readPixels)
    {
        Name = name;
        Width = width;
        Height = height;
        _readPixels = readPixels;
    }

    public static Texture White { get; } = new("White", new Bitmap(1, 1, [255, 255, 255, 255]));

    public string Name { get; }

    /// <summary>The PNG or JPEG file of a texture decoded on demand; null for one made from pixels.</summary>
    private byte[]? EncodedFile { get; init; }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    /// <summary>Whether a renderer should keep smaller copies too, for art that is drawn well below its size.</summary>
    public bool Mipmapped { get; init; }

    private int _version;

    // Whether its pixels were ever asked for: by a renderer, most likely, which holds them still.
    private volatile bool _read;

    /// <summary>
    /// Grows whenever the pixels have changed, so that a renderer knows to fetch them again. It grows after the change is
    /// written: a renderer that reads it before the pixels (another thread may be adding to them, as text laid out off the
    /// main thread adds glyphs) fetches them again on a later frame whatever part of the change it missed.
    /// </summary>
    public int Version => Volatile.Read(ref _version);

    public static Texture Decode(AssetFile file)
    {
        if (ImageInfo.FromStream(new ImageStream(file.Bytes)) is not { } info)
            throw new InvalidDataException($"'{file.Name}' is not a PNG or JPEG image.");

        return new Texture(file.Name, info.Width, info.Height, () => DecodeOrPlaceholder(file.Name, file.Bytes))
        {
            Mipmapped = true,
            EncodedFile = file.Bytes,
        };
    }

    /// <summary>May decode the file each time: keep the result for as long as it is needed.</summary>
    public Bitmap ReadPixels()
    {
        _read = true;
        return TakeDecodedAhead() is { } ahead ? ahead.Pixels ?? ahead.Chain!.Image() : _readPixels();
    }

    /// <summary>
    /// What the texture is uploaded from, as <see cref="ReadForUpload(IReadOnlyList{Texture})"/> gives it read with others:
    /// its pixels, or, when it is <see cref="Mipmapped"/>, its smaller copies, which begin with them. One decoded ahead comes
    /// with the copies made there, so that a frame that uploads it alone does not make them again on its own thread.
    /// </summary>
    public (Bitmap? Pixels, MipChain? Chain) ReadForUpload()
    {
        _read = true;
        if (TakeDecodedAhead() is { } ahead)
            return ahead;

        var pixels = _readPixels();
        return (pixels, ChainOf(pixels));
    }

    /// <summary>
    /// Begins decoding the file on a worker, and making its smaller copies when it is <see cref="Mipmapped"/>, and keeps them
    /// for the next read, which waits for them if need be and takes them: for a texture about to be drawn, whose decode would
    /// otherwise hold up its first frame. They are held until then, so it is for a texture that will soon be drawn for the
    /// first time. Nothing for a texture made from pixels, or one whose decode is under way.
    /// </summary>
    public void DecodeAhead()
    {
        if (EncodedFile == null || Volatile.Read(ref _decodedAhead) != null)
            return;

        var decode = new Task<(Bitmap?, MipChain?)>(() => Mipmapped ? (null, MipChain.Of(_readPixels())) : (_readPixels(), null));
        if (Interlocked.CompareExchange(ref _decodedAhead, decode, null) == null)
            decode.Start(TaskScheduler.Default);
    }

    /// <summary>Whether a decode begun ahead waits for the next read, done or under way.</summary>
    public bool IsDecodingAhead => Volatile.Read(ref _decodedAhead) != null;

    /// <summary>Whether a decode begun ahead is done and waits for the next read, which then takes it at once.</summary>
    public bool IsDecodedAhead => Volatile.Read(ref _decodedAhead) is { IsCompleted: true };

    /// <summary>
    /// <see cref="DecodeAhead"/> for a texture whose pixels were never read: one that was has been drawn already, and the
    /// renderer that drew it most likely holds it still, so that a decode would only wait, held, for a read that may not come.
    /// </summary>
    public void DecodeAheadOfFirstDraw()
    {
        if (!_read)
            DecodeAhead();
    }

    /// <summary>
    /// The pixels of several textures, as <see cref="ReadPixels()"/> gives each: the files among them are decoded side by
    /// side on worker threads, which share nothing but their own file; a damaged one is logged here, on the calling thread.
    /// </summary>
    public static Bitmap[] ReadPixels(IReadOnlyList<Texture> textures)
    {
        var (pixels, chains) = Read(textures);
        return [.. pixels.Select((read, i) => read ?? chains[i]!.Image())];
    }

    /// <summary>
    /// What several textures are uploaded from: the pixels of each as <see cref="ReadPixels(IReadOnlyList{Texture})"/>
    /// gives them, or, for one that is <see cref="Mipmapped"/>, its smaller copies, which begin with them. Those decoded
    /// ahead come with theirs; the others' are made side by side on worker threads. Each has its pixels or its chain.
    /// </summary>
    public static (Bitmap?[] Pixels, MipChain?[] Chains) ReadForUpload(IReadOnlyList<Texture> textures)
    {
        var (pixels, chains) = Read(textures);
        Parallel.For(0, textures.Count, i => chains[i] ??= textures[i].ChainOf(pixels[i]!));
        return (pixels, chains);
    }

    public void MarkChanged() => Interlocked.Increment(ref _version);

    public override string ToString() => Name;

    /// <summary>Each texture's pixels, or the chain of one decoded ahead.</summary>
    private static (Bitmap?[] Pixels, MipChain?[] Chains) Read(IReadOnlyList<Texture> textures)
    {
        var pixels = new Bitmap?[textures.Count];
        var chains = new MipChain?[textures.Count];
        var damage = new InvalidDataException?[textures.Count];
        Parallel.For(0, textures.Count, i =>
        {
            textures[i]._read = true;

            // Decoded already, damaged or not.
            if (textures[i].TakeDecodedAhead() is { } ahead)
            {
                (pixels[i], chains[i]) = ahead;
                return;
            }

            if (textures[i].EncodedFile is not { } file)
                return;

            try
            {
                pixels[i] = Bitmap.Decode(file);
            }
            catch (InvalidDataException exception)
            {
                damage[i] = exception;
            }
        });

        for (var i = 0; i < textures.Count; i++)
        {
            if (damage[i] is { } exception)
            {
                Log.Once(LogLevel.Error, $"The image '{textures[i].Name}' is damaged. {exception.Message}");
                pixels[i] = Sprite.Placeholder.Texture.ReadPixels();
            }

            if (chains[i] == null)
                pixels[i] ??= textures[i].ReadPixels();
        }

        return (pixels, chains);
    }

    /// <summary>The smaller copies an upload of these pixels comes with: none unless it is <see cref="Mipmapped"/>.</summary>
    private MipChain? ChainOf(Bitmap pixels) => Mipmapped ? MipChain.Of(pixels) : null;

    private (Bitmap? Pixels, MipChain? Chain)? TakeDecodedAhead() => Interlocked.Exchange(ref _decodedAhead, null)?.GetAwaiter().GetResult();

    private static Bitmap DecodeOrPlaceholder(string name, byte[] bytes)
    {
        try
        {
            return Bitmap.Decode(bytes);
        }
        catch (InvalidDataException exception)
        {
            Log.Once(LogLevel.Error, $"The image '{name}' is damaged. {exception.Message}");
            return Sprite.Placeholder.Texture.ReadPixels();
        }
    }
}
