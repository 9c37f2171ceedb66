/*
 * Feeds small in-memory buff tables to the table loader and checks which rows it accepts and which
 * exact message a refused one gives. Tables joins the header and the quoted rows into one text and
 * serves it under CSV/buff, leaving other paths to the built-in resources; each test then loads
 * that path as BuffSData. The host is made before each test and disposed after it.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;
using Tavrix.Tables.Csv;

namespace Tavrix.Game.Tests.Battle.Buffs;

public sealed class BuffRowCheckTests : IDisposable
{
    /// <summary>
    /// A line of names, a line of types and an empty line come before the data; the seven names fix
    /// the order in which the cases write their fields.
    /// </summary>
    private const string Header =
        "id,buffType,condition1,condition2,conditionValue1,conditionValue2,effects\nstring,int,string,string,string,string,string\n\n";

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Names are matched by case, so hplessthan fails where HPLessThan loads, and a bare number
    /// such as 99 does not pass for an effect type.
    /// </summary>
    [Theory]
    [InlineData("bad,1,Sometimes,None,,,Hatred$1", "column condition1: \"Sometimes\" is no buff condition")]
    [InlineData("bad,1,None,hplessthan,,,Hatred$1", "column condition2: \"hplessthan\" is no buff condition")]
    [InlineData("bad,1,HPLessThan,None,half,,Hatred$1", "column conditionValue1: \"half\" is no number")]
    [InlineData("bad,1,None,Timer,,,Hatred$1", "column conditionValue2: \"\" is no number")]
    [InlineData("bad,1,Attack,None,2.5,,Hatred$1", "column conditionValue1: \"2.5\" is no 32-bit whole number")]
    [InlineData("bad,1,None,AttackRandom,,x,Hatred$1", "column conditionValue2: \"x\" is no 32-bit whole number")]
    [InlineData("bad,1,None,None,,,Explode$1", "column effects: \"Explode\" is no BuffEffectType")]
    [InlineData("bad,1,None,None,,,Hatred$1;99$1", "column effects: \"99\" is no BuffEffectType")]
    [InlineData("bad,1,None,None,,,DamageAllRate$1.5", "column effects: DamageAllRate \"1.5\" is no 32-bit whole number")]
    [InlineData("bad,1,None,None,,,HealRate", "column effects: HealRate \"\" is no 32-bit whole number")]
    [InlineData("bad,1,None,None,,,DamageRateByLevel$0,100#", "column effects: DamageRateByLevel \"\" is no 32-bit whole number")]
    [InlineData("bad,1,None,None,,,DamageRateByLevel$0,100#x,5", "column effects: DamageRateByLevel \"x\" is no 32-bit whole number")]
    public void ABuffRowThatCannotServeStopsTheLoadWithItsTableRowAndColumn(string row, string problem)
    {
        var tables = Tables(row);

        Assert.Equal($"CSV/buff, row bad: {problem}", Assert.Throws<CsvException>(() => tables.LoadCSV<BuffSData>("buff")).Message);
    }

    [Fact]
    public void RowsWithoutConditionsEmptyOnesAndEveryNamedOneWithReadableValuesLoad()
    {
        // Row d loads although the value of its second Timer is no number, and row c although
        // MineReward carries x.
        var tables = Tables(
            "a,1,,,,,Dizzy",
            "b,2,HPLessThan,Timer,500,1.5,DamageRateByLevel$0,100#5",
            "c,1,Attack,AttackRandom,2,300,MineReward$x;LootReward",
            "d,1,Timer,Timer,2,ignored,HealRate$-40",
            "e,1,OnDamage,KillTarget,,,TheWorld",
            "f,1,Species,DamageFinish,Slime,,CreateBuff$a");

        tables.LoadCSV<BuffSData>("buff");

        Assert.Equal(6, tables.getList<BuffSData>()!.Count);
    }

    private static StaticDataManager Tables(params string[] rows)
    {
        var text = Header + string.Join("\n", rows.Select(Quoted));
        return new StaticDataManager(path => path == "CSV/buff" ? text : BuiltInResources.LoadText(path));
    }

    // The effects column is the last; it may hold commas.
    private static string Quoted(string row)
    {
        // The limit of 7 keeps the commas of the last field: DamageRateByLevel$0,100# stays whole
        // in fields[6]. A row needs at least six commas, or the next line's index is out of range.
        var fields = row.Split(',', 7);
        fields[6] = $"\"{fields[6]}\"";
        return string.Join(",", fields);
    }
}
