using Tavrix.Engine.Assets;
using Tavrix.Game.Framework;
using Tavrix.Tables.Csv;

namespace Tavrix.Game.Tests.Framework;

public class CsvReaderTests
{
    /// <summary>
    /// A comma at the end of a row closes the last cell and adds no empty one, so "a,b," gives two
    /// cells even under three columns, while an empty cell in the middle is kept. Blanks around a
    /// cell stay. Doubled quotes inside a quoted cell become one; a quote in the middle of an
    /// unquoted cell stays in the text, yet still shields the comma that follows it.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", "a|b|c")]
    [InlineData("a,b,c\r\n", "a|b|c")]
    [InlineData("a,b,\r\n", "a|b")]
    [InlineData("a,,b\n", "a||b")]
    [InlineData(" a , b ,", " a | b ")]
    [InlineData("\"a,b\",c,", "a,b|c")]
    [InlineData("a,\"b\nc\",\r\n", "a|b\nc")]
    [InlineData("\"say \"\"hi\"\" twice\",b,", "say \"\"hi\"\" twice|b")]
    [InlineData("a cell longer than sixteen,\"and a quoted one, over\r\ntwo lines\",c\r\n", "a cell longer than sixteen|and a quoted one, over\r\ntwo lines|c")]
    [InlineData("0123456789,01234\"5,\"6789,\r\n", "0123456789|01234\"5,\"6789")]
    public void SplitsARowIntoCells(string row, string cells)
    {
        // The notes line holds a quoted line break, so it covers two physical lines but must be
        // skipped as one row. Otherwise its second half would be counted as data.
        var content = Parse("x,y,z\r\nstring,string,string\r\n\"notes, on\ntwo lines\"\r\n" + row);

        Assert.Equal(1, content.Length);
        Assert.Equal(["x", "y", "z"], content[0].GetHeaders());
        // Expected cells are written with '|' between them, so no case may use that character
        // within a cell.
        Assert.Equal(cells.Split('|'), Enumerable.Range(0, content[0].Length).Select(i => content[0][i].To<string>()));
    }

    /// <summary>
    /// Type names ignore case, numbers may have blanks around them, and an empty number cell reads
    /// as 0. An enum cell may hold a member's name or its number, as -1 does for FuncType.None.
    /// </summary>
    [Theory]
    [InlineData("int", " -7 ", -7)]
    [InlineData("INT", "", 0)]
    [InlineData("uint", "4000000000", 4000000000u)]
    [InlineData("long", "5000000000", 5000000000L)]
    [InlineData("float", "1.5", 1.5f)]
    [InlineData("double", "", 0d)]
    [InlineData("bool", "1", true)]
    [InlineData("bool", "0", false)]
    [InlineData("LootType", "Recipe", LootType.Recipe)]
    [InlineData("FuncType", "-1", FuncType.None)]
    public void ConvertsACellToItsColumnsType(string type, string cell, object value) =>
        Assert.Equal(value, Parse($"value,end\n{type},int\n\n{cell},0")[0][0].Value);

    [Theory]
    [InlineData("string,colour\n\na,1", "loot, line 2, column grade: error type:colour")]
    [InlineData("string,int\n\na,1\n\n\"b\nb\",1.5", "loot, line 6, column grade: '1.5' is no Int32")]
    [InlineData("string,int\n\na,3000000000", "loot, line 4, column grade: '3000000000' is no Int32")]
    [InlineData("string,float\n\na,\"1,5\"", "loot, line 4, column grade: '1,5' is no Single")]
    [InlineData("string,float\n\na,NaN", "loot, line 4, column grade: 'NaN' is no Single")]
    [InlineData("string,float\n\na,1e99", "loot, line 4, column grade: '1e99' is no Single")]
    [InlineData("string,int\n\na,1,2", "loot, line 4, column #3: more cells than types")]
    [InlineData("string,int\n\n\"a,1\nb,2", "loot, line 4, column #1: a quote is never closed")]
    [InlineData("LootType,int\n\ncoin,1", "loot, line 4, column id: 'coin' is no LootType")]
    [InlineData("LootType,int\n\n9,1", "loot, line 4, column id: '9' is no LootType")]
    [InlineData("LootType,int\n\n\"Coin,Item\",1", "loot, line 4, column id: 'Coin,Item' is no LootType")]
    [InlineData("LootType,int\n\n,1", "loot, line 4, column id: '' is no LootType")]
    [InlineData("TowerEnemy,int\n\n1;wolf;x,1", "loot, line 4, column id: '1;wolf;x' is no TowerEnemy")]
    [InlineData("string,string\n\na,1", "loot, column grade: the type is String, but LootSData needs Int32")]
    [InlineData("string,int\nnotes\n\n", "loot: there are no rows below the three header lines")]
    public void AMalformedTableSaysWhereItIsWrong(string belowHeader, string message)
    {
        // The first reader fails while parsing or converting cells and the others while filling
        // records, so equal messages are not a given.
        foreach (var read in Readers<LootSData>())
            Assert.Equal(message, Assert.Throws<CsvException>(() => read("id,grade\n" + belowHeader)).Message);
    }

