using System.Globalization;
using Tavrix.Engine.Hosting;
using Tavrix.Tables.Csv;

namespace Tavrix.Game.Framework;

/// <summary>Picks the language table from the system language, once: the game never switches language while it runs.</summary>
public sealed class ConfigManager : TSingleton<ConfigManager>
{
    /// <summary>A manager apart from the game's own, for reading another language's table.</summary>
    public ConfigManager(SystemLanguage language, CsvLoader csvLoader)
    {
        CsvLoader = csvLoader;
        var (table, culture) = LanguageOf(language);
        languageConfig = Load(table);
        Culture = CultureInfo.GetCultureInfo(culture);
    }

    private ConfigManager()
        : this(GameHost.Current.Application.SystemLanguage, new CsvLoader(BuiltInTableText.Instance, EngineTableLog.Instance))
    {
    }

    public CsvLoader CsvLoader { get; }

    /// <summary>Null when the table is missing or malformed.</summary>
    public LanguageConfig? languageConfig { get; }

    /// <summary>
    /// The culture of the texts' language, for what the game writes out in it (a mail's date): a game in Traditional Chinese
    /// on an English machine writes its dates as Taiwan does.
    /// </summary>
    public CultureInfo Culture { get; }

    /// <summary>The language table and its culture; every language without a table of its own reads English.</summary>
    private static (string Table, string Culture) LanguageOf(SystemLanguage language) => language switch
    {
        SystemLanguage.ChineseSimplified => ("zh_cn", "zh-CN"),
        SystemLanguage.ChineseTraditional => ("zh_tw", "zh-TW"),
        _ => ("en", "en-US"),
    };

    private LanguageConfig? Load(string name)
    {
        try
        {
            return CsvLoader.LoadCsv<LanguageConfig, LanguageConfig.Item>(name)
                ?? throw new CsvException(CsvLoader.CsvPath + name, "the table is missing");
        }
        catch (Exception error) when (error is CsvException or IOException or UnauthorizedAccessException)
        {
            ZuDebug.LogError($"Texts will show as their keys. {error.Message}");
            return null;
        }
    }
}
