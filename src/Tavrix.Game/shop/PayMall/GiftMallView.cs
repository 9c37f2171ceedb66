/*
 * Builds and runs a tabbed shop page whose data comes from one shared param object. Build makes
 * the whole tree once, with the pages and two template cells switched off. InitView must follow,
 * and runs again after each fetch: it fills the cells from the param, settles which tab shows and
 * rewires the tab buttons. From then on Update compares the param's refresh times with the server
 * clock every frame and, when the daily packs are due, calls the param's refetch action. The
 * param's refreshing flag and refetchAfter time hold back repeated requests.
 */
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>
/// The gift mall page: five inner tabs (diamonds, daily, weekly and monthly packs, the novice pack), the dots of free
/// packs, the countdowns to the packs' refresh and the spending bar. Cells are made once per goods id and filled again by
/// every fetch; a goods id that leaves the mall keeps its cell.
/// </summary>
public sealed class GiftMallView : ITabView
{
    /// <summary>
    /// These numbers index the name tables below and the button, icon and page arrays, so all must
    /// keep the same order. NoviceTab has to stay last, because Build makes a scroll grid for each
    /// tab below it and sizes tabRoots by it.
    /// </summary>
    public const int DiamondTab = 0, DayTab = 1, WeekTab = 2, MonthTab = 3, NoviceTab = 4, TabCount = 5;

    /// <summary>The spending bar's length: a level is this many hundreds of money spent.</summary>
    public const int GodLevelSteps = 100;

    private const float TabRowHeight = 150f, BarRowHeight = 110f, TimeRowHeight = 86f;

    private static readonly string[] TabUsages =
        ["Tavrix_IAP_Diamondtab", "Tavrix_IAP_Dailypackage", "Tavrix_IAP_Weeklypackage", "Tavrix_IAP_Monthlypackage", "Tavrix_IAP_Novicegiftpackage"];

    private static readonly string[] TabKeys = ["PayMall_Diamond", "PayMall_Daily", "PayMall_Weekly", "PayMall_Monthly", "PayMall_Novice"];
    private static readonly string[] TabIconNames = ["diamond3", "gift1", "gift2", "gift3", "gift4"];

    public Sprite? norSprite;
    public Sprite? selSprite;
    public Button[] tabBtns = [];
    /// <summary>
    /// The parents of the cells, one for each tab below NoviceTab; the novice page has no grid and
    /// so no entry, which Fill checks for.
    /// </summary>
    public RectTransform[] tabRoots = [];
    public SceneObject[] tabViews = [];
    public Image[] tabIcons = [];
    public Sprite?[] onTabSprites = [];
    public Sprite?[] unTabSprites = [];

    /// <summary>
    /// Inactive template cells that Fill clones: this one for the diamonds, packPre for the daily,
    /// weekly and monthly packs.
    /// </summary>
    public WordsGoodsUnit? diamondPre;
    public RewardGoodsUnit? packPre;
    public Text? dayTimeText;
    public Text? weekTimeText;
    public Text? monthTimeText;

    /// <summary>
    /// Cells by goods id. Fill adds to the dictionaries, and the Buy methods and SetWaiting look
    /// cells up in them.
    /// </summary>
    [NotCopied]
    public Dictionary<int, WordsGoodsUnit> diamondUnitDic = [];

    [NotCopied]
    public Dictionary<int, RewardGoodsUnit> dayLimitUnitDic = [];

    [NotCopied]
    public Dictionary<int, RewardGoodsUnit> weekLimitUnitDic = [];

    [NotCopied]
    public Dictionary<int, RewardGoodsUnit> monthLimitUnitDic = [];

    public NoviceMallView? noviceView;

    /// <summary>They do nothing yet.</summary>
    public Button? getGodExpBtn;
    public Button? godViewBtn;

    public Slider? godExpBar;
    public Text? godExpText;
    public Text? godLevelText;

    /// <summary>Lit while any pack tab holds a free pack; it sits on the pay mall's own tab.</summary>
    public SceneObject? redDot;
    public SceneObject? dayRedDot;
    public SceneObject? weekRedDot;
    public SceneObject? monthRedDot;

    [NotCopied]
    public GiftMallParam? param;

    /// <summary>
    /// The tab on show, or -1 until the first SelectTab; InitView takes -1 as the sign that a tab
    /// must be chosen even if none was asked for.
    /// </summary>
    [NotCopied]
    public int crtIndex = -1;

