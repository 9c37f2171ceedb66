/*
 * Runs the game server through ServerFixture and checks its request pipeline: accounts by token,
 * the enciphered envelope, refusal of malformed bodies, replay of repeated request keys, rollback
 * and commit durability. InitializeAsync adds three test routes, two of which lead to Spend, which
 * writes to the database, records the connection's sync setting and counts its successful runs.
 * Tests post to these routes and then compare the reply with the counters and the table rows.
 * xUnit creates a new instance for each test case, so the counters and the fixture start afresh.
 */
using System.Net;
using System.Text;
using Tavrix.Server.Hosting;
using Tavrix.Server.Operations;
using Tavrix.Server.Storage;

namespace Tavrix.Server.Tests.Hosting;

public sealed class GameServerTests : IAsyncLifetime
{
    private const string SpendPath = "/test/spend";
    private const string LoggedSpendPath = "/test/spend-logged";
    private const string SyncPath = "/test/sync";

    private ServerFixture _fixture = null!;
    /// <summary>
    /// Counts the spends that succeeded. It lives in memory, so a database rollback does not lower
    /// it, and a replayed reply leaves it alone.
    /// </summary>
    private int _spends;
    /// <summary>
    /// The sync setting seen by the latest Spend, set even when that spend is then refused.
    /// </summary>
    private int _lastSynchronous;

    /// <summary>
    /// Both spend routes share one handler and differ only in durability, so a difference between
    /// them comes from the route. The sync route changes nothing and reports the setting of a
    /// connection under the default durability.
    /// </summary>
    public async Task InitializeAsync() => _fixture = await ServerFixture.StartAsync(table =>
    {
        table.Post<SpendBody>(SpendPath, Spend);
        table.Post<SpendBody>(LoggedSpendPath, Spend, durability: Durability.Log);
        table.Post<SpendBody>(SyncPath, (context, _) => Reply.Ok(new SpendReply { ret = Synchronous(context) }));
    });

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    [Fact]
    public async Task Activation_makes_one_account_per_token_and_gives_it_again()
    {
        using var a = _fixture.Client("token-a");
        using var b = _fixture.Client("token-b");

        var first = await ActivateAsync(a);
        var again = await ActivateAsync(a);
        var other = await ActivateAsync(b);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.All([first, other], id => Assert.InRange(id, 1, int.MaxValue));
        Assert.Equal(2, _fixture.Count("accounts"));
    }

    [Fact]
    public async Task Every_reply_carries_a_cipher_text_and_the_server_time()
    {
        using var client = _fixture.Client();
        await ActivateAsync(client);
        // Moving the clock after activation shows that the envelope's time is taken when the
        // request is answered: start plus 90 seconds.
        _fixture.Clock.Now = ServerFixture.Start.AddSeconds(90);

        var (status, envelope, text) = await _fixture.GetAsync(client, AccountOperations.LoginPath);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(0, envelope!.error_code);
        Assert.Equal(ServerFixture.Start.ToUnixTimeSeconds() + 90, envelope.time_unix);
        Assert.Equal("{}", text);
        // The client's lenient reading, which cannot read an empty text, reads every reply.
        Assert.True(EnvelopeCipher.TryDecipher(envelope.data, _fixture.Server.KeyText, out _));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("never-activated")]
    public async Task Without_a_known_token_only_activation_answers(string? token)
    {
        using var client = _fixture.Client(token);

        var (_, envelope, text) = await _fixture.GetAsync(client, AccountOperations.LoginPath);
        var (_, spend, _) = await _fixture.PostAsync(client, SpendPath, new SpendBody { amount = 1 });

        Assert.Equal(ServerErrorCode.UnknownAccount, envelope!.error_code);
        Assert.Equal(ServerErrorCode.UnknownAccount, spend!.error_code);
        Assert.Equal("{}", text);
        // The error code alone would not prove that the handler was skipped; the untouched counter
        // does.
        Assert.Equal(0, _spends);
    }

    [Theory]
    [InlineData("/front/unknown")]
    [InlineData("/")]
    public async Task Unknown_paths_are_not_found(string path)
    {
        using var client = _fixture.Client();

        var (status, _, _) = await _fixture.GetAsync(client, path);
        // The leading slash resolves from the root of the host and drops any path in the client's
        // base address, so this asks for the activation path outside its prefix.
        using var outside = await client.GetAsync("/account/activate");

        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.Equal(HttpStatusCode.NotFound, outside.StatusCode);
    }

