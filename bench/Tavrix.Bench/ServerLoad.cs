using System.Diagnostics;
using System.Globalization;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;

namespace Tavrix.Bench;

/// <summary>
/// Goal: 200 clients at once for 10 s against our server, each sending its next request when the last is answered, with
/// no error. Prints the count, the errors and the latencies. Run: dotnet run -c Release --project bench/Tavrix.Bench -- load
/// </summary>
public static class ServerLoad
{
    public static async Task<int> RunAsync(int clients = 200, double seconds = 10)
    {
        var folder = Directory.CreateTempSubdirectory("tavrix-load-").FullName;
        try
        {
            await using var server = await GameServer.StartAsync(new GameServerOptions { DataDir = folder, Seed = 1, NewAccountsPerClient = int.MaxValue });
            using var http = new HttpClient(new SocketsHttpHandler { UseCookies = false, MaxConnectionsPerServer = clients });
            var url = server.Domain + Wire.GamePrefix;
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
            var results = await Task.WhenAll(Enumerable.Range(0, clients).Select(client => ClientAsync(http, url, client, stop.Token)));

            var latencies = results.SelectMany(result => result.Latencies).Order().ToArray();
            var errors = results.Sum(result => result.Errors);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{clients} clients, {seconds} s: {latencies.Length} requests answered ({latencies.Length / seconds:F0}/s), {errors} errors; " +
                $"p50 {Percentile(latencies, 0.50):F2} ms, p99 {Percentile(latencies, 0.99):F2} ms, max {latencies.LastOrDefault():F2} ms"));
            return errors == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<(List<double> Latencies, int Errors)> ClientAsync(
        HttpClient http, string url, int client, CancellationToken stop)
    {
        var latencies = new List<double>();
        var errors = 0;
        var cookie = string.Format(Wire.CookieFormat, $"load-{client}");
        for (var i = 0; !stop.IsCancellationRequested; i++)
        {
            // Every client activates first, then alternates logins and activations, which write and read.
            using var request = new HttpRequestMessage(HttpMethod.Get, url + (i % 2 == 0 ? "/account/activate" : "/front/login"));
            request.Headers.Add("Cookie", cookie);
            var started = Stopwatch.GetTimestamp();
            try
            {
                using var response = await http.SendAsync(request, CancellationToken.None);
                var body = await response.Content.ReadAsStringAsync(CancellationToken.None);
                if (!response.IsSuccessStatusCode || WireJson.TryRead<OriginProto>(body) is not { error_code: 0 })
                    errors++;
            }
            catch (HttpRequestException)
            {
                errors++;
            }

            latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }

        return (latencies, errors);
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}
