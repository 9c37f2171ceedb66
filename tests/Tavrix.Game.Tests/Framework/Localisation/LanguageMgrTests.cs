/*
 * Tests the way from a text key to the text on screen. LanguageMgr looks the key up in the table
 * chosen by the system language, and the label components, one for UI text and one for world text,
 * write the result into the text component on their own object. Bad keys and tables don't throw:
 * they are logged, and the key itself is shown, so the tests check Log.Errors beside the text.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Testing;
using Tavrix.Tables.Csv;

namespace Tavrix.Game.Tests.Framework;

public class LanguageMgrTests : GameFixture
{
    /// <summary>
    /// Two texts are needed because the first is the same in both Chinese tables; only the second
    /// tells them apart. Plain "zh" reads as simplified, and a language without a table falls back
    /// to English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "商店 锻造")]
    [InlineData("zh", "商店 锻造")]
    [InlineData("zh-Hant-HK", "商店 鍛造")]
    [InlineData("en-GB", "Shop Forge")]
    [InlineData("fr-FR", "Shop Forge")]
    public void TheSystemLanguagePicksTheTable(string culture, string expected)
    {
        Host.Application.SystemLanguage = Application.ParseLanguage(culture);

        var texts = LanguageMgr.Instance;

        Assert.Equal(expected, $"{texts.GetContent(LanguageKeys.UITab_Shop)} {texts.GetContent(LanguageKeys.EquipForge)}");
    }

    /// <summary>
    /// A null key comes back as an empty string, so a label is never given null.
    /// </summary>
    [Theory]
    [InlineData("no_such_key", "no_such_key", "缺失的关键字:no_such_key")]
    [InlineData("", "", "关键字不能为空！")]
    [InlineData(null, "", "关键字不能为空！")]
    public void ABadKeyIsLoggedAndShownAsItIs(string? key, string shown, string logged)
    {
        Assert.Equal(shown, LanguageMgr.Instance.GetContent(key));
        Assert.Equal([logged], Log.Errors);
    }

    [Fact]
    public void BackslashNBreaksTheLine() => Assert.Equal(2, LanguageMgr.Instance.GetContent("touristlogin").Split('\n').Length);

    [Fact]
    public void FormatFillsPlaceholdersAndSurvivesTooFewValues()
    {
        Assert.Equal("Downloading 2 of 5…", LanguageMgr.Instance.Format("newresdownload", 2, 5));
        // With a value short, the pattern is returned unfilled and the error names the key.
        Assert.Equal("Downloading {0} of {1}…", LanguageMgr.Instance.Format("newresdownload", 2));
        Assert.Contains("newresdownload", Assert.Single(Log.Errors));
    }

    /// <summary>
    /// The first row has no file at all; the second has a row with three cells under two columns.
    /// Even OK's good cells don't save that table. Two lookups leave one error, so it belongs to
    /// the load and not to each key.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("id,content\nstring,string\nkey,text\nOK,one,cell too many\n")]
    public void WithoutAUsableTableEveryKeyShowsItselfAfterOneError(string? table)
    {
        using var folder = new TempFolder();
        if (table != null)
        {
            Directory.CreateDirectory(folder.File("SpecialCSV"));
            File.WriteAllText(folder.File("SpecialCSV/en.csv"), table);
        }

        var loader = new CsvLoader(new FolderTableTextSource(folder.Path), EngineTableLog.Instance);
        var texts = new LanguageMgr(new ConfigManager(SystemLanguage.English, loader));

        Assert.Equal(("UITab_Shop", "Days"), (texts.GetContent("UITab_Shop"), texts.GetContent("Days")));
        Assert.Contains("/en", Assert.Single(Log.Errors));
    }

    [Fact]
    public void ALabelShowsItsKeyFromItsStartAndKeepsItsTextWithoutOne()
    {
        var keyed = Label(LanguageKeys.UITab_Shop);
        var unkeyed = Label("");

        Host.StepFrame();

        Assert.Equal(("Shop", "as built"), (keyed.GetContent(), unkeyed.GetContent()));
        // Written at once, with no frame in between, unlike the first text, which waits for the
        // label's start.
        keyed.SetKey(LanguageKeys.UITab_Camp);
        Assert.Equal("Camp", keyed.Text!.Content);

        static LanguageText Label(string key)
        {
            var label = SceneObject.CreateUI("Label");
            label.AddComponent(new Text { Content = "as built" });
            return label.AddComponent(new LanguageText { key = key });
        }
    }

    [Fact]
    public void AWorldTextIsDrawnWithTheLettersOfItsCurrentKey()
    {
        Camera.CreateMain();
        var sign = new SceneObject("Sign");
        sign.AddComponent<TextMesh>();
        var item = sign.AddComponent(new LanguageTextMesh { key = LanguageKeys.UITab_Map });

        Host.StepFrame();
        // One quad is drawn per letter. After the change the count must be 6 and not 3 + 6, so the
        // old letters are gone.
        Assert.Equal("Map".Length, Host.Renderer.Quads().Count);

        item.SetKey(LanguageKeys.UITab_Hero);
        Host.StepFrame();
        Assert.Equal("Heroes".Length, Host.Renderer.Quads().Count);
    }

    [Fact]
    public void AnObjectWithoutALabelIsLoggedByName()
    {
        new SceneObject("Bare").AddComponent<LanguageText>().SetKey(LanguageKeys.OK);

        // The whole message is the object's name.
        Assert.Equal(["Bare"], Log.Errors);
    }
}