    // What the countdown labels show, so that a frame writes (and allocates) only when a figure changes.
    [NotCopied]
    private long _shownDay = long.MinValue, _shownWeek = long.MinValue, _shownMonth = long.MinValue;

    #region Template

    public static GiftMallView Build(SceneObject parent)
    {
        // Both sprites are set here because AddTabs, called below, already gives norSprite to
        // every button.
        var view = parent.AddChild("GiftMall", new GiftMallView
        {
            norSprite = PayMallSkin.Sprite("tab_inner_off") ?? UISkin.Sprite("tab_off"),
            selSprite = PayMallSkin.Sprite("tab_inner_on") ?? UISkin.Sprite("tab_on"),
        });
        view.RectTransform.Stretch();
        var root = view.SceneObject;
        view.AddGodBar(root.AddRect("GodBar").At(Anchors.Top, 0f, 0f, 1000f, BarRowHeight).SceneObject);
        view.AddTabs(root.AddRect("Tabs").At(Anchors.Top, 0f, -BarRowHeight - 10f, 1000f, TabRowHeight).SceneObject);

        // The top inset is 110 + 150 + 24 = 284. The tab row ends at 110 + 10 + 150 = 270, so 14
        // units stay free between them.
        var pages = root.AddRect("Pages").Stretched(0f, 0f, 0f, BarRowHeight + TabRowHeight + 24f).SceneObject;
        view.tabViews = new SceneObject[TabCount];
        view.tabRoots = new RectTransform[NoviceTab];
        for (var tab = 0; tab < NoviceTab; tab++)
        {
            var page = pages.AddRect("Page" + tab).Stretched().SceneObject;
            var top = 0f;
            // Diamonds have no refresh time, so their grid starts at the top; a pack grid starts
            // 86 + 12 = 98 lower, under its countdown.
            if (tab != DiamondTab)
            {
                var frame = page.AddImage("Countdown", PayMallSkin.Sprite("countdown_frame") ?? UISkin.Sprite("pill")).At(Anchors.Top, 0f, 0f, 560f, TimeRowHeight);
                frame.RaycastTarget = false;
                frame.SceneObject.AddImage("Clock", UISkin.Sprite("icon_clock")).At(Anchors.Left, 14f, 0f, 64f, 64f).RaycastTarget = false;
                var text = frame.SceneObject.AddLabel("Time", TextStyle.Count with { Size = 38f }).Stretched(90f, 6f, 20f, 6f);
                text.Wrap = false;
                if (tab == DayTab)
                    view.dayTimeText = text;
                else if (tab == WeekTab)
                    view.weekTimeText = text;
                else
                    view.monthTimeText = text;

                top = TimeRowHeight + 12f;
            }

            var cell = tab == DiamondTab ? new Vector2(WordsGoodsUnit.Width, WordsGoodsUnit.Height) : new Vector2(RewardGoodsUnit.Width, RewardGoodsUnit.Height);
            view.tabRoots[tab] = page.AddScrollGrid(0f, 0f, 0f, top, cell, new Vector2(14f, 18f), tab == DiamondTab ? 3 : 1);
            view.tabViews[tab] = page;
        }

        view.noviceView = NoviceMallView.Build(pages.AddRect("Page4").Stretched().SceneObject);
        // The page entry is the parent of the novice view's object: SelectTab switches the parent,
        // while ReflashNoviceView switches the view itself, and neither undoes the other.
        view.tabViews[NoviceTab] = view.noviceView.SceneObject.Parent!;

        view.diamondPre = WordsGoodsUnit.Build(root, "DiamondPre");
        view.diamondPre.SceneObject.SetActive(false);
        view.packPre = RewardGoodsUnit.Build(root, "PackPre");
        view.packPre.SceneObject.SetActive(false);
        // SelectTab switches off only the page it leaves, so all pages must start off or several
        // would show at once.
        foreach (var page in view.tabViews)
            page.SetActive(false);

        return view;
    }

