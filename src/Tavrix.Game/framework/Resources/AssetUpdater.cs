using System.Globalization;
using System.Net;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Storage;
using Tavrix.Game.App;
using Tavrix.Game.Platform;
using Tavrix.Protocol;

namespace Tavrix.Game.Framework;

/// <summary>How an update of the bundles ended. Each but <see cref="Updated"/> has the language key of its status line.</summary>
public enum AssetUpdateResult
{
    /// <summary>"nonewres": nothing differed; the login may follow.</summary>
    NoNewRes,

    /// <summary>"newresdownloadover": every differing bundle is in place; the login may follow.</summary>
    Updated,

    /// <summary>"checkerror": the version query, a download or the network failed; the update stopped.</summary>
    CheckError,

    /// <summary>"checkresfail": the MD5 list could not be fetched.</summary>
    CheckResFail,

    /// <summary>"clientUpdate": the app is too old; its store page is open and the game goes no further.</summary>
    ClientUpdate,

    /// <summary>"changegprs": the connection turned to mobile data without the player's consent.</summary>
    ChangeGprs,

    /// <summary>The player would not download over mobile data; the application quits.</summary>
    Cancelled,
}

/// <summary>
/// Brings the player's bundle folder in line with the server: checks that the app is new enough, fetches the MD5 list and
/// downloads each bundle that is missing or differs, one at a time, each checked against its MD5 before it replaces the
/// old file. Bundles already open stay open, so what it writes takes effect at the next start. Made and started on the
/// main thread; every event and the end come back there.
/// </summary>
public sealed class AssetUpdater
{
    public const string StorePageUrl = "https://play.google.com/store/apps/details?id=com.kestrune.tavrix";

    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseCookies = false }) { Timeout = Timeout.InfiniteTimeSpan };

    private static readonly string[] UnhashedEndings = [".meta", Md5List.FileName, "DS_Store", ".tmp"];

    /// <summary>A bundle folder's hashes taken before its update began, until an update of that folder takes them.</summary>
    private static readonly FolderWorkAhead<Dictionary<string, string>> HashedAhead = new();

    private readonly GameHost _host = GameHost.Current;
    private readonly List<string> _updateAssetNames = [];
    private Dictionary<string, string> _newMD5 = [];
    private Action<AssetUpdateResult>? _done;
    private bool _useGPRS;

    public AssetUpdater(string? bundleFolder = null, string? bundleUrl = null, int? versionCode = null)
    {
        BundleFolder = Path.GetFullPath(bundleFolder ?? LocalPathHelper.AssetBundlePath);
        BundleUrl = bundleUrl ?? ServerUrlHelper.AssetBundleUrl;
        VersionCode = versionCode ?? _host.Application.VersionCode;
    }

    /// <summary>The status line as a language key and its format arguments ("newresdownload" with 1 and 3).</summary>
    public event Action<string, object[]>? StatusChanged;

    /// <summary>Bundles done and in all, after each download.</summary>
    public event Action<int, int>? Progress;

    /// <summary>The update waits for the player's answer over mobile data: <see cref="GoOnDownload"/> or <see cref="Canel"/>.</summary>
    public event Action? ConsentNeeded;

    public string BundleFolder { get; }

    public string BundleUrl { get; }

    public int VersionCode { get; }

    /// <summary>The longest one bundle's download may take.</summary>
    public TimeSpan FileTimeLimit { get; init; } = TimeSpan.FromSeconds(180);

    /// <summary>The waits that let the player read the status line before the downloads and after them.</summary>
    public TimeSpan DownloadPause { get; init; } = TimeSpan.FromSeconds(2);

    public TimeSpan FinishPause { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>What opens the store page of a too old app; the desktop has no store, so by default a log line says so.</summary>
    public Action<string> OpenStorePage { get; init; } =
        url => Log.Warning($"This app is older than the server allows; its store page '{url}' does not exist on the desktop.");

    /// <summary>The names that differed from the server's list, in its order.</summary>
    public IReadOnlyList<string> UpdateAssetNames => _updateAssetNames;

    /// <summary>Starts the update; <paramref name="done"/> hears how it ended, once.</summary>
    public void Start(Action<AssetUpdateResult> done)
    {
        _done = done;
        // The manager re-seeds the shipped bundles on first use: they must be in place before they are hashed.
        _ = ResourceManager.Instance;
        ServerMgr.Instance.GetData<VersionProto>(VersionProto.Path, CheckClientVersion, _ => Finish(AssetUpdateResult.CheckError));
    }

    /// <summary>The player agreed to download over mobile data.</summary>
    public void GoOnDownload()
    {
        _useGPRS = true;
        StartDownloads();
    }

    /// <summary>The player would not download over mobile data: the application quits.</summary>
    public void Canel()
    {
        Finish(AssetUpdateResult.Cancelled);
        _host.Application.Quit();
    }

    /// <summary>
    /// Hashes a bundle folder on a worker before its update begins, for a start that writes nothing more there until then
    /// (the folder is seeded, and only the update writes bundles): the next update of that folder takes these hashes, or
    /// waits for them, instead of reading the whole folder once more while the player watches.
    /// </summary>
    /// <returns>The hashing, done when the hashes are.</returns>
    public static Task HashAhead(string bundleFolder)
    {
        var folder = Path.GetFullPath(bundleFolder);
        var hashing = Task.Run(() => HashFolder(folder));
        HashedAhead.Keep(folder, hashing);
        return hashing;
    }

    /// <summary>The hex MD5 of every file below the folder by its path there, "/" between folders.</summary>
    public static Dictionary<string, string> HashFolder(string folder)
    {
        var hashes = new Dictionary<string, string>();
        if (!Directory.Exists(folder))
            return hashes;

        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/');
            if (!UnhashedEndings.Any(ending => name.EndsWith(ending, StringComparison.Ordinal)))
                hashes[name] = Md5List.Hash(File.ReadAllBytes(path));
        }

        return hashes;
    }

    private void CheckClientVersion(long time, int errorCode, VersionProto? version)
    {
        UsageAnalytics.Record("Tavrix_Start_Vcheck");
        if (errorCode != 0 || version == null ||
            !int.TryParse(version.min_client_version, NumberStyles.None, CultureInfo.InvariantCulture, out var minimum))
        {
            Log.Error($"The version query was answered with error {errorCode} and no usable minimum version.");
            Finish(AssetUpdateResult.CheckError);
            return;
        }

        // Plain log lines: a clean start logs no error.
        ZuDebug.Log("客户端当前版本:" + VersionCode);
        ZuDebug.Log("服务器最新版本:" + minimum);
        if (VersionCode < minimum)
        {
            Finish(AssetUpdateResult.ClientUpdate);
            OpenStorePage(StorePageUrl);
            return;
        }

        UsageAnalytics.Record("Tavrix_Start_Resourcescheck");
        Directory.CreateDirectory(BundleFolder);
        SetStatus("checkres");
        // Hashing every bundle reads the whole folder: it runs off the main thread, while the list is on its way.
        RunAside(async () =>
        {
            var list = FetchListAsync();
            var local = HashLocalBundles();
            return (List: await list, Local: local);
        }, aside =>
        {
            if (aside.Local == null)
                Finish(AssetUpdateResult.CheckError);
            else
                CompareList(aside.List, aside.Local);
        });
    }

    private Dictionary<string, string>? HashLocalBundles()
    {
        try
        {
            return TakeHashedAhead(BundleFolder) ?? HashFolder(BundleFolder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The bundle folder cannot be read to compare it with the server's list: {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// Off the main thread. Taken once: a later update reads the folder again. Hashes ahead that failed on a read are logged
    /// and dropped, so that the update reads the folder itself, as it would have with none taken ahead.
    /// </summary>
    private static Dictionary<string, string>? TakeHashedAhead(string folder)
    {
        try
        {
            return HashedAhead.Take(folder)?.GetAwaiter().GetResult();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The bundle folder could not be hashed ahead, so it is hashed now: {exception.Message}");
            return null;
        }
    }

    private async Task<(HttpStatusCode Status, byte[]? Body)> FetchListAsync()
    {
        using var cancel = new CancellationTokenSource(FileTimeLimit);
        return await GetAsync(BundleUrl + "/" + Md5List.FileName, cancel.Token);
    }

    private void CompareList((HttpStatusCode Status, byte[]? Body) reply, Dictionary<string, string> local)
    {
        if (reply.Status != HttpStatusCode.OK)
        {
            ZuDebug.LogError("检查资源更新文件失败，ResponseCode:" + (int)reply.Status);
            Finish(AssetUpdateResult.CheckResFail);
            return;
        }

        var refused = new List<string>();
        _newMD5 = Md5List.Parse(System.Text.Encoding.UTF8.GetString(reply.Body!), refused);
        var outside = _newMD5.Keys.Where(name => PathOf(name) == null).ToList();
        if (refused.Count > 0 || outside.Count > 0)
        {
            Log.Error($"The server's bundle list is refused: {string.Join("; ", refused.Concat(outside.Select(name => $"'{name}' leads out of the bundle folder")))}.");
            Finish(AssetUpdateResult.CheckError);
            return;
        }

        _updateAssetNames.AddRange(_newMD5.Where(entry => local.GetValueOrDefault(entry.Key) != entry.Value).Select(entry => entry.Key));
        if (_updateAssetNames.Count == 0)
        {
            Finish(AssetUpdateResult.NoNewRes);
            return;
        }

        SetStatus("newres", _updateAssetNames.Count);
        if (_host.Application.Reachability == NetworkReachability.LocalAreaNetwork)
            StartDownloads();
        else
            ConsentNeeded?.Invoke();
    }

    private void StartDownloads()
    {
        UsageAnalytics.Record("Tavrix_Start_Resourcesdownload");
        var application = _host.Application;
        var names = _updateAssetNames.ToList();
        RunAside(() => DownloadAllAsync(names, application), result =>
        {
            if (result == AssetUpdateResult.Updated)
                UsageAnalytics.Record("Tavrix_Start_Resourcesdown");

            Finish(result);
        });
    }

    /// <summary>Off the main thread: the downloads one after the other, stopping at the first that fails.</summary>
    private async Task<AssetUpdateResult> DownloadAllAsync(List<string> names, Application application)
    {
        await Task.Delay(DownloadPause);
        for (var index = 0; index < names.Count; index++)
        {
            if (NetworkProblem(application.Reachability) is { } lost)
                return lost;

            var (done, total) = (index + 1, names.Count);
            Post(() => SetStatus("newresdownload", done, total));
            if (await DownloadAsync(names[index]) is { } failed)
                return failed;

            Post(() => Progress?.Invoke(done, total));
        }

        Post(() => SetStatus("newresdownloadover"));
        if (!File.Exists(Path.Combine(BundleFolder, BundleManifest.FileName)))
        {
            Log.Error($"The bundle folder '{BundleFolder}' has no manifest '{BundleManifest.FileName}' after the update.");
            return AssetUpdateResult.CheckError;
        }

        await Task.Delay(FinishPause);
        return AssetUpdateResult.Updated;
    }

    private AssetUpdateResult? NetworkProblem(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.None => AssetUpdateResult.CheckError,
        NetworkReachability.CarrierData when !_useGPRS => AssetUpdateResult.ChangeGprs,
        _ => null,
    };

    /// <summary>Null when the bundle is in place or may stay as it is; else how the update ends.</summary>
    private async Task<AssetUpdateResult?> DownloadAsync(string name)
    {
        ZuDebug.Log(name);
        var path = PathOf(name)!;
        (HttpStatusCode Status, byte[]? Body) reply;
        using (var cancel = new CancellationTokenSource(FileTimeLimit))
            reply = await GetAsync(BundleUrl + "/" + name, cancel.Token);

        if (reply.Body == null)
        {
            ZuDebug.LogError(string.Format(CultureInfo.InvariantCulture, "{0}下载失败，ResponseCode:{1}", name, (int)reply.Status));
            return AssetUpdateResult.CheckError;
        }

        if (reply.Status != HttpStatusCode.OK)
        {
            // Without a copy of its own the game would lack the bundle: better stop than log in without it.
            var kept = File.Exists(path);
            Log.Error($"The bundle '{name}' was answered with {(int)reply.Status}; " +
                (kept ? "the local copy stays." : "there is no local copy, so the update stops."));
            return kept ? null : AssetUpdateResult.CheckError;
        }

        var hash = Md5List.Hash(reply.Body);
        if (hash != _newMD5[name])
        {
            Log.Error($"The bundle '{name}' came with the MD5 {hash} in place of {_newMD5[name]}; the old file stays and the update stops.");
            return AssetUpdateResult.CheckError;
        }

        try
        {
            AtomicFile.Write(path, reply.Body);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The bundle '{name}' cannot be written, so the old file stays: {exception.Message}");
            return AssetUpdateResult.CheckError;
        }
    }

    /// <summary>Where a listed name goes, or null when it would lead out of the bundle folder.</summary>
    private string? PathOf(string name)
    {
        var path = Path.GetFullPath(Path.Combine(BundleFolder, name));
        return Md5List.IsRelativePath(name) && path.StartsWith(BundleFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? path
            : null;
    }

    /// <summary>The status and the whole body of a plain GET; status 0 and no body when it failed in transport or ran out of time.</summary>
    private static async Task<(HttpStatusCode Status, byte[]? Body)> GetAsync(string url, CancellationToken cancel)
    {
        try
        {
            using var response = await Http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel);
            var body = await response.Content.ReadAsByteArrayAsync(cancel);
            return (response.StatusCode, body);
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or IOException)
        {
            Log.Error($"The download of {ServerTransport.Path(url)} failed: {exception.Message}");
            return (0, null);
        }
    }

    /// <summary>
    /// Runs the work off the main thread and its outcome back on it. The outcome is promised to the dispatcher as the work
    /// starts, like a server's answer, so that a run whose frames are stepped by hand applies it on the next frame however
    /// long the work took; whatever the work posts on the way comes before it.
    /// </summary>
    private void RunAside<T>(Func<Task<T>> work, Action<T> then)
    {
        _host.Dispatcher.Promise();
        _ = Task.Run(async () =>
        {
            Action outcome;
            try
            {
                var result = await work();
                outcome = () => then(result);
            }
            catch (Exception exception)
            {
                // Delivered all the same: a promise never kept would hold a scripted run's every frame.
                outcome = () =>
                {
                    Log.Error("The bundle update failed off the main thread", exception);
                    Finish(AssetUpdateResult.CheckError);
                };
            }

            _host.Dispatcher.Deliver(outcome);
        });
    }

    private void Post(Action action) => _host.Dispatcher.Enqueue(action);

    private void SetStatus(string key, params object[] args) => StatusChanged?.Invoke(key, args);

    private void Finish(AssetUpdateResult result)
    {
        if (_done is not { } done)
            return;

        _done = null;
        SetStatus(result switch
        {
            AssetUpdateResult.NoNewRes => "nonewres",
            AssetUpdateResult.Updated => "newresdownloadover",
            AssetUpdateResult.CheckResFail => "checkresfail",
            AssetUpdateResult.ClientUpdate => "clientUpdate",
            AssetUpdateResult.ChangeGprs => "changegprs",
            _ => "checkerror",
        });
        done(result);
    }
}
