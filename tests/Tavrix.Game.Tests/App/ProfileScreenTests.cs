/*
 * Drives the settings panel, the name notice and the level-up notice as a player would, on the
 * headless host. A test shows a screen through PanelManager or NoticeManager, steps time until it
 * has opened, then taps buttons by name or sets a control's value. It then checks the shown texts,
 * the stored settings, the events raised or what the shell was asked to do. The host runs only
 * when stepped, so a fade, a closing panel or a dispatched answer shows its effect only after a
 * step.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Input;
using Tavrix.Engine.Storage;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.Heroes;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.App;

/// <summary>The settings panel, the name notice and the level-up notice.</summary>
public sealed class ProfileScreenTests : HeroFixture
{
    /// <summary>
    /// Looks the panel up at each use, so it serves only after OpenSettings has shown it.
    /// </summary>
    private static SettingsPanel Settings => (SettingsPanel)PanelManager.Instance.Find(PanelName.SettingsPanel)!;

    [Fact]
    public void OpeningTheSettingsShowsTheStoredSwitchesAndStoresNothing()
    {
        // The store keeps mute flags while the panel shows switches, so the two are opposite: a
        // stored 1 gives a sound switch that is off, and the missing music flag reads as 0, a
        // switch that is on.
        Host.Settings.SetInt("bSoundMute", 1);
        Host.Settings.SetFloat("musicVolume", 0.25f);
        OpenSettings();

        Assert.False(Settings.soundToggle!.IsOn);
        Assert.True(Settings.musicToggle!.IsOn);
        Assert.Equal(0.25f, Settings.musicSlider!.Value, 3);
        Assert.Equal((1, 0, 0.25f), (Host.Settings.GetInt("bSoundMute"), Host.Settings.GetInt("bMusicMute"), Host.Settings.GetFloat("musicVolume")));
        // Filling in the controls must not count as the player's change; otherwise opening the
        // panel would write a volume nobody chose.
        Assert.False(Host.Settings.HasKey("soundVolume"));
    }

    [Fact]
    public void TheSwitchesAndVolumesActAtOnceAndAreKeptForTheNextStart()
    {
        OpenSettings();
        Host.Tap("SettingsPanel/Window/Content/Music/Switch");
        Settings.soundSlider!.Value = 0.4f;

        Assert.True(Audio.bMuteMusic);
        Assert.Equal(0.4f, Audio.soundVolume, 3);

        Host.Settings.Save();
        // A second store reads the file afresh, which proves that the values reached the disk and
        // not only the host's memory.
        var kept = new SettingsStore(Path.Combine(Host.Application.PersistentDataPath, "settings.json"));
        Assert.Equal((1, 0.4f), (kept.GetInt("bMusicMute"), kept.GetFloat("soundVolume")));

        // Shown so the next time.
        PanelManager.Instance.HidePanel(PanelName.SettingsPanel);
        // Gives the panel time to finish closing, so that it is opened again and not merely still
        // there.
        Host.Step(1f);
        OpenSettings();
        Assert.False(Settings.musicToggle!.IsOn);
        Assert.Equal(0.4f, Settings.soundSlider.Value, 3);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheIdIsShownAndCopiedAsADecimalNumberAndTheLinksOpenTheirAddresses()
    {
        // Larger than an int can hold (2,147,483,647), so an id cut to 32 signed bits would show
        // as a negative number.
        Player.PlayerGuid = 4_200_000_123L;
        Player.Install(new PlayerData { nickName = "Wren" });
        OpenSettings();
        Assert.Equal(("4200000123", "Wren"), (Settings.playerIdText!.Content, Settings.playerNameText!.Content));

        Host.Tap("BtnCopy");
        Host.Tap("BtnPrivacyPolicy");
        Host.Tap("BtnFeedback");

        var shell = (KeptShell)Host.Shell;
        Assert.Equal("4200000123", shell.ClipboardText);
        // The addresses come in the order of the taps; the copy button opens nothing.
        Assert.Equal(
            [SettingsPanel.WebHost + "/privacy-policy/PrivacyPolicy.html", "mailto:feedback@tavrix.example?subject=Tavrix%20feedback"],
            shell.OpenedUrls);
    }

    [Theory]
    [InlineData("BtnFeedback", "feedback@tavrix.example")]
    [InlineData("BtnUserAgreement", SettingsPanel.WebHost + "/privacy-policy/EULA.html")]
    public void WhereNothingOpensLinksTheAddressIsCopiedAndTheToastSaysSo(string button, string address)
    {
        var shell = (KeptShell)Host.Shell;
        // The shell now refuses to open links. For the feedback button the bare mail address is
        // expected on the clipboard, without the mailto scheme and subject, so that the player can
        // paste it.
        shell.CanOpenUrls = false;
        OpenSettings();

        Host.Tap(button);

        Assert.Equal(address, shell.ClipboardText);
        Assert.Equal(LanguageMgr.Instance.Format("Settings_NoOpener", address), ToastMgr.Instance.prevText);
        Assert.Contains(address, ToastMgr.Instance.prevText);
        Assert.Empty(shell.OpenedUrls);
    }

    [Fact]
    public void LeavingTheGameEndsTheProgram()
    {
        OpenSettings();
        Host.Tap("BtnLoginOut");

        // The program's end is only requested from the host, so the test can go on and see it.
        Assert.True(Host.Application.QuitRequested);
    }

    /// <summary>The links' buttons stand inside the window, with the debug build's test video button among them or without.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLinksStayInsideTheWindow(bool debug)
    {
        // Must be set before the panel opens, since the test button's presence is checked on the
        // panel as it was opened.
        Host.Application.IsDebug = debug;
        OpenSettings();

        var links = Settings.SceneObject.FindDescendant("Links")!;
        var window = links.Parent!.RectTransform.WorldRect;
        var buttons = links.GetComponentsInChildren<Button>().Select(button => (button.Name, Place: button.RectTransform.WorldRect)).ToList();
        // Makes sure that the debug case really has its extra button; without it the check below
        // would prove nothing more than the other case.
        Assert.Equal(debug, buttons.Any(button => button.Name == "BtnTest"));
        // Both the lower and upper edge must lie within the parent's rectangle; 0.01 allows for
        // rounding in the layout.
        Assert.All(buttons, button => Assert.True(
            button.Place.Y >= window.Y - 0.01f && button.Place.Max.Y <= window.Max.Y + 0.01f,
            $"{button.Name} at {button.Place.Y:0.00}..{button.Place.Max.Y:0.00}, the window's content {window.Y:0.00}..{window.Max.Y:0.00}"));
    }

    [Fact]
    public void BothAnswersOfTheTestVideoComeBackThroughTheDispatcher()
    {
        OpenSettings();
        Settings.Test();
        // The toast is still empty right after the call: the answer waits in the dispatcher for
        // the next frame.
        Assert.Equal("", ToastMgr.Instance.prevText);

        Host.StepFrame();
        Assert.Equal("出错啦", ToastMgr.Instance.prevText);
    }

    /// <summary>
    /// The rows stand on both sides of the limit: nine characters are kept, ten are refused, and an
    /// empty name has its own message.
    /// </summary>
    [Theory]
    [InlineData("", "Please enter a name.", false)]
    [InlineData("Ninechars", "", true)]
    [InlineData("Tencharsxx", "A name can have at most 9 characters.", false)]
    public void ANameIsKeptWhenItHasFewerThanTenCharacters(string name, string message, bool kept)
    {
        var changes = new List<string>();
        EventMgr.Instance.AddEventListener(GameEventDefine.PlayerNameChangeEvent, (_, _) => changes.Add("name"));
        // A kept name also moves the tutorial on, and the shared list shows the order: first the
        // name event, then the step of group 1.
        EventMgr.Instance.AddEventListener(TutorialEvent.TutorialForwardEvent, (_, args) => changes.Add($"step {((TutorialForwardArgs)args!).groupId}"));
        var before = Record.nickName;
        // Stores the record first, so that dirty at the end can come only from the new name.
        Player.Save(force: true);
        Link.Answer(stored: true);
        Assert.False(Player.dirty);
        NoticeManager.Instance.ShowNotice(NoticeName.SetNameNotice);
        Host.Step(0.5f);
        var notice = (SetNameNotice)NoticeManager.Instance.Find(NoticeName.SetNameNotice)!;

        notice.nameInput!.Value = name;
        Host.Tap("BtnOK");

        Assert.Equal(kept ? name : before, Record.nickName);
        Assert.Equal(kept, Player.dirty);
        Assert.Equal(kept ? ["name", "step 1"] : [], changes);
        // A refusal leaves the notice open for another try.
        Assert.Equal(!kept, notice.IsOpen);
        Assert.Equal(message, notice.noticeText!.Content);
    }

    /// <summary>
    /// On a keyboard: a refusal's message goes as soon as the name is changed, and Enter in the field confirms the name as
    /// the button does.
    /// </summary>
    [Fact]
    public void EnterConfirmsTheNameAndAnEditClearsTheLastRefusal()
    {
        NoticeManager.Instance.ShowNotice(NoticeName.SetNameNotice);
        Host.Step(0.5f);
        var notice = (SetNameNotice)NoticeManager.Instance.Find(NoticeName.SetNameNotice)!;
        // Confirming the empty field brings up the refusal that the typing below has to clear.
        Host.Tap("BtnOK");
        Assert.Equal("Please enter a name.", notice.noticeText!.Content);

        // The tap gives the field the focus, which typed text and Enter need to reach it.
        Host.Tap("NameInput");
        Host.Input.TypeText("Rowan");
        Host.StepFrame();
        Assert.Equal("", notice.noticeText.Content);
        Assert.True(notice.IsOpen);

        Host.Input.PressKey(Key.Enter);
        Host.Step(0.5f);
        Assert.Equal("Rowan", Record.nickName);
        Assert.False(notice.IsOpen);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void TheLevelUpShowsBothLevelsFadingInAndTheGiftsBelow(bool withRewards, int icons)
    {
        // Without rewards the list is null, not empty, and the notice must show no icons instead
        // of failing.
        List<RewardStruct>? rewards = withRewards
            ? [new RewardStruct { type = GameEnum.ItemType.Coin, id = "Diamond", count = 50, grade = 1 },
               new RewardStruct { type = GameEnum.ItemType.Coin, id = "Currency", count = 1000, grade = 1 }]
            : null;
        NoticeManager.Instance.ShowNotice(NoticeName.PlayerLvUpNotice, null, new PlayerLvUpArgs { oldLv = 3, curLv = 4, rewardList = rewards });
        var notice = (PlayerLvUpNotice)NoticeManager.Instance.Find(NoticeName.PlayerLvUpNotice)!;

        Assert.Equal(("Lv3", "Lv4"), (notice.oldLvText!.Content, notice.curLvText!.Content));
        Assert.Equal(icons, notice.rewardRoot!.GetComponentsInChildren<BaseIcon>().Count());
        Host.StepFrame();
        // The new level's text is already set but still fully transparent, so its content alone
        // doesn't show that it can be seen.
        Assert.Equal(0f, notice.curLvText.Color.A);

        // Waits out the delay and the fade, with 0.2 seconds to spare, using the notice's own
        // constants so that a change of timing doesn't break the test.
        Host.Step(PlayerLvUpNotice.FadeDelay + PlayerLvUpNotice.FadeSeconds + 0.2f);
        Assert.Equal(1f, notice.curLvText.Color.A, 3);
        Assert.NotNull(notice.anim!.Player.CurrentAnimation);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The half second lets the panel finish opening before a test taps or reads it.
    /// </summary>
    private void OpenSettings()
    {
        PanelManager.Instance.ShowPanel(PanelName.SettingsPanel);
        Host.Step(0.5f);
    }
}
