using Tavrix.Engine.Diagnostics;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Shop;

/// <summary>
/// The mall catalogue as last fetched and the player's spending record, and the delivery of bought goods: the server has
/// accepted the purchase, and the goods go into the record here.
/// </summary>
public sealed class IAPDataMgr : TSingleton<IAPDataMgr>
{
    public const int LimitedPacks = 4;
    public const int VipCards = 2;
    public const int DailyGoods = 1;
    public const int MultiplierPromotion = 1;

    private const int LeastMalls = 6;

    private readonly Queue<List<RewardStruct>> _waitingGoods = new();

    private IAPDataMgr()
    {
    }

    /// <summary>Replaced whole by each fetch; null before the first.</summary>
    public MallState? mallState { get; set; }

    public PlayerGodValue? godValue { get; set; }

    /// <summary>Whether a free limited pack can be taken, and in which tab. Allocates nothing.</summary>
    public bool GetMallRedState(out bool dayRed, out bool weekRed, out bool monthRed)
    {
        (dayRed, weekRed, monthRed) = (false, false, false);
        if (mallState?.result is not { Count: >= LeastMalls } malls)
            return false;

        foreach (var box in malls[LimitedPacks].items)
        {
            if (box.Price != 0 || box.Stock == 0)
                continue;

            dayRed |= box.SubType == 0;
            weekRed |= box.SubType == 1;
            monthRed |= box.SubType == 2;
        }

        return dayRed || weekRed || monthRed;
    }

    #region Delivery

    /// <summary>Whether some box of the mall state sells the product.</summary>
    public bool HasProduct(string productId)
    {
        foreach (var box in Boxes(productId))
            return box != null;

        return false;
    }

    /// <summary>Whether the bag can take the props of every box that sells the product, at their promotion's counts.</summary>
    public bool FitsInBag(string productId)
    {
        var props = new Dictionary<string, int>();
        foreach (var box in Boxes(productId))
        {
            var factor = PromotionFactor(box);
            foreach (var line in box.BoxItems)
            {
                if (line is { ItemType: (int)ItemType.Prop } && !IsDailyGoods(box, line))
                    props[line.ItemName] = int.CreateSaturating(props.GetValueOrDefault(line.ItemName) + ((long)line.ItemNum * factor));
            }
        }

        return props.Count == 0 || PlayerDataMgr.Instance.data?.itemData.CheckBagFull(props) == false;
    }