    private void AddGodBar(SceneObject row)
    {
        row.AddSkin("Back", "panel_plain").Stretched();
        var badge = row.AddImage("Level", PayMallSkin.Sprite("spend_badge") ?? UISkin.Sprite("circle"), UISkin.Gold).At(Anchors.Left, 16f, 0f, 96f, 96f);
        badge.RaycastTarget = false;
        godLevelText = badge.SceneObject.AddLabel("Text", TextStyle.Count with { Size = 40f }).Stretched(4f);
        var track = row.AddImage("Bar", PayMallSkin.Sprite("spend_bar") ?? UISkin.Sprite("bar_back")).At(Anchors.Left, 130f, 0f, 640f, 56f).SceneObject;
        var fill = track.AddRect("Inner").Stretch(8f).SceneObject.AddSkin("Fill", "bar_gold").Stretched().RectTransform;
        // With a maximum of 1 the bar takes the fraction that SetGodLevel computes; it only
        // displays, so the player cannot drag it.
        godExpBar = track.AddComponent(new Slider { FillRect = fill, Interactable = false, MaxValue = 1f });
        godExpText = track.AddLabel("Numbers", TextStyle.Count).Stretched(4f);
        godViewBtn = row.AddIconButton("GodView", "btn_help").At(Anchors.Right, -130f, 0f, 88f, 88f);
        getGodExpBtn = row.AddIconButton("GodExp", "btn_plus").At(Anchors.Right, -24f, 0f, 88f, 88f);
    }

