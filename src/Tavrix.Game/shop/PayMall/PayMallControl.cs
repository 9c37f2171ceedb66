using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Shop;

/// <summary>
/// The shop tab: asks the server for the player's VIP cards and then the malls, turns the boxes into the cells'
/// parameters, opens the purchase notice of a paid box and claims a free one, and follows each delivered purchase.
/// Argument 0 is the main view's tab shown before, to which closing returns.
/// </summary>
public sealed class PayMallControl : UIController<PayMallView, PayMallModel, PayMallParam>
{
    public const int DiamondMall = 0, VipMall = 2, PackMall = 4, NoviceMall = 5;
    public const int DailyPack = 0, WeeklyPack = 1, MonthlyPack = 2;
    public const int BigCard = 0, LittleCard = 1, MonthCard = 3;
    public const int VipCardCount = 3;
    public const long DaySeconds = 86400;

    public const string DiamondUsage = "Tavrix_IAP_Diamondpurchase", VipUsage = "Tavrix_IAP_Vippurchase",
        DailyUsage = "Tavrix_IAP_Dailypackagepurchase", WeeklyUsage = "Tavrix_IAP_Weeklypackagepurchase",
        MonthlyUsage = "Tavrix_IAP_Monthlypackagepurchase", NoviceUsage = "Tavrix_IAP_Novicegiftpackagepurchase";

    private static readonly int[] DayRates = [1300, 1129, 1366, 1130, 1063];
    private static readonly int[] WeekRates = [700, 688, 803, 656, 741];
    private static readonly int[] MonthRates = [881, 813, 804, 835, 825];

    /// <summary>The malls of the last fetch that brought any.</summary>
    [NotCopied]
    public MallState? mallState;

    [NotCopied]
    private PayMallParam? _param;

    [NotCopied]
    private readonly HashSet<int> _claiming = [];

    /// <summary>Whether this opening has asked the store for the purchases it still holds.</summary>
    private bool _purchasesOffered;

    /// <summary>Where the mall asks; left unset, the game server.</summary>
    public static IPayMallLink Link
    {
        get => PayMallServices.Instance.Link ??= new ServerPayMallLink();
        set => PayMallServices.Instance.Link = value;
    }

    /// <summary>The parameter of the opening: made at once, filled by the fetches.</summary>
    public PayMallParam? Param => _param;

    [Template(ScreenFactory.Folder + nameof(PanelName.PayMallPanel))]
    internal static SceneObject Build()
    {
        var root = UISkin.Screen(new PayMallControl { panelMaskStyle = PanelMaskSytle.None });
        PayMallView.Build(root);
        return root;
    }

