using System.Text;

namespace Tavrix.Server.Tests.Protocol;

/// <summary>A request's body written as bytes reads as the envelope of strings always did, and costs little more than itself.</summary>
public sealed class RequestEnvelopeTests
{
    private const string Key = "0123456789abcdef0123456789abcdef01234567";

    public static TheoryData<string> Texts => ["", "x", new string('y', 31), "Lv.7 龍 \"quoted\" \\ +/=", new string('z', 100_000)];

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_body_is_the_compact_envelope_of_the_records_indented_json_enciphered(string text)
    {
        var record = new OriginRProto { data = text };

        var body = Encoding.UTF8.GetString(RequestEnvelope.Write(record, Key));

        var envelope = WireJson.TryRead<OriginRProto>(body)!;
        Assert.Equal(WireJson.Write(new OriginRProto { data = envelope.data }, indented: false), body);
        Assert.True(EnvelopeCipher.TryDecipherStrict(envelope.data, Key, out var plain));
        Assert.Equal(WireJson.Write(record), plain);
    }

    /// <summary>Counted on this thread, after a first write has made the scratch buffer and the serializer's metadata.</summary>
    [Fact]
    public void A_large_records_body_allocates_about_its_own_size()
    {
        var record = new OriginRProto { data = new string('r', 500_000) };
        var size = RequestEnvelope.Write(record, Key).Length;

        var before = GC.GetAllocatedBytesForCurrentThread();
        RequestEnvelope.Write(record, Key);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, size, size + (16 * 1024));
    }
}
