using Tavrix.Game.App;
using Tavrix.Protocol;
using Tavrix.Testing;

namespace Tavrix.Game.Tests.App;

public sealed class RepliesReadAheadTests : GameFixture
{
    public static TheoryData<Type> StartReplies => [.. ServerPlayerDataLink.StartReplies];

    /// <summary>
    /// Each reply that the start reads is read ahead without the game, on a thread that has no host, where a constructor
    /// reaching for it would throw; and whole: the record read writes what the stand-in wrote, nested records and all.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartReplies))]
    public void AStartReplyIsReadAheadWithoutTheGameAndWhole(Type replyType)
    {
        var read = OwnThread.RunWithoutAHost(() => RepliesReadAhead.ReadStandIn(replyType));

        Assert.IsType(replyType, read);
        Assert.Equal(WireJson.Write(PlayerRecordJson.StandIn(replyType)!), WireJson.Write(read));
    }

    [Fact]
    public async Task AReplyThatCannotBeReadAheadIsLoggedAtInfoAndTheNextIsReadStill()
    {
        var before = Volatile.Read(ref ReadAfter.Made);
        await RepliesReadAhead.Start([typeof(Unreadable), typeof(ReadAfter)]);

        Assert.Contains(Log.Infos, line => line.Contains("Reading a stand-in Unreadable ahead stopped", StringComparison.Ordinal));
        Assert.True(Volatile.Read(ref ReadAfter.Made) > before);
        Assert.Empty(Log.Errors);
    }

    public sealed class Unreadable
    {
        public string text = "";

        public Unreadable() => throw new InvalidOperationException("made only by its first reply");
    }

    public sealed class ReadAfter
    {
        public static int Made;

        public string text = "";

        public ReadAfter() => Interlocked.Increment(ref Made);
    }
}
