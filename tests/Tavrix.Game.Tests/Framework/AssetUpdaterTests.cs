/*
 * Runs the bundle updater from version query to finished download against a real server on this
 * machine, with server and client folders under one temporary root. Both folders start out equal;
 * a test changes one side, then runs an updater while stepping the host's frames, and checks the
 * result, the statuses, the log and the files on disk. The platform services and the key are
 * global state, set only once the server runs because its address is known no sooner. Small
 * servers of the tests' own stand in where the answer has to be wrong or slow.
 */
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;
using Tavrix.Testing;

namespace Tavrix.Game.Tests.Framework;

/// <summary>The bundle update against our own server, which serves the bundles of its folder.</summary>
public sealed class AssetUpdaterTests : GameFixture
{
    /// <summary>
    /// Both the lowest version the server accepts and the default version of the updater, so an
    /// update passes at the exact limit and AppVersion - 1 is just too old.
    /// </summary>
    private const int AppVersion = 10;

    /// <summary>The version query, the list beside the hashing, the downloads: a frame each, and some to spare.</summary>
    private const int MostFrames = 10;

    /// <summary>
    /// Written to both sides before each test, so an update finds nothing new until the test itself
    /// changes a file.
    /// </summary>
    private static readonly Dictionary<string, byte[]> Bundles = new()
    {
        [BundleManifest.FileName] = "manifest"u8.ToArray(),
        ["heroes.u3d"] = "heroes v1"u8.ToArray(),
        ["ui.u3d"] = "ui v1"u8.ToArray(),
    };

    private readonly TempFolder _serverData = new();
    private readonly TempFolder _root = new();
    private readonly GameServer _server;
    /// <summary>
    /// Collects over all runs of a test, so the last entry belongs to the latest run.
    /// </summary>
    private readonly List<string> _statuses = [];
    private readonly List<string> _storePages = [];

    public AssetUpdaterTests()
        : this(minClientVersion: AppVersion)
    {
    }

    private AssetUpdaterTests(int minClientVersion)
    {
        Directory.CreateDirectory(ServerBundles);
        foreach (var (name, content) in Bundles)
        {
            File.WriteAllBytes(Path.Combine(ServerBundles, name), content);
            AtomicWriteClient(name, content);
        }

        // Started on the thread pool because this thread blocks until it is done; the
        // continuations must not need it.
        _server = Task.Run(() => GameServer.StartAsync(new GameServerOptions
        {
            DataDir = _serverData.Path,
            BundleDir = ServerBundles,
            MinClientVersion = minClientVersion,
        })).GetAwaiter().GetResult();
        PlatformBridge.Services = new LocalPlatform(_server.Domain);
        CoreHelper.Instance.Key = _server.KeyText;
    }

    /// <summary>
    /// Shares its root with the client folder, so one search of the root finds a file that was
    /// written to a wrong place.
    /// </summary>
    private string ServerBundles => Path.Combine(_root.Path, "server");

    private string BundleUrl => _server.Domain + "/AssetBundle/Android/115";

    private string ClientBundles => Path.Combine(_root.Path, "client", "AssetBundle", "Android");

