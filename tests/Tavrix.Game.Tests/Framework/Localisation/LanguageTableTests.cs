using System.Text;
using System.Text.RegularExpressions;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;
using Tavrix.Testing;
using Tavrix.Tables.Csv;

namespace Tavrix.Game.Tests.Framework;

/// <summary>Guards the shipped texts: a key added to the code or to one table must be added to all three.</summary>
public partial class LanguageTableTests
{
    [GeneratedRegex("""(?:GetContent|LanguageMgr\.Instance\.Format|SetKey)\("(\w+)"[,)]""")]
    private static partial Regex KeyLiteral { get; }

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder { get; }

    [Fact]
    public void EveryKeyTheCodeNamesHasAText()
    {
        var constants = typeof(LanguageKeys).GetFields().Select(field => (string)field.GetRawConstantValue()!);
        var literals = Directory.EnumerateFiles(Repo.File("src/Tavrix.Game"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => KeyLiteral.Matches(File.ReadAllText(file)))
            .Select(match => match.Groups[1].Value);

        Assert.Empty(constants.Concat(literals).Except(Table(SystemLanguage.English).Keys));
    }

    /// <summary>The server's own mails name their title and text by key; a key the tables lack would reach the player as it is.</summary>
    [Fact]
    public void EveryKeyTheServersOwnMailsSendHasAText()
    {
        int[] cards = [Server.Rules.VipRules.BigCard, Server.Rules.VipRules.LittleCard, Server.Rules.VipRules.MonthCard];
        string[] keys =
        [
            Server.Rules.MailRules.WelcomeTitle, Server.Rules.MailRules.WelcomeContent,
            Server.Rules.ArenaMails.Title, Server.Rules.ArenaMails.ContentKey,
            .. cards.Select(Server.Rules.VipMails.TitleKey), .. cards.Select(Server.Rules.VipMails.ContentKey),
        ];

        Assert.Empty(keys.Except(Table(SystemLanguage.English).Keys));
        Assert.Equal(keys.Length, keys.Distinct().Count());
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified)]
    [InlineData(SystemLanguage.ChineseTraditional)]
    public void ATranslationHasTheKeysAndPlaceholdersOfTheEnglish(SystemLanguage language)
    {
        var english = Table(SystemLanguage.English).Values.Select(Signature).ToList();
        var translated = Table(language).Values.Select(Signature).ToList();

        Assert.Empty(english.Except(translated).Concat(translated.Except(english)));
    }

    /// <summary>
    /// The dungeon's own texts call it and its ticket by the names its list and the bag show ("地牢", "地牢门票"), not
    /// by a second word for the same place.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    [InlineData(SystemLanguage.ChineseTraditional)]
    public void TheDungeonsTextsUseItsOwnNames(SystemLanguage language)
    {
        var table = Table(language);
        string Text(string key) => table[key].content;

        Assert.Contains(Text("item_dgntickets"), Text("dgn_help"), StringComparison.OrdinalIgnoreCase);
        Assert.Contains(Text("func_dungeon"), Text("dgn_result_win"), StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The key with its placeholders. Also fails on an empty text, and on a brace that would break formatting.</summary>
    private static string Signature(LanguageConfig.Item item)
    {
        Assert.False(string.IsNullOrWhiteSpace(item.content), $"{item.id} has no text");
        CompositeFormat.Parse(item.content);
        return item.id + string.Concat(Placeholder.Matches(item.content).Select(match => match.Value).Distinct().Order());
    }

    private static Dictionary<string, LanguageConfig.Item> Table(SystemLanguage language)
    {
        using var log = new LogCapture();
        var table = new ConfigManager(language, new CsvLoader(BuiltInTableText.Instance, EngineTableLog.Instance)).languageConfig;

        Assert.Empty(log.Errors);
        return table!.ConfigItems;
    }
}
