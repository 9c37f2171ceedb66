using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;
using Tavrix.Server.Operations;

namespace Tavrix.Bench;

/// <summary>
/// Goal: another player's save within 20 ms p95 while one account with a 1.26 MB record and 100,000 journal entries sends
/// spends from 32 threads, and while 64 threads send wrong passwords. Prints the save's p50 and p95 alone and under
/// each flood, and the median sign-in time of a known and an unknown name.
/// Run: dotnet run -c Release --project bench/Tavrix.Bench -- hostile
/// </summary>
public static class HostileLoad
{
    private const int Saves = 300;

    public static async Task<int> RunAsync()
    {
        var folder = Directory.CreateTempSubdirectory("tavrix-hostile-").FullName;
        try
        {
            await using var server = await GameServer.StartAsync(new GameServerOptions
            {
                DataDir = folder,
                Seed = 1,
                NewAccountsPerClient = int.MaxValue,
                SignInFailuresPerClient = int.MaxValue,
                SignInFailuresPerName = int.MaxValue,
            });
            using var player = Client(server, "player");
            using var heavy = Client(server, "heavy");
            await player.GetAsync(Wire.GamePrefix + AccountOperations.ActivatePath);
            await heavy.GetAsync(Wire.GamePrefix + AccountOperations.ActivatePath);
            var record = HeavyRecord();
            Check(await PostAsync(server, heavy, PlayerDataOperations.UserDataPath, SaveBody(record)));
            FillJournal(server.DatabasePath, 100_000);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"heavy record {record.Length / (1024.0 * 1024.0):F2} MB, 100000 journal entries"));

            Report("save alone", await SavesAsync(server, player, Task.Delay(Timeout.Infinite), stopWhenDone: false));

            using (var stop = new CancellationTokenSource())
            {
                var flood = Task.WhenAll(Enumerable.Range(0, 32).Select(_ => Task.Run(() => FloodAsync(server, heavy, stop.Token))));
                Report("save, heavy account flooding from 32 threads", await SavesAsync(server, player, flood, stopWhenDone: false));
                stop.Cancel();
                Console.WriteLine($"  the heavy account's spends answered meanwhile: {(await flood).Sum()}");
            }

            using var signIns = Client(server, null);
            await SignInAsync(signIns, "mira", "correct horse", create: true);
            using (var stop = new CancellationTokenSource())
            {
                var flood = Task.WhenAll(Enumerable.Range(0, 64).Select(i => Task.Run(async () =>
                {
                    while (!stop.IsCancellationRequested)
                        await SignInAsync(signIns, i % 2 == 0 ? "mira" : $"nobody{i}", "wrong horse", create: false);
                })));
                Report("save, 64 threads of wrong passwords", await SavesAsync(server, player, flood, stopWhenDone: false));
                stop.Cancel();
                await flood;
            }

