/*
 * Lists the offers of one coin's tab and carries a purchase from the click to the server's answer.
 * OnInit picks a tab from the function the panel was opened from, and OnTabHelperStateChange sets
 * the tab, coin and title before UpdateUI redraws from them. A click on an offer opens the
 * purchase notice, whose action is BuyShopItem; OnBought then updates the shared shop data, the
 * player's goods and the clicked cell. The offers live in the player's data and not in the panel,
 * so each redraw reads them anew.
 */
using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Modes;

/// <summary>
/// The coin shop: arena coins buy on tab "1", dungeon coins on tab "2". It shows the offers of the chosen tab with the
/// balance of its coin and buys one offer at a time through <see cref="ArenaShopNotice"/>. A purchase whose goods the bag
/// could not take is not sent, so nothing bought is ever lost.
/// </summary>
/// <remarks>Argument: 0, the <see cref="FuncType"/> it was opened from, which picks the tab.</remarks>
public sealed class ArenaShopPanel : BasePanel
{
    /// <summary>
    /// These numbers are also the type of the offers: CreateAllShopItems keeps the rows whose type
    /// equals the chosen tab.
    /// </summary>
    public const int ArenaTab = 1, DungeonTab = 2;
    public const int Columns = 3;

    /// <summary>Where the balance and the offers stand below the top of the window's content with the tabs above them.</summary>
    public const float PurseTop = 124f, OffersTop = 216f;

    public UITabHelper? tabHelper;
    public SceneObject? uiTabArena;
    public SceneObject? uiTabDungeon;
    public RectTransform? childContent;
    public SceneObject? itemTemplate;
    public SceneObject? noneObj;
    public Image? coinImg;
    public Text? coinText;
    public Text? titleText;
    public Text? titleText2;
    public RectTransform? purseRect;
    public RectTransform? offersWell;

    public CoinType mCoinType { get; private set; }

    public FuncType mFuncType { get; private set; } = FuncType.None;

    /// <summary>
    /// The chosen tab, which is also the offer type shown; 0 while none is chosen.
    /// </summary>
    public int mTabValue { get; private set; }

    private string _titleName = "";

    /// <summary>
    /// Looked up on each use, and null while there is no player data, which the callers treat as no
    /// offers.
    /// </summary>
    private static ArenaShopData? Shop => PlayerDataMgr.Instance.data?.arenaShopData;

    [Template(ScreenFactory.Folder + nameof(ArenaShopPanel))]
    internal static SceneObject Build()
    {
        var panel = new ArenaShopPanel();
        var root = UISkin.Screen(panel);
        var window = root.AddWindow("dgn_006", 1040f, 1600f);
        panel.titleText = window.Title;
        // The title follows the chosen tab through UpdateTextUI, so the window's own LanguageText
        // is taken off it.
        window.Title.SceneObject.GetComponent<LanguageText>()?.Destroy();
        var content = window.Content;
        var tabs = content.AddTabRow("Tabs", "pvp_011", "dgn_006").At(Anchors.Top, 0f, 0f, 928f, 104f);
        panel.tabHelper = tabs;
        // OnTabHelperStateChange parses these strings back into tab numbers and InitUI selects by
        // them, so all three places must use the same invariant format.
        tabs.uiTabList[0].selectReturnInfo = ArenaTab.ToString(CultureInfo.InvariantCulture);
        tabs.uiTabList[1].selectReturnInfo = DungeonTab.ToString(CultureInfo.InvariantCulture);
        panel.uiTabArena = tabs.uiTabList[0].SceneObject;
        panel.uiTabDungeon = tabs.uiTabList[1].SceneObject;

        panel.purseRect = content.AddSkin("Purse", "pill").At(Anchors.Top, 0f, -PurseTop, 300f, 72f).RectTransform;
        var purse = panel.purseRect.SceneObject;
        panel.coinImg = purse.AddImage("Coin", null).At(Anchors.Left, 4f, 0f, 64f, 64f);
        panel.coinText = purse.AddLabel("Count", TextStyle.Count).Stretched(76f, 4f, 16f, 4f);

        panel.childContent = content.AddScrollGrid(
            0f, 0f, 0f, OffersTop, new Vector2(ArenaShopItem.Width, ArenaShopItem.Height), new Vector2(14f, 16f), Columns);
        panel.offersWell = content.FindDescendant("Well")?.RectTransform;
        // The template hangs under the content and not under childContent, so clearing the grid
        // leaves it alone.
        var template = ArenaShopItem.Build(content, "ItemTemplate");
        template.SceneObject.SetActive(false);
        panel.itemTemplate = template.SceneObject;
        panel.noneObj = content.AddLabel("None", TextStyle.Caption, "TextNoOpen").At(Anchors.Center, 0f, -100f, 700f, 80f).SceneObject;
        panel.noneObj.SetActive(false);
        return root;
    }

