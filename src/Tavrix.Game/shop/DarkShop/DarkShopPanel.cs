/*
 * Turns each shop state the facade receives into cells, a trader figure and a countdown, and runs
 * the countdown and the motions frame by frame. Build makes the object tree; OnInit creates a
 * DarkShopFacade, whose fetch ends in InitUIInfo, and that call sets init, without which OnUpdate
 * does nothing. Touching a good's details or the bargain button goes through GetEffective, which
 * reads the same seconds that OnUpdate counts down. The facade answers through InitUIInfo or
 * UpdateDarkItem; it listens to shared events, so it is disposed when the panel closes or has been
 * hidden.
 */
using System.Globalization;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Shop;

/// <summary>
/// The dark shop: the trader of the period as a figure that changes its motion every 5 s, a line of text with the time
/// until the trader leaves, six slots of goods (placeholders where fewer are offered), the player's chips and diamonds,
/// and the bargain button of a trader who bargains. Cells are made as a shop needs them and kept while the panel is open;
/// a cell keeps the trader's look it was made with. After the trader has left, a touch of a good offers the next trader.
/// </summary>
public sealed class DarkShopPanel : BasePanel
{
    /// <summary>
    /// Goods past the sixth are not shown. The grid in Build is sized for this count, so the two
    /// change together.
    /// </summary>
    public const int Slots = 6;
    public const float AnimationSeconds = 5f;
    /// <summary>
    /// Only the opening tag: DescText adds the closing one, and descText needs RichText on to read
    /// it.
    /// </summary>
    public const string RiskColor = "<color=#DA3E48>";

    /// <summary>
    /// Indexed by trader id, in the order of DarkShopArt.TraderRigs.
    /// </summary>
    public SkeletonGraphic?[] traders = [];
    public Button? bargainBtn;
    public PriceItem? bargainCost;
    public Text? descText;
    public Text? chipText;
    public Text? diamondText;
    /// <summary>
    /// An inactive model that InitUIInfo clones for a new cell; each clone has to be set active.
    /// </summary>
    public DarkItem? itemPre;
    public SceneObject? emptyItemPre;
    public RectTransform? itemListRoot;

    public static Material grayMat => Material.Grey;

    /// <summary>
    /// Entry i shows good i of the current shop. Cells beyond the goods on offer stay in the list,
    /// inactive, for a later shop.
    /// </summary>
    [NotCopied]
    private readonly List<DarkItem> _darkItemList = [];

    /// <summary>
    /// Rebuilt with each shop state, as the number of free slots changes with the goods.
    /// </summary>
    [NotCopied]
    private readonly List<SceneObject> _emptyItemList = [];

    /// <summary>
    /// Clip names of the figure on show, in the order of its skeleton data; animaIndex points into
    /// this.
    /// </summary>
    private string[] _animations = [];
    /// <summary>
    /// Time since the last countdown step. It starts at a full second so that the first frame after
    /// a shop arrives steps at once.
    /// </summary>
    private float _oneSecond = 1f;
    /// <summary>
    /// Time since the last change of motion, measured against AnimationSeconds, which is 5.
    /// </summary>
    private float _second4;
    /// <summary>
    /// True when the trader's id has both a table row and a figure. When false, descFormat is empty
    /// and the countdown text is not written.
    /// </summary>
    private bool _knownTrader;

    public SkeletonGraphic? crtTrader { get; private set; }

    public int animaIndex { get; private set; }

    public IReadOnlyList<DarkItem> darkItemList => _darkItemList;

    public IReadOnlyList<SceneObject> emptyItemList => _emptyItemList;

    public DarkShopFacade? facade { get; private set; }

    /// <summary>Seconds until the trader leaves, counted down on the device from the shop's arrival.</summary>
    public int seconds { get; private set; }

    /// <summary>
    /// The trader's text from its table row: argument 0 is the trader's name, argument 1 the
    /// coloured time left.
    /// </summary>
    public string descFormat { get; private set; } = "";

