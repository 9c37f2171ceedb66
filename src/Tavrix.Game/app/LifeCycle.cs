using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;

namespace Tavrix.Game.App;

/// <summary>
/// Lives as long as the game on "lifeCycle": sends the daily-active record from the start and every
/// <see cref="ActiveRecordInterval"/> seconds, downloads the player record after the first login, then saves it whenever
/// it has changed, every <see cref="SaveInterval"/> seconds, on pause and on quit. It preloads the rewarded videos at the start and
/// <see cref="AdRefetchDelay"/> seconds later, and lets both ad managers go at quit. Each touch that lands while a UI control
/// is selected clicks.
/// </summary>
public sealed class LifeCycle : Component
{
    public const float SaveInterval = 10f;
    public const float ActiveRecordInterval = 30f;
    public const float AdRefetchDelay = 5f;

    private bool _quitSaved;
    private bool _loggedIn;

    private static PlayerDataMgr Player => PlayerDataMgr.Instance;

    /// <summary>The touches of the previous frame.</summary>
    public int lastFrameTouchCount { get; private set; }

    /// <summary>
    /// The last save before the program ends: the logout goes into the record first, so the server learns it. The caller
    /// keeps frames running while <see cref="PlayerDataMgr.IsSaving"/>, since the reply comes back on a frame.
    /// </summary>
    public void SaveForQuit()
    {
        if (_quitSaved)
            return;

        _quitSaved = true;
        EventMgr.Instance.RemoveEventListener(GameEventDefine.LoginSuccess, ServerLoginSuccess);
        CancelInvoke(nameof(Save));
        Player.OnApplicationFocus(false);
        Player.LoginOut();
        Player.Save(false);
    }

    /// <summary>The autosave: the time online so far goes into the record first, so a game that is killed loses little of it.</summary>
    public void Save()
    {
        Player.data?.onlineActData.SaveCurTimes();
        Player.Save(false);
    }

    public void RdauRecord() => Yolix.Utility.OpenRdauActiveRecord();

    protected override void Start()
    {
        EventMgr.Instance.AddEventListener(GameEventDefine.LoginSuccess, ServerLoginSuccess);
        SceneObject.KeepAcrossScenes = true;
        InvokeRepeating(nameof(RdauRecord), 0f, ActiveRecordInterval);
        VessikRewardAdManager.Init();
        VessikRewardAdManager.FetchAllADs();
        Invoke(nameof(FetchAds), AdRefetchDelay);
    }

    /// <summary>
    /// The click of a touch that lands while the event system has a control selected. The press is handled before the update,
    /// so a touch on a control clicks and one beside it clears the selection and does not. Quick taps each click, over a click
    /// that is still sounding.
    /// </summary>
    protected override void Update()
    {
        var touchCount = Host.Input.Touches.Length;
        if (lastFrameTouchCount == 0 && touchCount > 0 && Host.Events.CurrentSelected != null)
            AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_click, allowRepeat: true);

        lastFrameTouchCount = touchCount;
    }

    /// <summary>The second preload of the rewarded videos, for a space whose first request found the network not ready.</summary>
    public void FetchAds() => VessikRewardAdManager.FetchAllADs();

    protected override void OnApplicationFocus(bool focused) => Player.OnApplicationFocus(focused);

    protected override void OnApplicationPause(bool paused)
    {
        OnApplicationFocus(!paused);
        if (!paused)
            return;

        EventMgr.Instance.DispatchEvent(GameEventDefine.GamePause);
        Save();
    }

    protected override void OnApplicationQuit()
    {
        SaveForQuit();
        VessikRewardAdManager.Destroy();
        VessikFullscreenVideoAdManager.Destroy();
        ZuDebug.Log("LifeCycle -> OnApplicationQuit");
        ZuDebug.Dispose();
    }

    protected override void OnDestroy() =>
        EventMgr.Instance.RemoveEventListener(GameEventDefine.LoginSuccess, ServerLoginSuccess);

    /// <summary>Acts on the first login only: a second one would download the record again over the player's play.</summary>
    private void ServerLoginSuccess(object? sender, EventArgs? args)
    {
        if (_loggedIn)
            return;

        _loggedIn = true;
        Player.Load();
        InvokeRepeating(nameof(Save), SaveInterval, SaveInterval);
    }
}
