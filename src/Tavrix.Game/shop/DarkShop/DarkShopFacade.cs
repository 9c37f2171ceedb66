using Tavrix.Engine.Diagnostics;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Shop;

/// <summary>
/// The dark shop behind its panel: it fetches the trader's shop, bargains, buys and applies a purchase to the player's
/// record, and fetches the shop again when the server says the player's view is out of date. The server decides and
/// journals every price; the record follows its answers: a bargain's chips are taken when the server took them (code 0),
/// a purchase's price before its good is added, and the record is saved at once. Lives as long as its panel.
/// </summary>
public sealed class DarkShopFacade : IDisposable
{
    public const string BlackShoppingTask = "BlackShopping";

    private readonly IDarkShopLink _link;
    private bool _disposed;

    public DarkShopFacade(DarkShopPanel panel, IDarkShopLink? link = null)
    {
        _Panel = panel;
        _link = link ?? new ServerDarkShopLink();
        _link.Fetch(InitCallBack);
        EventMgr.Instance.AddEventListener(GameEventDefine.DarkTryBuy, TryBuy);
        EventMgr.Instance.AddEventListener(GameEventDefine.ReflashDarkShop, ReflashDarkShop);
    }

    public DarkShopPanel _Panel { get; }

    /// <summary>The shop last received; none before the first answer.</summary>
    public DarkShopProto? darkShopProto { get; private set; }

    #region Shop

    /// <summary>A reply without its shop is shown as a shop with no trader and said to be a lost connection.</summary>
    public void InitCallBack(int code, BaseDarkShopProto? reply)
    {
        if (_disposed)
            return;

        if (reply?.blackMarketStatus is not { } shop)
        {
            Log.Error($"The dark shop came without its trader (code {code}); it is shown empty.");
            CampToast(LanguageKeys.Ui_Disconnected);
            shop = new DarkShopProto();
        }

        InitDarkShop(shop);
    }

    public void InitDarkShop(DarkShopProto shop)
    {
        shop.ItemList ??= [];
        shop.ItemList.RemoveAll(static item => item == null);
        darkShopProto = shop;
        _Panel.InitUIInfo(shop);
    }