    [Fact]
    public void FillsFieldsByColumnNameAndKeepsTheFirstOfEqualKeys()
    {
        foreach (var read in Readers<FuncSData>())
        {
            // Opened anew for each reader, so that the single expected error is counted per reader
            // and not summed over all of them.
            using var log = new LogCapture();

            var rows = read("id,Name,lockValue,name\nint,string,int,string\n\n7,ignored,3,Seven\n8,,,\n07,,4,Again\n");

            Assert.Equal([("7", 3, "Seven"), ("8", 0, "")], rows.Select(row => (row.Key, row.Value.lockValue, row.Value.name)));
            Assert.Equal(["loot, line 6, column id: the id 7 is used again; the FuncSData of line 4 stays"], log.Errors);
        }
    }

    [Fact]
    public void ARecordInheritsNothingFromTheRowAbove()
    {
        foreach (var read in Readers<LootSData>())
        {
            // Neighbouring rows repeat, change and empty their cells in turn, so a value left over
            // from the row above would show. From c to d the grade falls from 2 to 0 while the
            // count stays 10; from d to e the count goes from 10 to 1, which a comparison of
            // beginnings alone would take for equal.
            var rows = read("id,grade,count\nstring,int,string\n\na,2,10\nb,2,\nc,2,10\nd,,10\ne,2,1\nf,,\ng,-3,1\nh,2000,1");

            Assert.Equal(
                [("a", 2, "10"), ("b", 2, ""), ("c", 2, "10"), ("d", 0, "10"), ("e", 2, "1"), ("f", 0, ""), ("g", -3, "1"), ("h", 2000, "1")],
                rows.Values.Select(row => (row.id, row.grade, row.count)));
        }
    }

    /// <summary>The loader reads a table straight into records; other callers go through its typed cells.</summary>
    [Theory]
    [MemberData(nameof(TableReferenceTests.TableNames), MemberType = typeof(TableReferenceTests))]
    public void AShippedTableReadsTheSameStraightIntoRecords(string name)
    {
        var table = TableCatalog.All.Single(table => table.Name == name);
        // A missing resource gives null here, and the table could not be read at all, so the
        // result is taken as present.
        var text = BuiltInResources.LoadText(table.Path)!;

        var straight = table.Read(text, EngineTableLog.Instance);
        var throughCells = table.Build(Parser.Run(text, ',', table.Path), EngineTableLog.Instance);

        // Compares the keys in order, so both routes must keep the rows in the same sequence as
        // well as agree on which rows exist.
        Assert.Equal(throughCells.Keys.Cast<string>(), straight.Keys.Cast<string>());
        foreach (var field in table.RecordType.GetFields())
        {
            // Fields are compared as text through Shown, because composite cells are separate
            // objects in the two results.
            foreach (string key in throughCells.Keys)
                Assert.Equal(Shown(field.GetValue(throughCells[key])), Shown(field.GetValue(straight[key])));
        }
    }

    /// <summary>The build writes the setters of every table's record, so that no table is read by reflection.</summary>
    [Theory]
    [MemberData(nameof(TableReferenceTests.TableNames), MemberType = typeof(TableReferenceTests))]
    public void EveryFieldOfATablesRecordHasAWrittenSetter(string name)
    {
        var recordType = TableCatalog.All.Single(table => table.Name == name).RecordType;
        // The record type is known only at run time, so the generic class is closed over it by
        // reflection; the null target fits a static property.
        var written = typeof(RecordFields<>).MakeGenericType(recordType).GetProperty(nameof(RecordFields<>.Written))!.GetValue(null);

        Assert.NotNull(written);
        var find = written.GetType().GetMethod(nameof(RecordFields<>.Find))!;
        // Find gives a field's position, or a negative number for a name it does not know. The
        // field's name is passed as the message so that a failure tells which setter is missing.
        Assert.All(recordType.GetFields(), field => Assert.True((int)find.Invoke(written, [field.Name])! >= 0, field.Name));
    }

    /// <summary>A field whose setter the build could not write (read-only, or of a type it does not know) is set by reflection.</summary>
    [Fact]
    public void AFieldWithoutAWrittenSetterIsSetByReflection()
    {
        // The setters passed in do not know grade, so that column takes the reflection route while
        // id and count keep their written setters within the same row.
        var rows = DataParser.ParseTextToDict(
            "id,grade,count\nstring,int,string\n\na,2,10\nb,2,\nc,3,10", "loot", EngineTableLog.Instance, new GradeLeftOut());
        var error = Assert.Throws<CsvException>(() => DataParser.ParseTextToDict(
            "id,grade,count\nstring,int,string\n\na,2,10\nb,x,", "loot", EngineTableLog.Instance, new GradeLeftOut()));

        Assert.Equal([("a", 2, "10"), ("b", 2, ""), ("c", 3, "10")], rows.Values.Select(row => (row.id, row.grade, row.count)));
        Assert.Equal("loot, line 5, column grade: 'x' is no Int32", error.Message);
    }

