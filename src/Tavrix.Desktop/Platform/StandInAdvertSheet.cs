using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform.Java;
using Tavrix.Game.UI;

namespace Tavrix.Desktop.Platform;

/// <summary>
/// The stand-in advert, above every layer of the game (which gets no input while it is open), one at a time: a picture
/// of our own under the heading "Stand-in advert (no real ad)" and a countdown. A rewarded advert reports its reward when
/// the countdown ends and then offers Close; Skip before the end closes it and loses the reward, as the sheet says. A tap
/// on the picture reports a click. The reports go out on the stand-in network's thread.
/// </summary>
public sealed class StandInAdvertSheet : Component
{
    public const string ObjectName = "StandInAdvert";

    /// <summary>The amount and currency a finished video reports.</summary>
    public const float RewardAmount = 1f;

    public const string RewardCurrency = "reward";

    private StandInAdNetwork _network = null!;
    private AndroidJavaProxy? _reward;
    private AndroidJavaProxy _click = null!;
    private AndroidJavaProxy _close = null!;
    private Text _countdown = null!;
    private Text _note = null!;
    private SceneObject _skip = null!;
    private SceneObject _closeButton = null!;
    private float _left;
    private bool _closed;

    public static StandInAdvertSheet? Current => Shown.Value is { _closed: false, IsDestroyed: false } open ? open : null;

    /// <summary>Whether the countdown has ended, so the reward (if any) is reported and only Close is left.</summary>
    public bool Finished => _left <= 0f;

    public bool Rewarded => _reward != null;

    public float SecondsLeft => MathF.Max(_left, 0f);

    private static HostSlot<StandInAdvertSheet> Shown => GameHost.Current.GetSystem<HostSlot<StandInAdvertSheet>>();

    /// <summary>Opens the sheet; false when one is open already. Without a reward listener the advert pays nothing.</summary>
    public static bool Open(StandInAdNetwork network, AndroidJavaProxy? reward, AndroidJavaProxy click, AndroidJavaProxy close)
    {
        if (Current != null)
            return false;

        var canvas = Canvas.Create(ObjectName, sortingOrder: TestStoreSheet.SortingOrder).SceneObject;
        canvas.AddImage("Backdrop", UISkin.Sprite("white"), UISkin.Ink.WithAlpha(0.85f)).Stretched();
        var window = canvas.AddWindow(LanguageKeys.Ad_StandInHeading, 960f, 1360f, closable: false, sprite: "panel_dark");
        window.Title.Content = LanguageMgr.Instance.GetContent(LanguageKeys.Ad_StandInHeading);
        var content = window.Content;
        var sheet = new StandInAdvertSheet { _network = network, _reward = reward, _click = click, _close = close, _left = network.AdSeconds };

        var picture = content.AddButton("Picture", AdvertArt.Sprite("advert_picture")).At(Anchors.Top, 0f, -24f, 760f, 760f);
        picture.OnClick.AddListener(sheet.ClickPicture);
        content.AddLabel("Notice", TextStyle.Light with { Size = 32f }, LanguageKeys.Ad_StandInNotice).At(Anchors.Top, 0f, -800f, 820f, 60f);

        var timer = content.AddSkin("Timer", "pill").At(Anchors.Top, 0f, -870f, 360f, 96f).SceneObject;
        timer.AddImage("Clock", UISkin.Sprite("icon_clock")).At(Anchors.Left, 12f, 0f, 72f, 72f);
        sheet._countdown = timer.AddLabel("Countdown", TextStyle.Light).Stretched(88f, 8f, 16f, 8f);
        sheet._note = content.AddLabel("Note", TextStyle.Light with { Size = 34f }).At(Anchors.Top, 0f, -980f, 820f, 70f);

        var skip = content.AddDialogButton("BtnSkip", DialogAction.Cancel, LanguageKeys.Ad_Skip).At(Anchors.Bottom, 0f, 8f, 360f, 124f);
        skip.OnClick.AddListener(sheet.Skip);
        sheet._skip = skip.SceneObject;
        var closeButton = content.AddDialogButton("BtnAdClose", DialogAction.Main, LanguageKeys.Ad_Close).At(Anchors.Bottom, 0f, 8f, 360f, 124f);
        closeButton.OnClick.AddListener(sheet.CloseAdvert);
        sheet._closeButton = closeButton.SceneObject;

        canvas.AddComponent(sheet);
        sheet.ShowState();
        Shown.Value = sheet;
        return true;
    }

    /// <summary>Ends a running advert early: only the close is reported, and a rewarded one's reward is lost.</summary>
    public void Skip()
    {
        if (!Finished)
            Close();
    }

    /// <summary>The close button of a finished advert.</summary>
    public void CloseAdvert()
    {
        if (Finished)
            Close();
    }

    public void ClickPicture()
    {
        if (!_closed)
            _network.Send(_click, "onMaterialClick");
    }

    protected override void Update()
    {
        if (_closed || Finished)
            return;

        _left -= Time.UnscaledDeltaTime;
        if (Finished && _reward != null)
            _network.Send(_reward, "onRewarded", [RewardAmount, RewardCurrency]);

        ShowState();
    }

    private void ShowState()
    {
        var language = LanguageMgr.Instance;
        _countdown.Content = language.Format(LanguageKeys.Ad_Seconds, (int)MathF.Ceiling(SecondsLeft));
        _note.Content = (Finished, Rewarded) switch
        {
            (false, true) => language.GetContent(LanguageKeys.Ad_SkipLosesReward),
            (true, true) => language.GetContent(LanguageKeys.Ad_RewardEarned),
            _ => language.GetContent(LanguageKeys.Ad_NoReward),
        };
        _note.Color = Finished && Rewarded ? UISkin.Gold : Color.White;
        _skip.SetActive(!Finished);
        _closeButton.SetActive(Finished);
    }

    private void Close()
    {
        if (_closed)
            return;

        _closed = true;
        SceneObject.Destroy();
        _network.Send(_close, "onMaterialClose");
    }
}
