using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Heroes;
using Tavrix.Server.Operations;
using EmailProto = Tavrix.Game.Activities.EmailProto;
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
    /// A sender that keeps a request's key to send it again later (a dungeon fight's report, at the player's word) settles
    /// it only when a reply comes or when it gives up. Here every try of a mail's claim loses its reply; a save goes before
    /// the sender tries again, which is answered from the first reply and counts nothing more, and only then the record
    /// gets the goods. That save must leave the claim's grant in the server's books, or a plain spend of it is refused.
    /// </summary>
    [Fact]
    public void AGrantWhoseSenderSendsItAgainUnderItsKeyStaysCountedThroughASaveBeforeTheRepeat()
    {
        var mail = WelcomeMail();
        // The welcome's 100 diamonds are what a summon costs; the record stored has none.
        Player.UpdateCoin(CoinType.Diamond, -Player.GetDiamond());
        Save();
        var lost = new LostReplies(ServerMgr.receiveEmail, times: HttpHelper.PostRetries + 1);
        ServerMgr.Instance.UseHandler(lost);
        ServerMgr.Instance.RetryDelay = TimeSpan.Zero;
        var key = ServerTransport.NewRequestKey();
        var claim = "";

        void Claim() => ServerMgr.Instance.Post<EmailProto>(ServerMgr.receiveEmail, new PEmailProto { mailId = mail }, (code, _) =>
        {
            claim = code == 0 ? "granted" : $"code {code}";
            if (code == 0)
                Player.UpdateCoin(CoinType.Diamond, 100);
        }, failCallBack: _ => claim = "no answer", requestKey: key);

        Claim();
        Pump(() => claim != "");
        Settle();
        Assert.Equal(("no answer", HttpHelper.PostRetries + 1), (claim, lost.Lost));
        // The autosave, between the loss and the repeat: the record does not hold the grant.
        Player.SetDirty();
        Save();
        claim = "";
        Claim();
        Pump(() => claim != "");
        Settle();
        var spend = "";
        ServerMgr.Instance.Post<DrawHeroResponse>(ServerMgr.drawHeroUrl, new DrawHeroBody { drawType = (int)DrawHeroType.Single },
            (code, _) => spend = code == 0 ? "accepted" : $"code {code}", failCallBack: _ => spend = "no answer");
        Pump(() => spend != "");

        Assert.Equal(("granted", 100), (claim, Player.GetDiamond()));
        Assert.Equal("accepted", spend);
        Assert.Single(lost.Keys.Distinct());
    }

    /// <summary>A request of a key the request layer made itself cannot be sent again: once it failed, the next save names it.</summary>
    [Fact]
    public void AGrantOfTheRequestLayersOwnKeyThatGotNoAnswerIsNamedByTheNextSave()
    {
        var mail = WelcomeMail();
        var lost = new LostReplies(ServerMgr.receiveEmail, times: HttpHelper.PostRetries + 1);
        ServerMgr.Instance.UseHandler(lost);
        ServerMgr.Instance.RetryDelay = TimeSpan.Zero;
        var claim = "";

        ServerMgr.Instance.Post<EmailProto>(ServerMgr.receiveEmail, new PEmailProto { mailId = mail }, (_, _) => claim = "granted",
            failCallBack: _ => claim = "no answer");
        Pump(() => claim != "");
        Settle();
        var counted = Server.Count("spends");
        Player.SetDirty();
        Save();

        Assert.Equal(("no answer", 0L), (claim, Server.Count("spends")));
        Assert.NotEqual(0L, counted);
    }

    /// <summary>Signs in, saves once, and finds the welcome mail with its awards.</summary>
    private int WelcomeMail()
    {
        Login();
        Settle();
        Save();
        EmailInfo? shown = null;
        using var facade = new EmailFacade(info => shown = info);
        Pump(() => shown != null);
        Settle();
        return Assert.Single(facade.emailProto!.mailData!, mail => mail.HasAwards).mailId;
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

    /// <summary>
    /// A download that comes while the first save after the one before is on its way (a sign-in again) needs a first save
    /// of its own: the save it crossed, stored, must not count for it.
    /// </summary>
    [Fact]
    public void ADownloadWhileTheFirstSaveAfterTheLastIsOnItsWayNeedsAFirstSaveOfItsOwn()
    {
        using var saves = new SeenSaves(Server.Server.KeyText);
        ServerMgr.Instance.UseHandler(saves);
        Login();
        Settle();
        Save();
        var link = new ServerPlayerDataLink();
        var record = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(Player.data!, PlayerRecordJson.Options);
        var downloads = 0;
        var stored = new List<bool>();
        void Download() => link.Download(_ => downloads++, () => downloads = -1);

        Download();
        Pump(() => downloads == 1);
        saves.Named.Clear();
        saves.HoldNext();
        link.Upload(record, stored.Add);
        Pump(() => saves.Holding);
        Download();
        Pump(() => downloads == 2);
        ServerMgr.Instance.Settle("after-the-download");
        saves.Release();
        Pump(() => stored.Count == 1);
        link.Upload(record, stored.Add);
        Pump(() => stored.Count == 2);
        ServerMgr.Instance.Settle("after-that-save");
        link.Upload(record, stored.Add);
        Pump(() => stored.Count == 3);
        Settle();

        Assert.Equal([true, true, true], stored);
        Assert.Equal(3, saves.Named.Count);
        Assert.Null(saves.Named[0]);
        Assert.Null(saves.Named[1]);
        // That one took the place of the whole journal, the key settled before it with it.
        Assert.Equal(["after-that-save"], saves.Named[2]);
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
    private sealed class SeenSaves(string keyText) : ReplyHolder
    {
        public string? LastEcho { get; private set; }

        public List<List<string>?> Named { get; } = [];

        public bool FailNext { get; set; }

        private int _holdNext;

        /// <summary>Holds the next save's reply on its way back, once the server has stored it, until released.</summary>
        public void HoldNext() => Volatile.Write(ref _holdNext, 1);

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

            var response = await base.SendAsync(request, cancellationToken);
            if (Interlocked.Exchange(ref _holdNext, 0) == 1)
                await Hold(cancellationToken);

            return response;
        }
    }

    /// <summary>
    /// Passes requests to the real server and holds the first reply of one path on its way back until released; when
    /// <paramref name="lost"/>, that reply is lost instead and the reply of the send after it is held.
    /// </summary>
    private sealed class HeldReplies(string path, bool lost) : ReplyHolder
    {
        private int _sent;

        /// <summary>How often the path was sent.</summary>
        public int Sent => Volatile.Read(ref _sent);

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
                await Hold(cancellationToken);

            return response;
        }
    }

    /// <summary>Passes requests to the real server; a reply it holds waits on its way back until released.</summary>
    private abstract class ReplyHolder : DelegatingHandler
    {
        private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private volatile bool _holding;

        protected ReplyHolder()
            : base(new SocketsHttpHandler { UseCookies = false })
        {
        }

        /// <summary>Whether the server has answered the request whose reply is held.</summary>
        public bool Holding => _holding;

        public void Release() => _released.TrySetResult();

        protected Task Hold(CancellationToken cancellationToken)
        {
            _holding = true;
            return _released.Task.WaitAsync(cancellationToken);
        }

        protected override void Dispose(bool disposing)
        {
            Release();
            base.Dispose(disposing);
        }
    }
}
