using Tavrix.Engine.Rendering;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Tweens;

/// <summary>Tweens that fade, tint, fill and type. Their target is the component they are called on.</summary>
public static class GraphicTweens
{
    private static readonly TweenProperty<CanvasGroup> GroupAlpha = new(g => g.Alpha, (g, alpha) => g.Alpha = alpha);

    private static readonly TweenProperty<Graphic> GraphicAlpha = new(g => g.Alpha, (g, alpha) => g.Alpha = alpha);

    private static readonly TweenProperty<Graphic> GraphicColor =
        new(g => g.Color.ToVector(), (g, color) => g.Color = Color.FromVector(color));

    private static readonly TweenProperty<SpriteRenderer> SpriteAlpha =
        new(s => s.Color.A, (s, alpha) => s.Color = s.Color.WithAlpha(alpha));

    private static readonly TweenProperty<SpriteRenderer> SpriteColor =
        new(s => s.Color.ToVector(), (s, color) => s.Color = Color.FromVector(color));

    private static readonly TweenProperty<Image> Fill = new(i => i.FillAmount, (i, amount) => i.FillAmount = amount);

    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(group, GroupAlpha, alpha, duration);

    public static Tween TweenFade(this Graphic graphic, float alpha, float duration) =>
        Tween.To(graphic, GraphicAlpha, alpha, duration);

    public static Tween TweenFade(this SpriteRenderer sprite, float alpha, float duration) =>
        Tween.To(sprite, SpriteAlpha, alpha, duration);

    public static Tween TweenColor(this Graphic graphic, Color color, float duration) =>
        Tween.To(graphic, GraphicColor, color.ToVector(), duration);

    public static Tween TweenColor(this SpriteRenderer sprite, Color color, float duration) =>
        Tween.To(sprite, SpriteColor, color.ToVector(), duration);

    public static Tween TweenFillAmount(this Image image, float amount, float duration) =>
        Tween.To(image, Fill, amount, duration);

    /// <summary>
    /// Types a text out at an even pace. The label holds the whole text from the start and shows more and more of it, so tags
    /// never show and words never jump to the next line. <see cref="Tween.Complete"/> shows the rest at once.
    /// </summary>
    public static Tween TweenText(this Text label, string content, float duration) =>
        Tween.Float(0, 1, duration, progress => Type(label, content, progress)).SetEase(Ease.Linear).SetTarget(label);

    private static void Type(Text label, string content, float progress)
    {
        label.Content = content;
        if (progress < 1)
            label.MaxVisibleCharacters = (int)(progress * label.Layout.CharacterCount);
    }
}