    public override void OnBeforeInit()
    {
        type = PanelName.ArenaShopPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        Subscribe(GameEventDefine.GameCoinUpdateEvent, OnGameCoinUpdate);
        // A missing argument, or one of another type, counts as None, and InitUI then selects no
        // tab.
        mFuncType = panelArgs.ElementAtOrDefault(0) is FuncType funcType ? funcType : FuncType.None;
        // Must be reset before InitUI: with the old tab still here, selecting it again would be
        // dropped as a repeat and nothing would be drawn.
        mTabValue = 0;
        InitUI();
    }

    private void InitUI()
    {
        if (tabHelper == null)
            return;

        tabHelper.Init(OnTabHelperStateChange, -1, defaultTriggerEvent: false);
        var arena = FunctionData.IsUnlockFunction(FuncType.PvpEnter);
        var dungeon = FunctionData.IsUnlockFunction(FuncType.Dungeon);
        uiTabArena?.SetActive(arena);
        uiTabDungeon?.SetActive(dungeon);
        // The row of tabs is worth showing only when both functions are unlocked.
        ShowTabRow(arena && dungeon);
        // A tab is selected here only if its function is both the opener and unlocked.
        if (mFuncType == FuncType.Dungeon && dungeon)
            tabHelper.SelectTab(DungeonTab.ToString(CultureInfo.InvariantCulture));
        else if (mFuncType == FuncType.PvpEnter && arena)
            tabHelper.SelectTab(ArenaTab.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A lone tab is no choice and would only say the window's title again right under it: then the row of tabs hides and
    /// the balance and the offers move up into its room.
    /// </summary>
    private void ShowTabRow(bool shown)
    {
        tabHelper?.SceneObject.SetActive(shown);
        // With the tabs shown the balance stands at -124 and the offers begin at -216; without
        // them both rise by 124, to 0 and -92.
        var lift = shown ? 0f : PurseTop;
        purseRect?.AnchoredPosition = purseRect.AnchoredPosition with { Y = lift - PurseTop };
        offersWell?.OffsetMax = offersWell.OffsetMax with { Y = lift - OffersTop };
    }

    public void OnTabHelperStateChange(string info)
    {
        // Text that is no number is ignored, and so is the tab already shown, which saves
        // rebuilding the grid.
        if (!int.TryParse(info, NumberStyles.Integer, CultureInfo.InvariantCulture, out var tab) || tab == mTabValue)
            return;

        mTabValue = tab;
        if (tab == DungeonTab)
            (mCoinType, _titleName) = (CoinType.DgnCoin, LanguageMgr.Instance.GetContent("dgn_006"));
        else if (tab == ArenaTab)
            (mCoinType, _titleName) = (CoinType.JjcCoin, LanguageMgr.Instance.GetContent("pvp_011"));

        UpdateUI();
    }

    /// <summary>
    /// Needs mTabValue, mCoinType and _titleName to be set already. Besides a tab change, a refresh
    /// of the shop after a refused purchase comes through here.
    /// </summary>
    public void UpdateUI()
    {
        CreateAllShopItems();
        UpdateCoinUI();
        UpdateTextUI();
        OnGameCoinUpdate(null, null);
    }

    /// <summary>The offers of the tab; an offer whose goods name nothing is left out, and a tab without any shows the empty mark.</summary>
    private void CreateAllShopItems()
    {
        if (childContent == null || itemTemplate == null)
            return;

        childContent.DestroyAllChildren();
        // FindAll makes a new list but holds the same row objects, so a count lowered later in the
        // shop data is seen by the cells.
        var rows = (Shop?.GetShopItems() ?? []).FindAll(row => row.type == mTabValue);
        noneObj?.SetActive(rows.Count == 0);
        var made = 0;
        foreach (var row in rows)
        {
            if (row.GetRewardItems().Count == 0)
                continue;

            var copy = itemTemplate.Instantiate(childContent.SceneObject);
            copy.Name = $"Shop{row.shopId}";
            // The template is inactive, so its copy has to be switched on.
            copy.SetActive(true);
            copy.GetComponent<ArenaShopItem>()!.Init(row, OnShowShopItem);
            // Init destroys the copy when no icon can be made for its goods; such a copy must not
            // count as an offer.
            if (!copy.IsDoomed)
                made++;
        }

        // Rows may exist and still give no cell: with two rows, one without goods and one without
        // an icon, made stays 0 and the mark set by the row count has to be corrected.
        if (made == 0)
            noneObj?.SetActive(true);
    }

    private void UpdateCoinUI()
    {
        // A coin without a sprite leaves the previous picture in place.
        if (coinImg != null && mCoinType.GetIconSprite() is { } sprite)
            coinImg.Sprite = sprite;
    }

    private void UpdateTextUI()
    {
        titleText?.Content = _titleName;
        titleText2?.Content = _titleName;
    }

    /// <summary>
    /// Serves both as the handler of the coin event and as a plain call from UpdateUI, so it uses
    /// neither argument. The check keeps it from writing to a destroyed panel.
    /// </summary>
    private void OnGameCoinUpdate(object? sender, EventArgs? args)
    {
        if (!IsDestroyed)
            coinText?.Content = PlayerDataMgr.Instance.GetCoinCount(mCoinType).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The action holds on to the clicked cell, so that the answer to the purchase can redraw just
    /// that one.
    /// </summary>
    public void OnShowShopItem(ArenaShopItem item) =>
        NoticeManager.Instance.ShowNotice(NoticeName.ArenaShopNotice, [() => BuyShopItem(item)], item.GetItemInfo());

    /// <summary>
    /// Buys one of the offer: not without network or enough coins, nor when the bag could not take its goods. The record's
    /// own changes reach the server first, which pays from it.
    /// </summary>
    public void BuyShopItem(ArenaShopItem item)
    {
        if (item.GetItemInfo() is not { } row || GameUtil.CheckNotReachable())
            return;

        // The balance is read again, since the notice checked it only when it was shown.
        if (PlayerDataMgr.Instance.GetCoinCount((CoinType)row.coinType) < row.curPrice)
            return;

        if (!BagTakes(row))
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("FullBag"), 1.5f);
            return;
        }

        ServerMgr.Instance.PvpShopBuy(row.shopId, (reply, _) => OnBought(item, row, reply), OnBuyFailed);
    }

    /// <summary>Whether the bag has room for the offer's props.</summary>
    public static bool BagTakes(PvpShopInfo row)
    {
        // Counts are summed by id so that the bag is asked about the whole offer at once: 3 and 2
        // of the same prop become one entry of 5. Goods of other types are left out.
        var props = new Dictionary<string, int>();
        foreach (var reward in row.GetRewardItems())
        {
            if (reward.type == ItemType.Prop)
                props[reward.id] = props.GetValueOrDefault(reward.id) + reward.count;
        }

        // Without props no room is needed. With props but no itemData the comparison is null ==
        // false, which is false, so the purchase is held back.
        return props.Count == 0 || PlayerDataMgr.Instance.itemData?.CheckBagFull(props) == false;
    }

    private void OnBought(ArenaShopItem item, PvpShopInfo row, PvpShopExResponse reply)
    {
        switch (reply.ret)
        {
            case 1:
                var texts = LanguageMgr.Instance;
                // Nothing is changed locally for this answer. Both actions of the message fetch
                // the shop again, so either way of answering it refreshes the offers.
                NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, [RefreshShopInfo, RefreshShopInfo], texts.GetContent("pvp_035"), texts.GetContent("OK"));
                NoticeManager.Instance.HideNotice(NoticeName.ArenaShopNotice);
                break;
            case 0:
                // Must come before item.UpdateUI below, which reads the remaining count from the
                // same row.
                Shop?.ReduceBuyCount(row.shopId);
                if (reply.rechargeList is { Count: > 0 } granted)
                {
                    PlayerDataMgr.Instance.AddItemByServer(granted);
                    RewardMgr.OpenSimpleRewardNotice(granted);
                    UsageAnalytics.Record("Tavrix_Arena_ShopBuy", row.shopId.ToString(CultureInfo.InvariantCulture));
                }

                if (reply.consumeList != null)
                    PlayerDataMgr.Instance.RemoveItemByServer(reply.consumeList);

                // The player may have changed tabs while the request ran, which destroys the old
                // cells; the new ones already draw from the shop data.
                if (!item.IsDestroyed)
                    item.UpdateUI();

                NoticeManager.Instance.HideNotice(NoticeName.ArenaShopNotice);
                break;
        }
    }

    private static void OnBuyFailed()
    {
        GameUtil.ShowServerErrorNotice();
        NoticeManager.Instance.HideNotice(NoticeName.ArenaShopNotice);
    }

    /// <summary>
    /// The reply's arguments are not used: UpdateUI reads the offers from the player's data. The
    /// panel may have been closed in the meantime, hence the check.
    /// </summary>
    public void RefreshShopInfo() => ServerMgr.Instance.QueryPvpShop((_, _) =>
    {
        if (IsOpen)
            UpdateUI();
    }, null, bShowLoading: true);

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            Close();
    }
}