            var known = new List<double>();
            var unknown = new List<double>();
            for (var i = 0; i < 40; i++)
            {
                known.Add(await SignInAsync(signIns, "mira", "wrong horse", create: false));
                unknown.Add(await SignInAsync(signIns, $"nobody-{i}", "wrong horse", create: false));
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"wrong sign-in, median: known name {Percentile([.. known.Order()], 0.5):F1} ms, unknown name {Percentile([.. unknown.Order()], 0.5):F1} ms"));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<double[]> SavesAsync(GameServer server, HttpClient player, Task attack, bool stopWhenDone)
    {
        var latencies = new List<double>();
        for (var i = 0; i < Saves && !(stopWhenDone && attack.IsCompleted); i++)
        {
            var started = Stopwatch.GetTimestamp();
            Check(await PostAsync(server, player, PlayerDataOperations.UserDataPath, SaveBody(new JsonObject { ["nickName"] = "Ada", ["saves"] = i }.ToJsonString())));
            latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }

        return [.. latencies.Order()];
    }

    /// <summary>Spends the heavy account cannot pay: each reads its wallet behind the writers' gate and is refused.</summary>
    private static async Task<int> FloodAsync(GameServer server, HttpClient heavy, CancellationToken stop)
    {
        var answered = 0;
        while (!stop.IsCancellationRequested)
        {
            await PostAsync(server, heavy, TowerOperations.RefreshDebuffPath, new TowerRefreshBuffBody());
            answered++;
        }

        return answered;
    }

    private static void Report(string what, double[] latencies) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: {latencies.Length} saves, p50 {Percentile(latencies, 0.5):F2} ms, p95 {Percentile(latencies, 0.95):F2} ms, max {latencies[^1]:F2} ms"));

    private static object SaveBody(string document) =>
        new PlayerDataBody { userdata = new RawJson(Encoding.UTF8.GetBytes(document)), op = PlayerDataBody.SaveOp };

    /// <summary>A record of 1.26 MB: a store of a few thousand rolled pieces of equipment and a bag of props.</summary>
    private static string HeavyRecord()
    {
        var equips = new JsonArray();
        for (var i = 0; equips.ToJsonString().Length < 1_300_000 && i < 20_000; i += 500)
        {
            for (var j = i; j < i + 500; j++)
            {
                equips.Add(new JsonObject
                {
                    ["uuid"] = $"{j}", ["id"] = "equip_5_2_0_1", ["wearHero"] = "", ["hp"] = 48, ["ad"] = 15, ["attrLevel"] = 1,
                    ["enhanceLevel"] = 3, ["recipeId"] = "blueprint_5_2_0_1", ["entry"] = new JsonArray(),
                });
            }
        }

        return new JsonObject
        {
            ["equipData"] = new JsonObject { ["equipLimit"] = 20_000, ["equipList"] = equips },
            ["coinData"] = new JsonObject { ["coinList"] = new JsonArray(new JsonObject { ["coinType"] = 1, ["coinCount"] = 100 }) },
        }.ToJsonString();
    }

    /// <summary>Entries of the heavy account written beside the server, as that many answered requests would have.</summary>
    private static void FillJournal(string database, int entries)
    {
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT INTO spends (account_id, what, amount, created_unix)
            SELECT (SELECT id FROM accounts ORDER BY id DESC LIMIT 1), 'coin:Gold', 1, 0 FROM (
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < $count) SELECT i FROM n);
            """;
        command.Parameters.AddWithValue("$count", entries);
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    private static HttpClient Client(GameServer server, string? token)
    {
        var client = new HttpClient(new SocketsHttpHandler { UseCookies = false, MaxConnectionsPerServer = 256 }) { BaseAddress = new Uri(server.Domain) };
        if (token != null)
            client.DefaultRequestHeaders.Add("Cookie", string.Format(Wire.CookieFormat, token));

        return client;
    }

    private static async Task<int> PostAsync(GameServer server, HttpClient client, string path, object body)
    {
        var envelope = WireJson.Write(new OriginRProto { data = EnvelopeCipher.Encrypt(WireJson.Write(body), server.KeyText) }, indented: false);
        using var response = await client.PostAsync(Wire.GamePrefix + path, new StringContent(envelope, Encoding.UTF8, Wire.JsonContentType));
        var text = await response.Content.ReadAsStringAsync();
        return response.IsSuccessStatusCode && WireJson.TryRead<OriginProto>(text) is { } reply ? reply.error_code : -(int)response.StatusCode;
    }

    private static async Task<double> SignInAsync(HttpClient client, string name, string password, bool create)
    {
        var body = WireJson.Write(new SocialSignInPost { name = name, password = password, create = create }, indented: false);
        var started = Stopwatch.GetTimestamp();
        using var response = await client.PostAsync(Wire.SocialSignInPath, new StringContent(body, Encoding.UTF8, Wire.JsonContentType));
        await response.Content.ReadAsStringAsync();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private static void Check(int code)
    {
        if (code != 0)
            throw new InvalidOperationException($"a save was answered {code}");
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}
