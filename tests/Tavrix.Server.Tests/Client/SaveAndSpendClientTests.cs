using Tavrix.Game.App;
using Tavrix.Server.Operations;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Server.Tests.Client;

/// <summary>
/// The request layer sends each request at once on a connection of its own, and waits only for saves before a priced
/// spend: a save can be built and answered while a spend's reply is still on its way back, as when that reply is slow or
/// lost and sent again under its key. The server must still count that spend.
/// </summary>
public sealed class SaveAndSpendClientTests : ClientFixture
{
    /// <param name="lost">Whether the first summon's reply is lost, so that the game sends it again under its key after
    /// its retry delay (during which the save goes), rather than merely slow.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASpendAnsweredWhileASaveBuiltBeforeItsReplyIsOnItsWayStaysCountedAgainstTheNextSpend(bool lost)
    {
        using var held = new HeldReplies(SummonOperations.DrawHeroPath, lost);
        ServerMgr.Instance.UseHandler(held);
        ServerMgr.Instance.RetryDelay = TimeSpan.Zero;
        Login();
        Settle();
        // A single summon costs 100: the record stored holds enough for one, not two.
        Player.UpdateCoin(CoinType.Diamond, 150 - Player.GetDiamond());
        Save();
        var server = ServerMgr.Instance;
        var first = "";
        var second = "";

        server.GetGachaHero(DrawHeroType.Single, (_, _) => first = "accepted", () => first = "refused");
        Pump(() => held.Holding);
        // The autosave takes the record as it is: the first summon's reply has not come, so it holds the 150.
        Player.SetDirty();
        Save();
        server.GetGachaHero(DrawHeroType.Single, (_, _) => second = "accepted", () => second = "refused");
        Pump(() => second != "");
        held.Release();
        Pump(() => first != "");
        Settle();

        Assert.Equal(("accepted", "refused"), (first, second));
        // Both summons, the first sent twice under its key when its reply was lost.
        Assert.Equal(lost ? 3 : 2, held.Sent);
    }

    /// <summary>
    /// Each save after the first names the requests settled since the last save the server stored: a save that was not
    /// stored leaves its keys to the next one, and past the most a save may name, a save names none (the server then takes
    /// the record in place of its whole journal, as for an older game's save).
    /// </summary>
    [Fact]
    public void EachSaveNamesTheRequestsSettledSinceTheLastStoredSave()
    {
        using var saves = new SeenSaves(Server.Server.KeyText);
        ServerMgr.Instance.UseHandler(saves);
        Login();
        Settle();
        ForceSave();

        var a = Echo(saves);
        saves.FailNext = true;
        ForceSave();
        var b = Echo(saves);
        ForceSave();
        var c = Echo(saves);
        ForceSave();
        for (var i = 0; i <= PlayerDataBody.MaxSettled; i++)
            ServerMgr.Instance.Settle($"many-{i}");

        ForceSave();
        var d = Echo(saves);
        ForceSave();

        // The first save after the download names nothing: the record downloaded holds no entry the server kept before.
        Assert.Null(saves.Named[0]);
        var named = saves.Named.TakeLast(5).ToList();
        Assert.Equal([a], named[0]);
        Assert.Equal([a, b], named[1]);
        Assert.Equal([c], named[2]);
        Assert.Null(named[3]);
        Assert.Equal([d], named[4]);
    }

    /// <summary>An echo settled, and its request key.</summary>
    private string Echo(SeenSaves seen)
    {
        var answered = false;
        ServerMgr.Instance.Post<EchoReply>(EchoPath, new EchoBody { amount = 1 }, (_, _) => answered = true);
        Pump(() => answered);
        Settle();
        return seen.LastEcho!;
    }

    private void ForceSave()
    {
        Player.Save(true);
        Pump(() => !Player.IsSaving);
        Settle();
    }

    /// <summary>Reads the list each save names, fails the next save on request (as a fault of the server would), and keeps
    /// the key of the last echo.</summary>
    private sealed class SeenSaves(string keyText) : DelegatingHandler(new SocketsHttpHandler { UseCookies = false })
    {
        public string? LastEcho { get; private set; }

        public List<List<string>?> Named { get; } = [];

        public bool FailNext { get; set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var path = request.RequestUri!.AbsolutePath;
            if (path.EndsWith(EchoPath, StringComparison.Ordinal))
                LastEcho = request.Headers.GetValues(Wire.RequestKeyHeader).Single();

            if (!path.EndsWith(PlayerDataOperations.UserDataPath, StringComparison.Ordinal) || request.Method != HttpMethod.Post)
                return await base.SendAsync(request, cancellationToken);

            var envelope = WireJson.TryRead<OriginRProto>(await request.Content!.ReadAsStringAsync(cancellationToken))!;
            Assert.True(EnvelopeCipher.TryDecipherStrict(envelope.data, keyText, out var plain));
            lock (Named)
                Named.Add(WireJson.TryRead<PlayerDataBody>(plain)!.settled);

            if (FailNext)
            {
                FailNext = false;
                return new HttpResponseMessage(System.Net.HttpStatusCode.InternalServerError);
            }

            return await base.SendAsync(request, cancellationToken);
        }
    }

    /// <summary>
    /// Passes requests to the real server and holds the first reply of one path on its way back until released; when
    /// <paramref name="lost"/>, that reply is lost instead and the reply of the send after it is held.
    /// </summary>
    private sealed class HeldReplies(string path, bool lost) : DelegatingHandler(new SocketsHttpHandler { UseCookies = false })
    {
        private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int _sent;
        private volatile bool _holding;

        /// <summary>Whether the server has answered the send whose reply is held.</summary>
        public bool Holding => _holding;

        /// <summary>How often the path was sent.</summary>
        public int Sent => Volatile.Read(ref _sent);

        public void Release() => _released.TrySetResult();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var send = request.RequestUri!.AbsolutePath.EndsWith(path, StringComparison.Ordinal) ? Interlocked.Increment(ref _sent) : 0;
            var response = await base.SendAsync(request, cancellationToken);
            if (lost && send == 1)
            {
                response.Dispose();
                throw new HttpRequestException("The reply was lost on its way back.");
            }

            if (send == (lost ? 2 : 1))
            {
                _holding = true;
                await _released.Task.WaitAsync(cancellationToken);
            }

            return response;
        }

        protected override void Dispose(bool disposing)
        {
            Release();
            base.Dispose(disposing);
        }
    }
}
