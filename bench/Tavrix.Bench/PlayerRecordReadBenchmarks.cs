using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Bench;

/// <summary>
/// Goal: a download of a late-game record (1,000 heroes, 500 pieces of equipment, a full bag) costs the main thread within
/// 5 ms. The baseline reads the whole reply on the calling thread, as the main thread once did; the download now reads it
/// where it arrives, off the main thread, which then builds the record from what was read and installs it.
/// </summary>
[MemoryDiagnoser]
public class PlayerRecordReadBenchmarks
{
    private HeadlessHost _host = null!;
    private string _reply = null!;
    private DownloadedRecord _read = null!;

    [Params(1000, 3000)]
    public int Heroes { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        StaticDataManager.Instance.Init();
        PlayerDataMgr.Instance.Link = null;
        _reply = $$"""{"playerData":{{PlayerRecordJson.Write(PlayerRecordBenchmarks.LateGame(Heroes))}}}""";
        _read = DownloadedRecord.Read(_reply)!;
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public PlayerData? ReadAllOnTheCallingThread() => PlayerDataMgr.ReadReply(_reply);

    /// <summary>Off the main thread: the part of a download's reading done where the reply arrived.</summary>
    [Benchmark]
    public DownloadedRecord? ReadWhereTheReplyArrives() => DownloadedRecord.Read(_reply);

    /// <summary>The main thread's part: the record from what was read.</summary>
    [Benchmark]
    public PlayerData? BuildOnTheMainThread() => _read.ToRecord();

    /// <summary>The main thread's whole part of a download: the record built and installed with its managers.</summary>
    [Benchmark]
    public PlayerData BuildAndInstallOnTheMainThread()
    {
        var record = _read.ToRecord()!;
        PlayerDataMgr.Instance.Install(record);
        return record;
    }
}