    [Theory]
    [InlineData("a,2,1\nb,2", "line 5, column count: the row ends before this column (is the file cut off?)")]
    [InlineData("a", "line 4, column grade: the row ends before this column (is the file cut off?)")]
    [InlineData("a,2,TRUE", "line 4, column count: 'TRUE' is no Boolean")]
    [InlineData("a,2,true", "line 4, column count: 'true' is no Boolean")]
    [InlineData("a,2,1\n\"b\nc\",3,1\nd,4,1\0", "line 7, column count: the text holds a NUL character")]
    [InlineData("a,\0", "line 4, column grade: the text holds a NUL character")]
    public void ADamagedRowSaysWhereItIsWrong(string rows, string message) =>
        Assert.Equal(
            "loot, " + message,
            Assert.Throws<CsvException>(() => Parse("id,grade,count\nstring,int,bool\n\n" + rows)).Message);

    /// <summary>
    /// The empty cell is written as a pair of quotes, since a wholly blank line would not count as
    /// a row.
    /// </summary>
    [Fact]
    public void BooleanCellsAreOneZeroOrEmpty() =>
        Assert.Equal(
            [true, false, false],
            Enumerable.Range(0, 3).Select(row => Parse("on\nbool\n\n1\n0\n\"\"")[row][0].To<bool>()));

    /// <summary>
    /// The first length is one past the limit, so the cell is read and refused with its column. The
    /// second is far larger and fails for the whole line, before a column is known. Only the start
    /// of the message is compared.
    /// </summary>
    [Theory]
    [InlineData(Parser.MaxCellLength + 1, "loot, line 4, column name: the cell holds 65537 characters, more than the 65536 a cell may hold")]
    [InlineData(50_000_000, "loot, line 4: the line is too long to read.")]
    public void AnOversizedCellIsATableError(int length, string message)
    {
        var error = Assert.Throws<CsvException>(() => Parse("id,name\nstring,string\n\na," + new string('x', length)));

        Assert.StartsWith(message, error.Message);
    }

    /// <summary>
    /// A leading byte order mark must not become part of the first column's name, or "id" would no
    /// longer match. The second case has no mark and ends in a character of three bytes.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'i', (byte)'d' }, "id")]
    [InlineData(new byte[] { (byte)'i', (byte)'d', 0xE5, 0xA4, 0x9A }, "id多")]
    public void TableTextIsUtf8WithOrWithoutAMark(byte[] bytes, string text) => Assert.Equal(text, TableText.Decode(bytes, "loot"));

    /// <summary>
    /// Latin-1 turns each character up to U+00FF into the one byte of that value. A lone FF never
    /// occurs in UTF-8, and C3 at the end lacks the byte that must follow it. The second error lies
    /// in the header line itself, so the column is given by number.
    /// </summary>
    [Theory]
    [InlineData("id,name\nstring,string\n\na,b\u00FF", "loot, line 4, column name: the text is not UTF-8")]
    [InlineData("id,name\u00C3", "loot, line 1, column #2: the text is not UTF-8")]
    public void TableTextThatIsNotUtf8SaysWhere(string latin1, string message) =>
        Assert.Equal(
            message,
            Assert.Throws<CsvException>(() => TableText.Decode(System.Text.Encoding.Latin1.GetBytes(latin1), "loot")).Message);

    /// <summary>
    /// The two empty names in the middle are not what is reported: columns without a name may
    /// repeat, the two called grade may not.
    /// </summary>
    [Fact]
    public void TwoColumnsMayNotShareAName() =>
        Assert.Equal(
            "loot, line 1, column grade: the name is used twice",
            Assert.Throws<CsvException>(() => Parse("grade,,,grade\nint,int,int,int\n\n1,2,3,4")).Message);

    /// <summary>
    /// "Id" with a capital is not the id column, so rows are keyed by their position from 0. Both
    /// rows hold 5 there and both are kept.
    /// </summary>
    [Fact]
    public void WithoutAnIdColumnRowsAreNumberedAndBlankLinesDoNotCount()
    {
        var rows = DataParser.ParseCSVToDict<LootGroupSData>(Parse("Id,lootId\nint,string\n\n\n5,a\n\r\n5,b\n\n"), EngineTableLog.Instance);

        Assert.Equal([("0", "a"), ("1", "b")], rows.Select(row => (row.Key, row.Value.lootId)));
    }