    /// <summary>
    /// Delivers every box of the mall state that sells the product: its stock, the spending, the goods with their notice, the
    /// shopping achievement, the sound and "IAP::PaySuccess", in that order. When the bag cannot take the props nothing is
    /// delivered and the player is told to make room, so the purchase can be delivered later.
    /// </summary>
    /// <param name="claimed">A free pack the server has already counted: nothing would offer it again, so its goods come in
    /// even past a full bag.</param>
    /// <returns>Whether anything was delivered.</returns>
    public bool DeliverGoods(string productId, bool claimed = false)
    {
        if (!HasProduct(productId))
        {
            ZuDebug.LogError($"{productId}: no box of the malls sells it, so nothing is delivered.");
            return false;
        }

        if (!claimed && !FitsInBag(productId))
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag));
            Log.Warning($"{productId}: the bag has no room for the goods; they wait until there is.");
            return false;
        }

        foreach (var box in Boxes(productId))
        {
            if (box.Stock > 0)
                box.Stock--;

            Log.Info(box.ProductId + "客户端直接发货");
            if (godValue != null)
                godValue.MoneyValue = int.CreateSaturating((long)godValue.MoneyValue + (box.Price / 100));

            AddItems(box);
            TaskBoards.Instance.daily?.UpdateTaskProgress(TaskType1.Shopping, TaskType2.Count, 1, true);
            AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_buydiamonds);
            EventMgr.Instance.DispatchEvent(GameEventDefine.PaySuccess, null, new PaySuccess { productId = productId, box = box });
        }

        return true;
    }

    /// <summary>
    /// Grants a box's goods and shows them; a promotion multiplies every count by its <see cref="PromotionFactor"/> once,
    /// and is then used up until the next fetch. A VIP card's daily goods are the card's to pay, not the purchase's.
    /// </summary>
    public void AddItems(PurchaseBox box)
    {
        var record = PlayerDataMgr.Instance.data;
        var factor = PromotionFactor(box);
        var rewards = new List<RewardStruct>();
        foreach (var line in box.BoxItems)
        {
            if (line == null || IsDailyGoods(box, line))
                continue;

            var count = int.CreateSaturating((long)line.ItemNum * factor);
            switch ((ItemType)line.ItemType)
            {
                case ItemType.Coin:
                    PlayerDataMgr.Instance.UpdateCoin(line.ItemName, count);
                    break;
                case ItemType.Prop:
                    // Whether the bag had room was asked before the delivery, or the goods are counted given already.
                    record?.itemData.AddItem(new Dictionary<string, int> { [line.ItemName] = count }, pastLimit: true);
                    break;
                case ItemType.Recipe:
                    record?.forgeData.AddRecipe(line.ItemName);
                    break;
            }

            rewards.Add(new RewardStruct((ItemType)line.ItemType, line.ItemName, count));
        }

        if (box.ActivityInfo is { Type: MultiplierPromotion } promotion)
            promotion.Reset();

        if (rewards.Count > 0)
            ShowGoods(rewards);
    }

    /// <summary>
    /// One goods notice at a time: the goods of a delivery that comes while one is open (two purchases left from an earlier
    /// run) are shown when it closes, and the rating prompt may follow the last.
    /// </summary>
    private void ShowGoods(List<RewardStruct> rewards)
    {
        if (NoticeManager.Instance.Find(NoticeName.SimpleRewardNotice) is { IsOpen: true })
        {
            _waitingGoods.Enqueue(rewards);
            return;
        }

        NoticeManager.Instance.ShowNotice(NoticeName.SimpleRewardNotice, [OnGoodsClosed], rewards);
    }

    private void OnGoodsClosed()
    {
        if (_waitingGoods.TryDequeue(out var next))
            ShowGoods(next);
        else
            AskForRating();
    }

    /// <summary>The war order's hammer: owned for good, told to the screens without a box.</summary>
    public void DeliverHammer()
    {
        PlayerDataMgr.Instance.playerLevelMgr?.BuyHammer();
        EventMgr.Instance.DispatchEvent(GameEventDefine.PaySuccess);
    }

    /// <summary>Closing the goods notice is a happy moment to ask for a rating.</summary>
    private static void AskForRating()
    {
        if (PlayerDataMgr.Instance.data is { evaluated: 0 })
            FirstEvaluate.Evaluate();
    }

    /// <summary>
    /// The whole factor a box's goods are granted at, and shown at before the purchase: a multiplier promotion's per cent
    /// divided by 100 and rounded down (250 gives 2), else 1. A promotion below 100 would grant less than the box holds, or
    /// nothing, so it is logged and counts as 1.
    /// </summary>
    public static int PromotionFactor(PurchaseBox box)
    {
        if (box.ActivityInfo is not { Type: MultiplierPromotion, Value: var value })
            return 1;

        if (value >= 100)
            return value / 100;

        ZuDebug.LogError($"The promotion of the box {box.BoxId} multiplies by {value} per cent; its goods are granted as they are.");
        return 1;
    }

    private static bool IsDailyGoods(PurchaseBox box, BoxItems line) => box.MainType == VipCards && line.GoodsType == DailyGoods;

    /// <summary>Every box of every mall list with that id.</summary>
    public IEnumerable<PurchaseBox> BoxesWithId(int boxId) => Boxes(box => box.BoxId == boxId);

    private IEnumerable<PurchaseBox> Boxes(string productId) => Boxes(box => string.Equals(box.ProductId, productId, StringComparison.Ordinal));

    private IEnumerable<PurchaseBox> Boxes(Func<PurchaseBox, bool> match)
    {
        if (mallState?.result is not { } malls)
            yield break;

        foreach (var mall in malls)
        {
            foreach (var box in mall?.items ?? [])
            {
                if (box != null && match(box))
                    yield return box;
            }
        }
    }

    #endregion
}
