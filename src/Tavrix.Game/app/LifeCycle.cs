using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.App;

/// <summary>
/// Lives as long as the game on "lifeCycle": downloads the player record after the login, then saves it whenever it has
/// changed, every <see cref="SaveInterval"/> seconds, on pause and on quit.
/// </summary>
public sealed class LifeCycle : Component
{
    public const float SaveInterval = 10f;

    private bool _quitSaved;

    private static PlayerDataMgr Player => PlayerDataMgr.Instance;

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

    public void Save() => Player.Save(false);

    protected override void Start() => EventMgr.Instance.AddEventListener(GameEventDefine.LoginSuccess, ServerLoginSuccess);

    protected override void OnApplicationFocus(bool focused) => Player.OnApplicationFocus(focused);

    protected override void OnApplicationPause(bool paused)
    {
        OnApplicationFocus(!paused);
        if (!paused)
            return;

        EventMgr.Instance.DispatchEvent(GameEventDefine.GamePause);
        Save();
    }

    protected override void OnApplicationQuit() => SaveForQuit();

    protected override void OnDestroy() =>
        EventMgr.Instance.RemoveEventListener(GameEventDefine.LoginSuccess, ServerLoginSuccess);

    private void ServerLoginSuccess(object? sender, EventArgs? args)
    {
        Player.Load();
        if (!IsInvoking(nameof(Save)))
            InvokeRepeating(nameof(Save), SaveInterval, SaveInterval);
    }
}
