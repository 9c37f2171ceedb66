/*
 * Builds the card grid and switches it between browsing and choosing a deck. OnInit runs InitUI,
 * which trims the deck, sorts a copy of the cards and makes one CardMainItem for each. Clicks on
 * items come back to OnClickCardItem, where bIsEditMode decides between toggling a choice and
 * opening the card's notice. Choices stay in the items until OnClickSaveCardBtn writes them to
 * CardData; level-ups and resets change CardData first and are then redrawn through UpdateUI.
 */
using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Heroes;

/// <summary>
/// The tarot screen: every owned card, highest level first, three to a row with empty places after them, and the Power to
/// level them with. A card opens its detail, where it levels up; the edit mode chooses the deck, which saves only whole; the
/// reset gives back all Power spent on levels.
/// </summary>
public sealed class CardMainPanel : BasePanel
{
    public RectTransform? childContent;
    public SceneObject? normalObj;
    public SceneObject? editObj;
    public SceneObject? editTextObj;
    public Text? powerText;
    public Text? cardEditText;
    /// <summary>
    /// The least number of places shown, cards and empty ones together.
    /// </summary>
    public int onePageCount = 9;
    /// <summary>
    /// Must equal the column count given to the scroll grid in Build, or the filling of the last
    /// row in InitUI goes wrong.
    /// </summary>
    public int oneRowCount = 3;

    /// <summary>
    /// Built at the first InitUI that has a grid and kept for later ones.
    /// </summary>
    [NotCopied]
    private SceneObject? _itemTemplate;

    [NotCopied]
    private SceneObject? _emptyTemplate;

    /// <summary>
    /// Holds cards only, never empty places. Its order is the order in which a saved deck is
    /// stored.
    /// </summary>
    [NotCopied]
    private readonly List<CardMainItem> _itemList = [];

    /// <summary>
    /// ShowMode has to follow each change, as it is what switches the buttons. Only saving a full
    /// deck or a new InitUI ends the edit mode.
    /// </summary>
    public bool bIsEditMode { get; private set; }

    /// <summary>
    /// A result of UpdateSelectCount, valid only once that has run after the last change of a
    /// choice.
    /// </summary>
    public int selectCardCnt { get; private set; }

    /// <summary>The card items in grid order.</summary>
    public IReadOnlyList<CardMainItem> itemList => _itemList;

    /// <summary>The empty places after the cards.</summary>
    public int emptyCount { get; private set; }

    /// <summary>
    /// Null while there is no player data; the screen then shows no cards and a Power of 0.
    /// </summary>
    private static CardData? Cards => PlayerDataMgr.Instance.data?.cardData;

    [Template(ScreenFactory.Folder + nameof(CardMainPanel))]
    internal static SceneObject Build()
    {
        var panel = new CardMainPanel();
        var root = UISkin.Screen(panel);
        var content = root.AddWindow("Tarot", 1040f, 1800f).Content;
        var power = content.AddSkin("Power", "pill").At(Anchors.TopLeft, 0f, 0f, 400f, 80f).SceneObject;
        power.AddImage("Icon", CoinType.Power.GetIconSprite()).At(Anchors.Left, 8f, 0f, 72f, 72f);
        panel.powerText = power.AddLabel("Value", TextStyle.Light).Stretched(90f, 6f, 20f, 6f);
        panel.editTextObj = content.AddSkin("Count", "pill").At(Anchors.TopRight, 0f, 0f, 340f, 80f).SceneObject;
        panel.editTextObj.AddLabel("Label", TextStyle.Light with { Size = 34f }, "TextCardDeck").At(Anchors.Left, 16f, 0f, 150f, 70f);
        panel.cardEditText = panel.editTextObj.AddLabel("Value", TextStyle.Light).At(Anchors.Right, -16f, 0f, 150f, 70f);

        // Three cells of 280 with two gaps of 20 make a row 880 wide.
        panel.childContent = content.AddScrollGrid(
            0f, 170f, 0f, 104f, new Vector2(CardMainItem.Width, CardMainItem.Height), new Vector2(20f, 20f), columns: 3);

        panel.normalObj = content.AddRect("Normal").At(Anchors.Bottom, 0f, 0f, 928f, 130f).SceneObject;
        panel.normalObj.AddButton("BtnReset", ButtonKind.Secondary, "TextCardReset").At(Anchors.BottomLeft, 40f, 0f, 360f, 124f);
        panel.normalObj.AddButton("BtnEdit", ButtonKind.Primary, "TextCardEdit").At(Anchors.BottomRight, -40f, 0f, 360f, 124f);
        panel.editObj = content.AddRect("EditMode").At(Anchors.Bottom, 0f, 0f, 928f, 130f).SceneObject;
        panel.editObj.AddButton("BtnSave", ButtonKind.Confirm, "TextCardSave").At(Anchors.Bottom, 0f, 0f, 400f, 124f);
        return root;
    }

