/*
 * Build lays out the panel and names its buttons; OnInit shows the player's record and the stored
 * audio settings, then attaches the listeners that pass each change on to AudioManager. Button
 * taps arrive in OnClick, which picks the action by the name of the tapped object. Web pages and
 * the feedback mail both end in Open, which falls back to the clipboard when the address can't be
 * opened. The record is only read here; the panel changes nothing in it.
 */
using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>
/// The player's id, name and portrait, the sound and music switches and volumes (they act at once and are kept on the
/// device), the legal pages, the feedback mail and leaving the game. In a developer's build it also tries a rewarded video.
/// </summary>
public sealed class SettingsPanel : BasePanel
{
    /// <summary>Where the legal pages are kept, and who reads the feedback: settings of the build.</summary>
    public const string WebHost = "https://tavrix.example";

    /// <summary>
    /// Used twice: as the target of the mail address and, when no mail program opens, as the text
    /// put on the clipboard.
    /// </summary>
    public const string FeedbackAddress = "feedback@tavrix.example";
    /// <summary>
    /// Plain text; FeedbackMailUrl escapes it, so the space becomes %20.
    /// </summary>
    public const string FeedbackSubject = "Tavrix feedback";

    /// <summary>
    /// Joined directly to WebHost, so each path must begin with a slash and the host must end
    /// without one.
    /// </summary>
    public const string UserAgreementPath = "/privacy-policy/EULA.html";
    public const string PrivacyPolicyPath = "/privacy-policy/PrivacyPolicy.html";

    private const string TestAdName = "TestAd";

    /// <summary>
    /// Six links take 6 × 100 plus 5 × 16, that is 680; without the test button the remaining five
    /// take 564.
    /// </summary>
    private const float LinkHeight = 100f, LinkSpacing = 16f;

    /// <summary>
    /// Build fills these fields on the instance it attaches to the tree; the other methods check
    /// them for null before use.
    /// </summary>
    public Toggle? soundToggle;
    public Toggle? musicToggle;
    public Slider? soundSlider;
    public Slider? musicSlider;
    public Text? playerIdText;
    public Text? playerNameText;
    public Image? playerHeadImage;
    public Image? playerHeadFrameImage;
    public SceneObject? testButton;

    public SettingsPanel()
    {
        panelType = PanelType.Panal_2;
        panelShowStyle = PanelShowStyle.CenterScaleBigNomal;
        // A tap on the mask outside the window closes the panel as well as the close button does.
        isClickMaskColse = true;
    }

    /// <summary>The address of the feedback mail, escaped as an address must be.</summary>
    public static string FeedbackMailUrl =>
        string.Format(CultureInfo.InvariantCulture, "mailto:{0}?subject={1}", FeedbackAddress, Uri.EscapeDataString(FeedbackSubject));

