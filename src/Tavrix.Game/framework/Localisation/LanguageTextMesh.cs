using Tavrix.Engine.Rendering;

namespace Tavrix.Game.Framework;

/// <summary>Localises a text that stands in the world.</summary>
public sealed class LanguageTextMesh : LanguageItem
{
    /// <summary>Left unset, the text on the same object.</summary>
    public TextMesh? textMesh { get; set; }

    public TextMesh? mTextMesh => textMesh ??= GetComponent<TextMesh>();

    public override void SetText(string content)
    {
        if (mTextMesh is { } label)
            label.Content = content;
        else
            ZuDebug.LogError(Name);
    }

    public override string GetContent() => mTextMesh?.Content ?? "";
}