    #region Life cycle

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = PanelName.PayMallPanel;
        panelType = PanelType.Panal_2;
        EventMgr.Instance.AddEventListener(GameEventDefine.PaySuccess, PaySuccess);
        EventMgr.Instance.AddEventListener(GameEventDefine.GameCoinUpdateEvent, OnGameCoinUpdate);
    }

    // The parameter is this panel's own, made here; the pages are built once the malls have come.
    protected override bool MakesOwnParam => true;

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        _param = new PayMallParam();
        if (panelArgs is [MainViewTabType last, ..])
            _param.lastTabName = last;

        _param.giftMallParam.tabIndex = (int)_param.lastTabName;
        _purchasesOffered = false;
        mView?.SetCloseAction(Close);
        if (mView?.retryBtn is { } retry)
            Listen(retry.OnClick, TryGetMallState);

        TryGetMallState();
    }

    public override void OnHideDone()
    {
        EventMgr.Instance.RemoveEventListener(GameEventDefine.PaySuccess, PaySuccess);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.GameCoinUpdateEvent, OnGameCoinUpdate);
        base.OnHideDone();
    }

    public override void Close() => EventMgr.Instance.DispatchEvent(
        GameEventDefine.MainViewTabSelectEvent, this, new MainViewTabSelectArgs { tabName = (_param?.lastTabName ?? MainViewTabType.UITab_Camp).ToString() });

    #endregion

    #region Fetching

    /// <summary>The VIP cards, then the malls. Without the cards the malls still come, the cards at 0 days.</summary>
    public void TryGetMallState() => Link.GetVipInfo(InitVipInfo, () =>
    {
        Disconnected();
        InitMall();
    });

    public void InitVipInfo(long serverTime, int code, VipInfo? info)
    {
        if (_param == null)
            return;

        if (code == 0 && info?.result != null)
            FillVipDays(_param.vipCardDayDic, serverTime, info.result);
        else
            ZuDebug.LogError($"The VIP cards came with code {code} and {(info?.result == null ? "no list" : "a list")}; they show no days.");

        _param.giftMallParam.reflashMallAction = InitMall;
        InitMall();
    }

    /// <summary>Days left per card: whole days rounded up while it runs, else 0. A box id that repeats keeps its first value.</summary>
    public static void FillVipDays(Dictionary<int, int> days, long serverTime, IEnumerable<SingleVipInfo?> cards)
    {
        foreach (var card in cards)
        {
            if (card != null)
                days.TryAdd(card.BoxId, DaysLeft(card.ExpireTime, serverTime));
        }
    }

    public static int DaysLeft(long expireTime, long serverTime) =>
        expireTime > serverTime ? (int)Math.Min((expireTime - serverTime + DaySeconds - 1) / DaySeconds, int.MaxValue) : 0;

    public void InitMall() => Link.GetMallState(InitMall, () =>
    {
        _param?.giftMallParam.RefreshDone(ServerClock.Current.Now);
        LoadingNotice.Hide();
        Disconnected();
        if (mUIModel == null)
            mView?.ShowPages(false);
    });

    public void InitMall(long serverTime, int code, MallState? state)
    {
        if (_param == null || IsDestroyed)
            return;

        try
        {
            if (code != 0 || state?.result is not { Count: > NoviceMall } malls || malls.Exists(static mall => mall?.items == null))
            {
                // An empty list builds nothing: the pages already shown stay.
                if (code != 0 || state?.result is not { Count: 0 })
                    ZuDebug.LogError($"The malls came with code {code} and {state?.result?.Count ?? 0} lists; nothing is built.");

                if (mUIModel == null)
                    mView?.ShowPages(false);

                return;
            }

            IAPDataMgr.Instance.mallState = state;
            mallState = state;
            malls[DiamondMall].items.RemoveAll(static box => box == null);
            malls[PackMall].items.RemoveAll(static box => box == null);
            malls[DiamondMall].items.Sort(ComparePrice);
            malls[PackMall].items.Sort(ComparePrice);
            _param.diamondCount = PlayerDataMgr.Instance.GetDiamond();
            InitDiamondMall(state);
            InitNoviceMall(state);
            InitLimitMall(serverTime, state);
            InitVipMall(state);
            InitController(_param);

            // A purchase left in the store by a full bag or a failed request is offered again once the malls it is
            // delivered by have come.
            if (!_purchasesOffered)
            {
                _purchasesOffered = true;
                IAPManager.QueryPurchases();
            }
        }
        finally
        {
            _param.giftMallParam.RefreshDone(serverTime > 0 ? serverTime : ServerClock.Current.Now);
        }
    }

    private static void Disconnected() => ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Disconnected), 1.5f);

    #endregion

    #region Parameters

    public void InitDiamondMall(MallState state)
    {
        var gift = _param!.giftMallParam;
        var boxes = state.result[DiamondMall].items;
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (i == gift.diamondParams.Count)
                gift.diamondParams.Add(new WordsGoodsParam());

            var goods = gift.diamondParams[i];
            var first = box.BoxItems is [var line, ..] ? line : null;
            goods.goodsId = box.BoxId;

            // The mall's titles come in one language; the diamond cells say their count in the player's.
            goods.name = first == null ? box.Title : LanguageMgr.Instance.Format("PayMall_DiamondCount", first.ItemNum);
            goods.price = GetPrice(box.ProductId, box.Price);
            goods.sprite = PayMallSkin.Icon("diamond" + (i + 1).ToString(CultureInfo.InvariantCulture));
            goods.usageConst = DiamondUsage;
            goods.detailAction = OpenGoodsPack;
            if (box.ActivityInfo is { Type: IAPDataMgr.MultiplierPromotion })
            {
                // What the purchase will grant beyond the box: the one factor the notice shows and the delivery grants.
                var factor = IAPDataMgr.PromotionFactor(box);
                var extra = (long)(factor - 1) * (first?.ItemNum ?? 0);
                goods.content = extra > 0 ? string.Format(CultureInfo.InvariantCulture, "+{0}", extra) : "";
                goods.saleValue = factor * 100;
            }
        }
    }

    /// <summary>The first novice pack in stock, in list order; none when all are sold out.</summary>
    public void InitNoviceMall(MallState state)
    {
        var gift = _param!.giftMallParam;
        var boxes = state.result[NoviceMall].items;
        var index = boxes.FindIndex(static box => box is { Stock: not 0 });
        if (index < 0)
        {
            gift.noviceParam = null;
            return;
        }

        var box = boxes[index];
        var novice = gift.noviceParam ??= new NoviceMallParam();
        novice.goodsId = box.BoxId;
        novice.price = GetPrice(box.ProductId, box.Price);
        novice.detailAction = OpenGoodsPack;
        novice.stock = box.Stock;
        novice.rate = GetNoviceRate(index);
        novice.rewards = Rewards(box.BoxItems);
        novice.usageConst = NoviceUsage;
    }

    public void InitLimitMall(long serverTime, MallState state)
    {
        var gift = _param!.giftMallParam;
        IAPDataMgr.Instance.GetMallRedState(out gift.dayRed, out gift.weekRed, out gift.monthRed);
        int day = 0, week = 0, month = 0;
        foreach (var box in state.result[PackMall].items)
        {
            var goods = box.SubType switch
            {
                DailyPack => Pack(gift.dayLimitParams, day++, GetDayRate, DailyUsage, box, ref gift.dayRefreshAt),
                WeeklyPack => Pack(gift.weekLimitParams, week++, GetWeekRate, WeeklyUsage, box, ref gift.weekRefreshAt),
                MonthlyPack => Pack(gift.monthLimitParams, month++, GetMonthRate, MonthlyUsage, box, ref gift.monthRefreshAt),
                _ => new RewardGoodsParam(),
            };
            var first = box.BoxItems is [var line, ..] ? line : null;
            goods.goodsId = box.BoxId;
            goods.name = first == null ? box.Title : box.Title + first.ItemNum.ToString(CultureInfo.InvariantCulture);
            if (box.Price != 0)
            {
                goods.price = GetPrice(box.ProductId, box.Price);
                goods.detailAction = OpenGoodsPack;
            }
            else
            {
                goods.price = LanguageMgr.Instance.GetContent("LotteryVideoBtn");
                goods.detailAction = BuyFreeGoods;
            }

            goods.stock = box.Stock;
            goods.rewards = Rewards(box.BoxItems);
        }

        // Every pack of a period comes back at once; the first one's time is the page's countdown.
        RewardGoodsParam Pack(List<RewardGoodsParam> list, int position, Func<int, int> rate, string usage, PurchaseBox box, ref long refreshAt)
        {
            if (position == list.Count)
            {
                list.Add(new RewardGoodsParam
                {
                    desc = position == 0 ? "" : rate(position).ToString(CultureInfo.InvariantCulture) + "%",
                    sprite = PayMallSkin.Icon(box.BoxIcon),
                    usageConst = usage,
                });
            }

            if (position == 0 && box.StockNextRefresh > 0)
                refreshAt = box.StockNextRefresh;

            return list[position];
        }
    }

    /// <summary>Needs exactly the three cards; with any other count the page keeps what it showed.</summary>
    public void InitVipMall(MallState state)
    {
        var boxes = state.result[VipMall].items;
        if (boxes.Count != VipCardCount)
        {
            Log.Once(LogLevel.Error, $"The VIP mall holds {boxes.Count} boxes, not {VipCardCount}; the VIP page stays as it was.");
            return;
        }

        var vip = _param!.vipMallParam;
        foreach (var box in boxes)
        {
            VipParam? card = box?.SubType switch
            {
                BigCard => vip.bigVipParam,
                LittleCard => vip.littleVipParam,
                MonthCard => vip.monthVipParam,
                _ => null,
            };
            if (card == null || box == null)
                continue;

            card.goodsId = box.BoxId;
            card.name = box.Title;
            card.price = GetPrice(box.ProductId, box.Price);
            card.canBuy = box.Stock != 0;
            card.detailAction = OpenGoodsPack;
            card.usageConst = VipUsage;
            card.buyRewards.Clear();
            card.dayRewards.Clear();
            foreach (var line in box.BoxItems)
            {
                if (line != null)
                    (line.GoodsType != 0 ? card.dayRewards : card.buyRewards).Add(new RewardStruct((ItemType)line.ItemType, line.ItemName, line.ItemNum));
            }
        }

        var month = vip.monthVipParam;
        var days = _param.vipCardDayDic;
        if (days.Count > 0 && boxes[2] is { } third)
            month.activeDay = days.GetValueOrDefault(third.BoxId);

        month.allDay = MonthVipParam.DaysBought;
        month.canBuy = month.canBuy && month.activeDay <= MonthVipParam.MostDaysLeft;
    }

    private static List<RewardStruct> Rewards(BoxItems[] lines)
    {
        var rewards = new List<RewardStruct>(lines.Length);
        foreach (var line in lines)
        {
            if (line != null)
                rewards.Add(new RewardStruct((ItemType)line.ItemType, line.ItemName, line.ItemNum));
        }

        return rewards;
    }

    /// <summary>The price text of a box: the store's own when it has one, else "$" and the price in whole units.</summary>
    public static string GetPrice(string productId, int price) =>
        YolixBase.Instance.IAP.GetPriceWithProductId(productId, "$" + (price / 100m).ToString("G", CultureInfo.InvariantCulture));

    /// <summary>The value labels by position; the daily, weekly and monthly lists start at position 1, the novice list at 0.</summary>
    public static int GetDayRate(int position) => position is >= 1 and <= 5 ? DayRates[position - 1] : DayRates[^1];

    public static int GetWeekRate(int position) => position is >= 1 and <= 5 ? WeekRates[position - 1] : WeekRates[^1];

    public static int GetMonthRate(int position) => position is >= 1 and <= 5 ? MonthRates[position - 1] : MonthRates[^1];

    public static int GetNoviceRate(int position) => position is >= 0 and <= 4 ? DayRates[position] : DayRates[^1];

    public static int ComparePrice(PurchaseBox a, PurchaseBox b) => a.Price.CompareTo(b.Price);

    #endregion

    #region Buying

    /// <summary>The purchase notice of a paid box: its goods at the promotion's factor, a VIP card's daily goods left out.</summary>
    public void OpenGoodsPack(int goodsId, string usageConst)
    {
        var box = FindBox(goodsId);
        if (box is not { BoxItems.Length: > 0 })
            return;

        var factor = IAPDataMgr.PromotionFactor(box);
        var rewards = new List<RewardStruct>();
        foreach (var line in box.BoxItems)
        {
            if (line == null || (box.MainType == VipMall && line.GoodsType == IAPDataMgr.DailyGoods))
                continue;

            rewards.Add(new RewardStruct((ItemType)line.ItemType, line.ItemName, int.CreateSaturating((long)line.ItemNum * factor)));
        }

        NoticeManager.Instance.ShowNotice(NoticeName.PayMallNotice, null, rewards, "  ",
            new PayMallNoticeParam(box.BoxId, box.ProductId, usageConst, GetPrice(box.ProductId, box.Price), box.Stock, BuyGoodsByMoney));
    }

    public void BuyGoodsByMoney(int goodsId, string productId, string usageConst) => YolixBase.Instance.IAP.PayWithProductId(productId, null);

    /// <summary>
    /// Claims a free pack once at a time: its button waits for the answer, and a refusal says it is sold out. A pack whose
    /// props the bag cannot take is not claimed: the server would count its stock taken with nothing delivered.
    /// </summary>
    public void BuyFreeGoods(int goodsId, string usageConst)
    {
        if (_claiming.Contains(goodsId))
            return;

        if (FindBox(goodsId) is { } box && !IAPDataMgr.Instance.FitsInBag(box.ProductId))
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag));
            return;
        }

        _claiming.Add(goodsId);

        mView?.DiamondMallView?.SetWaiting(goodsId, true);
        var request = new PostExecPurchase { boxId = goodsId, orderId = FreeOrderId(ServerClock.Current.Now, GameRandom.Cosmetic.Next(1, 100)) };
        Link.BuyFree(request, (code, reply) => PayPostResult(goodsId, code, reply), () => BuyFreeGoodsFail(goodsId));
    }

    /// <summary>The seconds since 1970 with their thousands grouped by commas, and the draw after them.</summary>
    public static string FreeOrderId(long unixSeconds, int draw) =>
        string.Format(CultureInfo.InvariantCulture, "{0:N0}", (double)unixSeconds) + draw.ToString(CultureInfo.InvariantCulture);

    public void PayPostResult(int goodsId, int code, RPExecPurchase? reply)
    {
        _claiming.Remove(goodsId);
        mView?.DiamondMallView?.SetWaiting(goodsId, false);
        if (reply is not { boxId: > 0 } accepted)
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("PayMall_SoldOut"));
            return;
        }

        // The server took the stock: a bag that filled since the check takes the goods anyway, for nothing offers them again.
        foreach (var box in Boxes())
        {
            if (box.BoxId == accepted.boxId)
                IAPDataMgr.Instance.DeliverGoods(box.ProductId, claimed: true);
        }

        IAPDataMgr.Instance.GetMallRedState(out var day, out var week, out var month);
        mUIModel?.SetRedState(day, week, month);
        EventMgr.Instance.DispatchEvent(GameEventDefine.ShopRedDotUpdateEvent);
    }

    public void BuyFreeGoodsFail(int goodsId)
    {
        _claiming.Remove(goodsId);
        mView?.DiamondMallView?.SetWaiting(goodsId, false);
        Disconnected();
        EventMgr.Instance.DispatchEvent(GameEventDefine.LoadingFinish);
    }

    public void PaySuccess(object? sender, EventArgs? args)
    {
        if (args is Shop.PaySuccess { box: { } box })
            ReflashUI(box);
    }

    public void ReflashUI(PurchaseBox box)
    {
        if (mUIModel == null || _param == null)
            return;

        switch (box.MainType)
        {
            case DiamondMall:
                mUIModel.BuyDiamond(box.BoxId);
                UsageAnalytics.Record(DiamondUsage, box.ProductId);
                break;
            case VipMall:
                UsageAnalytics.Record(VipUsage, box.ProductId);
                _param.vipCardDayDic[box.BoxId] = _param.vipCardDayDic.GetValueOrDefault(box.BoxId) + MonthVipParam.DaysBought;
                mUIModel.BuyVip(box.BoxId);
                break;
            case PackMall:
                switch (box.SubType)
                {
                    case DailyPack:
                        UsageAnalytics.Record(DailyUsage, box.ProductId);
                        mUIModel.BuyDayLimit(box.BoxId);
                        break;
                    case WeeklyPack:
                        UsageAnalytics.Record(WeeklyUsage, box.ProductId);
                        mUIModel.BuyWeekLimit(box.BoxId);
                        break;
                    case MonthlyPack:
                        UsageAnalytics.Record(MonthlyUsage, box.ProductId);
                        mUIModel.BuyMonthLimit(box.BoxId);
                        break;
                }

                break;
            case NoviceMall:
                UsageAnalytics.Record(NoviceUsage, box.ProductId);
                if (mallState != null)
                    InitNoviceMall(mallState);

                mUIModel.ReflashNoviceView();
                break;
        }
    }

    public void OnGameCoinUpdate(object? sender, EventArgs? args) => mUIModel?.UpdateDiamond(PlayerDataMgr.Instance.GetDiamond());

    private PurchaseBox? FindBox(int goodsId)
    {
        foreach (var box in Boxes())
        {
            if (box.BoxId == goodsId)
                return box;
        }

        return null;
    }

    private IEnumerable<PurchaseBox> Boxes()
    {
        foreach (var mall in mallState?.result ?? [])
        {
            foreach (var box in mall?.items ?? [])
            {
                if (box != null)
                    yield return box;
            }
        }
    }

    #endregion
}