    /// <summary>
    /// The object names given here are the keys OnClick switches on; a renamed button would do
    /// nothing when tapped.
    /// </summary>
    [Template(ScreenFactory.Folder + nameof(SettingsPanel))]
    internal static SceneObject Build()
    {
        var panel = new SettingsPanel();
        var root = UISkin.Screen(panel);
        var content = root.AddWindow(LanguageKeys.Settings_Title, 960f, 1600f).Content;

        // The blocks are placed by hand from the top: the profile runs from 10 to 240, the sound
        // row from 280 to 480, the music row from 510 to 710, and the links begin at 760. A taller
        // block means moving those below it.
        var profile = content.AddSkin("Profile", "panel_plain").At(Anchors.Top, 0f, -10f, 848f, 230f).SceneObject;
        // The frame keeps the grade 1 picture; ShowPortrait changes only the head inside it.
        panel.playerHeadFrameImage = profile.AddImage("HeadFrame", RewardMgr.GetGradeSprite(1)).At(Anchors.Left, 30f, 0f, 170f, 170f);
        // Has no picture until ShowPortrait chooses one, and is inset by 16 so that the frame
        // stays visible around it.
        panel.playerHeadImage = panel.playerHeadFrameImage.SceneObject.AddImage("Head", null).Stretched(16f);
        panel.playerNameText = profile.AddLabel("Name", TextStyle.Heading).At(Anchors.TopLeft, 230f, -30f, 580f, 70f);
        panel.playerNameText.Alignment = Anchors.Left;
        profile.AddLabel("IdCaption", TextStyle.Caption, LanguageKeys.Settings_PlayerId).At(Anchors.BottomLeft, 230f, 40f, 180f, 60f).Alignment = Anchors.Left;
        panel.playerIdText = profile.AddLabel("PlayerId", TextStyle.Body).At(Anchors.BottomLeft, 410f, 40f, 240f, 60f);
        panel.playerIdText.Alignment = Anchors.Left;
        profile.AddButton("BtnCopy", ButtonKind.Secondary, LanguageKeys.Settings_Copy).At(Anchors.BottomRight, -24f, 30f, 170f, 84f);

        (panel.soundToggle, panel.soundSlider) = AddAudioRow(content, "Sound", "icon_sound", LanguageKeys.Settings_Sound, -280f);
        (panel.musicToggle, panel.musicSlider) = AddAudioRow(content, "Music", "icon_music", LanguageKeys.Settings_Music, -510f);

        // Room for the five links and the debug build's test video button, in the middle of what the rows leave.
        var links = content.AddRect("Links").Stretch(0f, 0f, 0f, 760f).SceneObject;
        // Child width is left alone by the layout, so each link keeps the 560 that AddLink gives
        // it.
        links.AddComponent(new VerticalLayoutGroup { Spacing = LinkSpacing, ChildAlignment = Anchors.Center, ControlChildWidth = false });
        AddLink(links, "BtnUserAgreement", ButtonKind.Secondary, LanguageKeys.Settings_UserAgreement);
        AddLink(links, "BtnPrivacyPolicy", ButtonKind.Secondary, LanguageKeys.Settings_PrivacyPolicy);
        AddLink(links, "BtnFeedback", ButtonKind.Secondary, LanguageKeys.Settings_Feedback);
        AddLink(links, "BtnSupport", ButtonKind.Confirm, LanguageKeys.Settings_Support);
        AddLink(links, "BtnLoginOut", ButtonKind.Danger, LanguageKeys.Settings_Quit);
        var test = AddLink(links, "BtnTest", ButtonKind.Primary, LanguageKeys.Settings_TestVideo);
        // Built in each case and kept in a field because OnInit decides whether it shows.
        panel.testButton = test.SceneObject;
        return root;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        var record = PlayerDataMgr.Instance.data;
        // Without a record the id reads 0 and the name is empty. The invariant culture keeps the
        // digits the same on each device, which matters because this text is what gets copied.
        playerIdText?.Content = (record?.guid ?? 0).ToString(CultureInfo.InvariantCulture);
        playerNameText?.Content = record?.nickName ?? "";
        ShowPortrait(record);
        testButton?.SetActive(PlatformBridge.Services.IsDebug);

        // Set first and listened to after, so that opening the panel stores nothing.
        if (AudioManager.Instance is { } audio)
        {
            // AudioManager stores "muted" while the switch shows "on", so the value is turned
            // round here and again in the handlers: stored mute true gives a switch that is off.
            soundToggle?.SetIsOnWithoutNotify(!audio.LoadSoundMute());
            musicToggle?.SetIsOnWithoutNotify(!audio.LoadMusicMute());
            soundSlider?.SetValueWithoutNotify(audio.LoadSoundVolume());
            musicSlider?.SetValueWithoutNotify(audio.LoadMusicVolume());
        }

        // Each control is attached only if it exists, and after its value has been set above.
        if (soundToggle != null)
            Listen(soundToggle.OnValueChanged, OnSoundSwitch);

        if (musicToggle != null)
            Listen(musicToggle.OnValueChanged, OnMusicSwitch);

        if (soundSlider != null)
            Listen(soundSlider.OnValueChanged, OnSoundVolume);

        if (musicSlider != null)
            Listen(musicSlider.OnValueChanged, OnMusicVolume);
    }

