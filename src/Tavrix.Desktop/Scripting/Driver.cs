using Tavrix.Engine.Hosting;
using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Desktop.Scripting;

/// <summary>Runs a host's frames and plays its input, alike with a window and without. Points are in screen units.</summary>
/// <param name="awaitsDeliveries">
/// Whether a frame waits, in wall time up to the timeout, for the work workers promised the game (a server's answer): for a
/// run whose game time passes by whole frames, so that an answer is applied on the same frame of every run, however busy the
/// machine, rather than after as many game seconds as the wall took.
/// </param>
public sealed class Driver(GameHost host, TimeSpan timeout, ServerClock? serverClock = null, bool awaitsDeliveries = false)
{
    public bool HasQuit => host.Application.QuitRequested;

    /// <summary>Scripts count from the top left, like the screenshots their points are read off.</summary>
    public Vector2 FromTopLeft(float x, float y) => new(x, host.Screen.ReferenceSize.Y - y);

    public void RunFrames(int count)
    {
        for (var frame = 0; frame < count && !HasQuit; frame++)
            NextFrame();
    }

    public void RunUntilQuit()
    {
        while (!HasQuit)
        {
            NextFrame();

            // A window waits for its display; an idle headless run would spin.
            if (host is HeadlessHost)
                Thread.Sleep(TimeSpan.FromSeconds(HeadlessHost.FrameTime));
        }
    }

    public void Wait(float seconds) => Over(seconds, _ => { });

    /// <summary>Runs frames while the game is busy, for that many seconds at most, even once a quit was asked for.</summary>
    public void RunWhile(Func<bool> busy, float seconds)
    {
        var end = host.Time.SinceStart + seconds;
        while (busy() && host.Time.SinceStart < end)
        {
            NextFrame();
            if (host is HeadlessHost)
                Thread.Sleep(TimeSpan.FromSeconds(HeadlessHost.FrameTime));
        }
    }

    public void AwaitScene(string name) => Await(() => host.Scenes.ActiveScene == name, $"the scene '{name}' was not loaded");

    public void AwaitActive(string name) => Await(() => host.World.Find(name) != null, $"'{name}' did not become active");

    /// <summary>Waits until no object of that name or path is active, such as a notice that closes on the server's answer.</summary>
    public void AwaitGone(string name) => Await(() => host.World.Find(name) == null, $"'{name}' was still active");

    public void Tap(Vector2 point) => Drag(point, point, 0f);

    /// <summary>Taps the centre of the first active UI object of that name or path, once there is one.</summary>
    public void Tap(string name)
    {
        RectTransform? Target() =>
            host.World.FindAll(name).Select(found => found.Transform).OfType<RectTransform>().FirstOrDefault();

        Await(() => Target() != null, $"there was no active UI object '{name}' to tap");
        Tap(Target()!.ScreenRect().Center);
    }

    /// <param name="release">False keeps the pointer down at the end, for a shot of what a drag shows; a drop ends it.</param>
    public void Drag(Vector2 from, Vector2 to, float seconds, bool release = true)
    {
        host.Input.PressPointer(from);
        RunFrames(1);
        Over(seconds, progress => host.Input.MovePointer(Vector2.Lerp(from, to, progress)));
        if (!release)
            return;

        host.Input.ReleasePointer(to);
        RunFrames(1);
    }

    /// <summary>Moves a held pointer to the point and lets it go there.</summary>
    public void Drop(Vector2 point)
    {
        host.Input.MovePointer(point);
        RunFrames(1);
        host.Input.ReleasePointer(point);
        RunFrames(1);
    }

    public void Press(Key key)
    {
        host.Input.PressKey(key);
        RunFrames(1);
    }

    public void Type(string text)
    {
        host.Input.TypeText(text);
        RunFrames(1);
    }

    public void Shoot(string path)
    {
        if (host.Time.FrameCount == 0)
            NextFrame();

        try
        {
            host.Renderer.Capture().SavePng(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"The screenshot '{path}' cannot be saved: {exception.Message}");
        }
    }

    public void Quit() => host.Application.Quit();

    /// <summary>Starts a store purchase as a screen does; only in a debug run, since it buys (in the test store, for nothing).</summary>
    public void Pay(string productId)
    {
        if (!host.Application.IsDebug)
            throw new LaunchException("pay works only in a run with --debug.");

        Game.Platform.YolixBase.Instance.IAP.PayWithProductId(productId, null);
    }

    /// <summary>
    /// Starts the playtime gift as the tutorial's naming step does, for a player who has not met that step; only in a
    /// debug run. It starts once per account, as always.
    /// </summary>
    public void StartOnlineGift()
    {
        if (!host.Application.IsDebug)
            throw new LaunchException("online-start works only in a run with --debug.");

        if (Game.App.PlayerDataMgr.Instance.data is not { } record)
            throw new LaunchException("online-start needs the player's record: wait for the scene Main first.", ExitCode.CheckFailed);

        record.onlineActData.BeginActivity();
    }

    /// <summary>Starts a battle on that map with up to five of the player's heroes, as a level's button does; only in a debug run.</summary>
    public void Battle(int mapId)
    {
        if (!host.Application.IsDebug)
            throw new LaunchException("battle works only in a run with --debug.");

        var heroes = Game.App.PlayerDataMgr.Instance.data?.followerData.ownHeros.Take(5).Select(hero => hero.uuid).ToList();
        if (heroes is not { Count: > 0 })
            throw new LaunchException("battle needs a player with heroes: wait for the scene Main first.", ExitCode.CheckFailed);

        Game.Battle.BattleInitInfo.Instance.StartBattle(heroes, mapId);
    }

    /// <summary>Moves the clock of the game's own server ahead, as if the player had been away; only in a debug run.</summary>
    public void MoveServerClock(float seconds)
    {
        if (!host.Application.IsDebug)
            throw new LaunchException("server-clock works only in a run with --debug.");

        if (serverClock == null)
            throw new LaunchException("server-clock moves the clock of the game's own server, and this run plays on another.");

        serverClock.Advance(TimeSpan.FromSeconds(seconds));
    }

    private void NextFrame()
    {
        if (awaitsDeliveries)
            host.Dispatcher.AwaitDeliveries(timeout);

        host.NextFrame();
    }

    private void Over(float seconds, Action<float> beforeFrame)
    {
        var start = host.Time.RealSinceStart;
        for (var passed = 0.0; passed < seconds && !HasQuit; passed = host.Time.RealSinceStart - start)
        {
            beforeFrame((float)passed / seconds);
            NextFrame();
        }
    }

    /// <summary>The timeout is wall time: headless frames race ahead, but the server and the disk do not.</summary>
    private void Await(Func<bool> condition, string failure)
    {
        var started = host.WallClock.Elapsed;
        do
        {
            if (HasQuit)
                throw new LaunchException($"The game quit and {failure}.", ExitCode.CheckFailed);

            NextFrame();
            if (condition())
                return;
        }
        while (host.WallClock.Elapsed - started < timeout);

        throw new LaunchException($"Within {timeout.TotalSeconds} s {failure}.", ExitCode.CheckFailed);
    }
}
