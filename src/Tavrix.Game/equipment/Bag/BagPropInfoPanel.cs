/*
 * Shows one prop from the bag and carries out what the player does with it. Build lays out the
 * tree, OnInit takes the cell record and hooks up the controls, OnShowing looks the item up and
 * has InitUI fill the panel, and OnShowed closes it again when the lookup found nothing. The
 * slider, plus and minus all end in OnSliderValueChange, which keeps selectNumber, the count that
 * selling and chest opening both read. A sale is handed to the sell notice, while chests are
 * drawn, checked for room and paid out here through BagTreasure.
 */
using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>
/// A prop opened from the bag: its picture, name, description, where it comes from and how many the player owns in all,
/// with up to three actions: use it (a screen, a main tab, or opening treasure chests here), sell some, close. A slider
/// picks how many to sell or to open. Argument: the bag's cell record of the prop.
/// </summary>
public sealed class BagPropInfoPanel : BasePanel
{
    /// <summary>
    /// The three constants are matched against the row's useType; the row's useParam then holds a
    /// PanelName member, a main tab's name or a loot text respectively.
    /// </summary>
    public const string UseUI = "UI";
    public const string UseMainViewTab = "MainViewTab";
    public const string UseTreasure = "Treasure";

    public SceneObject? sliderContent;
    public Slider? numberSlider;
    public Text? numberText;
    public Button? addBtn;
    public Button? reduceBtn;
    public RectTransform? bgRect;
    /// <summary>
    /// Frame heights without and with the slider row; InitUI picks between them on each fill.
    /// </summary>
    public float minSizeY = 760f;
    public float maxSizeY = 920f;
    public Button? sellBtn;
    public Button? useBtn;
    public Button? closeBtn;
    public RectTransform? iconTransform;
    public Text? nameText;
    public Text? descText;
    public Text? getWayText;
    public Text? countText;

    /// <summary>
    /// Null when the argument is missing, is no cell record, or belongs to the Equip or None tab.
    /// </summary>
    public BagItemData? propItem { get; private set; }

    public ItemInfo? itemInfo { get; private set; }

    /// <summary>
    /// Taken from the player's data in InitUI, not from the cell's own count; it is the upper limit
    /// of selectNumber.
    /// </summary>
    public int totalCount { get; private set; }

    /// <summary>
    /// Stays between 1 and the larger of 1 and totalCount.
    /// </summary>
    public int selectNumber { get; private set; } = 1;

    /// <summary>The row the bag showed the cell with.</summary>
    private ItemSData? Row => propItem?.propRow ?? itemInfo?.staticData;

    /// <summary>
    /// False without a row, and for a price of zero or less.
    /// </summary>
    private bool CanSell => Row is { sellChip: > 0 };

    private bool CanUse => Row is { useType: not "", useParam: not "" };

    [Template(ScreenFactory.Folder + nameof(BagPropInfoPanel))]
    internal static SceneObject Build()
    {
        var panel = new BagPropInfoPanel { panelShowStyle = PanelShowStyle.CenterScaleBigNomal, isClickMaskColse = true };
        var root = UISkin.Screen(panel);
        var window = root.AddWindow("Ui_Details", 900f, panel.maxSizeY);
        panel.bgRect = window.Frame;
        panel.closeBtn = window.Frame.SceneObject.Find("BtnClose")?.GetComponent<Button>();
        var content = window.Content;

        panel.iconTransform = content.AddRect("Icon").At(Anchors.TopLeft, 0f, 0f, 180f, 180f);
        panel.nameText = content.AddLabel("Name", TextStyle.Heading).At(Anchors.TopLeft, 204f, -4f, 560f, 70f);
        panel.countText = content.AddLabel("Owned", TextStyle.Caption).At(Anchors.TopLeft, 204f, -76f, 560f, 50f);
        panel.getWayText = content.AddLabel("Source", TextStyle.Caption with { Size = 30f }).At(Anchors.TopLeft, 204f, -128f, 560f, 50f);
        foreach (var label in new[] { panel.nameText, panel.countText, panel.getWayText })
            label.Alignment = Anchors.Left;

        // The insets keep the description clear of its neighbours: 300 passes the slider row,
        // which reaches from 150 to 270 above the bottom, and 200 passes the 180 high icon at the
        // top.
        var well = content.AddSkin("Well", "well").Stretched(0f, 300f, 0f, 200f).SceneObject;
        panel.descText = well.AddLabel("Desc", TextStyle.Body with { Size = 36f }).Stretched(28f, 16f, 28f, 16f);
        panel.descText.Alignment = Anchors.TopLeft;

        var slider = content.AddRect("SliderRow").At(Anchors.Bottom, 0f, 150f, 800f, 120f).SceneObject;
        panel.sliderContent = slider;
        panel.reduceBtn = slider.AddIconButton("Minus", "btn_minus").At(Anchors.Left, 0f, -10f, 96f, 96f);
        panel.addBtn = slider.AddIconButton("Plus", "btn_plus").At(Anchors.Right, 0f, -10f, 96f, 96f);
        var track = slider.AddSkin("Track", "bar_back").At(Anchors.Center, 0f, -10f, 560f, 44f).SceneObject;
        var inner = track.AddRect("Inner").Stretch(6f).SceneObject;
        var fill = inner.AddSkin("Fill", "bar_gold").Stretched().RectTransform;
        var knob = inner.AddSkin("Knob", "knob").RectTransform;
        // The range is only 1 to 1 here, because the number owned is not known until InitUI sets
        // MaxValue.
        panel.numberSlider = track.AddComponent(new Slider { FillRect = fill, HandleRect = knob, WholeNumbers = true, MinValue = 1f, MaxValue = 1f, Value = 1f });
        panel.numberText = slider.AddLabel("Number", TextStyle.Body).At(Anchors.Top, 0f, 20f, 300f, 50f);

        var buttons = content.AddRect("Buttons").At(Anchors.Bottom, 0f, 0f, 800f, 124f).SceneObject;
        buttons.AddComponent(new HorizontalLayoutGroup { Spacing = 24f, ControlChildWidth = true, ControlChildHeight = true, ExpandChildWidth = true });
        panel.sellBtn = buttons.AddButton("Sell", ButtonKind.Danger, "Sell");
        panel.useBtn = buttons.AddButton("Use", ButtonKind.Confirm, "Use");
        return root;
    }

