/*
 * Pins the exact text WireJson gives to records and how strictly it reads them back. The write
 * tests compare strings, so a moved or renamed field fails them, while the read tests go through
 * AccountProto. The nested classes at the end supply an inheritance chain for the ordering test.
 */
namespace Tavrix.Server.Tests.Protocol;

public sealed class WireJsonTests
{
    [Fact]
    public void Base_fields_come_first_in_declaration_order()
    {
        // The initializer sets zeta, alpha, ret, yet ret is written first because Middle is the
        // base of Derived; zeta then stays before alpha, so the alphabet plays no part either.
        var json = WireJson.Write(new Derived { zeta = 1, alpha = "a", ret = 2 }, indented: false);

        Assert.Equal("""{"_sign":"","ret":2,"zeta":1,"alpha":"a"}""", json);
    }

    [Fact]
    public void A_request_envelope_has_sign_then_data_and_its_record_is_indented()
    {
        var record = new AccountProto { Guid = 5 };

        Assert.Equal("""{"_sign":"","data":"x"}""", WireJson.Write(new OriginRProto { data = "x" }, indented: false));
        Assert.Equal("{\n  \"_sign\": \"\",\n  \"Guid\": 5,\n  \"ret\": 0\n}", record.ToString().ReplaceLineEndings("\n"));
        Assert.StartsWith("""{"itemType":1,"itemLabel":"wood",""", WireJson.Write(new S2CItemInfo(1, "wood", 2), indented: false));
    }

    /// <summary>
    /// Lower-case guid matches no field, so Guid keeps its default 0 although the read itself
    /// succeeds.
    /// </summary>
    [Theory]
    [InlineData("""{"Guid":7,"unknown":[1,{"a":2}],"ret":1}""", 7L)]
    [InlineData("""{"guid":7}""", 0L)]
    public void Replies_are_read_by_exact_name_and_unknown_keys_are_ignored(string json, long guid)
    {
        Assert.Equal(guid, WireJson.TryRead<AccountProto>(json)!.Guid);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("""{"Guid":"7"}""")]
    [InlineData("""{"Guid":7,}""")]
    public void What_is_no_record_reads_as_none(string json)
    {
        Assert.Null(WireJson.TryRead<AccountProto>(json));
    }

    private class Middle : BaseModel
    {
        public int ret;
    }

    private sealed class Derived : Middle
    {
        public int zeta;
        public string? alpha;

        // Private state stays off the wire.
        private int _cache = 3;

        public int Cache => _cache;
    }
}
