/*
 * Builds the camp's head-up display in code and keeps its texts, red dots and offer buttons in
 * step with the player record, the server's answers and game events. Build makes the object tree
 * and fills the panel's references; OnInit then refreshes the texts, and its first run also starts
 * the pay queries and opening pop-ups. While the panel shows, repeating timers and a list of event
 * handlers drive the refreshes, and hiding stops both. Pay and mail data come back through
 * callbacks that store or pass on the reply and announce it with this panel as sender. OnClick
 * picks the screen to open by the button's object name, so the names given in Build and the cases
 * there must agree.
 */
using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using EmailProto = Tavrix.Game.Activities.EmailProto;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// The camp's head-up panel: the player's name, level and experience, the three balances, the entry buttons with their
/// red dots and the pay offers. At its first start it shows what waits from the idle team (once per start of the game),
/// asks for the pay offers and retries the battle loot the server did not answer; after a quiet while it offers the
/// advisor.
/// </summary>
public sealed class CampPanel : BasePanel
{
    /// <summary>The seconds between two refreshes of the activity and pay dots, and between two mail queries.</summary>
    public const float DotSeconds = 5f, MailSeconds = 60f;

    /// <summary>The part of the panel above the bar, for scripts and tests to find.</summary>
    public const string HudName = "Hud";

    /// <summary>
    /// Build fills the references from here to totalPayBtn. They are nullable, and the code that
    /// uses them later skips a missing one instead of failing.
    /// </summary>
    public Slider? expSlider;
    public Text? nameText;
    public Text? levelText;
    public Text? chipText;
    public Text? currencyText;
    public Text? diamondText;
    public SceneObject? activityRedPoint;
    public SceneObject? taskRedPoint;
    public SceneObject? emailRedPoint;
    public SceneObject? firstPayRedPoint;
    public SceneObject? totalPayRedPoint;
    public SceneObject? LifePayBtn;
    public Button? firstPayBtn;
    public Button? GameHelperBtn;
    public WaterBottleBar? totalPayBtn;

    /// <summary>Seconds without a tap.</summary>
    public float gamehelper;

    /// <summary>Seconds without a tap before the advisor speaks: the global "helperTime".</summary>
    public float helperTime;

    /// <summary>
    /// Set by the first OnInit and not cleared in this class, so a panel that is opened again
    /// refreshes its texts but does not run FirstStart a second time.
    /// </summary>
    [NotCopied]
    private bool _started;

    /// <summary>The mailbox's answer, made once: the query is sent every <see cref="MailSeconds"/> while the camp shows.</summary>
    [NotCopied]
    private Action<int, EmailProto?>? _mailAnswered;

    /// <summary>
    /// The event keys and handlers registered by the last OnShowed, kept so that StopListening
    /// removes exactly those pairs. Empty while nothing is registered.
    /// </summary>
    [NotCopied]
    private (string Key, GameEventHandler<object> Handler)[] _listening = [];

    public CampPanel()
    {
        panelMaskStyle = PanelMaskSytle.None;
        helperTime = GameUtil.GetGlobal<int>("helperTime");
    }

    /// <summary>
    /// Null while there is no player record; readers fall back to an empty name or to no idle
    /// rewards.
    /// </summary>
    private static PlayerData? Record => PlayerDataMgr.Instance.data;

    /// <summary>
    /// Null when the camp has no way to the server. The queries below are then not sent, and the
    /// dots and buttons stay as they are.
    /// </summary>
    private static ICampLink? Link => CampServices.Instance.Link;

    #region Template

