/*
 * Tests loading the shipped tables as a whole, and looking up rows afterwards. Each test gets its
 * own StaticDataManager whose text source can be overridden per path, so a single table can be
 * made missing or malformed while the rest stay as shipped. Init either installs all tables and
 * announces it once through EventMgr, or throws and leaves nothing installed. The captured log
 * serves as evidence: one info line per table read, and one error line per reported miss.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;
using Tavrix.Tables.Csv;

namespace Tavrix.Game.Tests.Framework;

public sealed class StaticDataManagerTests : IDisposable
{
    /// <summary>
    /// Must come first: the constructor and Dispose both reach EventMgr.Instance, which needs a
    /// running host.
    /// </summary>
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Texts that take the place of shipped ones, by path. A path stored with null stands for a
    /// missing table, whereas a path not stored falls back to the shipped text.
    /// </summary>
    private readonly Dictionary<string, string?> _replacedTexts = [];
    private readonly LogCapture _log = new();
    private readonly StaticDataManager _tables;
    private int _announcements;

    public StaticDataManagerTests()
    {
        // A stored null is returned as null, because the fallback applies only when the key is
        // absent.
        _tables = new StaticDataManager(path => _replacedTexts.GetValueOrDefault(path, BuiltInResources.LoadText(path)));
        EventMgr.Instance.AddEventListener(GameEventDefine.StaticDataLoadedEvent, OnLoaded);
    }

    /// <summary>
    /// The listener is removed while the host still runs, as EventMgr.Instance would throw without
    /// it; the host therefore goes last.
    /// </summary>
    public void Dispose()
    {
        EventMgr.Instance.RemoveEventListener(GameEventDefine.StaticDataLoadedEvent, OnLoaded);
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Init is asked three times: twice here and once by OnLoaded in the middle of the first
    /// announcement. A table read twice would appear twice in the log and break the comparison with
    /// the file list.
    /// </summary>
    [Fact]
    public void LoadsEveryShippedFileOnceEvenWhenAListenerAsksAgain()
    {
        _tables.Init();
        _tables.Init();

        var files = Directory.GetFiles(Repo.File("data/CSV"), "*.csv");
        Assert.Equal(files.Select(file => "CSV/" + Path.GetFileNameWithoutExtension(file)).Order(), _log.Infos.Order());
        Assert.Equal(1, _announcements);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// The failure must be total: the global table has nothing wrong with it, yet it is not
    /// available either. After the text is mended the same manager loads fully, and the failed
    /// attempt has announced nothing.
    /// </summary>
    [Theory]
    [InlineData(null, "CSV/tower: the table is missing")]
    [InlineData("id,floor\nstring,int\n\n1,one", "CSV/tower, line 4, column floor: 'one' is no Int32")]
    public void OneBadTableLeavesNothingLoadedUntilItIsMended(string? text, string message)
    {
        _replacedTexts["CSV/tower"] = text;

        Assert.Equal(message, Assert.Throws<CsvException>(_tables.Init).Message);
        Assert.Null(_tables.getDict<GlobalSData>());
        Assert.Equal((false, 0), (_tables.inited, _announcements));

        _replacedTexts.Clear();
        _tables.Init();
        Assert.Equal((true, 1), (_tables.inited, _announcements));
    }

    [Fact]
    public void TablesLoadedAheadAreTheOnesTheStartInstallsAndABadOneFailsItAlike()
    {
        _replacedTexts["CSV/tower"] = null;
        // The bad table does not throw here. The error is kept for Init, so a caller sees it in
        // the same place as without loading ahead.
        _tables.LoadAhead();

        Assert.Equal("CSV/tower: the table is missing", Assert.Throws<CsvException>(_tables.Init).Message);
        Assert.Equal((false, 0), (_tables.inited, _announcements));

        _replacedTexts.Clear();
        _tables.LoadAhead();
        _tables.Init();
        // With the tables already installed this must do nothing; another read would add a third
        // line for CSV/global.
        _tables.LoadAhead();

        Assert.Equal((true, 1), (_tables.inited, _announcements));
        Assert.NotNull(_tables.getDict<GlobalSData>());

        // Read by the failed load and by the one the start took, and not again.
        Assert.Equal(2, _log.Infos.Count(line => line == "CSV/global"));
    }

    /// <summary>
    /// These columns are plain strings to the CSV reader, so it accepts them; the names and numbers
    /// inside are checked afterwards, still within Init. Messages therefore give the row's id and
    /// not a line. The part after '$' is checked by its context: a number in "Enemy_multiple$far",
    /// a target in "burn$nobody".
    /// </summary>
    [Theory]
    [InlineData("CSV/skill", "fire,Enemy_single,,damage$10", "CSV/skill, row fire: column effects: \"damage\" is no SkillEffectType")]
    [InlineData("CSV/skill", "fire,Enemy_multiple$far,,", "CSV/skill, row fire: column targetDefault: \"far\" is no 32-bit whole number")]
    [InlineData("CSV/skill", "fire,Enemy_single,burn$nobody,", "CSV/skill, row fire: column skillBuffs: \"nobody\" is no SkillTargetType")]
    [InlineData("CSV/card", "TAROT_X,Our_All,,", "CSV/card, row TAROT_X: column targetDefault: \"Our_All\" is no SkillTargetType")]
    [InlineData("CSV/buff", "burn,,,Dizzy$1;Explode$1", "CSV/buff, row burn: column effects: \"Explode\" is no BuffEffectType")]
    public void ABattleTextThatNamesNothingStopsTheLoadAtItsRowAndColumn(string table, string row, string message)
    {
        // The valid row comes first, so the check must get past correct entries, with and without
        // their optional parts, before it meets the bad one.
        var good = table == "CSV/buff" ? "good,,,Dizzy$1;;5" : "good,Self,burn;haste$Self,ad_damage$1;3;buff$burn";
        _replacedTexts[table] = $"id,targetDefault,skillBuffs,effects\nstring,string,string,string\n\n{good}\n{row}";

        Assert.Equal(message, Assert.Throws<CsvException>(_tables.Init).Message);
        Assert.False(_tables.inited);
    }

    /// <summary>
    /// An exception from the text source becomes a CsvException that names the table and carries
    /// the original message at its end.
    /// </summary>
    [Fact]
    public void AnUnreadableFileIsReportedLikeAMalformedOne() =>
        Assert.Equal(
            "CSV/global: the table cannot be read. In use.",
            Assert.Throws<CsvException>(new StaticDataManager(_ => throw new IOException("In use.")).Init).Message);

    [Fact]
    public void LookupsShareTheRowsButNotTheLists()
    {
        _tables.Init();

        // Empties only the list handed to this caller; the lookups below must still find the rows.
        _tables.getList<MapSData>()!.Clear();

        Assert.Same(_tables.getDictData<MapSData>("12"), _tables.getDictData<MapSData>(12));
        // Uses 12 as a position, which agrees with the id only while the shipped map rows are in
        // order from 0.
        Assert.Same(_tables.getDictData<MapSData>(12), _tables.getList<MapSData>()![12]);
        Assert.True(_tables.GetEquipEnhanceSData(3, 7) is { grade: 3, level: 7 });
    }

    [Fact]
    public void MissesAreLoggedExceptForMaps()
    {
        // Loads just two tables, so ItemSData stands for a table that was never loaded.
        _tables.LoadCSV<HeroSData>("hero");
        _tables.LoadCSV<MapSData>("map");

        Assert.Null(_tables.getDictData<HeroSData>(""));
        Assert.Null(_tables.getDictData<HeroSData>(int.MinValue));
        Assert.Null(_tables.getDictData<MapSData>(-1));
        Assert.Null(_tables.getDictData<ItemSData>("wood"));
        Assert.Null(_tables.getList<ItemSData>());

        // An empty key and an unknown key have different messages, the map miss has none, and the
        // two requests for ItemSData add one line between them.
        Assert.Equal(
            ["表[HeroSData] key:[] is null", "找不到表：[HeroSData] 中的key: <color=red>-2147483648</color>", "找不到表：ItemSData"],
            _log.Errors);
    }

    /// <summary>The lookup for callers that report a miss themselves finds the same row, and says nothing when it misses.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("nobody_1")]
    public void TheQuietLookupFindsTheSameRowsAndMissesWithoutAWord(string? missing)
    {
        _tables.LoadCSV<HeroSData>("hero");

        // Both lookups must return the same object, not an equal copy. This hit writes no error,
        // so the log can still be checked as empty at the end.
        Assert.Same(_tables.getDictData<HeroSData>("finn_3"), _tables.FindRow<HeroSData>("finn_3"));
        Assert.NotNull(_tables.FindRow<HeroSData>("finn_3"));
        Assert.Null(_tables.FindRow<HeroSData>(missing));
        Assert.Null(_tables.FindRow<ItemSData>("wood"));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Asks for the tables again from inside the announcement. Only the first call does so, so a
    /// manager that announced twice would show up as a count of 2 and not as endless recursion.
    /// </summary>
    private void OnLoaded(object? sender, EventArgs? args)
    {
        if (++_announcements == 1)
            _tables.Init();
    }
}
