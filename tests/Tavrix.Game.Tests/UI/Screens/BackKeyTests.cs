using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Tests.App;
using Tavrix.Game.Tests.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI.Screens;

/// <summary>The back key (Escape) over the shipped notices and a panel of the test's own.</summary>
public sealed class BackKeyTests : NoticeFixture
{
    private const PanelName Closable = PanelName.BagPanel, MaskClosed = PanelName.EmailPanel;

    public BackKeyTests()
    {
        new SceneObject("Keys").AddComponent<BackKey>();
        Define(Closable, withButton: true);
        Define(MaskClosed, withButton: false);
    }

    private static bool IsOpen(PanelName panel) => PanelManager.Instance.Find(panel) is { IsOpen: true };

    private void Define(PanelName id, bool withButton) => Resources.Templates.Register($"UIPrefabs/UI/{id}", () =>
    {
        var root = UISkin.Screen(new ClosingPanel { isClickMaskColse = !withButton });
        root.AddButton("BtnOK", ButtonKind.Confirm).At(Anchors.Center, 0f, 0f, 320f, 124f);
        if (withButton)
            root.AddButton("BtnClose", ButtonKind.Secondary).At(Anchors.TopRight, -40f, -40f, 120f, 120f);

        return root;
    });

    private void Open(PanelName panel)
    {
        PanelManager.Instance.ShowPanel(panel);
        Host.Step(0.6f);
    }

    [Theory]
    [InlineData(NoticeName.SimpleNotice)]
    [InlineData(NoticeName.SimpleTwoNotice)]
    public void BackClosesANoticeAsItsCloseButtonDoes(NoticeName name)
    {
        Show(name, "yes no", new CostNoticeInfo());

        PressBack(0.6f);

        Assert.Equal("no", string.Join(' ', Ran));
        Assert.Empty(OpenNotices);
    }

    /// <summary>
    /// Every shipped notice and panel that opens with a corner close button closes at it, and so at the key: a corner X that
    /// nothing listens to leaves the player a button that does nothing and a screen the key cannot close.
    /// </summary>
    [Fact]
    public void EveryScreenWithACloseButtonClosesAtIt()
    {
        var stuck = new List<string>();
        void Check(string name, Func<BasePopup?> open)
        {
            if (open() is { IsOpen: true } popup && OnTopWithCloseButton(popup))
            {
                PressBack(0.6f);
                if (popup.IsOpen)
                    stuck.Add(name);
            }

            CloseAll();
        }

        foreach (var name in Enum.GetValues<NoticeName>().Where(Shipped))
            Check(name.ToString(), () => Show(name, ""));

        foreach (var name in Enum.GetValues<PanelName>().Where(name => name is not (Closable or MaskClosed) && Shipped(name)))
        {
            Check(name.ToString(), () =>
            {
                Open(name);
                return PanelManager.Instance.Find(name);
            });
        }

        Assert.Empty(stuck);
    }

    /// <summary>Closes what a screen opened without its data left open, such as a notice that waits for a server.</summary>
    private void CloseAll()
    {
        foreach (var notice in OpenNotices.ToList())
            NoticeManager.Instance.HideNotice(notice);

        foreach (var panel in PanelManager.Instance.panels.Keys.ToList())
            PanelManager.Instance.HidePanel(panel);

        Host.Step(0.6f);
    }

    private static bool Shipped<T>(T name)
        where T : struct, Enum => ResourceManager.Instance.LoadTemplate("UIPrefabs/UI/" + name) != null;

    /// <summary>On top, with nothing over it (a notice that waits for a server), and with a corner close button.</summary>
    private static bool OnTopWithCloseButton(BasePopup popup) =>
        BackKey.TopPopup() == popup && popup.GetComponentsInChildren<Button>().Any(button => button.Name == "BtnClose");

