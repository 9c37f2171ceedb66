using Tavrix.Engine.UI;

namespace Tavrix.Game.Framework;

/// <summary>Localises a UI label.</summary>
public sealed class LanguageText : LanguageItem
{
    /// <summary>Left unset, the label on the same object.</summary>
    public Text? text;

    public Text? Text => text ??= GetComponent<Text>();

    public override void SetText(string content)
    {
        if (Text is { } label)
            label.Content = content;
        else
            ZuDebug.LogError(Name);
    }

    public override string GetContent() => Text?.Content ?? "";
}
