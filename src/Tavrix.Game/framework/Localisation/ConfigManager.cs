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
        languageConfig = Load(TableName(language));
    }

    private ConfigManager()
        : this(GameHost.Current.Application.SystemLanguage, new CsvLoader(BuiltInTableText.Instance, EngineTableLog.Instance))
    {
    }

    public CsvLoader CsvLoader { get; }

    /// <summary>Null when the table is missing or malformed.</summary>
    public LanguageConfig? languageConfig { get; }

    private static string TableName(SystemLanguage language) => language switch
    {
        SystemLanguage.ChineseSimplified => "zh_cn",
        SystemLanguage.ChineseTraditional => "zh_tw",
        _ => "en",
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
