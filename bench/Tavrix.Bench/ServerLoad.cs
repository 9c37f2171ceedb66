using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;

namespace Tavrix.Bench;

/// <summary>
/// Goal: 200 clients at once for 10 s against our server, each sending its next request when the last is answered, with
/// no error. Each client activates and logs in, then goes round what a player sends: its record's download and save, the
/// player's info, the mailbox, the idle rewards' info, a summon and a forge, each enciphered under a request key of its own
/// as the game sends it. A summon or forge the record cannot pay is refused (a reply with an error code): counted apart,
/// since the path did its whole work. Prints each path's count, median and 99th percentile and the load average it ran
/// under. Run: dotnet run -c Release --project bench/Tavrix.Bench -- load
/// </summary>
public static class ServerLoad
{
    private static readonly MediaTypeHeaderValue Json = new(Wire.JsonContentType);

    /// <summary>The round of a player: a path, and the record its POST sends (none for a GET).</summary>
    private static readonly (string Name, string Path, Func<object>? Body)[] Round =
    [
        ("download", "/front/user_data", null),
        ("save", "/front/user_data", () => new PlayerDataBody { userdata = new RawJson("{}"u8.ToArray()) }),
        ("player info", "/front/player/info", null),
        ("mailbox", "/front/mail", null),
        ("idle info", "/player/afk/info", () => new LootRecipes()),
        ("summon", "/front/draw/hero", () => new DrawHeroBody { drawType = 1 }),
        ("forge", "/front/forge/equip", () => new ForgeEquipBody { recipeID = "blueprint_1_1_0_1" }),
        ("login", "/front/login", null),
    ];

    public static async Task<int> RunAsync(int clients = 200, double seconds = 10)
    {
        var folder = Directory.CreateTempSubdirectory("tavrix-load-").FullName;
        try
        {
            await using var server = await GameServer.StartAsync(new GameServerOptions { DataDir = folder, Seed = 1, NewAccountsPerClient = int.MaxValue });
            using var http = new HttpClient(new SocketsHttpHandler { UseCookies = false, MaxConnectionsPerServer = clients });
            var url = server.Domain + Wire.GamePrefix;
            var before = File.ReadAllText("/proc/loadavg").Trim();
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
            var results = await Task.WhenAll(Enumerable.Range(0, clients).Select(client => ClientAsync(http, url, server.KeyText, client, stop.Token)));

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{clients} clients, {seconds} s: {results.Sum(result => result.Latencies.Sum(path => path.Count))} requests answered, " +
                $"{results.Sum(result => result.Errors)} errors; load average before {before}, after {File.ReadAllText("/proc/loadavg").Trim()}"));
            foreach (var (i, (name, _, _)) in Round.Index())
            {
                var latencies = results.SelectMany(result => result.Latencies[i]).Order().ToArray();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {name,-12} {latencies.Length,7} answered, {results.Sum(result => result.Refused[i]),6} refused; " +
                    $"p50 {Percentile(latencies, 0.50):F2} ms, p99 {Percentile(latencies, 0.99):F2} ms"));
            }

            return results.Sum(result => result.Errors) == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<(List<double>[] Latencies, int[] Refused, int Errors)> ClientAsync(
        HttpClient http, string url, string key, int client, CancellationToken stop)
    {
        var latencies = Round.Select(_ => new List<double>()).ToArray();
        var refused = new int[Round.Length];
        var errors = 0;
        var cookie = string.Format(CultureInfo.InvariantCulture, Wire.CookieFormat, $"load-{client}");
        if (await SendAsync(http, HttpMethod.Get, url + "/account/activate", null, cookie) is not 0)
            errors++;

        for (var i = 0; !stop.IsCancellationRequested; i++)
        {
            var step = i % Round.Length;
            var (_, path, body) = Round[step];
            var started = Stopwatch.GetTimestamp();
            var code = await SendAsync(http, body == null ? HttpMethod.Get : HttpMethod.Post, url + path,
                body == null ? null : RequestEnvelope.Write(body(), key), cookie);
            latencies[step].Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            if (code == null)
                errors++;
            else if (code != 0)
                refused[step]++;
        }

        return (latencies, refused, errors);
    }

    /// <summary>The reply's error code; null when no envelope came back.</summary>
    private static async Task<int?> SendAsync(HttpClient http, HttpMethod method, string url, byte[]? body, string cookie)
    {
        using var request = new HttpRequestMessage(method, url);
        request.Headers.Add("Cookie", cookie);
        request.Headers.Add(Wire.RequestKeyHeader, Guid.NewGuid().ToString("N"));
        if (body != null)
            request.Content = new ByteArrayContent(body) { Headers = { ContentType = Json } };

        try
        {
            using var response = await http.SendAsync(request, CancellationToken.None);
            var text = await response.Content.ReadAsStringAsync(CancellationToken.None);
            return response.IsSuccessStatusCode ? WireJson.TryRead<OriginProto>(text)?.error_code : null;
        }
        catch (HttpRequestException)
        {
            return null;
        }
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}