    /// <summary>Puts the player id as shown on the clipboard.</summary>
    public void OnClickIDCopyBtn()
    {
        // Copies the label and not the record, so the player gets exactly what is on screen.
        Host.Shell.ClipboardText = playerIdText?.Content ?? "";
        ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.Settings_Copied));
    }

    /// <summary>Ends the program; the life-cycle object saves the record on the way out.</summary>
    public void OnClickLoginOutBtn() => Host.Application.Quit();

    /// <summary>
    /// Tries a rewarded video; its answers arrive on the main thread at a later frame, and so does the failure when no video
    /// is there to play, which would otherwise leave the tap without a word.
    /// </summary>
    public void Test()
    {
        // Taken before the request so that the failure below can be put off to a later frame
        // rather than shown within the tap.
        var dispatcher = Host.Dispatcher;
        // One action serves both ways to fail: the callback of a video that was started, and a
        // request that is turned down at once.
        Action failed = () => ToastMgr.Instance.ShowMessage("出错啦", 1.5f);
        var slot = new VessikRewardAdManager.ShowAdSlot.Builder()
            .SetAdNameAndSpaceByName(TestAdName)
            .SetRewardCallback(() => ToastMgr.Instance.ShowMessage("播放成功啦", 1.5f))
            .SetFailedCallback(failed)
            .Build();
        // False means that no video was started, so the failure message is queued here.
        if (!VessikRewardAdManager.ShowAd(slot))
            dispatcher.Enqueue(failed);
    }

    protected override void OnClick(SceneObject target)
    {
        // Names that match no case are ignored.
        switch (target.Name)
        {
            case "BtnClose":
                Close();
                break;
            case "BtnCopy":
                OnClickIDCopyBtn();
                break;
            case "BtnUserAgreement":
                // The second argument is not shown to the player; OpenPage logs it when the build
                // has no web host.
                OpenPage(UserAgreementPath, "Please set user agreement url~");
                break;
            case "BtnPrivacyPolicy":
                OpenPage(PrivacyPolicyPath, "Please set privacy policy url~");
                break;
            case "BtnFeedback":
                // The fallback text is the bare address and not the mailto form, so it can be
                // pasted straight into a mail's recipient field.
                Open(FeedbackMailUrl, FeedbackAddress);
                break;
            case "BtnSupport":
                // Stays inside the game: this link opens the in-app purchase panel and not a web
                // page.
                PanelManager.Instance.ShowPanel(PanelName.IAPShopPanel);
                break;
            case "BtnLoginOut":
                OnClickLoginOutBtn();
                break;
            case "BtnTest":
                Test();
                break;
        }
    }

    /// <summary>
    /// Adds one button of fixed size to the column; its place comes from the layout group, in the
    /// order of the calls.
    /// </summary>
    private static Button AddLink(SceneObject links, string name, ButtonKind kind, string key)
    {
        var button = links.AddButton(name, kind, key);
        button.RectTransform.Size = new Vector2(560f, LinkHeight);
        return button;
    }

    /// <summary>
    /// Builds one row with icon, caption, switch and volume bar, and hands back the two controls
    /// for the caller to keep. The name labels the row's object, and top is its offset from the
    /// content's top edge, negative for further down.
    /// </summary>
    private static (Toggle Switch, Slider Volume) AddAudioRow(SceneObject content, string name, string icon, string key, float top)
    {
        var row = content.AddSkin(name, "panel_plain").At(Anchors.Top, 0f, top, 848f, 200f).SceneObject;
        row.AddSkin("Icon", icon).At(Anchors.TopLeft, 30f, -20f, 96f, 96f);
        row.AddLabel("Label", TextStyle.Heading, key).At(Anchors.TopLeft, 140f, -26f, 420f, 84f).Alignment = Anchors.Left;

        // The "off" picture is the switch's background and the "on" picture lies over it as the
        // checkmark, so toggling only shows or hides the upper one.
        var box = row.AddSkin("Switch", "switch_off").At(Anchors.TopRight, -30f, -32f, 128f, 72f);
        var on = box.SceneObject.AddSkin("On", "switch_on").Stretched();
        // On is only the starting state; OnInit replaces it with the stored setting, as it does
        // the full volume of the slider below.
        var toggle = box.SceneObject.AddComponent(new Toggle { Checkmark = on, Feedback = PressFeedback.None, IsOn = true });

        var track = row.AddSkin("Volume", "bar_back").At(Anchors.Bottom, 80f, 36f, 600f, 44f).SceneObject;
        row.AddLabel("VolumeLabel", TextStyle.Caption, LanguageKeys.Settings_Volume).At(Anchors.BottomLeft, 30f, 30f, 130f, 56f);
        // Fill and knob are measured against this inner area, 6 in from each edge, so that a full
        // bar of 600 by 44 fills 588 by 32 and leaves the track's rim visible.
        var inner = track.AddRect("Inner").Stretch(6f).SceneObject;
        var fill = inner.AddSkin("Fill", "bar_green").Stretched().RectTransform;
        var knob = inner.AddSkin("Knob", "knob").RectTransform;
        var slider = track.AddComponent(new Slider { FillRect = fill, HandleRect = knob, Value = 1f });
        return (toggle, slider);
    }

    /// <summary>
    /// Shows the player's first hero in the order of HeroOrder as the portrait.
    /// </summary>
    private void ShowPortrait(PlayerData? record)
    {
        // The heroes are copied into a new list because the sort works in place and must not
        // reorder the list the record hands out. A missing record gives an empty list.
        var heroes = new List<HeroData>(record?.followerData.GetOwnHero() ?? []);
        HeroOrder.Sort(heroes);
        var best = heroes.FirstOrDefault();
        playerHeadImage?.Sprite = best == null ? null : RewardMgr.GetRewardSprite(new RewardStruct { type = GameEnum.ItemType.Hero, id = best.id });
        // With no hero the image is switched off as well as emptied, leaving just the frame.
        playerHeadImage?.Enabled = best != null;
    }

    /// <summary>
    /// Opens a page under WebHost. An empty host logs the given message and opens nothing, since
    /// the path alone is no address.
    /// </summary>
    private void OpenPage(string path, string missing)
    {
        if (string.IsNullOrEmpty(WebHost))
        {
            ZuDebug.LogError(missing);
            return;
        }

        // The full address is also the fallback text, so the player can paste it into a browser.
        Open(WebHost + path, WebHost + path);
    }

    /// <summary>Opens the address; where nothing can, puts what the player needs on the clipboard and says so.</summary>
    private void Open(string url, string shown)
    {
        if (Host.Shell.OpenUrl(url))
            return;

        // The same text goes on the clipboard and into the message, so the player sees what was
        // copied.
        Host.Shell.ClipboardText = shown;
        ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.Format("Settings_NoOpener", shown), 3f);
    }

    /// <summary>
    /// The switch says "on" where AudioManager wants "muted", hence the negation, matching the one
    /// in OnInit.
    /// </summary>
    private void OnSoundSwitch(bool isOn) => AudioManager.Instance?.SetSoundMute(!isOn);

    private void OnMusicSwitch(bool isOn) => AudioManager.Instance?.SetMusicMute(!isOn);

    /// <summary>
    /// Runs for each change the slider reports, so the volume follows the knob while it is dragged.
    /// The switch is separate: moving the slider does not touch the mute setting.
    /// </summary>
    private void OnSoundVolume(float volume) => AudioManager.Instance?.SetSoundVolume(volume);

    private void OnMusicVolume(float volume) => AudioManager.Instance?.SetMusicVolume(volume);
}
