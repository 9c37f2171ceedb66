/*
 * Opens raw sockets that send part of a request, or go idle after one, and checks what the server
 * does with them. SendHeadersAsync makes such a connection and ReadReplyAsync decodes a chunked
 * reply from it, while ordinary players go through the fixture's client. Each test sets the limits
 * it is not about well out of the way, so that only the one under test can decide the outcome.
 * Tokens are activated first wherever the server should know the account, because a body for an
 * unknown one is answered without being read.
 */
using System.Net.Sockets;
using System.Text;
using Tavrix.Server.Hosting;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests.Hosting;

/// <summary>
/// Clients that hold connections open without finishing their requests: they keep only their own connections, and a
/// player is still answered while they do.
/// </summary>
public sealed class SlowClientTests
{
    /// <summary>Far beyond what the server takes on a loaded machine; only there so that a hung test fails.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private const string SavePath = Wire.GamePrefix + PlayerDataOperations.UserDataPath;

    [Fact]
    public async Task Bodies_that_never_come_hold_no_place_of_the_requests_handled()
    {
        // Bodies may take a minute here, so the only thing between the slow clients and the player is the permits.
        await using var fixture = await ServerFixture.StartAsync(adjust: options => options with
        {
            MaxConcurrentRequests = 4,
            MaxQueuedRequests = 4,
            BodyGracePeriod = TimeSpan.FromMinutes(2),
            BodyTimeout = TimeSpan.FromMinutes(2),
        });
        using var attacker = fixture.Client("attacker");
        // Makes the token known; otherwise the server would answer the requests below at once and
        // they would hold nothing.
        await fixture.GetAsync(attacker, AccountOperations.ActivatePath);
        var slow = new List<Socket>();
        // Twelve are more than the four handled and four queued together, so if waiting for a body
        // took a place, none would be left for the player. Each promises 60000 bytes and sends
        // none.
        for (var i = 0; i < 12; i++)
            slow.Add(await SendHeadersAsync(fixture, $"POST {SavePath} HTTP/1.1\r\nHost: x\r\nCookie: auth_token=attacker\r\nContent-Length: 60000\r\n\r\n"));

        using var player = fixture.Client("player");
        var (status, envelope, _) = await fixture.GetAsync(player, AccountOperations.ActivatePath);

        Assert.Equal((System.Net.HttpStatusCode.OK, 0), (status, envelope!.error_code));
        // Nothing has been sent back to the slow clients: the player was answered while they were
        // still waiting, not because they had been refused.
        Assert.All(slow, socket => Assert.Equal(0, socket.Available));
        slow.ForEach(socket => socket.Dispose());
    }

    [Fact]
    public async Task A_body_of_an_unknown_token_is_not_waited_for()
    {
        // Two minutes is more than Patience, so a server that waited for this body would fail the
        // test when the read is cancelled.
        await using var fixture = await ServerFixture.StartAsync(adjust: options => options with
        {
            BodyGracePeriod = TimeSpan.FromMinutes(2),
            BodyTimeout = TimeSpan.FromMinutes(2),
        });
        // No account was activated for this token, and the promised body is never sent.
        using var socket = await SendHeadersAsync(fixture, $"POST {SavePath} HTTP/1.1\r\nHost: x\r\nCookie: auth_token=nobody\r\nContent-Length: 60000\r\n\r\n");

        var reply = await ReadReplyAsync(socket);

        var envelope = WireJson.TryRead<OriginProto>(reply);
        Assert.Equal(ServerErrorCode.UnknownAccount, envelope!.error_code);
    }

    /// <summary>
    /// Each row gives a name, the limits and the raw request. The first row has two seconds' grace
    /// but two minutes in all, so only the least rate can end it in time. The second turns this
    /// round: a least rate of one byte and long grace leave the one-second body timeout. The third
    /// lacks the blank line that ends the headers. The fourth is a complete request whose
    /// connection is then left idle.
    /// </summary>
    public static TheoryData<string, Func<GameServerOptions, GameServerOptions>, string> Dropped => new()
    {
        {
            "a body slower than the least rate",
            options => options with { BodyGracePeriod = TimeSpan.FromSeconds(2), BodyTimeout = TimeSpan.FromMinutes(2) },
            $"POST {SavePath} HTTP/1.1\r\nHost: x\r\nCookie: auth_token=attacker\r\nContent-Length: 60000\r\n\r\n"
        },
        {
            "a body that keeps coming past its time",
            options => options with { MinBodyBytesPerSecond = 1, BodyGracePeriod = TimeSpan.FromMinutes(2), BodyTimeout = TimeSpan.FromSeconds(1) },
            $"POST {SavePath} HTTP/1.1\r\nHost: x\r\nCookie: auth_token=attacker\r\nContent-Length: 60000\r\n\r\n"
        },
        {
            "headers never finished",
            options => options with { HeadersTimeout = TimeSpan.FromSeconds(1) },
            $"GET {Wire.GamePrefix}{AccountOperations.ActivatePath} HTTP/1.1\r\nHost: x\r\n"
        },
        {
            "a connection kept idle after its reply",
            options => options with { KeepAliveTimeout = TimeSpan.FromSeconds(1) },
            $"GET {Wire.GamePrefix}{AccountOperations.ActivatePath} HTTP/1.1\r\nHost: x\r\nCookie: auth_token=attacker\r\n\r\n"
        },
    };

