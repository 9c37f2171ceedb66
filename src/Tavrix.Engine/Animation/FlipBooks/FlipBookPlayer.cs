using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Animation;

/// <summary>Shows a flip-book in its object's sprite renderer or image, from the first frame each time it is enabled.</summary>
public sealed class FlipBookPlayer : Component
{
    [NotCopied]
    private float _time;

    public FlipBook? Book { get; set; }

    public bool Loop { get; set; }

    /// <summary>The playing speed; 0 pauses.</summary>
    public float Speed { get; set => field = Math.Max(value, 0f); } = 1f;

    /// <summary>Raised when a book that does not loop has shown its last frame, which then stays.</summary>
    public Signal Finished { get; } = new();

    public void Restart() => Show(0f);

    protected override void OnEnable() => Restart();

    protected override void Update()
    {
        if (Book == null || _time >= Book.Duration)
            return;

        var time = _time + (Time.DeltaTime * Speed);
        Show(Loop ? time % Book.Duration : time);
        if (_time >= Book.Duration)
            Finished.Invoke();
    }

    private void Show(float time)
    {
        _time = time;
        if (Book?.FrameAt(time) is not { } frame)
            return;

        GetComponent<SpriteRenderer>()?.Sprite = frame;
        GetComponent<Image>()?.Sprite = frame;
    }
}