    public override void OnBeforeInit()
    {
        type = PanelName.CardMainPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        InitUI();
        UsageAnalytics.Record("Tavrix_Tarot_Show");
    }

    /// <summary>The Power owned and, with the flag, every card's level, cost and deck tag.</summary>
    public void UpdateUI(bool bRefreshCard)
    {
        powerText?.Content = (Cards?.GetDorboPoint() ?? 0).ToString(CultureInfo.InvariantCulture);
        if (!bRefreshCard)
            return;

        foreach (var item in _itemList)
            item.UpdateUI();
    }

    public void OnClickCardItem(CardMainItem item)
    {
        if (item.GetCardInfo() is not { } card)
            return;

        if (bIsEditMode)
        {
            // A chosen card can always be dropped, but a new one is taken only while there is
            // room: with a deck size of 5 and five chosen, a tap on a sixth changes nothing until
            // one is dropped.
            if (item.GetIsSelect())
                item.UpdateSelectUI(false);
            else if (selectCardCnt < DeckSize)
                item.UpdateSelectUI(true);

            UpdateSelectCount();
            return;
        }

        // OnCardLevelUp runs when the notice closes after a level-up, so the Power and levels
        // behind it stay old until then. The refresh does not sort again; a raised card moves up
        // at the next InitUI.
        NoticeManager.Instance.ShowNotice(NoticeName.CardEffectNotice, [OnCardLevelUp], card);
        UsageAnalytics.Record("Tavrix_Tarot_TarotTouch", card.id);
    }

    public void OnClickEditCardBtn()
    {
        // Set before ShowMode, which reads it.
        bIsEditMode = true;
        ShowMode();
        foreach (var item in _itemList)
            item.SetEditMode(true);

        // Only after the loop, since SetEditMode has just chosen the cards of the present deck and
        // those are what is counted.
        UpdateSelectCount();
        UsageAnalytics.Record("Tavrix_Tarot_Marshalling");
    }

    /// <summary>Saves the chosen cards in grid order, only when they fill the deck.</summary>
    public void OnClickSaveCardBtn()
    {
        // The edit mode and the choices stay as they are after this notice. More than a full deck
        // cannot come from taps, because OnClickCardItem stops at the deck size.
        if (selectCardCnt < DeckSize)
        {
            NoticeManager.Instance.ShowNotice(
                NoticeName.SimpleNotice,
                [],
                LanguageMgr.Instance.GetContent("TextCardLessDesc"),
                LanguageMgr.Instance.GetContent("OK"));
            return;
        }

        bIsEditMode = false;
        ShowMode();
        // Listed in grid order, which becomes the deck order that GetBattleCardIdList follows.
        // Every item in the list has been through Init, so its card is not null.
        var chosen = _itemList.Where(item => item.GetIsSelect()).Select(item => item.GetCardInfo()!).ToList();
        TaskBoards.Instance.bounty?.UpdateTaskProgress("EditorTarot", "Count", 1, true);
        // Must come before the items leave the edit mode: SetEditMode(false) reads the saved deck
        // to place the tags.
        Cards?.SaveSelectCard([.. chosen.Select(card => card.uuid)]);
        foreach (var item in _itemList)
            item.SetEditMode(false);

        UsageAnalytics.Record("Tavrix_Tarot_Save", string.Join(",", chosen.Select(card => card.id)));
    }

    /// <summary>
    /// The reset is handed to the notice as its action instead of being run here.
    /// </summary>
    public void OnClickResetPowerBtn() => NoticeManager.Instance.ShowNotice(NoticeName.CardResetNotice, [ResetPower]);

    public void OnCardLevelUp() => UpdateUI(true);

    /// <summary>Resets every card; without the diamonds it costs, it takes the player to the shop instead.</summary>
    public void ResetPower()
    {
        // ResetDorboPoint would refuse too, but only with false; asking first lets the player be
        // sent to the shop. With 2 free resets, a resetCount of 1 costs 0 and never leads there,
        // while a resetCount of 2 costs ResetCost.
        var cost = Cards?.GetResetCost() ?? 0;
        if (cost > 0 && PlayerDataMgr.Instance.GetDiamond() < cost)
        {
            PanelManager.Instance.HidePanel(PanelName.CardMainPanel);
            GoToShop();
            return;
        }

        // Levels, costs and Power have all changed, so every item is redrawn, in the order it
        // already has.
        if (Cards?.ResetDorboPoint() == true)
            UpdateUI(true);
    }

