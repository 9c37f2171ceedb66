using System.Text;
using Tavrix.Server.Storage;

namespace Tavrix.Server.Tests.Storage;

/// <summary>
/// A mail's stored attachments read the same whichever reader takes them: the quick one for the shape the server writes,
/// or the wire's own for anything else, as an older server or a hand may have left it.
/// </summary>
public sealed class StoredAwardsTests
{
    [Theory]
    // As the server writes them.
    [InlineData("[]", "")]
    [InlineData("""[{"awardType":0,"awardNum":10,"awardUrl":"Diamond","awardItem":0},{"awardType":1,"awardNum":2,"awardUrl":"upstone_001","awardItem":0}]""",
        "0:Diamond:10:0 1:upstone_001:2:0")]
    [InlineData("""[{"awardType":1,"awardNum":1,"awardUrl":"钻石 \"q\"","awardItem":7}]""", "1:钻石 \"q\":1:7")]
    // Other shapes the wire reads: spaces, keys in any order or missing, escapes, unknown keys and names of another case ignored.
    [InlineData("[ ]", "")]
    [InlineData(" [ { \"awardUrl\" : \"a\", \"awardNum\" : 3 } ] ", "0:a:3:0")]
    [InlineData("""[{"awardType":4,"awardUrl":"re\u0063ipe_7"}]""", "4:recipe_7:0:0")]
    [InlineData("""[{"awardType":1,"awardUrl":"a","awardNum":2,"note":{"x":[1]}}]""", "1:a:2:0")]
    [InlineData("""[{"AwardType":1,"awardUrl":"a","awardNum":2}]""", "0:a:2:0")]
    [InlineData("""[{"awardType":1,"awardNum":2,"awardNum":5,"awardUrl":"a"}]""", "1:a:5:0")]
    [InlineData("""[null,{"awardType":1,"awardUrl":"a","awardNum":2}]""", "1:a:2:0")]
    // Texts that do not read as a list of attachments hold none.
    [InlineData("", "")]
    [InlineData("not a list", "")]
    [InlineData("null", "")]
    [InlineData("""{"awardType":1}""", "")]
    [InlineData("[1]", "")]
    [InlineData("""[{"awardType":1,"awardUrl":"a","awardNum":"2"}]""", "")]
    [InlineData("""[{"awardType":1,"awardUrl":"a","awardNum":3000000000}]""", "")]
    [InlineData("""[{"awardType":1,"awardUrl":"a","awardNum":2.5}]""", "")]
    [InlineData("""[{"awardType":1,"awardUrl":"a"}] x""", "")]
    [InlineData("""[{"awardType":1,"awardUrl":"a"}""", "")]
    public void StoredAttachmentsReadAsTheWireReadsThem(string stored, string expected)
    {
        Assert.Equal(expected, Shown(StoredAwards.Read(stored)));
        Assert.Equal(expected, Shown(StoredAwards.Read(Encoding.UTF8.GetBytes(stored))));
        Assert.Equal(expected, Shown([.. WireJson.TryRead<List<AwardProto?>>(stored)?.OfType<AwardProto>() ?? []]));
    }

    [Fact]
    public void WhatTheServerWritesReadsBack()
    {
        List<AwardProto> awards = [new() { awardType = 0, awardUrl = "Diamond", awardNum = 100 }, new() { awardType = 4, awardUrl = "配方", awardNum = 1 }];

        Assert.Equal(Shown(awards), Shown(StoredAwards.Read(WireJson.Write(awards, indented: false))));
    }

    private static string Shown(List<AwardProto> awards) =>
        string.Join(' ', awards.Select(award => $"{award.awardType}:{award.awardUrl}:{award.awardNum}:{award.awardItem}"));
}