    /// <summary>
    /// Pairs a fault's name with a raw request body. The bodies are built from the running server's
    /// key, which exists only after InitializeAsync, so the test loops over them instead of taking
    /// them as member data.
    /// </summary>
    public static TheoryData<string, string> MalformedBodies(string key)
    {
        // The data is pasted into the JSON unescaped, so the backslash and n of the line break
        // case become a real newline once parsed. The .NET Base64 decoder skips white space, so
        // that case needs a refusal of its own.
        string Envelope(string data) => $$"""{"_sign":"","data":"{{data}}"}""";
        // Puts the IV in front of the cipher text, and it must be the same 16 bytes that Encrypt
        // uses. Callers bring plain text already padded to whole blocks: 12 bytes of JSON plus 20
        // of padding make 32. In the wrong padding case the last byte says 20 while the nineteen
        // before it hold 7. In the no UTF-8 case the 30 padding bytes agree, which leaves 0xFF
        // 0xFE as the fault.
        string Cipher(byte[] plain) => Convert.ToBase64String([.. "0123456789abcdef"u8.ToArray(), .. Encrypt(plain, key)]);
        return new()
        {
            { "not JSON", "hello" },
            { "a JSON array", "[1,2]" },
            { "no data", """{"_sign":""}""" },
            { "data not a text", """{"_sign":"","data":5}""" },
            { "wrong Base64", Envelope("%%%") },
            { "Base64 with a line break", Envelope(EnvelopeCipher.Encrypt("{\"amount\":1}", key) + "\\n") },
            { "only an IV", Envelope(Convert.ToBase64String(new byte[16])) },
            { "one cipher block", Envelope(Cipher(new byte[16])) },
            { "a wrong padding byte", Envelope(Cipher([.. Encoding.UTF8.GetBytes("{\"amount\":1}"), .. Pad(20, 7)])) },
            { "no UTF-8", Envelope(Cipher([0xFF, 0xFE, .. Pad(30, 30)])) },
            { "a record of the wrong shape", Envelope(EnvelopeCipher.Encrypt("{\"amount\":\"lots\"}", key)) },
            { "an enciphered non-record", Envelope(EnvelopeCipher.Encrypt("oops", key)) },
            { "another key", Envelope(EnvelopeCipher.Encrypt("{\"amount\":1}", EnvelopeCipher.NewKeyText())) },
            { "too large", Envelope(new string('A', 80 * 1024)) },
        };

        // Fills all but the last byte with the value and ends with the length. Pad(30, 30) is
        // therefore consistent padding and Pad(20, 7) is not.
        static byte[] Pad(int length, byte value) => [.. Enumerable.Repeat(value, length - 1), (byte)length];
    }

    [Fact]
    public async Task Every_malformed_request_gets_one_uniform_reply_and_changes_nothing()
    {
        using var client = _fixture.Client();
        await ActivateAsync(client);
        var replies = new List<string>();

        foreach (var (fault, body) in MalformedBodies(_fixture.Server.KeyText).Select(row => ((string)row[0], (string)row[1])))
        {
            var (status, envelope, text) = await _fixture.PostRawAsync(client, SpendPath, body);
            // The fault's name is the assertion message, so a failure tells which body caused it.
            Assert.True(status == HttpStatusCode.OK && envelope != null, fault);
            Assert.Equal(ServerErrorCode.BadEnvelope, envelope.error_code);
            Assert.Equal("{}", text);
            // Status, cipher text length and plain text go into one string, so a reply that is
            // longer for one fault shows up as a second distinct entry.
            replies.Add($"{status} {envelope.data!.Length} {text}");
        }

        Assert.Single(replies.Distinct());
        Assert.Equal(0, _spends);
        // No reply may be stored for a body that was refused.
        Assert.Equal(0, _fixture.Count("request_replies"));
    }

    /// <summary>
    /// Runs on both durabilities, since a reply must be replayed whichever way it was committed.
    /// </summary>
    [Theory]
    [InlineData(SpendPath)]
    [InlineData(LoggedSpendPath)]
    public async Task A_repeated_request_key_is_answered_from_the_first_reply(string path)
    {
        using var client = _fixture.Client();
        await ActivateAsync(client);

        var first = await _fixture.PostAsync(client, path, new SpendBody { amount = 3 }, requestKey: "k1");
        var repeat = await _fixture.PostAsync(client, path, new SpendBody { amount = 3 }, requestKey: "k1");
        var other = await _fixture.PostAsync(client, path, new SpendBody { amount = 3 }, requestKey: "k2");
        var badKey = await _fixture.PostAsync(client, path, new SpendBody { amount = 3 }, requestKey: "no spaces");

        // Four posts give two spends: k1 runs and returns 1, its repeat is replayed, k2 runs and
        // returns 2, and the key with a space is refused before the handler.
        Assert.Equal(2, _spends);
        Assert.Equal("""{"_sign":"","ret":1}""", Compact(first.Text));
        Assert.Equal(first.Text, repeat.Text);
        Assert.Equal("""{"_sign":"","ret":2}""", Compact(other.Text));
        Assert.Equal(ServerErrorCode.BadEnvelope, badKey.Envelope!.error_code);
    }