    public override void Dispose()
    {
        // A test may have stopped the server already, so disposing it a second time has to be
        // harmless.
        StopServer();
        _serverData.Dispose();
        _root.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Bundles_equal_to_the_servers_are_left_alone()
    {
        var before = AssetUpdater.HashFolder(ClientBundles);

        Assert.Equal(AssetUpdateResult.NoNewRes, Run());
        Assert.Equal("nonewres", _statuses[^1]);
        Assert.Equal(before, AssetUpdater.HashFolder(ClientBundles));
    }

    [Fact]
    public async Task Hashes_taken_ahead_stand_for_the_folder_in_the_next_update_only()
    {
        File.WriteAllBytes(Path.Combine(ServerBundles, "ui.u3d"), "ui v2"u8.ToArray());
        // Takes the hash of "ui v1", which differs from the server's "ui v2".
        await AssetUpdater.HashAhead(ClientBundles);

        // Changed behind the hashes' back, which a start never does: so the update shows which it compared.
        File.WriteAllBytes(Path.Combine(ClientBundles, "ui.u3d"), "ui v2"u8.ToArray());
        var updater = NewUpdater();
        Assert.Equal(AssetUpdateResult.Updated, Run(updater));
        // On disk ui.u3d already equals the server's, so naming it here proves that the hashes
        // taken ahead were used.
        Assert.Equal(["ui.u3d"], updater.UpdateAssetNames);

        // The old hashes would still call heroes.u3d equal and ui.u3d changed. Only hashing the
        // folder anew yields heroes.u3d alone.
        File.WriteAllBytes(Path.Combine(ClientBundles, "heroes.u3d"), "heroes v0"u8.ToArray());
        var later = NewUpdater();
        Assert.Equal(AssetUpdateResult.Updated, Run(later));
        Assert.Equal(["heroes.u3d"], later.UpdateAssetNames);
    }

    [Fact]
    public async Task Hashes_ahead_that_failed_on_a_read_are_dropped_and_the_update_hashes_the_folder_itself()
    {
        // A link to nothing is listed as a file but cannot be read, whoever runs the test.
        var unreadable = Path.Combine(ClientBundles, "lost.u3d");
        File.CreateSymbolicLink(unreadable, Path.Combine(_root.Path, "nowhere"));
        await Assert.ThrowsAnyAsync<IOException>(() => AssetUpdater.HashAhead(ClientBundles));

        // The link has to go before the update, which would otherwise meet the same unreadable
        // file when it hashes the folder itself.
        File.Delete(unreadable);
        File.WriteAllBytes(Path.Combine(ServerBundles, "ui.u3d"), "ui v2"u8.ToArray());
        var updater = NewUpdater();
        Assert.Equal(AssetUpdateResult.Updated, Run(updater));

        Assert.Equal(["ui.u3d"], updater.UpdateAssetNames);
        Assert.Empty(Log.Errors);
        Assert.Contains(Log.Warnings, line => line.Contains("hashed ahead", StringComparison.Ordinal));
    }

    [Fact]
    public void A_changed_bundle_is_downloaded_and_a_second_start_finds_nothing_new()
    {
        File.WriteAllBytes(Path.Combine(ServerBundles, "ui.u3d"), "ui v2"u8.ToArray());
        // A bundle only the client has is neither deleted nor counted as a change, which the
        // second run below confirms.
        File.WriteAllBytes(Path.Combine(ClientBundles, "local-only.u3d"), "kept"u8.ToArray());
        var progress = new List<(int, int)>();

        var updater = NewUpdater();
        updater.Progress += (done, total) => progress.Add((done, total));
        Assert.Equal(AssetUpdateResult.Updated, Run(updater));

        Assert.Equal(["ui.u3d"], updater.UpdateAssetNames);
        Assert.Equal([(1, 1)], progress);
        Assert.Contains("newresdownload", _statuses);
        Assert.Equal("ui v2", File.ReadAllText(Path.Combine(ClientBundles, "ui.u3d")));
        Assert.True(File.Exists(Path.Combine(ClientBundles, "local-only.u3d")));
        Assert.Equal(AssetUpdateResult.NoNewRes, Run());
    }

    [Theory]
    [InlineData("a corrupt download", "ui v2 with other bytes")]
    [InlineData("a download cut short", "ui v")]
    public void A_download_that_does_not_match_its_md5_leaves_the_old_bundle_and_stops(string what, string served)
    {
        File.WriteAllBytes(Path.Combine(ServerBundles, "ui.u3d"), Encoding.UTF8.GetBytes(served));
        // The list promises the hash of "ui v2" while the file holds other bytes, so the mismatch
        // appears only after the download.
        WriteServerList(("ui.u3d", Md5List.Hash("ui v2"u8)));

        // Compared through Assert.True so that the case's description is shown when it fails.
        Assert.True(Run() == AssetUpdateResult.CheckError, what);
        Assert.Equal("ui v1", File.ReadAllText(Path.Combine(ClientBundles, "ui.u3d")));
        Assert.Contains(Log.Errors, line => line.Contains("ui.u3d", StringComparison.Ordinal) && line.Contains("MD5", StringComparison.Ordinal));
        // No half-finished download may stay behind in the bundle folder.
        Assert.Empty(Directory.GetFiles(ClientBundles, "*.tmp"));
    }

    [Fact]
    public void A_bundle_the_server_does_not_have_is_kept_when_there_is_a_local_copy_and_stops_the_update_when_not()
    {
        File.WriteAllBytes(Path.Combine(ClientBundles, "old.u3d"), "old"u8.ToArray());
        // The list names a bundle that the server folder lacks, with a hash unlike the local one:
        // the update asks for it and gets a 404, but the old copy lets it carry on.
        WriteServerList(("old.u3d", Md5List.Hash("newer"u8)));
        Assert.Equal(AssetUpdateResult.Updated, Run());
        Assert.Equal("old", File.ReadAllText(Path.Combine(ClientBundles, "old.u3d")));
        Assert.Contains(Log.Errors, line => line.Contains("'old.u3d' was answered with 404", StringComparison.Ordinal));

        // This list replaces the former one. Without a local copy to fall back on, the same 404
        // ends the update.
        WriteServerList(("new.u3d", Md5List.Hash("new"u8)));
        Assert.Equal(AssetUpdateResult.CheckError, Run());
        Assert.False(File.Exists(Path.Combine(ClientBundles, "new.u3d")));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("sub/../../x")]
    [InlineData("/tmp/x")]
    [InlineData("c:x")]
    public void A_list_naming_a_path_out_of_the_bundle_folder_is_refused_and_nothing_is_written(string name)
    {
        // Gives the server a real file named x, which must remain the only one under the root.
        // From the client folder, "../x" would land in client/AssetBundle/x, where the search
        // below would find it.
        File.WriteAllBytes(Path.Combine(ServerBundles, "x"), "x"u8.ToArray());
        WriteServerList((name, Md5List.Hash("x"u8)));

        Assert.Equal(AssetUpdateResult.CheckError, Run());
        Assert.Equal([Path.Combine(ServerBundles, "x")], Directory.GetFiles(_root.Path, "x", SearchOption.AllDirectories));
        Assert.Equal(Bundles.Keys.Order(), Directory.GetFiles(ClientBundles).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_bundle_in_a_sub_folder_is_fetched_into_it()
    {
        // The client has no fx folder yet, so the update must create it before it can store the
        // bundle.
        Directory.CreateDirectory(Path.Combine(ServerBundles, "fx"));
        File.WriteAllBytes(Path.Combine(ServerBundles, "fx", "glow.u3d"), "glow"u8.ToArray());

        Assert.Equal(AssetUpdateResult.Updated, Run());
        Assert.Equal("glow", File.ReadAllText(Path.Combine(ClientBundles, "fx", "glow.u3d")));
    }

    [Fact]
    public void An_app_older_than_the_server_allows_opens_its_store_page_and_downloads_nothing()
    {
        // A newer bundle is on offer, so the unchanged client file shows that the version check
        // came before any download.
        File.WriteAllBytes(Path.Combine(ServerBundles, "ui.u3d"), "ui v2"u8.ToArray());

        Assert.Equal(AssetUpdateResult.ClientUpdate, Run(NewUpdater(versionCode: AppVersion - 1)));
        Assert.Equal([AssetUpdater.StorePageUrl], _storePages);
        Assert.Equal("clientUpdate", _statuses[^1]);
        Assert.Equal("ui v1", File.ReadAllText(Path.Combine(ClientBundles, "ui.u3d")));
    }

    [Fact]
    public void A_server_out_of_reach_stops_the_update_with_checkerror()
    {
        // The platform services still point to the old address, where nothing listens any more.
        StopServer();

        Assert.Equal(AssetUpdateResult.CheckError, Run());
        Assert.Equal("checkerror", _statuses[^1]);
    }

    /// <summary>
    /// Three answers carry no usable number: a word, an empty text and a negative. The fourth has a
    /// number that version 10 would satisfy, so there the error code alone must stop the update.
    /// </summary>
    [Theory]
    [InlineData(0, "soon")]
    [InlineData(0, "")]
    [InlineData(0, "-1")]
    [InlineData(90003, "1")]
    public void A_version_answer_with_an_error_or_no_number_stops_with_checkerror(int errorCode, string minimum)
    {
        using var version = new VersionServer(errorCode, minimum, _server.KeyText);

        Assert.Equal(AssetUpdateResult.CheckError, Run(NewUpdater(versionServer: version.Domain)));
        Assert.Equal("checkerror", _statuses[^1]);
    }

    [Fact]
    public void On_mobile_data_the_player_is_asked_first()
    {
        File.WriteAllBytes(Path.Combine(ServerBundles, "ui.u3d"), "ui v2"u8.ToArray());
        Host.Application.Reachability = NetworkReachability.CarrierData;
        var updater = NewUpdater();
        var asked = 0;
        // Answers from inside the event, so GoOnDownload has to work while the updater is still
        // raising it.
        updater.ConsentNeeded += () =>
        {
            asked++;
            updater.GoOnDownload();
        };

        Assert.Equal(AssetUpdateResult.Updated, Run(updater));
        Assert.Equal(1, asked);
    }

    /// <summary>
    /// A bundle server that answers only once frames have gone past its request: each step still ends on the frame after
    /// it was asked for, in the same order, as a busy machine's scripted run needs.
    /// </summary>
    [Fact]
    public void Each_step_comes_back_on_the_next_frame_however_slowly_the_bundles_are_served()
    {
        File.WriteAllBytes(Path.Combine(ServerBundles, "ui.u3d"), "ui v2"u8.ToArray());
        // Only the bundle address is replaced; the version query still goes to the real server.
        using var slow = new SlowBundleServer(BundleUrl, Host);
        var updater = NewUpdater(bundleUrl: slow.Domain);
        var progress = new List<(int, int)>();
        updater.Progress += (done, total) => progress.Add((done, total));

        // The version query, the list with the hashes, then the download.
        Assert.Equal(AssetUpdateResult.Updated, Run(updater, out var endedOn));
        // One frame for each of the three steps, although each slow answer takes far longer than a
        // frame.
        Assert.Equal(3, endedOn);
        Assert.Equal(["checkres", "newres", "newresdownload", "newresdownloadover", "newresdownloadover"], _statuses);
        Assert.Equal([(1, 1)], progress);
        Assert.Equal("ui v2", File.ReadAllText(Path.Combine(ClientBundles, "ui.u3d")));
    }

    /// <summary>
    /// Shows what counts as refused: a line without a bar, a hash in capitals, a name given twice,
    /// and names with ".." or a backslash. An empty line is skipped without being counted.
    /// </summary>
    [Theory]
    [InlineData("ui.u3d|0123456789abcdef0123456789abcdef\r\nheroes.u3d|fedcba9876543210fedcba9876543210\r\n", 0)]
    [InlineData("ui.u3d|0123456789abcdef0123456789abcdef\n\nno bar here\n", 1)]
    [InlineData("ui.u3d|0123456789ABCDEF0123456789ABCDEF\n", 1)]
    [InlineData("ui.u3d|0123456789abcdef0123456789abcdef\nui.u3d|fedcba9876543210fedcba9876543210\n", 1)]
    [InlineData("../ui.u3d|0123456789abcdef0123456789abcdef\nsub\\ui.u3d|0123456789abcdef0123456789abcdef\n", 2)]
    public void The_md5_list_takes_crlf_lines_and_refuses_malformed_ones(string text, int refusedLines)
    {
        var refused = new List<string>();

        var hashes = Md5List.Parse(text, refused);

        Assert.Equal(refusedLines, refused.Count);
        Assert.All(hashes.Values, hash => Assert.Equal(32, hash.Length));
        // Where ui.u3d was kept, its hash must be the one from its first line, so a duplicate does
        // not overwrite it. Where its line was refused, the fallback value makes the check pass.
        Assert.Equal("0123456789abcdef0123456789abcdef", hashes.GetValueOrDefault("ui.u3d", "0123456789abcdef0123456789abcdef"));
    }

    /// <summary>
    /// Passing a version server replaces the global platform services, which stay replaced for
    /// later updaters in the same test. Without pauses no time is spent waiting, and store pages
    /// are noted down instead of opened.
    /// </summary>
    private AssetUpdater NewUpdater(int versionCode = AppVersion, string? versionServer = null, string? bundleUrl = null)
    {
        if (versionServer != null)
            PlatformBridge.Services = new LocalPlatform(versionServer);

        return new(ClientBundles, bundleUrl ?? BundleUrl, versionCode)
        {
            DownloadPause = TimeSpan.Zero,
            FinishPause = TimeSpan.Zero,
            OpenStorePage = _storePages.Add,
        };
    }

    /// <summary>
    /// Steps frames as a scripted run does, each once the work promised to the main thread has come, so every step of the
    /// update is applied on the frame after it was asked for: a handful of frames, however long the server and the disk take.
    /// </summary>
    private AssetUpdateResult Run(AssetUpdater? updater = null) => Run(updater ?? NewUpdater(), out _);

    /// <param name="endedOn">The frames stepped until the update ended.</param>
    private AssetUpdateResult Run(AssetUpdater updater, out int endedOn)
    {
        AssetUpdateResult? result = null;
        // Added on every call, so running one updater twice would record its statuses twice.
        updater.StatusChanged += (key, _) => _statuses.Add(key);
        updater.Start(outcome => result = outcome);
        // Ends as soon as the callback has set a result. The limit counts frames, not time, so a
        // slow machine does not use it up.
        for (endedOn = 0; result == null && endedOn < MostFrames; endedOn++)
        {
            // Blocks in real time until the awaited work has been delivered, and only then lets
            // the frame go by. The minute only keeps a lost answer from hanging the run.
            Assert.True(Host.Dispatcher.AwaitDeliveries(TimeSpan.FromMinutes(1)), "A step of the update never came back.");
            Host.StepFrame();
        }

        return result ?? throw new TimeoutException($"The update did not end within {MostFrames} frames.");
    }

    private void StopServer() => _server.DisposeAsync().AsTask().GetAwaiter().GetResult();

    /// <summary>
    /// Writes one "name|hash" line per entry over any earlier list. The server then hands out these
    /// hashes in place of those of its folder, which lets a test announce bundles that are absent
    /// or different.
    /// </summary>
    private void WriteServerList(params (string Name, string Hash)[] lines) =>
        File.WriteAllText(Path.Combine(ServerBundles, Md5List.FileName), string.Concat(lines.Select(line => $"{line.Name}|{line.Hash}\n")));

    private void AtomicWriteClient(string name, byte[] content)
    {
        // Does nothing when the folder exists, so each bundle can be written without checking
        // first.
        Directory.CreateDirectory(ClientBundles);
        File.WriteAllBytes(Path.Combine(ClientBundles, name), content);
    }

    /// <summary>A server that answers the version query alone, as it is told.</summary>
    private sealed class VersionServer : IDisposable
    {
        private readonly WebApplication _app;

        public VersionServer(int errorCode, string minimum, string key)
        {
            var builder = WebApplication.CreateSlimBuilder();
            // Port 0 lets the system choose a free port, so servers of several tests do not
            // collide.
            builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(System.Net.IPAddress.Loopback, 0));
            _app = builder.Build();
            var record = WireJson.Write(new VersionProto { min_client_version = minimum });
            // The record is encrypted with the key the client was given and wrapped beside the
            // error code, so the client can read the answer and reject it for its content alone.
            _app.MapGet(Wire.GamePrefix + VersionProto.Path, () => Results.Text(
                WireJson.Write(new OriginProto { data = EnvelopeCipher.Encrypt(record, key), error_code = errorCode }, indented: false),
                Wire.JsonContentType));
            Task.Run(() => _app.StartAsync()).GetAwaiter().GetResult();
            // The chosen port is known only after the start, so the address is read here and no
            // earlier.
            Domain = _app.Urls.First();
        }

        public string Domain { get; }

        public void Dispose() => Task.Run(() => _app.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    /// <summary>Passes the bundle server's answers on, each only once the host has stepped ten frames past the request, or after half a second.</summary>
    private sealed class SlowBundleServer : IDisposable
    {
        private static readonly HttpClient Http = new();

        private readonly WebApplication _app;

        public SlowBundleServer(string bundleUrl, GameHost host)
        {
            var builder = WebApplication.CreateSlimBuilder();
            builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(System.Net.IPAddress.Loopback, 0));
            _app = builder.Build();
            _app.MapGet("/{name}", async (string name) =>
            {
                var askedOn = host.Time.FrameCount;
                // The run holds its frame until the answer is in, so the count stands still and
                // the half second is what normally ends the wait. A run that stepped on without
                // waiting would use up its ten frames before the answer came.
                SpinWait.SpinUntil(() => host.Time.FrameCount > askedOn + 10, TimeSpan.FromSeconds(0.5));
                using var answer = await Http.GetAsync(bundleUrl + "/" + name);
                // A failure keeps its status code, so the updater sees a 404 as if it had asked
                // the bundle server directly.
                return answer.IsSuccessStatusCode
                    ? Results.Bytes(await answer.Content.ReadAsByteArrayAsync())
                    : Results.StatusCode((int)answer.StatusCode);
            });
            Task.Run(() => _app.StartAsync()).GetAwaiter().GetResult();
            Domain = _app.Urls.First();
        }

        public string Domain { get; }

        public void Dispose() => Task.Run(() => _app.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Points the client at the given server and drops usage records, so nothing else is contacted
    /// through it.
    /// </summary>
    private sealed class LocalPlatform(string domain) : IPlatformServices
    {
        public bool IsDebug => false;

        public string ServerDomain => domain;

        public string GuestToken => "hot-update-test-device";

        public void RecordUsage(string path, IReadOnlyDictionary<string, object> values)
        {
        }
    }
}