    private void AddTabs(SceneObject row)
    {
        row.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 8f, ControlChildWidth = true, ControlChildHeight = true, ExpandChildWidth = true, ExpandChildHeight = true,
        });
        tabBtns = new Button[TabCount];
        tabIcons = new Image[TabCount];
        onTabSprites = new Sprite?[TabCount];
        unTabSprites = new Sprite?[TabCount];
        for (var tab = 0; tab < TabCount; tab++)
        {
            var button = row.AddButton("Tab" + tab, norSprite);
            tabIcons[tab] = button.SceneObject.AddImage("Icon", PayMallSkin.Icon(TabIconNames[tab])).At(Anchors.Top, 0f, -8f, 84f, 84f);
            tabIcons[tab].RaycastTarget = false;
            // Both states get the same icon here, so selecting a tab changes only the button's own
            // background unless other sprites are put into these arrays.
            onTabSprites[tab] = tabIcons[tab].Sprite;
            unTabSprites[tab] = tabIcons[tab].Sprite;
            // The top inset of 92 is the icon's offset of 8 plus its height of 84, which keeps the
            // label below the icon.
            var label = button.SceneObject.AddLabel("Label", TextStyle.Light with { Size = 30f }, TabKeys[tab]).Stretched(6f, 6f, 6f, 92f);
            label.Wrap = false;
            tabBtns[tab] = button;
            // Only the three pack tabs carry a dot, matching the three flags of SetRedState.
            if (tab == DayTab)
                dayRedDot = button.SceneObject.AddRedDot();
            else if (tab == WeekTab)
                weekRedDot = button.SceneObject.AddRedDot();
            else if (tab == MonthTab)
                monthRedDot = button.SceneObject.AddRedDot();
        }
    }

    #endregion

    #region Filling

    public void InitView(GiftMallParam param)
    {
        this.param = param;
        // A MoneyValue of 25000 gives 250, which is level 1 + 250 / 100 = 3 with the bar at
        // 50/100. Without a godValue the sum is 0, which shows level 1 and 0/100.
        var spent = (IAPDataMgr.Instance.godValue?.MoneyValue ?? 0) / 100;
        SetGodLevel(1 + (spent / GodLevelSteps), spent % GodLevelSteps, GodLevelSteps);
        SetRedState(param.dayRed, param.weekRed, param.monthRed);
        Fill(param.diamondParams, diamondUnitDic, diamondPre, DiamondTab);
        // Has to come after the diamonds are filled, since it finds the name labels through the
        // cells made there.
        FitDiamondNames(param.diamondParams);
        Fill(param.dayLimitParams, dayLimitUnitDic, packPre, DayTab);
        Fill(param.weekLimitParams, weekLimitUnitDic, packPre, WeekTab);
        Fill(param.monthLimitParams, monthLimitUnitDic, packPre, MonthTab);
        ReflashNoviceView(param.noviceParam);

        // A screen may ask for a tab once (the first-purchase screens ask for the novice pack); a later fetch keeps the
        // tab the player is on.
        var pay = PayActMgr.Instance;
        var asked = pay.selectIndex;
        // An index of 0 means both the diamond tab and no request, so once a tab is on show a
        // request for diamonds changes nothing. On the first fill 0 simply opens the diamonds.
        if (crtIndex == -1 || asked != 0)
        {
            // Without a novice pack its button is hidden and its view is off, so a request for it
            // would open an empty page.
            if (asked == NoviceTab && param.noviceParam == null)
                SelectTab(DiamondTab);
            else
                SelectTab(asked);
        }

        // The request is used up here; left standing, it would pull the player back to that tab at
        // the next fetch.
        pay.selectIndex = 0;
        for (var tab = 0; tab < tabBtns.Length; tab++)
        {
            // Each listener needs its own copy: a lambda over the loop variable would see its
            // final value, TabCount, and SelectTab would ignore every tap.
            var index = tab;
            // InitView runs again for each fetch, so without this the listeners would pile up on
            // the button.
            tabBtns[tab].OnClick.RemoveAllListeners();
            tabBtns[tab].OnClick.AddListener(() => SelectTab(index));
        }

        // No clamped figure can equal this value, so the call below rewrites all three labels from
        // the new param. That call may also start a refetch if the daily packs are already due.
        _shownDay = _shownWeek = _shownMonth = long.MinValue;
        UpdateCountdowns(ServerClock.Current.Now);
    }

    /// <summary>
    /// Reuses the cell of a known goods id and clones the template for a new one, then fills either
    /// from the param. Two entries with the same id share one cell, which shows the later entry.
    /// Without a template, or for a tab without a grid, nothing happens.
    /// </summary>
    private void Fill<TParam, TUnit>(List<TParam> @params, Dictionary<int, TUnit> units, TUnit? template, int tab)
        where TParam : BaseGoodsParam
        where TUnit : BaseGoodsUnit<TParam>
    {
        if (template == null || tab >= tabRoots.Length)
            return;

        foreach (var goods in @params)
        {
            if (!units.TryGetValue(goods.goodsId, out var unit))
            {
                var made = template.SceneObject.Instantiate(tabRoots[tab].SceneObject);
                made.Name = "Goods" + goods.goodsId;
                // Build leaves the template inactive, and the cell has to be active to show.
                made.SetActive(true);
                unit = made.GetComponent<TUnit>()!;
                // Stored under its id so that the next fetch refills this cell instead of adding a
                // second one.
                units[goods.goodsId] = unit;
            }

            unit.InitUnit(goods);
        }
    }

    /// <summary>The diamond cells' counts at one size, so that a box with a longer count does not read smaller alone.</summary>
    private void FitDiamondNames(List<WordsGoodsParam> diamonds)
    {
        var names = new List<Text>();
        foreach (var goods in diamonds)
        {
            if (diamondUnitDic.GetValueOrDefault(goods.goodsId)?.nameText is { } name)
                names.Add(name);
        }

        SharedTextSize.Share(names, WordsGoodsUnit.NameSize, UISkin.SmallestText);
    }

    /// <summary>
    /// Ignores the current tab and any index outside the pages, so a repeated tap neither flickers
    /// the page nor records usage.
    /// </summary>
    public void SelectTab(int index)
    {
        if (index < 0 || index == crtIndex || index >= tabViews.Length)
            return;

        // Skipped for the first selection, when there is no page to hide; opening the page
        // therefore records no tab usage, only later changes do.
        if (crtIndex != -1)
        {
            tabViews[crtIndex].SetActive(false);
            ShowTab(crtIndex, selected: false);
            if (index < TabUsages.Length)
                UsageAnalytics.Record(TabUsages[index], PlayerDataMgr.Instance.GetDiamond());
        }

        tabViews[index].SetActive(true);
        ShowTab(index, selected: true);
        // Set last, because the steps above still need the old index to switch the previous tab
        // off.
        crtIndex = index;
    }

    private void ShowTab(int index, bool selected)
    {
        if (index >= tabBtns.Length)
            return;

        tabBtns[index].GetComponent<Image>()?.Sprite = selected ? selSprite : norSprite;
        tabIcons[index].Sprite = selected ? onTabSprites[index] : unTabSprites[index];
    }

    public void SetRedState(bool day, bool week, bool month)
    {
        // Build does not make this dot, so until one is assigned only the dots on the inner tabs
        // change.
        redDot?.SetActive(day || week || month);
        dayRedDot?.SetActive(day);
        weekRedDot?.SetActive(week);
        monthRedDot?.SetActive(month);
    }

    public void SetGodLevel(int level, int current, int total)
    {
        godExpText?.Content = $"{current}/{total}";
        // The cast keeps the fraction, as 50 / 100 would be 0 in whole numbers. A total of 0 shows
        // an empty bar instead of dividing by zero.
        godExpBar?.Value = total > 0 ? (float)current / total : 0f;
        godLevelText?.Content = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Without a novice pack in stock its tab goes, and a player who was on it is shown the diamonds.</summary>
    public void ReflashNoviceView(NoviceMallParam? novice)
    {
        var shown = novice != null;
        if (novice != null)
            noviceView?.InitView(novice);

        noviceView?.SceneObject.SetActive(shown);
        if (tabBtns.Length > NoviceTab)
            tabBtns[NoviceTab].SceneObject.SetActive(shown);

        // Switching the view off is not enough: its page would stay selected and blank, with its
        // button gone. On a first fill crtIndex is -1, and InitView chooses the tab afterwards.
        if (!shown && crtIndex is NoviceTab)
            SelectTab(DiamondTab);
    }

    /// <summary>
    /// Like the three below, it tells the cell to show a purchase and ignores an id that has no
    /// cell.
    /// </summary>
    public void BuyDiamond(int goodsId) => diamondUnitDic.GetValueOrDefault(goodsId)?.BuyGoods();

    public void BuyDayLimit(int goodsId) => dayLimitUnitDic.GetValueOrDefault(goodsId)?.BuyGoods();

    public void BuyWeekLimit(int goodsId) => weekLimitUnitDic.GetValueOrDefault(goodsId)?.BuyGoods();

    public void BuyMonthLimit(int goodsId) => monthLimitUnitDic.GetValueOrDefault(goodsId)?.BuyGoods();

    /// <summary>A free pack's button waits for the server's answer to its claim.</summary>
    public void SetWaiting(int goodsId, bool waiting)
    {
        // The caller gives only a goods id, not its tab, so all three pack dictionaries are
        // searched.
        foreach (var units in (ReadOnlySpan<Dictionary<int, RewardGoodsUnit>>)[dayLimitUnitDic, weekLimitUnitDic, monthLimitUnitDic])
        {
            // The end of the wait does not enable a sold-out pack: stock 0 keeps the button off,
            // while any other value, even a negative one, counts as available. The stock is read
            // from the cell's latest param.
            if (units.GetValueOrDefault(goodsId) is { detailBtn: { } button, param: { } goods })
                button.Interactable = !waiting && goods.stock != 0;
        }
    }

    #endregion

    #region Countdown

    protected override void Update()
    {
        // Until InitView has supplied a param there are no times to count down to.
        if (param != null)
            UpdateCountdowns(ServerClock.Current.Now);
    }

    /// <summary>
    /// Writes each countdown when its figure changes, and asks for the malls again once the daily packs are due: one
    /// request at a time, and a while after an answer that still reads as due.
    /// </summary>
    public void UpdateCountdowns(long now)
    {
        if (param == null)
            return;

        // Past the refresh time the figure stays at 0: with a refresh at 1000, a clock at 990
        // gives 10 and one at 1005 gives 0, not -5.
        var day = Math.Max(GiftMallParam.Left(param.dayRefreshAt, now), 0);
        if (day != _shownDay)
        {
            _shownDay = day;
            dayTimeText?.Content = GameUtil.FormatTime((int)Math.Min(day, int.MaxValue));
        }

        // A refresh time of 0 means no fetch has told one yet and must not read as due. If an
        // answer at 1000 still leaves the packs due, RefreshDone sets refetchAfter to 1030, and
        // this stays quiet until then. Weekly and monthly times start no fetch.
        if (param.dayRefreshAt > 0 && day == 0 && !param.refreshing && now >= param.refetchAfter && param.reflashMallAction is { } refetch)
        {
            // Set before the call, so that an action which finishes at once and clears the flag is
            // not overruled afterwards. The flag must be cleared by RefreshDone, or no further
            // request is sent from here.
            param.refreshing = true;
            refetch();
        }

        ShowDayTime(weekTimeText, GiftMallParam.Left(param.weekRefreshAt, now), ref _shownWeek);
        ShowDayTime(monthTimeText, GiftMallParam.Left(param.monthRefreshAt, now), ref _shownMonth);
    }

    // Days and hours: rewritten when the hour changes.
    private static void ShowDayTime(Text? label, long left, ref long shownHours)
    {
        // Whole hours: 90000 to 93599 seconds all give 25, so the label is left alone for that
        // hour. Overdue and unset times give 0.
        var hours = Math.Max(left, 0) / 3600;
        if (hours == shownHours)
            return;

        shownHours = hours;
        var language = LanguageMgr.Instance;
        // FormatDayTime's result serves as the format string, into which the translated words for
        // day and hour are placed. The seconds are clamped first so that the cast to int cannot
        // overflow.
        label?.Content = string.Format(
            System.Globalization.CultureInfo.InvariantCulture, GameUtil.FormatDayTime((int)Math.Min(Math.Max(left, 0), int.MaxValue)),
            language.GetContent("day"), language.GetContent("hour"));
    }

    #endregion
}