    /// <summary>
    /// The part before the semicolon is money, the part after it experience, each a single amount
    /// or "low,limit". The limit itself is never rolled: "10,12" gives 10 or 11. A limit not above
    /// the low value gives the low value, as in "20,10", and a missing part gives 0. One unreadable
    /// number sets both parts to 0, as "10,20;x" shows.
    /// </summary>
    [Theory]
    [InlineData("10,12;5,8", new[] { 10, 11 }, new[] { 5, 6, 7 })]
    [InlineData("15;7,7", new[] { 15 }, new[] { 7 })]
    [InlineData("20,10", new[] { 20 }, new[] { 0 })]
    [InlineData("10,20;x", new[] { 0 }, new[] { 0 })]
    [InlineData("", new[] { 0 }, new[] { 0 })]
    [InlineData(" 12 ,14;-3", new[] { 12, 13 }, new[] { -3 })]
    [InlineData("1234567890;4", new[] { 1234567890 }, new[] { 4 })]
    [InlineData("10,,12;1", new[] { 0 }, new[] { 0 })]
    [InlineData("99999999999;1", new[] { 0 }, new[] { 0 })]
    public void CoinLootRollsBelowItsLimit(string cell, int[] money, int[] exp)
    {
        var loot = Parse($"loot\nCoinLootData\n\n\"{cell}\"")[0][0].To<CoinLootData>();
        // The fixed seed repeats the same rolls on each run, and 200 of them are ample to meet
        // every one of the at most three possible values.
        var random = new Random(17);

        Assert.Equal(money, Enumerable.Range(0, 200).Select(_ => loot.GetMoney(random)).Distinct().Order());
        Assert.Equal(exp, Enumerable.Range(0, 200).Select(_ => loot.GetExp(random)).Distinct().Order());
    }

    /// <summary>
    /// "3;boar" lacks its level, so it becomes an empty unit but keeps its place between the other
    /// two. Blanks around the entries are ignored.
    /// </summary>
    [Fact]
    public void TowerEnemiesKeepIncompleteEntriesAsUnitsWithoutAnId() =>
        Assert.Equal(
            [(2, "wolf", 30), (0, null, 0), (1, "bat", 5)],
            new TowerEnemy("2;wolf;30$3;boar$ 1;bat;5 ").units.Select(unit => (unit.posIndex, unit.unitId, unit.level)));

    /// <summary>
    /// The name "loot" is what the expected messages in these tests begin with.
    /// </summary>
    private static Content Parse(string text) => Parser.Run(text, ',', "loot");

    /// <summary>
    /// The ways a table becomes records, which must agree in every record and every message: through typed cells, straight
    /// through the records' written setters, and straight by reflection, as for a record type of another library.
    /// </summary>
    private static Func<string, Dictionary<string, T>>[] Readers<T>()
        where T : StaticData, new() =>
        [
            text => DataParser.ParseCSVToDict<T>(Parse(text), EngineTableLog.Instance),
            text => DataParser.ParseTextToDict<T>(text, "loot", EngineTableLog.Instance),
            text => DataParser.ParseTextToDict<T>(text, "loot", EngineTableLog.Instance, written: null),
        ];

    /// <summary>The written setters of <see cref="LootSData"/>, but for its grade.</summary>
    private sealed class GradeLeftOut : RecordFields<LootSData>
    {
        /// <summary>
        /// The full set of setters, to which every call is passed on once its field position has
        /// been translated.
        /// </summary>
        private static readonly RecordFields<LootSData> All = Written!;
        /// <summary>
        /// Positions given to Set, Copy and Text count within this list. Leaving out grade shifts
        /// the fields after it, so a position here is not the same as one in All.
        /// </summary>
        private static readonly string[] Kept = [.. All.Names.Split(',').Where(name => name != nameof(LootSData.grade))];

        public override string Names => string.Join(',', Kept);

        /// <summary>
        /// Translates by name: position to name through Kept, then name to position through All.
        /// Passing the number on unchanged would write to a different field for those after grade.
        /// </summary>
        public override void Set(LootSData record, int field, ReadOnlySpan<char> cell) => All.Set(record, All.Find(Kept[field]), cell);

        public override void Copy(LootSData record, LootSData from, int field) => All.Copy(record, from, All.Find(Kept[field]));

        public override string? Text(LootSData record, int field) => All.Text(record, All.Find(Kept[field]));
    }

    /// <summary>A cell's value as text, so that two readings of a composite cell compare equal.</summary>
    private static string Shown(object? value) => value switch
    {
        CoinLootData loot => $"{string.Join(',', loot.money)};{string.Join(',', loot.exp)}",
        TowerEnemy enemy => string.Join('$', enemy.units.Select(unit => $"{unit.posIndex};{unit.unitId};{unit.level}")),
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "null",
    };
}
