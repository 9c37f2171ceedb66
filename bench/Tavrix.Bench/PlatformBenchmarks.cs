using System.Globalization;
using Tavrix.Desktop.Platform;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Timing;
using Tavrix.Game.Platform;

namespace Tavrix.Bench;

/// <summary>
/// Goals: a usage record with three keys costs the main thread at most 5 µs and no file work (it goes through the Java
/// names to the desktop's usage file, whose writer runs on its own thread); an SDK log line with files off at most 2 µs.
/// The baselines are what any recorder or logger costs at least: the same dictionary handed to the file's queue, and
/// the same line formatted.
/// </summary>
[MemoryDiagnoser]
public class PlatformBenchmarks
{
    private readonly Dictionary<string, object> _values = new() { ["count"] = 10, ["star5"] = 1, ["mode"] = "single" };
    private TempFolder _folder = null!;
    private HeadlessHost _host = null!;
    private UsageFile _usage = null!;
    private SdkLogWriter _log = null!;
    private IClock _clock = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _folder = new TempFolder();
        _host = new HeadlessHost();
        _usage = new UsageFile(_folder.File(UsageFile.FileName));
        _clock = new ManualClock();
        PlatformBridge.Services = new FilePlatform(_usage, _clock);
        _log = new SdkLogWriter(_folder.File("logs"), _clock) { debug = false };
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _usage.Dispose();
        _log.Dispose();
        _host.Dispose();
        _folder.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void QueueTheValues() =>
        _usage.Add(_clock.UtcNow, new UsageRecord("record", "Tavrix_SummonHero_DrawResult", new Dictionary<string, object>(_values)));

    [Benchmark]
    public void RecordThreeKeys() => UsageAnalytics.Record("Tavrix_SummonHero_DrawResult", _values);

    [Benchmark]
    public string FormatTheLine() =>
        string.Format(CultureInfo.InvariantCulture, SdkLogWriter.logFormat, _clock.LocalNow.ToString(SdkLogWriter.dateFormat, CultureInfo.InvariantCulture), "I", "Ads", "onSuccess");

    [Benchmark]
    public void LogInfoWithFilesOff() => _log.LogInfo("Ads", "onSuccess");

    private sealed class FilePlatform(UsageFile usage, IClock clock) : IPlatformServices
    {
        public bool IsDebug => false;

        public void RecordUsage(UsageRecord record) => usage.Add(clock.UtcNow, record);
    }
}