    [Fact]
    public async Task A_request_key_repeated_on_another_path_is_refused_and_runs_nothing()
    {
        using var client = _fixture.Client();
        await ActivateAsync(client);
        var first = await _fixture.PostAsync(client, SpendPath, new SpendBody { amount = 3 }, requestKey: "k1");

        var elsewhere = await _fixture.PostAsync(client, LoggedSpendPath, new SpendBody { amount = 3 }, requestKey: "k1");
        // The refused attempt must leave the stored reply intact, so k1 on its first path still
        // returns the first text and the count stays at one spend and one row.
        var again = await _fixture.PostAsync(client, SpendPath, new SpendBody { amount = 3 }, requestKey: "k1");

        Assert.Equal(ServerErrorCode.BadEnvelope, elsewhere.Envelope!.error_code);
        Assert.Equal("{}", elsewhere.Text);
        Assert.Equal(1, _spends);
        Assert.Equal(first.Text, again.Text);
        Assert.Equal(1, _fixture.Count("request_replies"));
    }

    [Fact]
    public async Task A_reply_is_kept_for_a_day_and_then_dropped_by_a_later_write()
    {
        using var client = _fixture.Client();
        await ActivateAsync(client);
        await _fixture.PostAsync(client, SpendPath, new SpendBody { amount = 1 }, requestKey: "old");

        // The old reply is not yet due at the next write, nor dropped before its day is over.
        _fixture.Clock.Now = ServerFixture.Start.AddSeconds(ReplyJournal.KeepSeconds - 1);
        await _fixture.PostAsync(client, SpendPath, new SpendBody { amount = 1 }, requestKey: "day");
        Assert.Equal(2, _fixture.Count("request_replies"));

        // The reply under old is now 120 seconds past its limit, while the one under day is only
        // 121 seconds old. The next write drops the first and adds its own, so the count is again
        // two.
        _fixture.Clock.Now = ServerFixture.Start.AddSeconds(ReplyJournal.KeepSeconds + 120);
        await _fixture.PostAsync(client, SpendPath, new SpendBody { amount = 1 }, requestKey: "later");

        Assert.Equal(2, _fixture.Count("request_replies"));
        // With its reply gone, the key old runs as a new request. It is the fourth spend, hence
        // ret 4. The rows are counted before this post because it stores a reply again.
        var again = await _fixture.PostAsync(client, SpendPath, new SpendBody { amount = 1 }, requestKey: "old");
        Assert.Equal("""{"_sign":"","ret":4}""", Compact(again.Text));
    }

    [Theory]
    [InlineData(SpendPath)]
    [InlineData(LoggedSpendPath)]
    public async Task A_refusal_keeps_none_of_the_operations_changes(string path)
    {
        using var client = _fixture.Client();
        await ActivateAsync(client);

        var (_, envelope, _) = await _fixture.PostAsync(client, path, new SpendBody { amount = -1 }, requestKey: "k1");

        Assert.Equal(ServerErrorCode.NotEnoughResources, envelope!.error_code);
        Assert.Equal(0, _fixture.Count("request_replies"));
        // Spend sets this column to 1 before it refuses, so a null shows that the update was
        // rolled back with the refusal.
        Assert.IsType<DBNull>(_fixture.Scalar("SELECT last_login_unix FROM accounts;"));
    }

    [Fact]
    public async Task Only_an_operation_that_replies_from_the_log_commits_without_waiting_for_the_disk()
    {
        using var client = _fixture.Client();
        await ActivateAsync(client);

        // The pooled connection a logged spend used, refused or not, waits for the disk again for whoever takes it next.
        foreach (var amount in new[] { 1, -1, 2 })
        {
            await _fixture.PostAsync(client, LoggedSpendPath, new SpendBody { amount = amount });
            Assert.Equal(1, _lastSynchronous);
            // Asked straight after the logged spend, so that a setting left behind on its
            // connection would be seen here as 1.
            Assert.Equal("""{"_sign":"","ret":2}""", Compact((await _fixture.PostAsync(client, SyncPath, new SpendBody())).Text));
            await _fixture.PostAsync(client, SpendPath, new SpendBody { amount = amount });
            Assert.Equal(2, _lastSynchronous);
        }
    }

