using System.Globalization;

namespace Tavrix.Game.Framework;

/// <summary>Looks up every text the player reads.</summary>
public sealed class LanguageMgr : TSingleton<LanguageMgr>
{
    private readonly LanguageConfig? _languageConfig;

    /// <summary>A manager apart from the game's own, for reading another language's table.</summary>
    public LanguageMgr(ConfigManager config) => (_languageConfig, Culture) = (config.languageConfig, config.Culture);

    private LanguageMgr()
        : this(ConfigManager.Instance)
    {
    }

    /// <summary>The culture of the texts' language, in which the game writes dates; see <see cref="ConfigManager.Culture"/>.</summary>
    public CultureInfo Culture { get; }

    /// <summary>The key's text when the table has the key; false, and nothing logged, when it has not.</summary>
    public bool TryGetContent(string? key, out string text)
    {
        text = "";
        if (string.IsNullOrEmpty(key) || _languageConfig is null || !_languageConfig.ConfigItems.TryGetValue(key, out var item))
            return false;

        text = item.content.Replace(@"\n", "\n");
        return true;
    }

    /// <summary>The key's text. A key without one is logged and stands in for it, so the screen still shows something.</summary>
    public string GetContent(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            ZuDebug.LogError("关键字不能为空！");
            return "";
        }

        if (_languageConfig is null)
            return key;

        if (TryGetContent(key, out var text))
            return text;

        ZuDebug.LogError("缺失的关键字:" + key);
        return key;
    }

    /// <summary>
    /// "Name: value" as the language writes it (a space after the colon in English, the full-width colon in Chinese), for a
    /// caption and the value it introduces.
    /// </summary>
    public string Labelled(string key, string value) => Format("LabelValue", GetContent(key), value);

    /// <summary>The key's text with its placeholders filled; logged and left unfilled when they do not fit the values.</summary>
    public string Format(string? key, params ReadOnlySpan<object?> values)
    {
        var text = GetContent(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException)
        {
            ZuDebug.LogError($"The text of \"{key}\" cannot be filled with {values.Length} value(s): {text}");
            return text;
        }
    }
}
