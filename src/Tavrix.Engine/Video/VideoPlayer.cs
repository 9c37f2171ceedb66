using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Video;

/// <summary>
/// Plays a film into a raw image. There is no decoder: the film "tutorial.mp4" is the slideshow "Video/tutorial.slideshow" of the
/// host's assets. A film that is missing counts as prepared and ends in the first frame it plays, so nothing waits for ever.
/// </summary>
public sealed class VideoPlayer : Component
{
    private RawImage? _fadeLayer;

    [NotCopied]
    private Slideshow? _show;

    /// <summary>The film's path, of which only the name counts. Setting it rewinds the player and leaves it unprepared.</summary>
    public string Url
    {
        get;
        set
        {
            field = value;
            (IsPrepared, Position) = (false, 0f);
        }
    } = "";

    /// <summary>The image that the film fills, cropped rather than stretched.</summary>
    public RawImage? Output { get; init; }

    public bool PlayOnStart { get; set; } = true;

    [field: NotCopied]
    public bool IsPrepared { get; private set; }

    [field: NotCopied]
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds from the start of the film.</summary>
    [field: NotCopied]
    public float Position { get; private set; }

    /// <summary>In seconds, once prepared.</summary>
    public float Length => _show?.Duration ?? 0f;

    public Signal<VideoPlayer> EndReached { get; } = new();

    /// <summary>Loads the film and shows its first frame. A playing player does so by itself.</summary>
    public void Prepare()
    {
        if (IsPrepared)
            return;

        _show = Host.Assets?.Load<Slideshow>($"Video/{Path.GetFileNameWithoutExtension(Url)}.slideshow");
        IsPrepared = true;
        Present();
    }

    /// <summary>Plays on from where it was paused, or from the start after the end.</summary>
    public void Play()
    {
        if (Position >= Length)
            Position = 0f;

        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    protected override void Start()
    {
        if (PlayOnStart)
            Play();
    }

    protected override void Update()
    {
        if (!IsPlaying)
            return;

        Prepare();
        Position = Math.Min(Position + Time.DeltaTime, Length);
        Present();
        if (Position < Length)
            return;

        IsPlaying = false;
        EndReached.Invoke(this);
    }

    private void Present()
    {
        if (Output == null)
            return;

        if (_show == null)
        {
            // Without a texture the image would flash white.
            Output.Enabled = false;
            _fadeLayer?.Enabled = false;
            return;
        }

        var (below, above, opacity) = _show.At(Position);
        _fadeLayer ??= CreateFadeLayer(Output.SceneObject);
        _fadeLayer.Color = Output.Color.WithAlpha(Output.Alpha * opacity);
        Show(Output, below);
        Show(_fadeLayer, above);
    }

    private void Show(RawImage image, Slide? slide)
    {
        image.Enabled = slide != null;
        if (slide != null)
            (image.Texture, image.UvRect) = (slide.Image, slide.ViewAt(Position, image.RectTransform.Size));
    }

    private static RawImage CreateFadeLayer(SceneObject output)
    {
        var layer = SceneObject.CreateUI("Fade", output);
        layer.RectTransform.Stretch();
        layer.SetAsFirstSibling();
        return layer.AddComponent(new RawImage { RaycastTarget = false });
    }
}