    /// <summary>
    /// Sends 200 activations at once, ten for each of 20 tokens. Requests racing to create the same
    /// account must end with one id, which gives 20 distinct ids and 20 rows.
    /// </summary>
    [Fact]
    public async Task A_flood_of_requests_is_answered_without_a_fault()
    {
        var clients = Enumerable.Range(0, 20).Select(i => _fixture.Client($"flood-{i}")).ToList();

        var replies = await Task.WhenAll(clients.SelectMany(client => Enumerable.Range(0, 10).Select(_ => ActivateAsync(client))));

        Assert.Equal(20, replies.Distinct().Count());
        Assert.Equal(20, _fixture.Count("accounts"));
        // The clients can go only after WhenAll, since disposing one earlier would cancel its
        // pending requests.
        clients.ForEach(client => client.Dispose());
    }

    [Fact]
    public async Task Tokens_are_stored_as_hashes_and_never_logged()
    {
        using var client = _fixture.Client("secret-token-value");
        await ActivateAsync(client);
        await _fixture.GetAsync(client, AccountOperations.LoginPath);
        // The server is stopped before its files are read, so that it no longer holds or writes
        // them.
        await _fixture.Server.DisposeAsync();

        var files = Directory.GetFiles(_fixture.Folder.Path).SelectMany(File.ReadAllBytes).ToArray();

        // Finding the hash proves that the search covers the files where tokens are kept. Without
        // it, the absence of the plain token below would mean little.
        Assert.True(files.AsSpan().IndexOf(AccountStore.HashToken("secret-token-value")) >= 0);
        Assert.False(files.AsSpan().IndexOf("secret-token-value"u8) >= 0);
        Assert.DoesNotContain(_fixture.LogLines, line => line.Contains("secret-token-value", StringComparison.Ordinal));
    }

    /// <summary>
    /// Fails the test on a non-zero error code, so callers can also use it as plain setup and
    /// ignore the account id it returns.
    /// </summary>
    private async Task<long> ActivateAsync(HttpClient client)
    {
        var (_, envelope, text) = await _fixture.GetAsync(client, AccountOperations.ActivatePath);
        Assert.Equal(0, envelope!.error_code);
        return WireJson.TryRead<AccountProto>(text)!.Guid;
    }

    /// <summary>The connection's sync setting: 2 waits for the disk (FULL), 1 only for the log (NORMAL).</summary>
    private static int Synchronous(OperationContext context)
    {
        using var command = context.Command("PRAGMA synchronous;");
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Writes first and decides afterwards, so that a refusal leaves a change to undo. An amount
    /// below zero refuses; zero or more succeeds and returns the number of successful spends so
    /// far.
    /// </summary>
    private Reply Spend(OperationContext context, SpendBody body)
    {
        _lastSynchronous = Synchronous(context);
        using var command = context.Command("UPDATE accounts SET last_login_unix = 1 WHERE id = $id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.ExecuteNonQuery();
        if (body.amount < 0)
            return Reply.Refuse(ServerErrorCode.NotEnoughResources);

        // Requests can run on several threads at once, and the atomic increment gives each success
        // a number of its own.
        return Reply.Ok(new SpendReply { ret = Interlocked.Increment(ref _spends) });
    }

    /// <summary>
    /// Parses and rewrites the JSON without indentation, so comparisons do not depend on the
    /// reply's white space. Property order is kept and still counts.
    /// </summary>
    private static string? Compact(string? json) =>
        json == null ? null : WireJson.Write(System.Text.Json.JsonSerializer.Deserialize<System.Text.Json.JsonElement>(json), false);

    /// <summary>
    /// Enciphers with the key the envelope cipher derives but adds no padding, which lets a test
    /// choose each plain byte. The input must be a multiple of 16 bytes long, or the call throws.
    /// </summary>
    private static byte[] Encrypt(byte[] plain, string key)
    {
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = EnvelopeCipher.EncryptSha256(key)!;
        return aes.EncryptCbc(plain, "0123456789abcdef"u8, System.Security.Cryptography.PaddingMode.None);
    }

    public sealed class SpendBody : BaseModel
    {
        public int amount;
    }

    public sealed class SpendReply : BaseModel
    {
        /// <summary>
        /// Holds the spend count on the spend routes and the sync setting on the sync route.
        /// </summary>
        public int ret;
    }
}
