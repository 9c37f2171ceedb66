using Tavrix.Engine.Scene;

namespace Tavrix.Game.Framework;

/// <summary>Shows the text of a language key on a label of its object, from the object's first frame on.</summary>
public abstract class LanguageItem : Component
{
    /// <summary>While empty, the label keeps the text it has.</summary>
    public string key = "";

    [NotCopied]
    private string? _shownKey;

    public void SetKey(string key)
    {
        this.key = key;
        SetText();
    }

    /// <summary>Shows the text of the current key.</summary>
    public void SetText()
    {
        _shownKey = key;
        if (!string.IsNullOrEmpty(key))
            SetText(LanguageMgr.Instance.GetContent(key));
    }

    public abstract void SetText(string content);

    /// <summary>The text the label shows now.</summary>
    public abstract string GetContent();

    protected override void Awake() => SetText();

    protected override void Start()
    {
        // A text that the screen has put on the label since it woke stays.
        if (key != _shownKey)
            SetText();
    }
}
