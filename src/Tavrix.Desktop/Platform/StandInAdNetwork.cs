using System.Collections.Concurrent;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Platform;
using Tavrix.Game.Platform.Java;

namespace Tavrix.Desktop.Platform;

/// <summary>
/// The desktop's stand-in for an ad network: it is tied to no network and shows no real advert. A space asked for is
/// "loaded" <see cref="LoadSeconds"/> later and stays loaded until it is shown; a show opens <see cref="StandInAdvertSheet"/>
/// above the game. Its reports come from a thread of its own, one after the other, as a phone's SDK sends them.
/// </summary>
public sealed class StandInAdNetwork : IAdNetwork, IDisposable
{
    public const float DefaultAdSeconds = 5f;

    /// <summary>How long a space takes to load, in seconds of the game's unscaled time.</summary>
    public const float LoadSeconds = 1f;

    private readonly Lock _gate = new();
    private readonly GameHost _host;
    private readonly Dictionary<int, double> _readyAt = [];
    private readonly BlockingCollection<Action> _reports = [];
    private readonly Thread _reporter;
    private int _pending;

    public StandInAdNetwork(GameHost host, AdsMode mode, float adSeconds = DefaultAdSeconds)
    {
        _host = host;
        Mode = mode;
        AdSeconds = adSeconds;
        _reporter = new Thread(Report) { IsBackground = true, Name = "Stand-in ad reports" };
        _reporter.Start();
    }

    public AdsMode Mode { get; }

    /// <summary>How long an advert plays before its reward.</summary>
    public float AdSeconds { get; }

    private bool Loads => Mode is AdsMode.Fill or AdsMode.Fail;

    private double Now => _host.Time.RealSinceStart;

    public bool HasCache(int space)
    {
        lock (_gate)
            return _readyAt.TryGetValue(space, out var at) && Now >= at;
    }

    public void Request(int space, AndroidJavaProxy? loaded)
    {
        if (!Loads)
        {
            Log.Once(LogLevel.Info, $"The stand-in adverts load nothing (--ads {Mode.ToString().ToLowerInvariant()}).");
            if (loaded != null)
                Send(loaded, "onFailed");

            return;
        }

        lock (_gate)
            _readyAt.TryAdd(space, Now + LoadSeconds);

        if (loaded != null)
            Send(loaded, "onFinished");
    }

    public void Fetch(string kind, int space, AndroidJavaProxy fetched)
    {
        Request(space, null);
        if (Loads)
            Send(fetched, "onSuccess", [null]);
        else
            Send(fetched, "onFailed");
    }

    public void ShowIncentive(int space, AndroidJavaProxy reward, AndroidJavaProxy click, AndroidJavaProxy close, AndroidJavaProxy fetch) =>
        Show(space, reward, click, close, fetch);

    public void ShowPopup(int space, AndroidJavaProxy click, AndroidJavaProxy close, AndroidJavaProxy fetch) =>
        Show(space, null, click, close, fetch);

    /// <summary>
    /// Hands a report to the reporting thread, which calls the listener's method of that name. What the listener hands the
    /// main thread is promised to the dispatcher, like a server's answer, so that a scripted run applies it on its next frame.
    /// </summary>
    public void Send(AndroidJavaProxy listener, string method, object?[]? args = null)
    {
        Interlocked.Increment(ref _pending);
        _host.Dispatcher.Promise();
        _reports.Add(() => listener.Invoke(method, args ?? []));
    }

    /// <summary>Waits until every report sent so far has been made; false when that takes longer than the timeout.</summary>
    public bool WaitForReports(TimeSpan timeout) => SpinWait.SpinUntil(() => Volatile.Read(ref _pending) == 0, timeout);

    public void Dispose()
    {
        _reports.CompleteAdding();
        _reporter.Join(TimeSpan.FromSeconds(2));
    }

    private void Show(int space, AndroidJavaProxy? reward, AndroidJavaProxy click, AndroidJavaProxy close, AndroidJavaProxy fetch)
    {
        bool loaded;
        lock (_gate)
            loaded = _readyAt.TryGetValue(space, out var at) && Now >= at && _readyAt.Remove(space);

        if (Mode == AdsMode.Fail || !loaded || !StandInAdvertSheet.Open(this, reward, click, close))
        {
            Log.Info($"The stand-in advert of space {space} cannot be shown ({(loaded ? "--ads fail" : "nothing is loaded")}).");
            Send(fetch, "onFailed");
        }
    }

    private void Report()
    {
        foreach (var report in _reports.GetConsumingEnumerable())
        {
            try
            {
                report();
            }
            catch (Exception exception)
            {
                Log.Error("A stand-in advert's report failed in its listener", exception);
            }
            finally
            {
                Interlocked.Decrement(ref _pending);
                _host.Dispatcher.KeepPromise();
            }
        }
    }
}
