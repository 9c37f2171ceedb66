using System.Text;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;
using Tavrix.Server.Operations;

namespace Tavrix.Bench;

/// <summary>
/// Our server on loopback in a folder of its own, with one activated player who posts enciphered bodies as the game does.
/// For the benchmarks that measure a request at a time.
/// </summary>
internal sealed class LoopbackPlayer : IAsyncDisposable
{
    private readonly string _folder;

    private LoopbackPlayer(string folder, GameServer server, HttpClient client) => (_folder, Server, Client) = (folder, server, client);

    public GameServer Server { get; }

    public HttpClient Client { get; }

    /// <param name="addOperations">Operations of the benchmark's own beside the server's.</param>
    public static async Task<LoopbackPlayer> StartAsync(string token, Action<OperationTable>? addOperations = null)
    {
        var folder = Directory.CreateTempSubdirectory("tavrix-bench-").FullName;
        var server = await GameServer.StartAsync(new GameServerOptions
        {
            DataDir = Path.Combine(folder, "server"),
            Seed = 1,
            AddOperations = addOperations,
        });
        var client = new HttpClient(new SocketsHttpHandler { UseCookies = false }) { BaseAddress = new Uri(server.Domain) };
        client.DefaultRequestHeaders.Add("Cookie", string.Format(Wire.CookieFormat, token));
        (await client.GetAsync(Wire.GamePrefix + "/account/activate")).EnsureSuccessStatusCode();
        return new LoopbackPlayer(folder, server, client);
    }

    /// <summary>The request's envelope: the body enciphered with the server's key.</summary>
    public string Envelope(object body) =>
        WireJson.Write(new OriginRProto { data = EnvelopeCipher.Encrypt(WireJson.Write(body), Server.KeyText) }, indented: false);

    /// <summary>Posts an envelope and gives the reply's text; with a request key, as the game sends every request.</summary>
    public async Task<string> PostAsync(string path, string envelope, string? requestKey = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, Wire.GamePrefix + path)
        {
            Content = new StringContent(envelope, Encoding.UTF8, Wire.JsonContentType),
        };
        if (requestKey != null)
            request.Headers.Add(Wire.RequestKeyHeader, requestKey);

        using var response = await Client.SendAsync(request);
        return await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The 95th percentile beside the mean, for benchmarks of one request a measurement.</summary>
    public sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.P95);
    }
}