    public string traderName { get; private set; } = "";

    /// <summary>The countdown runs.</summary>
    public bool init { get; private set; }

    /// <summary>Where the next facade on this host asks; the server unless a test says otherwise.</summary>
    public static IDarkShopLink? Link
    {
        // Null makes the facade create its own ServerDarkShopLink. OnInit reads this once per
        // opening, so a change reaches only a facade made later.
        get => DarkShopServices.Instance.Link;
        set => DarkShopServices.Instance.Link = value;
    }

    #region Template

    /// <summary>
    /// Makes the screen with its figures, speech bubble and bargain row inactive; they appear only
    /// when InitUIInfo has a shop to show.
    /// </summary>
    [Template(ScreenFactory.Folder + nameof(PanelName.DarkShopPanel))]
    internal static SceneObject Build()
    {
        var panel = new DarkShopPanel();
        var root = UISkin.Screen(panel);
        var window = root.AddWindow(LanguageKeys.BlackMarket, 1000f, 1760f);
        window.Frame.SceneObject.GetComponent<Image>()!.Sprite = DarkShopArt.Sprite("frame", "panel_dark");
        var content = window.Content;

        var stage = content.AddRect("Stage").At(Anchors.Top, 0f, 0f, 888f, 470f).SceneObject;
        stage.AddImage("Stall", DarkShopArt.Sprite("stall", "well_dark")).Stretched(0f, 0f, 0f, 40f).RaycastTarget = false;
        // One figure per rig, made up front on the same spot, so position in the array equals
        // trader id and ShowTrader only has to switch which one is active.
        panel.traders = [.. DarkShopArt.TraderRigs.Select((_, id) =>
        {
            var figure = new SkeletonGraphic { Player = { Data = DarkShopArt.Rig(id), StartingAnimation = "idle", Loop = true } };
            var made = stage.AddChild($"Trader{id}", figure).At(Anchors.Bottom, -250f, 30f, 400f, 400f);
            made.RaycastTarget = false;
            made.SceneObject.SetActive(false);
            return (SkeletonGraphic?)made;
        })];
        // InitUIInfo shows the bubble through the label's parent, so the label must stay its
        // direct child.
        var speech = stage.AddSkin("Speech", "speech").At(Anchors.TopRight, -4f, -40f, 480f, 250f).SceneObject;
        panel.descText = speech.AddLabel("Desc", TextStyle.Body with { Size = 34f }).Stretched(30f, 24f, 30f, 24f);
        panel.descText.RichText = true;
        speech.SetActive(false);

        // The button names passed here are the ones OnClick switches on; rename both together.
        panel.chipText = AddPurse(stage, "Chips", CoinType.Chip, "Btn_AddDiamond2", -250f);
        panel.diamondText = AddPurse(stage, "Diamonds", CoinType.Diamond, "Btn_AddDiamond", 0f);

        // The size fits the grid exactly: three cells of 280 with two gaps of 16 take 872, which
        // is 904 less 16 on either side; two rows of 400 with one gap take 816, which is 848 less
        // 32.
        var well = content.AddSkin("Goods", "well").At(Anchors.Top, 0f, -480f, 904f, 848f).SceneObject;
        panel.itemListRoot = well.AddRect("Slots").Stretched(16f);
        panel.itemListRoot.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(DarkItem.Width, DarkItem.Height),
            Spacing = new Vector2(16f, 16f),
            FixedColumns = 3,
            ChildAlignment = Anchors.Top,
        });

        // SetBargain shows and hides this row through the button's parent, so the price and the
        // picture go with the button.
        var bargain = content.AddRect("Bargain").At(Anchors.Bottom, 0f, 10f, 700f, 130f).SceneObject;
        panel.bargainBtn = bargain.AddButton("BargainButton", ButtonKind.Primary, LanguageKeys.Bargain).At(Anchors.Right, 0f, 0f, 380f, 124f);
        bargain.AddImage("Hands", DarkShopArt.Sprite("bargain", "star")).At(Anchors.Right, -390f, 0f, 100f, 100f).RaycastTarget = false;
        var cost = bargain.AddSkin("Cost", "pill").At(Anchors.Left, 0f, 0f, 200f, 76f).SceneObject;
        panel.bargainCost = PriceItem.Add(cost, "BargainCost", 170f, 60f);
        bargain.SetActive(false);

        // Both models hang from the root and not from the slots, so the grid does not lay them
        // out.
        panel.itemPre = DarkItem.Build(root, "DarkItemPre");
        panel.itemPre.SceneObject.SetActive(false);
        panel.emptyItemPre = BuildPlaceholder(root);
        panel.emptyItemPre.SetActive(false);
        return root;
    }

    /// <summary>
    /// The x is the offset from the stage's right edge that pill and plus button share: for the
    /// chips' -250 the pill sits at -310 and the button at -254.
    /// </summary>
    private static Text AddPurse(SceneObject stage, string name, CoinType coin, string addButton, float x)
    {
        var pill = stage.AddSkin(name, "pill").At(Anchors.TopRight, x - 60f, -310f, 190f, 72f).SceneObject;
        pill.AddImage("Coin", coin.GetIconSprite()).At(Anchors.Left, 4f, 0f, 64f, 64f).RaycastTarget = false;
        var count = pill.AddLabel("Count", TextStyle.Count).Stretched(74f, 4f, 14f, 4f);
        count.Wrap = false;
        stage.AddIconButton(addButton, "btn_plus").At(Anchors.TopRight, x - 4f, -310f, 72f, 72f);
        return count;
    }

    private static SceneObject BuildPlaceholder(SceneObject parent)
    {
        var empty = parent.AddRect("EmptyItemPre").At(Anchors.TopLeft, 0f, 0f, DarkItem.Width, DarkItem.Height).SceneObject;
        empty.AddImage("Frame", DarkShopArt.Sprite("placeholder", "well_dark")).Stretched().RaycastTarget = false;
        return empty;
    }

    #endregion

    #region Life cycle

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = PanelName.DarkShopPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        Subscribe(GameEventDefine.GameCoinUpdateEvent, OnGameCoinUpdate);
        EventMgr.Instance.DispatchEvent(GameEventDefine.EnterDarkShop, null, null);
        // The reset comes before the facade is made, because its constructor already fetches: a
        // link that answers at once runs InitUIInfo there, and a later reset would wipe its
        // countdown.
        seconds = 0;
        init = false;
        // A facade left from an earlier opening would still hear DarkTryBuy and handle the same
        // purchase a second time.
        facade?.Dispose();
        facade = new DarkShopFacade(this, Link);
        if (PlayerDataMgr.Instance.data is { } record)
        {
            /// <summary>
            /// Local wall-clock ticks, unlike the countdown, which is taken from the server's
            /// clock. Without a loaded record nothing is stamped.
            /// </summary>
            record.darkshopData.lastEnterTicks = Host.WallClock.LocalNow.Ticks;
            PlayerDataMgr.Instance.SetDirty();
        }

        TestSoftTut(FuncType.BlackMarket, TutorialMgr.BM_GROUP);
    }

    public override void Close()
    {
        // Disposing also makes the facade ignore answers still under way. OnHideDone does the same
        // for a panel hidden without Close; whichever runs second finds null.
        facade?.Dispose();
        facade = null;
        init = false;
        base.Close();
    }

    public override void OnHideDone()
    {
        base.OnHideDone();
        facade?.Dispose();
        facade = null;
    }

    #endregion

    #region Shop

    /// <summary>Shows a shop state: the slots, the trader, the countdown and the bargain button.</summary>
    public void InitUIInfo(DarkShopProto shop)
    {
        foreach (var empty in _emptyItemList)
            empty.Destroy();
        _emptyItemList.Clear();

        var goods = shop.ItemList;
        var shown = Math.Min(goods.Count, Slots);
        // Runs over the longer of goods and cells: with 4 cells and 2 goods, cells 0 and 1 are
        // filled and 2 and 3 hidden; with 6 goods, the 4 are refilled and 2 more made.
        for (var i = 0; i < Math.Max(shown, _darkItemList.Count); i++)
        {
            if (i < _darkItemList.Count)
            {
                _darkItemList[i].SceneObject.SetActive(i < shown);
                if (i < shown)
                    _darkItemList[i].Init(goods[i], GetEffective);
                continue;
            }

            // Past the existing cells, i is below shown, so goods[i] exists. Without the model or
            // the slots no further cell can be made either, so the loop ends.
            if (itemPre == null || itemListRoot == null)
                break;

            var made = itemPre.SceneObject.Instantiate(itemListRoot.SceneObject);
            made.Name = $"DarkItem{i}";
            made.SetActive(true);
            var cell = made.GetComponent<DarkItem>()!;
            cell.Init(goods[i], GetEffective);
            // Both states of a bargaining trader count as risky, so the badge is the same before
            // and after the bargain.
            cell.SetRisk(shop.TraderStatus is DarkShopProto.CanBargain or DarkShopProto.Bargained);
            _darkItemList.Add(cell);
        }

        // Fills up to six: 4 goods give Empty4 and Empty5.
        for (var i = shown; i < Slots && emptyItemPre != null && itemListRoot != null; i++)
        {
            var empty = emptyItemPre.Instantiate(itemListRoot.SceneObject);
            empty.Name = $"Empty{i}";
            empty.SetActive(true);
            _emptyItemList.Add(empty);
        }

        // The difference is clamped before the cast, so a far-off expiry stays at the int limit
        // and cannot wrap to the other sign.
        seconds = (int)Math.Clamp(shop.ExpireTime - ServerClock.Current.Now, int.MinValue, int.MaxValue);
        // Must run before the text is chosen: it sets _knownTrader, descFormat and traderName,
        // which DescText uses.
        ShowTrader(shop.TraderId);
        descText?.SceneObject.Parent?.SetActive(true);
        if (seconds <= 0 || !_knownTrader)
            descText?.Content = LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Businessman);
        else
            descText?.Content = DescText();

        SetBargain(shop);
        UpdateCoin();
        _oneSecond = 1f;
        _second4 = 0f;
        init = true;
    }

    /// <summary>The trader's figure; an id of no figure or no row shows the first trader and the trader's text of leaving.</summary>
    private void ShowTrader(int traderId)
    {
        var row = StaticDataManager.Instance.getDictData<DarkshopSData>(traderId.ToString(CultureInfo.InvariantCulture));
        // The range is checked before the array is indexed, since the id comes from the shop's
        // data.
        _knownTrader = row != null && traderId >= 0 && traderId < traders.Length && traders[traderId] != null;
        if (!_knownTrader)
            Log.Error($"The dark shop's trader {traderId} has no figure or row; the first trader stands in.");

        // The former figure is hidden first; the figures share one place and would overlap.
        crtTrader?.SceneObject.SetActive(false);
        crtTrader = _knownTrader ? traders[traderId] : traders.FirstOrDefault();
        descFormat = _knownTrader ? LanguageMgr.Instance.GetContent(row!.desc) : "";
        traderName = _knownTrader ? LanguageMgr.Instance.GetContent(row!.name) : "";
        if (crtTrader == null)
            return;

        crtTrader.SceneObject.SetActive(true);
        _animations = [.. crtTrader.Player.Data?.Animations.Select(clip => clip.Name) ?? []];
        // The old index could lie past the end of the new figure's clips.
        animaIndex = 0;
        PlayAnimation();
    }

    private void SetBargain(DarkShopProto shop)
    {
        var parent = bargainBtn?.SceneObject.Parent;
        switch (shop.TraderStatus)
        {
            case DarkShopProto.Bargained:
                parent?.SetActive(true);
                SetBargainEnabled(false);
                break;
            case DarkShopProto.CanBargain:
                parent?.SetActive(true);
                // This runs for each shop state, so old listeners are cleared; otherwise one touch
                // would bargain several times.
                bargainBtn?.OnClick.RemoveAllListeners();
                bargainBtn?.OnClick.AddListener(TryBargain);
                SetBargainEnabled(true);
                break;
            default:
                parent?.SetActive(false);
                break;
        }

        bargainCost?.SetPrice((int)CoinType.Chip, shop.BargainCost);
    }

    private void SetBargainEnabled(bool enabled)
    {
        bargainBtn?.Interactable = enabled;
        bargainBtn?.SceneObject.GetComponent<Image>()?.Material = enabled ? null : grayMat;
    }

    /// <summary>The cell of the box shows it as the purchase left it.</summary>
    public void UpdateDarkItem(DarkItemProto item) => _darkItemList.Find(cell => cell.BoxId == item.BoxId)?.Init(item, GetEffective);

    /// <summary>Whether the trader is still there; once gone, the facade is asked to offer the next one.</summary>
    public bool GetEffective()
    {
        // Zero already counts as gone, which also covers the time before the first shop arrives.
        if (seconds > 0)
            return true;

        EventMgr.Instance.DispatchEvent(GameEventDefine.ReflashDarkShop, null, null);
        return false;
    }

    private void TryBargain()
    {
        if (GetEffective())
            facade?.TryBargain();
    }

    #endregion

    #region Frame

    protected override void OnUpdate()
    {
        if (!init)
            return;

        // Runs once per shop: clearing init stops the countdown and the changes of motion, leaving
        // the first motion looping.
        if (seconds < 0)
        {
            descText?.Content = LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Businessman);
            init = false;
            animaIndex = 0;
            PlayAnimation();
            return;
        }

        var delta = Time.UnscaledDeltaTime;
        _oneSecond += delta;
        _second4 += delta;
        if (_oneSecond >= 1f)
        {
            // The text is written before the step down: from 3 it shows 3, 2, 1 and 0, then
            // seconds is -1 and the next frame shows the text of leaving.
            if (_knownTrader)
                descText?.Content = DescText();

            _oneSecond = 0f;
            seconds--;
        }

        if (_second4 > AnimationSeconds && _animations.Length > 0)
        {
            // Wraps to the first clip: with three clips the index runs 0, 1, 2, 0.
            animaIndex = (animaIndex + 1) % _animations.Length;
            PlayAnimation();
            _second4 = 0f;
        }
    }

    private string DescText() =>
        string.Format(CultureInfo.InvariantCulture, descFormat, traderName, RiskColor + GameUtil.FormatSeconds(Math.Max(seconds, 0)) + "</color>");

    private void PlayAnimation()
    {
        // The index check also covers a figure without clips, where there is nothing to play.
        if (crtTrader != null && animaIndex < _animations.Length)
            crtTrader.Player.Play(_animations[animaIndex], loop: true);
    }

    #endregion

    #region Coins

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "Btn_Close":
            case "BtnClose":
                Close();
                break;
            case "Btn_AddDiamond":
            case "Btn_AddDiamond2":
                // The panel closes before the main view is asked for its shop tab.
                Close();
                EventMgr.Instance.DispatchEvent(GameEventDefine.MainViewTabSelectEvent, this, new MainViewTabSelectArgs { tabName = "UITab_Shop" });
                break;
        }
    }

    private void OnGameCoinUpdate(object? sender, EventArgs? args) => UpdateCoin();

    public void UpdateCoin()
    {
        // A coin event may still arrive once the panel is destroyed; its labels are then left
        // alone.
        if (IsDestroyed)
            return;

        chipText?.Content = PlayerDataMgr.Instance.GetCoinCount(CoinType.Chip).ToString(CultureInfo.InvariantCulture);
        diamondText?.Content = PlayerDataMgr.Instance.GetCoinCount(CoinType.Diamond).ToString(CultureInfo.InvariantCulture);
    }

    #endregion
}