    /// <summary>Offers the next trader: the notice of "shop_029", whose button fetches the shop again.</summary>
    public void ReflashDarkShop(object? sender, EventArgs? args)
    {
        if (_disposed)
            return;

        var texts = LanguageMgr.Instance;
        NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, [ReflashDarkShop], texts.GetContent(LanguageKeys.shop_029), texts.GetContent(LanguageKeys.Update));
    }

    public void ReflashDarkShop()
    {
        if (_disposed)
            return;

        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_refresh);
        _link.Fetch(InitCallBack);
    }

    #endregion

    #region Bargain

    /// <summary>A bargain is paid in chips; a player short of them is told so and nothing is sent.</summary>
    public void TryBargain()
    {
        if (_disposed || darkShopProto is not { TraderStatus: DarkShopProto.CanBargain } shop)
            return;

        if (PlayerDataMgr.Instance.GetCoinCount(CoinType.Chip) < shop.BargainCost)
        {
            Shortage(LanguageKeys.ChipNotEnough);
            return;
        }

        UploadFirst.Then(() => _link.Bargain(BarginCallBack, ReflashDarkShop));
    }

    /// <summary>Code 0 took the bargain's chips on the server, so they leave the record too; 10025 had taken them before.</summary>
    public void BarginCallBack(int code, DarkShopProto? shop)
    {
        if (_disposed)
            return;

        if (shop == null)
        {
            Log.Error($"The dark shop's bargain came without the shop (code {code}); it is fetched again.");
            ReflashDarkShop();
            return;
        }

        var cost = darkShopProto?.BargainCost ?? shop.BargainCost;
        InitDarkShop(shop);
        if (code == ServerErrorCode.Success && cost > 0)
        {
            PlayerDataMgr.Instance.UpdateCoin(CoinType.Chip, -cost);
            PlayerDataMgr.Instance.Save(force: true);
        }

        EventMgr.Instance.DispatchEvent(GameEventDefine.GameCoinUpdateEvent, null, null);
    }

    #endregion

    #region Purchase

    /// <summary>
    /// Buys one of a box once the coins are enough (an equal count is) and the bag has room for its good; the record's own
    /// changes reach the server first, which pays from it.
    /// </summary>
    public void TryBuy(object? sender, EventArgs? args)
    {
        if (_disposed || args is not DarkTryBuyArgs buy)
            return;

        if (PlayerDataMgr.Instance.GetCoinCount(buy.PayType) < buy.price)
        {
            Shortage(buy.PayType switch
            {
                CoinType.Chip => LanguageKeys.ChipNotEnough,
                CoinType.Diamond => LanguageKeys.DiamondNotEnough,
                _ => null,
            });
            return;
        }

        var good = darkShopProto?.ItemList.Find(item => item.BoxId == buy.boxId)?.BoxContent.FirstOrDefault();
        if (good is { ItemType: (int)ItemType.Prop } && PlayerDataMgr.Instance.data?.itemData.CheckBagFull(new Dictionary<string, int> { [good.ItemId] = good.ItemNum }) != false)
        {
            Shortage(LanguageKeys.FullBag);
            return;
        }

        UploadFirst.Then(() => _link.Buy(buy.boxId, TryBuyCallBack, ReflashDarkShop));
    }

    /// <summary>
    /// The server sold the box: its price leaves the record first, then its good comes in (a prop to the bag, a recipe to the
    /// forge; equipment is shown only), and the record is saved at once, since the server has counted both.
    /// </summary>
    public void TryBuyCallBack(DarkItemProto? item)
    {
        if (_disposed)
            return;

        if (item?.BoxContent?.FirstOrDefault() is not { } good)
        {
            Log.Error($"The dark shop's purchase came without its box ({item?.BoxId}); the shop is fetched again.");
            ReflashDarkShop();
            return;
        }

        TaskBoards.Instance.novice?.UpdateTaskProgress(BlackShoppingTask, "Count", 1, true);
        var players = PlayerDataMgr.Instance;
        players.UpdateCoin((CoinType)item.PayType, -item.Price);
        var shown = true;
        switch ((ItemType)good.ItemType)
        {
            case ItemType.Recipe:
                players.AddRecipe(good.ItemId);
                break;
            case ItemType.Prop:
                // The price is paid on the server: a bag that filled since the check takes the good anyway.
                players.itemData?.AddItem(new Dictionary<string, int> { [good.ItemId] = good.ItemNum }, pastLimit: true);
                break;
            case ItemType.Equip:
                break;
            default:
                Log.Error($"The dark shop sold box {item.BoxId} of item type {good.ItemType}, which it does not sell; nothing is added.");
                shown = false;
                break;
        }

        players.Save(force: true);
        if (shown)
            RewardMgr.OpenSimpleRewardNotice([new RewardStruct((ItemType)good.ItemType, good.ItemId, good.ItemNum)]);

        EventMgr.Instance.DispatchEvent(GameEventDefine.GameCoinUpdateEvent, null, null);
        _Panel.UpdateDarkItem(item);
    }

    #endregion

    public void Dispose()
    {
        _disposed = true;
        EventMgr.Instance.RemoveEventListener(GameEventDefine.DarkTryBuy, TryBuy);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.ReflashDarkShop, ReflashDarkShop);
    }

    /// <summary>The simple notice of a shortage with "OK"; an empty text for a key of none.</summary>
    private static void Shortage(string? key)
    {
        var texts = LanguageMgr.Instance;
        NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, [], key == null ? "" : texts.GetContent(key), texts.GetContent(LanguageKeys.OK));
    }

    private static void CampToast(string key) => ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(key));
}
