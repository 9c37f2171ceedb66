using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>
/// Keeps taps off the screen while the game waits for the server. The first "NormalEvent::LoadingFinish", whichever request it
/// answers, closes it, and so does a wait of <see cref="TimeOutSeconds"/>. Open and close it with <see cref="Show"/> and
/// <see cref="Hide"/>, which never complain about its state.
/// </summary>
public sealed class LoadingNotice : BaseNotice
{
    public const float TimeOutSeconds = 5f;

    private const float SecondsPerTurn = 1.5f;

    public Transform? spinner;

    [NotCopied]
    private TimeSpan _timeOutAt;

    public static bool IsShown => Find() is { IsOpen: true };

    /// <summary>Opens it, or gives the one on screen its whole time again.</summary>
    public static void Show()
    {
        if (Find() is { IsOpen: true } shown)
            shown.ScheduleTimeOut();
        else
            NoticeManager.Instance.ShowNotice(NoticeName.LoadingNotice);
    }

    /// <summary>Closes it if it is on screen.</summary>
    public static void Hide()
    {
        Find()?.CloseIfOpen();
    }

    public override void OnBeforeInit() => Subscribe(GameEventDefine.LoadingFinish, OnLoadingFinish);

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        ScheduleTimeOut();
    }

    /// <summary>Closes it once the wait has lasted too long.</summary>
    public void TimeOut() => CloseIfOpen();

    [Template(ScreenFactory.Folder + nameof(LoadingNotice))]
    internal static SceneObject Build()
    {
        var notice = new LoadingNotice
        {
            panelShowStyle = PanelShowStyle.Nomal,
            panelMaskStyle = PanelMaskSytle.None,
            isClickMaskColse = false,
            PlayOpenSound = false,
            openDuration = 0f,
        };
        var root = UISkin.Screen(notice);

        // A light shade of its own in place of the dark mask, since it comes and goes with every request; it takes the taps.
        root.AddImage("Shade", null, UISkin.Ink.WithAlpha(0.3f)).Stretched();
        var box = root.AddSkin("Box", "tip").At(Anchors.Center, 0f, 0f, 420f, 300f).SceneObject;

        // Centred, so that it turns about its middle.
        notice.spinner = box.AddSkin("Spinner", "spinner").At(Anchors.Center, 0f, 44f, 120f, 120f).Transform;
        box.AddLabel("Message", TextStyle.Light, LanguageKeys.Loading_Wait).Stretched(36f, 36f, 36f, 190f);
        return root;
    }

    /// <summary>On wall time, which neither a battle's speed or pause nor frames racing without a window change.</summary>
    protected override void OnUpdate()
    {
        if (IsOpen && Host.WallClock.Elapsed >= _timeOutAt)
            TimeOut();

        // The skin's spinner turns anticlockwise.
        spinner?.LocalRotation += 360f * Time.UnscaledDeltaTime / SecondsPerTurn;
    }

    private static LoadingNotice? Find() => NoticeManager.Instance.Find(NoticeName.LoadingNotice) as LoadingNotice;

    private void ScheduleTimeOut() => _timeOutAt = Host.WallClock.Elapsed + TimeSpan.FromSeconds(TimeOutSeconds);

    private void OnLoadingFinish(object? sender, EventArgs? args) => CloseIfOpen();

    private void CloseIfOpen()
    {
        if (IsOpen)
            Close();
    }
}
