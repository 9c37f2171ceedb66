using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>
/// Shows that a vertical list holds more than it shows: a thumb on its right edge, as long as the part in view, and a fade
/// over each edge beyond which more follows. Made by <see cref="WidgetSkin.AddScrollCue"/>.
/// </summary>
public sealed class ScrollCue : Component
{
    private const float ShortestThumb = 48f;

    public ScrollRect? list;
    public RectTransform? track;
    public RectTransform? thumb;
    public SceneObject? topFade;
    public SceneObject? bottomFade;

    /// <summary>Whether the list's content is taller than its view.</summary>
    public bool Scrolls { get; private set; }

    protected override void LateUpdate()
    {
        if (list?.Content is not { } content || track == null || thumb == null)
            return;

        var (view, whole) = (list.Viewport.Size.Y, content.Size.Y * content.LocalScale.Y);
        Scrolls = whole > view + 1f;
        track.SceneObject.SetActive(Scrolls);
        var shown = Scrolls ? Math.Clamp(list.VerticalNormalizedPosition, 0f, 1f) : 1f;
        topFade?.SetActive(Scrolls && shown < 0.995f);
        bottomFade?.SetActive(Scrolls && shown > 0.005f);
        if (!Scrolls)
            return;

        var length = Math.Max(track.Size.Y * view / whole, ShortestThumb);
        thumb.AnchoredPosition = new(0f, -(1f - shown) * (track.Size.Y - length));
        thumb.Size = thumb.Size with { Y = length };
    }
}