    protected override void OnClick(SceneObject target)
    {
        // The names are those Build gives its buttons; a button renamed there stops working until
        // it is renamed here.
        switch (target.Name)
        {
            case "BtnClose":
                Close();
                break;
            case "BtnEdit":
                OnClickEditCardBtn();
                break;
            case "BtnSave":
                OnClickSaveCardBtn();
                break;
            case "BtnReset":
                OnClickResetPowerBtn();
                break;
        }
    }

    /// <summary>
    /// 0 without player data, so no card can then be chosen.
    /// </summary>
    private int DeckSize => Cards?.groupCardCount ?? 0;

    /// <summary>
    /// Only announces the wanted tab by name; whoever listens to the event does the switching.
    /// </summary>
    private void GoToShop() =>
        EventMgr.Instance.DispatchEvent(GameEventDefine.MainViewTabSelectEvent, this, new MainViewTabSelectArgs { tabName = nameof(MainViewTabType.UITab_Shop) });

    private void InitUI()
    {
        // Choices that were not saved are lost here, as the items holding them are made anew.
        bIsEditMode = false;
        ShowMode();
        // Before the items are made, because their tags read the deck, and so that editing never
        // starts with more cards chosen than the deck holds.
        Cards?.RefreshUseCardList();
        // Walks a copy, since destroying a child may change the collection it belongs to.
        foreach (var old in childContent?.SceneObject.Children.ToArray() ?? [])
            old.Destroy();

        _itemList.Clear();
        // GetCardList returns the player's own list; sorting that one would reorder the stored
        // cards.
        var cards = new List<CardInfo>(Cards?.GetCardList() ?? []);
        // Highest level first. List.Sort is not stable, so cards of equal level may come in any
        // order.
        if (cards.Count > 1)
            cards.Sort(static (a, b) => b.GetLevel().CompareTo(a.GetLevel()));

        if (childContent == null)
            return;

        _itemTemplate ??= SceneObject.BuildPrototype(CardMainItem.Build);
        _emptyTemplate ??= SceneObject.BuildPrototype(BuildEmpty);
        foreach (var card in cards)
        {
            var made = childContent.InstantiateAsChild(_itemTemplate);
            made.Name = card.staticData?.name ?? card.id;
            var item = made.GetComponent<CardMainItem>()!;
            // Init already draws the level, cost and tag, which is why UpdateUI is called without
            // the card refresh below.
            item.Init(card, OnClickCardItem);
            _itemList.Add(item);
        }

        var n = cards.Count;
        // Fills up to a page, or else completes the last row: 4 cards get 5 places and 10 cards
        // get 2. A full last row gets another whole row, so 9 cards get 3.
        emptyCount = n < onePageCount ? onePageCount - n : oneRowCount - (n % oneRowCount);
        for (var i = 0; i < emptyCount; i++)
            childContent.InstantiateAsChild(_emptyTemplate);

        UpdateUI(false);
        TestSoftTut(FuncType.Tarot, 30);
    }

    /// <summary>
    /// The two button bars share one place at the bottom, so exactly one is active; the deck
    /// counter goes with the edit bar.
    /// </summary>
    private void ShowMode()
    {
        normalObj?.SetActive(!bIsEditMode);
        editObj?.SetActive(bIsEditMode);
        editTextObj?.SetActive(bIsEditMode);
    }

    private void UpdateSelectCount()
    {
        // Counted afresh from the items instead of kept by adding and subtracting, so an ignored
        // tap cannot put it off.
        selectCardCnt = _itemList.Count(item => item.GetIsSelect());
        cardEditText?.Content = string.Create(CultureInfo.InvariantCulture, $"{selectCardCnt}/{DeckSize}");
    }

    private static SceneObject BuildEmpty()
    {
        var root = SceneObject.CreateUI("Empty");
        // The same size as a card, so it fills one grid cell; it has no CardMainItem and so takes
        // no part in choosing or counting.
        root.RectTransform.Size = new Vector2(CardMainItem.Width, CardMainItem.Height);
        root.AddTarotCard("Back", DataFunctionExtends.GetTarotBackSprite()).Stretched().Color = Color.White.WithAlpha(0.35f);
        return root;
    }
}