    [Template(ScreenFactory.Folder + nameof(CampPanel))]
    internal static SceneObject Build()
    {
        // This instance is handed to the screen root first and its fields are filled as the parts
        // are made, so each later method finds its objects without searching by name.
        var panel = new CampPanel();
        var root = UISkin.Screen(panel);
        var hud = root.AddRect(HudName).Stretch(0f, MainView.BarHeight, 0f, 0f).SceneObject;

        // The player: portrait, name plate, level badge and experience.
        var frame = hud.AddImage("Portrait", CampSkin.Sprite("camp_portrait_frame")).At(Anchors.TopLeft, 20f, -24f, 180f, 180f);
        frame.RaycastTarget = false;
        var plate = hud.AddImage("NamePlate", CampSkin.Sprite("camp_hud_plate")).At(Anchors.TopLeft, 176f, -40f, 420f, 84f);
        panel.nameText = plate.SceneObject.AddLabel("Name", TextStyle.Light).Stretched(40f, 6f, 20f, 6f);
        panel.nameText.Alignment = Anchors.Left;
        panel.nameText.Wrap = false;
        var exp = hud.AddImage("Exp", CampSkin.Sprite("camp_exp_back")).At(Anchors.TopLeft, 196f, -136f, 380f, 40f);
        var fill = exp.SceneObject.AddRect("Inner").Stretch(6f).SceneObject.AddImage("Fill", CampSkin.Sprite("camp_exp_fill")).Stretched().RectTransform;
        // Not interactable: the bar only displays experience, and UpdateLevelTexts alone sets its
        // value here.
        panel.expSlider = exp.SceneObject.AddComponent(new Slider { FillRect = fill, Interactable = false });
        var badge = frame.SceneObject.AddImage("Level", CampSkin.Sprite("camp_level_badge")).At(Anchors.Bottom, 0f, -26f, 150f, 64f);
        panel.levelText = badge.SceneObject.AddLabel("Text", TextStyle.Count).Stretched(8f);
        panel.levelText.Wrap = false;

        // The balances, each with its way to get more.
        var coins = hud.AddRect("Coins").Stretch(0f, 0f, 0f, 0f).SceneObject;
        panel.chipText = AddCoin(coins, "Chip", "Btn_Chip", 0);
        panel.currencyText = AddCoin(coins, "Currency", "Btn_Currency", 1);
        panel.diamondText = AddCoin(coins, "Diamond", "Btn_AddDiamond", 2);

        // The entry buttons, a column down each side.
        var settings = AddEntry(hud, "Btn_Setting", "camp_btn_settings", "", Anchors.TopRight, -24f, -32f);
        settings.RectTransform.Size = new Vector2(120f, 120f);
        // Entries in a column stand 160 units apart (-330, -490, -650, -810) and are 132 high,
        // which leaves 28 between them for the names. A new entry should keep to that step.
        panel.taskRedPoint = AddEntry(hud, "Btn_Task", "camp_btn_tasks", LanguageKeys.Camp_Tasks, Anchors.TopLeft, 24f, -330f).SceneObject.AddRedDot();
        panel.activityRedPoint = AddEntry(hud, "Btn_Activity", "camp_btn_activity", LanguageKeys.Camp_Activity, Anchors.TopLeft, 24f, -490f).SceneObject.AddRedDot();
        panel.emailRedPoint = AddEntry(hud, "Btn_Email", "camp_btn_mail", LanguageKeys.Camp_Mail, Anchors.TopLeft, 24f, -650f).SceneObject.AddRedDot();
        var bulletin = AddEntry(hud, "Btn_Bulletin", "camp_btn_mail", LanguageKeys.Bulletin_New, Anchors.TopLeft, 24f, -810f);
        // AddEntry takes its sprite from the camp's skin only, so the bulletin button is made with
        // the mail sprite and given its own picture here.
        bulletin.SceneObject.GetComponent<Image>()!.Sprite = Activities.MailArt.Sprite("bulletin_button", "btn_round");

        panel.firstPayBtn = AddEntry(hud, "Btn_FirstPay", "camp_btn_firstpay", LanguageKeys.Camp_FirstPay, Anchors.TopRight, -24f, -330f);
        panel.firstPayRedPoint = panel.firstPayBtn.SceneObject.AddRedDot();
        // The offers start hidden. This one appears when the first-pay reply arrives, the gift box
        // when ShowInitOpenPanel finds a box, and the bottle when its reply says the activity
        // runs.
        panel.firstPayBtn.SceneObject.SetActive(false);
        var lifePay = AddEntry(hud, "Btn_LifePay", "camp_btn_gift", LanguageKeys.Camp_Gift, Anchors.TopRight, -24f, -490f);
        panel.LifePayBtn = lifePay.SceneObject;
        panel.LifePayBtn.SetActive(false);

        var bottle = hud.AddButton("Btn_TotalPay", CampSkin.Sprite("camp_pay_bottle")).At(Anchors.TopRight, -24f, -650f, 128f, 150f);
        var bottleFill = bottle.SceneObject.AddImage("Fill", CampSkin.Sprite("camp_pay_bottle_fill")).Stretched();
        // A vertically filled image lets the bottle bar show a share of the picture as its level;
        // the image ignores touches so that they reach the button beneath it.
        bottleFill.Type = ImageType.Filled;
        bottleFill.FillMethod = FillMethod.Vertical;
        bottleFill.RaycastTarget = false;
        panel.totalPayBtn = bottle.SceneObject.AddComponent(new WaterBottleBar { bar = bottle.RectTransform, barImage = bottleFill });
        panel.totalPayRedPoint = bottle.SceneObject.AddRedDot();
        bottle.SceneObject.SetActive(false);

        panel.GameHelperBtn = AddEntry(hud, "Btn_GameHelper", "camp_btn_helper", LanguageKeys.Camp_Helper, Anchors.TopRight, -24f, -810f);
        // Hidden until FirstStart has checked that the advisor's notice has a template.
        panel.GameHelperBtn.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Adds what the head-up panel's entry buttons cover of the screen, each button and the letters of its name, so that
    /// the camp below keeps its name plates clear of them.
    /// </summary>
    public void AddCovers(List<Rect> covers)
    {
        // Rectangles are added to the caller's list, which is not cleared here. Without the
        // head-up part nothing is added.
        if (SceneObject.Find(HudName) is not { } hud)
            return;

        for (var i = 0; i < hud.Children.Count; i++)
        {
            var entry = hud.Children[i];
            // Hidden entries cover nothing, so the result holds only for the moment of the call:
            // an offer that appears later adds a cover.
            if (!entry.ActiveSelf || entry.GetComponent<Button>() == null)
                continue;

            covers.Add(entry.RectTransform.ScreenRect());
            // The name is measured apart from the button because its 170-unit rectangle is wider
            // than the 132-unit button, and the letters may fill only part of it.
            if (entry.Find("Label") is { ActiveSelf: true } label && label.GetComponent<Text>() is { } text)
                covers.Add(Letters(text));
        }
    }

    /// <summary>Where a centred name's letters stand on the screen: its laid-out width, the height of its rectangle.</summary>
    private static Rect Letters(Text text)
    {
        // Worked example: a rectangle 170 units wide that takes 340 on the screen gives a scale of
        // 2. Letters laid out 100 wide then cover 200, from 100 left of the centre to 100 right of
        // it. Letters laid out 200 wide would cover 400 and are cut to the 340 of the box. A
        // rectangle of zero width uses scale 1, which avoids a division by zero.
        var box = text.RectTransform.ScreenRect();
        var scale = text.RectTransform.Size.X > 0f ? box.Width / text.RectTransform.Size.X : 1f;
        var width = Math.Min(text.Layout.Size.X * scale, box.Width);
        return new Rect(box.Center.X - (width / 2f), box.Y, width, box.Height);
    }

    private static Text AddCoin(SceneObject coins, string coinId, string button, int index)
    {
        // Index 0, 1 and 2 give x offsets of -340, 0 and 340 around the top centre. The pills are
        // 320 wide, so 20 units stay free between neighbours.
        var pill = coins.AddImage(coinId, CampSkin.Sprite("camp_coin_pill")).At(Anchors.Top, (index - 1) * 340f, -224f, 320f, 76f);
        pill.RaycastTarget = false;
        // The coin's id is also its key in the static data. If the table has no such row, the
        // image is made with a null sprite.
        pill.SceneObject.AddImage("Icon", StaticDataManager.Instance.getDictData<CoinSData>(coinId)?.GetIconSprite())
            .At(Anchors.Left, -12f, 0f, 88f, 88f).RaycastTarget = false;
        // The insets of 78 on the left and 72 on the right keep the number clear of the coin icon
        // and the plus button.
        var amount = pill.SceneObject.AddLabel("Amount", TextStyle.Count with { Size = 38f }).Stretched(78f, 4f, 72f, 4f);
        amount.Wrap = false;
        pill.SceneObject.AddIconButton(button, "btn_plus").At(Anchors.Right, 6f, 0f, 72f, 72f);
        return amount;
    }

    private static Button AddEntry(SceneObject hud, string name, string sprite, string key, Vector2 anchor, float x, float y)
    {
        // The name becomes the object's name, which OnClick switches on. Btn_FirstPay and
        // Btn_GameHelper have no case there, because they get listeners of their own.
        var button = hud.AddButton(name, CampSkin.Sprite(sprite)).At(anchor, x, y, 132f, 132f);
        if (key != "")
        {
            var label = button.SceneObject.AddLabel("Label", TextStyle.Count with { Size = 28f }, key).At(Anchors.Bottom, 0f, -14f, 170f, 44f);
            label.Wrap = false;
            label.RaycastTarget = false;
        }

        return button;
    }

    #endregion

    #region Life cycle

    public override void OnBeforeInit()
    {
        type = PanelName.CampPanel;
        cache = true;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        // Everything from here to the music runs at each opening, since the record may have
        // changed while no handler was listening.
        nameText?.Content = Record?.nickName ?? "";
        UpdateCoinTexts();
        UpdateLevelTexts();
        SetTaskRedPoint();
        ChangeBgmMusic(AudioPathHelper.Music.bgmzhujiemian);
        if (_started)
            return;

        // Set before the call, so that an OnInit reached from within FirstStart, which can open
        // other screens, would not start it again.
        _started = true;
        FirstStart();
    }

    public override void OnShowed()
    {
        base.OnShowed();
        // A delay of 0 makes the first refresh come without waiting a full period. The timers are
        // started by method name, and OnHideDone must cancel the same names.
        InvokeRepeating(nameof(SetActivityRedPoint), 0f, DotSeconds);
        InvokeRepeating(nameof(SetPayActRedPoint), 0f, DotSeconds);
        InvokeRepeating(nameof(GetAllEmails), 0f, MailSeconds);
        // Drops handlers left from an earlier showing before the list is replaced; otherwise they
        // could no longer be found for removal, and each event would be handled twice.
        StopListening();
        _listening =
        [
            (GameEventDefine.PlayerNameChangeEvent, OnNameChange),
            (GameEventDefine.GameCoinUpdateEvent, OnCoinUpdate),
            (GameEventDefine.DailyTaskDataUpdate, OnTaskUpdate),
            (GameEventDefine.NoviceTaskDataUpdate, OnActivityUpdate),
            (GameEventDefine.SignDataUpdate, OnActivityUpdate),
            (GameEventDefine.EmailDataUpdate, OnEmailUpdate),
            (GameEventDefine.PlayerLevelUpdate, OnLevelUpdate),
            (GameEventDefine.LifePayUpdate, OnOffersUpdate),
            (TutorialEvent.TutorialEnd, OnOffersUpdate),
        ];
        foreach (var (key, handler) in _listening)
            EventMgr.Instance.AddEventListener(key, handler);
    }

    public override void OnHideDone()
    {
        base.OnHideDone();
        StopAllRoutines();
        CancelInvoke(nameof(SetActivityRedPoint));
        CancelInvoke(nameof(SetPayActRedPoint));
        CancelInvoke(nameof(GetAllEmails));
        StopListening();
    }

    /// <summary>
    /// Covers a panel destroyed without having been hidden. After a normal hide the list is already
    /// empty and this does nothing.
    /// </summary>
    protected override void OnOnDestroy() => StopListening();

    /// <summary>Once per panel object: the pay offers, the opening pop-ups and the loot retry.</summary>
    private void FirstStart()
    {
        // Both queries answer through callbacks, so their buttons may still be hidden when the
        // next steps run.
        SetToTalPayState();
        SetFirstPayState();
        ShowInitOpenPanel();
        ReGetLootEquip();
        // These three go through Subscribe and not through the list, so StopListening does not
        // remove them when the panel hides.
        Subscribe(GameEventDefine.PaySuccess, OnPaySuccess);
        Subscribe(GameEventDefine.NoLifePay, OnNoLifePay);
        Subscribe(GameEventDefine.TeamRedDotUpdateEvent, OnIdleStateUpdate);
        if (GameHelperBtn != null)
        {
            GameHelperBtn.SceneObject.SetActive(CampScreens.IsBuilt(NoticeName.GameHelperNotice));
            GameHelperBtn.OnClick.AddListener(GameHelper);
        }
    }

    private void StopListening()
    {
        // With an empty list the loop does nothing, so calling this twice in a row does no harm.
        foreach (var (key, handler) in _listening)
            EventMgr.Instance.RemoveEventListener(key, handler);

        _listening = [];
    }

    #endregion

    #region Head-up texts

    private void UpdateCoinTexts()
    {
        var player = PlayerDataMgr.Instance;
        chipText?.Content = player.GetCoinCount(CoinType.Chip).ToString(CultureInfo.InvariantCulture);
        currencyText?.Content = player.GetCoinCount(CoinType.Currency).ToString(CultureInfo.InvariantCulture);
        diamondText?.Content = player.GetDiamond().ToString(CultureInfo.InvariantCulture);
    }

    private void UpdateLevelTexts()
    {
        var level = PlayerDataMgr.Instance.playerLevelMgr;
        // With 150 of 600 experience the bar stands at 0.25; the cast to float prevents an integer
        // division, which would give 0. Experience beyond the need is held at 1. A need of 0,
        // which also stands for a missing level manager, shows a full bar.
        var need = level?.NeedExp ?? 0;
        expSlider?.SetValueWithoutNotify(need > 0 ? Math.Clamp((level?.Exp ?? 0) / (float)need, 0f, 1f) : 1f);
        levelText?.Content = string.Format(
            CultureInfo.InvariantCulture, "{0}:{1}", LanguageMgr.Instance.GetContent(LanguageKeys.Lv), level?.Level ?? 1);
    }

    private void OnNameChange(object? sender, EventArgs? args) => nameText?.Content = Record?.nickName ?? "";

    private void OnCoinUpdate(object? sender, EventArgs? args) => UpdateCoinTexts();

    private void OnLevelUpdate(object? sender, EventArgs? args) => UpdateLevelTexts();

    #endregion

    #region Red dots

    /// <summary>
    /// The dot needs both a pending task and a task screen that can be opened, so it does not point
    /// the player to a "not open yet" toast.
    /// </summary>
    private void SetTaskRedPoint() =>
        taskRedPoint?.SetActive(CampScreens.IsBuilt(PanelName.DailyTaskPanel) && RedPoint.GetDailyTask());

    private void OnTaskUpdate(object? sender, EventArgs? args)
    {
        if (sender != this)
            SetTaskRedPoint();
    }

    private void OnActivityUpdate(object? sender, EventArgs? args)
    {
        // SetActivityRedPoint itself sends SignDataUpdate, which this handler listens to. Without
        // the sender check the two would call each other without end.
        if (sender != this)
            SetActivityRedPoint();
    }

    public void SetActivityRedPoint()
    {
        activityRedPoint?.SetActive(CampScreens.IsBuilt(PanelName.ActivityPanel) && RedPoint.GetActivity());
        // Sent at every refresh, changed or not, so other listeners of this event are called at
        // least every 5 seconds while the camp shows.
        EventMgr.Instance.DispatchEvent(GameEventDefine.SignDataUpdate, this);
    }

    public void SetPayActRedPoint()
    {
        firstPayRedPoint?.SetActive(PayActMgr.Instance.GetFirstPayRedPoint());
        totalPayRedPoint?.SetActive(PayActMgr.Instance.GetTotalPayRedPoint());
    }

    public void GetAllEmails() => Link?.QueryMail(_mailAnswered ??= EmailCallBack);

    /// <summary>A mailbox that came with code 0 sets the mail dot and is passed on; anything else changes nothing.</summary>
    public void EmailCallBack(int code, EmailProto? reply)
    {
        // A failed query therefore keeps the last dot, while a mailbox that arrives empty clears
        // it, because Exists finds nothing in an empty list.
        if (code != 0 || reply?.mailData is not { } mails)
            return;

        emailRedPoint?.SetActive(CampScreens.IsBuilt(PanelName.EmailPanel) && mails.Exists(static mail => mail.IsWaiting()));
        EventMgr.Instance.DispatchEvent(GameEventDefine.EmailDataUpdate, this, new EmailUpdateArgs { emailProto = reply });
    }

    private void OnEmailUpdate(object? sender, EventArgs? args)
    {
        // Mail that another sender announces goes through the same path as a successful answer,
        // hence the code 0. EmailCallBack then announces it again as this panel, and the sender
        // check ends the round there.
        if (sender != this && args is EmailUpdateArgs update)
            EmailCallBack(0, update.emailProto);
    }

    #endregion

    #region Pay offers and opening pop-ups

    /// <summary>
    /// The comparison with true turns a missing offer source into "no box".
    /// </summary>
    private static bool HasLifePayBox => CampServices.Instance.LifePay?.HasLifePayBox == true;

    public void SetFirstPayState() => Link?.QueryPayAct(PayActMgr.FirstPay, (code, reply) =>
    {
        if (code != 0 || reply == null)
            return;

        // The reply must be stored first: the button's state is then asked of PayActMgr, and
        // listeners of the event should find the new data. A failed query leaves the stored data
        // and the button untouched.
        PayActMgr.Instance.firstPayData = reply;
        SetFirstPayBtnState();
        EventMgr.Instance.DispatchEvent(GameEventDefine.FirstPayDataUpdate, this);
    });

    public void SetToTalPayState() => Link?.QueryPayAct(PayActMgr.TotalPay, (code, reply) =>
    {
        if (code != 0 || reply == null)
            return;

        // Stored before the event goes out, so that its listeners can read the new data from
        // PayActMgr.
        PayActMgr.Instance.totalPayData = reply;
        ShowTotalPay(reply);
        EventMgr.Instance.DispatchEvent(GameEventDefine.TotalPayDataUpdate, this);
    });

    private void SetFirstPayBtnState()
    {
        if (firstPayBtn == null)
            return;

        // This runs after each successful first-pay query. Without the clearing, listeners would
        // pile up and one tap would open several screens, perhaps the one of an earlier state too.
        firstPayBtn.OnClick.RemoveAllListeners();
        // State 0 hides the button, 1 leads to the first-pay notice, and 2 leads to the activity
        // panel with the first-pay page as its argument.
        switch (PayActMgr.Instance.GetFirstBtnState())
        {
            case 0:
                firstPayBtn.SceneObject.SetActive(false);
                break;
            case 1:
                firstPayBtn.SceneObject.SetActive(true);
                firstPayBtn.OnClick.AddListener(static () => CampScreens.ShowNotice(NoticeName.FirstPayNotice));
                break;
            case 2:
                firstPayBtn.SceneObject.SetActive(true);
                firstPayBtn.OnClick.AddListener(static () => CampScreens.Show(PanelName.ActivityPanel, PanelName.FirstPayPanel));
                break;
        }
    }

    /// <summary>The bottle shows the money spent, in whole units of 100, out of 100; only while the activity runs.</summary>
    private void ShowTotalPay(PayActData reply)
    {
        if (totalPayBtn == null)
            return;

        // A missing or empty award list, or state 0, hides the bottle, and its level is then not
        // touched. While it runs, a missing money value counts as 0.
        var runs = reply.RechargeAwardInfo is { Count: > 0 } && reply.State != 0;
        totalPayBtn.SceneObject.SetActive(runs);
        if (runs)
            totalPayBtn.SetValue((IAPDataMgr.Instance.godValue?.MoneyValue ?? 0) / 100, 100f);
    }

    /// <summary>
    /// The gift box button; then, once per start of the game and not while the idle tutorial is due, the idle rewards
    /// that wait. Otherwise only the triggered gift panel may open.
    /// </summary>
    public void ShowInitOpenPanel()
    {
        LifePayBtn?.SetActive(HasLifePayBox);
        var settings = GameHost.Current.Settings;
        // Due only when the tutorial has a flag key and the setting under it is 1. A null key or
        // an unset flag counts as not due.
        var idleTutorialDue = TutorialMgr.DueFlagKey(FuncType.AfkTeam) is { } flag && settings.GetInt(flag, 0) == 1;
        if (idleTutorialDue || settings.GetInt(Splash.GameInitKey, 0) != 0)
        {
            if (CampServices.Instance.LifePay is { OpenPanel: true, HasLifePayBox: true })
                CampScreens.Show(PanelName.LifePayPanel);

            return;
        }

        // The login's idle report may come after the camp has opened: its arrival calls again.
        if (Record?.afkData.IsDataInit() != true)
            return;

        // Marked even when nothing waits, so rewards that come later in the same run do not open
        // the notice by themselves. The return above leaves the mark unset, which lets
        // OnIdleStateUpdate try again.
        settings.SetInt(Splash.GameInitKey, 1);
        if (WaitingIdleRewards() > 0)
            CampScreens.ShowNotice(NoticeName.TeamListRewardNotice);
    }

    /// <summary>The idle state came or changed: the idle rewards that wait open now if this start has not shown them yet.</summary>
    private void OnIdleStateUpdate(object? sender, EventArgs? args)
    {
        // Once the mark is set, ShowInitOpenPanel takes its gift branch. Without this check, each
        // idle update after that could open the gift panel.
        if (GameHost.Current.Settings.GetInt(Splash.GameInitKey, 0) == 0)
            ShowInitOpenPanel();
    }

    /// <summary>
    /// Adds both kinds of reward: 3 rewards and 2 pieces of equipment give 5. A missing record,
    /// idle state or list counts as 0.
    /// </summary>
    private static int WaitingIdleRewards() =>
        Record?.afkData.Info is { } idle ? (idle.rewardList?.Count ?? 0) + (idle.equipList?.Count ?? 0) : 0;

    private void OnOffersUpdate(object? sender, EventArgs? args)
    {
        // The end of a tutorial comes here too, because a due idle tutorial holds back the idle
        // rewards in ShowInitOpenPanel.
        SetToTalPayState();
        SetFirstPayState();
        ShowInitOpenPanel();
    }

    private void OnPaySuccess(object? sender, EventArgs? args)
    {
        // Asks the server for the new state instead of working it out here. ShowInitOpenPanel is
        // left out, so a payment does not open a pop-up from this handler.
        SetFirstPayState();
        SetToTalPayState();
    }

    private void OnNoLifePay(object? sender, EventArgs? args) => LifePayBtn?.SetActive(false);

    /// <summary>The battle loot kept from a request that failed goes to the server again.</summary>
    public void ReGetLootEquip() => Link?.RetryBattleLoot();

    #endregion

    #region Buttons and the advisor

    /// <summary>
    /// A tap on a screen without a template gets the toast from CampScreens; the timed opening in
    /// OnUpdate checks first and stays silent.
    /// </summary>
    public void GameHelper() => CampScreens.ShowNotice(NoticeName.GameHelperNotice);

    public void OnChipBtnClick() => RewardMgr.OpenCoinTipNotice(nameof(CoinType.Chip), 0);

    public void OnCoinBtnClick() => RewardMgr.OpenCoinTipNotice(nameof(CoinType.Currency), 0);

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "Btn_Task":
                CampScreens.Show(PanelName.DailyTaskPanel, 0);
                break;
            case "Btn_SimpleTask":
                CampScreens.Show(PanelName.DailyTaskPanel, 1);
                break;
            case "Btn_Online":
                CampScreens.Show(PanelName.OnlineActPanel);
                break;
            case "Btn_Setting":
                CampScreens.Show(PanelName.SettingsPanel);
                break;
            case "Btn_Bulletin":
                CampScreens.Show(PanelName.BulletinPanel);
                break;
            case "Btn_Email":
                CampScreens.Show(PanelName.EmailPanel);
                break;
            case "Btn_Activity":
                CampScreens.Show(PanelName.ActivityPanel, PanelName.LevelRewardPanel);
                break;
            case "Btn_TotalPay":
                CampScreens.Show(PanelName.ActivityPanel, PanelName.TotalPayPanel);
                break;
            case "Btn_LifePay":
                // The box may have gone since the button was shown, so it is checked again at the
                // tap, and a stale button is hidden instead of opening the panel.
                if (HasLifePayBox)
                    CampScreens.Show(PanelName.LifePayPanel, PanelName.TotalPayPanel);
                else
                    LifePayBtn?.SetActive(false);
                break;
            case "Btn_AddDiamond":
            case "Btn_AddDiamond2":
                // The shop is a tab of the main view and not a panel of its own, so the tap asks
                // for that tab by event.
                EventMgr.Instance.DispatchEvent(
                    GameEventDefine.MainViewTabSelectEvent, this, new MainViewTabSelectArgs { tabName = nameof(MainViewTabType.UITab_Shop) });
                break;
            case "Btn_Chip":
                OnChipBtnClick();
                break;
            case "Btn_Currency":
                OnCoinBtnClick();
                break;
        }
    }

    protected override void OnUpdate()
    {
        // During a tutorial the count stands still: it neither grows nor is reset by taps.
        if (TutorialMgr.isInTutorial)
            return;

        if (PointerWentDown())
        {
            gamehelper = 0f;
            return;
        }

        // A third active panel or any active notice pauses the count but keeps its value, so it
        // goes on from there once they close.
        if (!SceneObject.ActiveInHierarchy || PanelManager.Instance.CountActive() > 2 || NoticeManager.Instance.CountActive() > 0)
            return;

        gamehelper += Time.DeltaTime;
        // The time must be exceeded, not just reached: with a helperTime of 30, the first frame
        // that brings the sum above 30 opens the advisor.
        if (gamehelper <= helperTime)
            return;

        // Reset before the check, so a missing advisor template is asked for again only after
        // another full wait.
        gamehelper = 0f;
        if (CampScreens.IsBuilt(NoticeName.GameHelperNotice))
            NoticeManager.Instance.ShowNotice(NoticeName.GameHelperNotice);
    }

    private bool PointerWentDown()
    {
        foreach (var touch in Host.Input.Touches)
        {
            // Only the frame in which the first finger goes down counts. A finger that stays down,
            // or a second one, does not reset the quiet time.
            if (touch.FingerId == 0 && touch.Phase == TouchPhase.Began)
                return true;
        }

        return false;
    }

    #endregion
}