    [Fact]
    public void EachPressClosesOnlyTheTopScreenAndOnceAllAreClosedItDoesNothing()
    {
        Open(Closable);
        Show(NoticeName.SimpleTwoNotice, "yes no");

        PressBack(0.6f);
        Assert.Equal(["no"], Ran);
        Assert.Empty(OpenNotices);
        Assert.True(IsOpen(Closable));

        PressBack(0.6f);
        Assert.False(IsOpen(Closable));

        PressBack(0.6f);
        Assert.Equal(["no"], Ran);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The sign-in dialog, which lies over every screen, is cancelled by the key, and the screen under it stays until the
    /// next press.
    /// </summary>
    [Fact]
    public void TheSignInDialogIsCancelledByTheKeyBeforeTheScreenUnderIt()
    {
        Open(Closable);
        var results = new List<SocialLoginResult>();
        Assert.True(SocialSignInSheet.Open(results.Add));
        Host.StepFrame();

        PressBack(0.6f);
        Assert.Null(SocialSignInSheet.Current);
        Assert.Equal([SocialLoginResult.Cancel], results);
        Assert.True(IsOpen(Closable));

        PressBack(0.6f);
        Assert.False(IsOpen(Closable));
        Assert.Single(results);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AScreenThatClosesAtATapBesideItAndHasNoCloseButtonClosesAsAtThatTap()
    {
        Open(MaskClosed);

        PressBack(0.6f);

        Assert.False(IsOpen(MaskClosed));
    }

    [Fact]
    public void AScreenWithNoWayToCloseStaysAndSoDoesOneCoveredByWhatIsOverIt()
    {
        Open(Closable);
        Show(NoticeName.SimpleForceNotice, "yes");

        PressBack(0.6f);
        Assert.Equal([NoticeName.SimpleForceNotice], OpenNotices);
        Assert.Empty(Ran);

        // A veil above every layer, as the tutorial lays over the screens, takes the tap that the key would give.
        NoticeManager.Instance.HideNotice(NoticeName.SimpleForceNotice);
        Host.Step(0.6f);
        Canvas.Create("Veil", sortingOrder: 2000).SceneObject.AddImage("Mask", UISkin.Sprite("white"), Color.Black.WithAlpha(0.5f)).Stretched();
        PressBack(0.6f);
        Assert.True(IsOpen(Closable));
        Assert.Empty(Log.Errors);
    }

    /// <summary>A tip that closes at a tap anywhere closes at the key before the screen under it does.</summary>
    [Theory]
    [InlineData(PanelName.TowerMainPanel)]
    [InlineData(PanelName.DungeonDetailPanel)]
    public void ATipOverAScreenClosesAtTheKeyFirstAndThenTheScreen(PanelName name)
    {
        Open(name);
        var (tip, catcher) = PanelManager.Instance.Find(name) switch
        {
            Tavrix.Game.Modes.TowerMainPanel tower => (tower.buffUIMgr!.buffTipObj!, tower.buffUIMgr.buffTipBtnObj!),
            Tavrix.Game.Modes.DungeonDetailPanel dungeon => (dungeon._buffTipRoot!, dungeon._buffCloseBtnObj!),
            var other => throw new InvalidOperationException($"{other} has no tip here"),
        };
        tip.SetActive(true);
        catcher.SetActive(true);
        Host.StepFrame();

        // Opened here without a player's run, the screens log what they lack; the tip's closing logs nothing.
        var errors = Log.Errors.Count;
        PressBack(0.6f);
        Assert.False(tip.ActiveSelf);
        Assert.True(IsOpen(name));
        Assert.Equal(errors, Log.Errors.Count);

        PressBack(0.6f);
        Assert.False(IsOpen(name));
    }

    /// <summary>
    /// A bubble (a personality's, a reward's hero) closes at a tap anywhere, and so at the key first, leaving the screen
    /// under it open for the next press; without it, its catcher over the whole screen would keep the key from any button.
    /// </summary>
    [Theory]
    [InlineData(TipsName.ItemInfoTips)]
    [InlineData(TipsName.CommonTips)]
    public void ABubbleClosesAtTheKeyFirstAndThenTheScreen(TipsName bubble)
    {
        Open(Closable);
        StaticData row = bubble == TipsName.ItemInfoTips
            ? StaticDataManager.Instance.getList<PersonalitySData>()![0]
            : StaticDataManager.Instance.getList<HeroSData>()![0];
        var position = LayerManager.Instance.UICamera.ScreenToWorldPoint(new Vector3(Host.Screen.Size.X / 2f, Host.Screen.Size.Y / 2f, 0f));
        Assert.NotNull(TipsManager.Instance.AddTips(bubble, new BubbleTips.Param { position = position, itemData = row }));
        Host.StepFrame();
        Assert.NotNull(Host.World.Find(bubble.ToString()));

        PressBack(0.6f);
        Assert.Null(Host.World.Find(bubble.ToString()));
        Assert.True(IsOpen(Closable));

        PressBack(0.6f);
        Assert.False(IsOpen(Closable));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// A tip that its own button opens and closes (the summon screen's coupon tip) has no catcher behind it: the key closes it
    /// as that button does before the screen, and once it is shut the key closes the screen without opening it again.
    /// </summary>
    [Fact]
    public void ATipThatItsButtonTogglesClosesAtTheKeyFirstAndThenTheScreen()
    {
        Open(PanelName.LotteryPanel);
        var panel = (Tavrix.Game.Heroes.LotteryPanel)PanelManager.Instance.Find(PanelName.LotteryPanel)!;
        var tip = panel.couponTip!;
        Host.Tap(panel.SceneObject.FindDescendant("BtnCouponTip")!);
        Host.StepFrame();
        Assert.True(tip.ActiveSelf);

        var errors = Log.Errors.Count;
        PressBack(0.6f);
        Assert.False(tip.ActiveSelf);
        Assert.True(IsOpen(PanelName.LotteryPanel));
        Assert.Equal(errors, Log.Errors.Count);

        PressBack(0.6f);
        Assert.False(IsOpen(PanelName.LotteryPanel));
        Assert.False(tip.ActiveSelf);
    }

    /// <summary>
    /// A step of the tutorial that waits on a screen's close button holds the key too: the mask over the screen takes what the
    /// key would give, so the step is neither skipped nor passed by it, and the tap it asks for still ends it.
    /// </summary>
    [Fact]
    public void ATutorialStepWaitingOnTheCloseButtonIsNotSkippedByTheKey()
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
        LayerManager.Instance.GetUICamera();
        Open(PanelName.EquipForgePanel);
        var tutorial = TutorialPlay.At("tut_45");
        Host.Step(0.6f);

        PressBack(0.6f);
        Assert.Equal("tut_45", tutorial.CurrentStep?.id);
        Assert.True(IsOpen(PanelName.EquipForgePanel));

        Host.Tap(tutorial.CurrentCopy!);
        Host.Step(0.6f);
        Assert.NotEqual("tut_45", tutorial.CurrentStep?.id);
        Assert.False(IsOpen(PanelName.EquipForgePanel));
        Assert.Empty(Log.Errors);
    }

    private sealed class ClosingPanel : BasePanel
    {
        protected override void OnClick(SceneObject target)
        {
            if (target.Name == "BtnClose")
                Close();
        }
    }
}
