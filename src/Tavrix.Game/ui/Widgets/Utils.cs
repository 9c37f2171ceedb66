using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>Short ways to fill in parts of a screen that may be missing.</summary>
public static class Utils
{
    /// <param name="target">A label, or the object or transform that carries one; anything else is ignored.</param>
    /// <param name="texts">Joined without a separator.</param>
    public static void FillText(object? target, params ReadOnlySpan<string?> texts)
    {
        var label = target switch
        {
            SceneObject holder => holder.GetComponent<Text>(),
            Transform holder => holder.GetComponent<Text>(),
            _ => target as Text,
        };

        label?.Content = string.Concat(texts);
    }

    public static void FillTextByKey(object? target, string languageKey) =>
        FillText(target, LanguageMgr.Instance.GetContent(languageKey));

    public static void Show(SceneObject? go, bool show) => go?.SetActive(show);

    /// <summary>Shows the sprite or, without one, nothing: an image left without a sprite would draw a blank rectangle.</summary>
    public static void ShowSprite(this Image image, Sprite? sprite)
    {
        image.Sprite = sprite;
        image.Enabled = sprite != null;
    }
}