    [Theory]
    [MemberData(nameof(Dropped))]
    public async Task The_server_ends_what_a_client_leaves_hanging(string why, Func<GameServerOptions, GameServerOptions> adjust, string request)
    {
        await using var fixture = await ServerFixture.StartAsync(adjust: adjust);
        using var attacker = fixture.Client("attacker");
        await fixture.GetAsync(attacker, AccountOperations.ActivatePath);
        using var socket = await SendHeadersAsync(fixture, request);

        // Whatever the server says first, the connection then ends.
        using var patience = new CancellationTokenSource(Patience);
        var buffer = new byte[4096];
        try
        {
            // Zero bytes mean that the server has closed the connection, and a reset, caught
            // below, counts as an end too. When patience runs out the read throws
            // OperationCanceledException, which is not caught and fails the test.
            while (await socket.ReceiveAsync(buffer, SocketFlags.None, patience.Token) > 0)
            {
            }
        }
        catch (SocketException)
        {
        }

        Assert.False(patience.IsCancellationRequested, why);
    }

    [Fact]
    public async Task A_player_gets_in_once_connections_that_never_finish_their_headers_have_filled_the_server()
    {
        await using var fixture = await ServerFixture.StartAsync(adjust: options => options with
        {
            MaxConnections = 16,
            HeadersTimeout = TimeSpan.FromSeconds(2),
        });
        // The list keeps the sockets open to the end, so that places come free only through the
        // server's header timeout and not because the test closed a connection.
        var hanging = new List<Socket>();
        for (var i = 0; i < 16; i++)
            hanging.Add(await SendHeadersAsync(fixture, $"GET {Wire.GamePrefix}{AccountOperations.ActivatePath} HTTP/1.1\r\nHost: x\r\n"));

        // The player's client tries again as a game does; the bound is well below the half minute a header used to have.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(25));
        var answered = false;
        // Sixteen hanging connections fill the limit of sixteen, so early tries may fail. After
        // about two seconds the header timeout frees places and a later try succeeds.
        while (!answered && !patience.IsCancellationRequested)
        {
            using var player = fixture.Client("player");
            try
            {
                // A reply without an envelope gives null here, which is not 0, and counts as not
                // answered.
                answered = (await fixture.GetAsync(player, AccountOperations.ActivatePath)).Envelope?.error_code == 0;
            }
            catch (HttpRequestException)
            {
                await Task.Yield();
            }
        }

        Assert.True(answered, "the player was never answered");
        hanging.ForEach(socket => socket.Dispose());
    }

    /// <summary>
    /// Sends the text exactly as given over a plain socket, since HttpClient would not leave a
    /// request unfinished. The caller owns the socket and has to dispose of it.
    /// </summary>
    private static async Task<Socket> SendHeadersAsync(ServerFixture fixture, string text)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(System.Net.IPAddress.Loopback, fixture.Server.Port);
        await socket.SendAsync(Encoding.ASCII.GetBytes(text), SocketFlags.None);
        return socket;
    }

    /// <summary>A reply's body, read until the server has sent all of it (chunked, as the server writes its envelopes).</summary>
    private static async Task<string> ReadReplyAsync(Socket socket)
    {
        using var patience = new CancellationTokenSource(Patience);
        var received = new StringBuilder();
        var buffer = new byte[4096];
        // The zero-sized chunk marks the end of the reply. Waiting for the connection to close
        // would not do, as the server may keep it open.
        while (!received.ToString().EndsWith("\r\n0\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await socket.ReceiveAsync(buffer, SocketFlags.None, patience.Token);
            Assert.True(read > 0, "the server closed before its reply was whole");
            received.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        var text = received.ToString();
        var body = new StringBuilder();
        // Four characters further is the first chunk, past the blank line that ends the headers.
        var at = text.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4;
        while (true)
        {
            // Each chunk is a size in hexadecimal, a line break, the data and another line break.
            // For "5\r\nhello\r\n0\r\n\r\n" read from 0, the break is at 1, the data starts at 3
            // and the next size at 1 + 2 + 5 + 2 = 10. Sizes count bytes, which match characters
            // here because ASCII decoding gives one for each byte.
            var line = text.IndexOf("\r\n", at, StringComparison.Ordinal);
            var size = int.Parse(text[at..line], System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
            if (size == 0)
                return body.ToString();

            body.Append(text, line + 2, size);
            at = line + 2 + size + 2;
        }
    }
}