    public override void OnBeforeInit() => panelType = PanelType.Panal_2;

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        propItem = panelArgs.ElementAtOrDefault(0) is BagItemData { tab: not BagTabEnum.Equip and not BagTabEnum.None } cell ? cell : null;
        if (sellBtn != null)
            Listen(sellBtn.OnClick, OnClickSellItemBtn);
        if (useBtn != null)
            Listen(useBtn.OnClick, OnClickUseItemBtn);
        if (addBtn != null)
            Listen(addBtn.OnClick, OnClickAddBtn);
        if (reduceBtn != null)
            Listen(reduceBtn.OnClick, OnClickReduceBtn);
        if (numberSlider != null)
            Listen(numberSlider.OnValueChanged, OnSliderValueChange);
    }

    public override void OnShowing()
    {
        // Looked up afresh by id at each showing, so the panel works on the item the player holds
        // now and not on the record alone.
        itemInfo = PlayerDataMgr.Instance.itemData?.GetItem(propItem?.id);
        if (itemInfo != null)
            InitUI();
    }

    public override void OnShowed()
    {
        if (itemInfo == null)
            Close();
    }

    /// <summary>
    /// Needs itemInfo to be set, which OnShowing checks before the call; the icon is created from
    /// its id.
    /// </summary>
    public void InitUI()
    {
        var texts = LanguageMgr.Instance;
        var row = Row;
        totalCount = PlayerDataMgr.Instance.GetItemCount(itemInfo?.itemId);
        if (iconTransform != null)
        {
            // A repeated fill would otherwise put a second icon on top of the first.
            iconTransform.DestroyAllChildrenImmediate();
            RewardMgr.CreatePropIcon(iconTransform, itemInfo!.itemId, 0);
        }

        countText?.Content = string.Create(CultureInfo.InvariantCulture, $"{texts.GetContent("Had")}: {totalCount}");
        nameText?.Content = GameUtil.WrapNameColor(row == null ? "" : texts.GetContent(row.name), row?.grade ?? 1);
        descText?.Content = row == null ? "" : texts.GetContent(row.desc);
        getWayText?.Content = row == null ? "" : texts.GetContent(row.source);

        var canSell = CanSell;
        var canUse = CanUse;
        sellBtn?.SceneObject.SetActive(canSell);
        useBtn?.SceneObject.SetActive(canUse);

        selectNumber = 1;
        // A number is worth picking only when more than one is owned and an action takes a number.
        // Five sellable props or five chests get a slider; five props that only open a screen, or
        // a single chest, get none.
        var slides = totalCount > 1 && (canSell || (canUse && row?.useType == UseTreasure));
        sliderContent?.SetActive(slides);
        if (slides && numberSlider != null)
        {
            numberSlider.MinValue = 1f;
            numberSlider.MaxValue = totalCount;
            // Set silently, since selectNumber is already 1 and ShowNumber below writes the label.
            numberSlider.SetValueWithoutNotify(1f);
        }

        ShowNumber();
        if (bgRect != null)
            bgRect.Size = new Vector2(bgRect.Size.X, slides ? maxSizeY : minSizeY);
    }

    public void OnClickAddBtn() => MoveSlider(+1);

    public void OnClickReduceBtn() => MoveSlider(-1);

    public void OnSliderValueChange(float value)
    {
        // The inner Max keeps the upper bound from dropping below 1, where Math.Clamp would throw.
        // With 7 owned a value of 9 gives 7; with 0 owned the result is 1.
        selectNumber = Math.Clamp((int)value, 1, Math.Max(1, totalCount));
        ShowNumber();
    }

    private void MoveSlider(int step)
    {
        // Only the slider is changed here; its change event reaches OnSliderValueChange, which
        // updates selectNumber and the label. At 7 of 7 a further plus leaves it at 7.
        if (numberSlider != null)
            numberSlider.Value = Math.Clamp(numberSlider.Value + step, numberSlider.MinValue, numberSlider.MaxValue);
    }

    private void ShowNumber() => numberText?.Content = string.Create(CultureInfo.InvariantCulture, $"{selectNumber}/{totalCount}");

    /// <summary>Uses the prop as its row says; a screen the row names that does not exist is logged, and all stays open.</summary>
    public void OnClickUseItemBtn()
    {
        if (!CanUse || Row is not { } row)
            return;

        switch (row.useType)
        {
            case UseUI:
                // TryParse also accepts a bare number that matches no member, so IsDefined has to
                // rule that out. The check comes before any panel is hidden.
                if (!Enum.TryParse<PanelName>(row.useParam, out var target) || target == PanelName.none || !Enum.IsDefined(target))
                {
                    ZuDebug.LogError($"The prop \"{row.id}\" leads to the screen \"{row.useParam}\", which does not exist.");
                    return;
                }

                PanelManager.Instance.HidePanel(PanelName.BagPropInfoPanel);
                PanelManager.Instance.HidePanel(PanelName.BagPanel);
                PanelManager.Instance.ShowPanel(target);
                break;
            case UseMainViewTab:
                PanelManager.Instance.HidePanel(PanelName.BagPropInfoPanel);
                PanelManager.Instance.HidePanel(PanelName.BagPanel);
                EventMgr.Instance.DispatchEvent(GameEventDefine.MainViewTabSelectEvent, this, new MainViewTabSelectArgs { tabName = row.useParam });
                break;
            case UseTreasure:
                GetTreasure(row.useParam);
                break;
        }
    }

    /// <summary>
    /// Opens the chosen number of chests: each draws its loot, equal rewards merge into one line, and the chests go only
    /// when the bag, without them, has room for the props drawn; otherwise "FullBag" and nothing changes.
    /// </summary>
    public void GetTreasure(string lootText)
    {
        if (itemInfo is not { } chest || PlayerDataMgr.Instance.itemData is not { } bag)
            return;

        // Without a slider selectNumber is still 1, so one chest is opened.
        var opened = Math.Clamp(selectNumber, 1, Math.Max(1, totalCount));
        // Drawn before the room check, because Fits weighs the rewards actually rolled. Three
        // chests that each give 10 of one prop reach it as a single line of 30.
        var rewards = BagTreasure.Draw(lootText, opened, GameRandom.Gameplay);
        if (!BagTreasure.Fits(bag, chest.itemId, opened, rewards))
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("FullBag"), 1.5f);
            return;
        }

        PanelManager.Instance.HidePanel(PanelName.BagPropInfoPanel);
        // The chests must leave before the rewards come in: Fits judged the room with them already
        // gone.
        bag.RemoveItem(chest.itemId, opened);
        ConfigUtil.GetRewards(rewards);
        RewardMgr.OpenSimpleRewardNotice(rewards);
        // Raised last, after the chests were taken and the rewards handed over, so that a listener
        // reading the bag comes after both steps.
        EventMgr.Instance.DispatchEvent(GameEventDefine.BagItemInfoPanelClose);
    }

    public void OnClickSellItemBtn()
    {
        if (propItem == null || !CanSell)
            return;

        // The notice gets a record with the chosen number, for example 3 of 7 owned, and prices
        // and sends that count. Nothing is sold here: the notice asks the server, and OnSell
        // closes this panel only after an accepted sale.
        var sold = propItem.WithCount(Math.Clamp(selectNumber, 1, Math.Max(1, totalCount)));
        NoticeManager.Instance.ShowNotice(NoticeName.BagSellNotice, [OnSell], new List<BagItemData> { sold }, "Prop");
    }

    /// <summary>The sell notice's call after a sale.</summary>
    public void OnSell() => Close();

    /// <summary>
    /// Reached from the close button, after a sale, and from OnShowed when there is no item, so the
    /// closing event goes out in each case. GetTreasure hides the panel through PanelManager and
    /// raises the event itself.
    /// </summary>
    public override void Close()
    {
        base.Close();
        EventMgr.Instance.DispatchEvent(GameEventDefine.BagItemInfoPanelClose);
    }

    protected override void OnClick(SceneObject target)
    {
        // The close button gets no listener in OnInit; it is recognised by this object name, which
        // Build also searches for, so the two must stay the same.
        if (target.Name == "BtnClose")
            Close();
    }
}
