using System.Globalization;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Storage;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using Tavrix.Protocol;

namespace Tavrix.Game.Shop;

/// <summary>
/// The gift boxes offered for an hour after reaching a new map or player level (mall 6). Armed boxes and their ends are
/// kept in the device's settings under keys that carry the account's number, so another account on the device starts
/// without them, and times are the server's, so a device clock set forward neither arms nor expires a box.
/// </summary>
public sealed class LifePayMgr : TSingleton<LifePayMgr>, ILifePayOffers
{
    public const int GiftMall = 6;
    public const int MapTrigger = 1;
    public const int LevelTrigger = 2;

    /// <summary>How long an armed box is offered.</summary>
    public const int OfferSeconds = 3600;

    private static readonly int[] Rates = [1211, 1267, 982, 865, 858, 823, 845];

    private LifePayMgr()
    {
    }

    private static SettingsStore Settings => GameHost.Current.Settings;

    private static long Guid => PlayerDataMgr.Instance.PlayerGuid;

    private static long Now => ServerClock.Current.Now;

    /// <summary>The key of the armed boxes' ids, in arming order, joined by "|".</summary>
    public static string BoxListKey => "LifePayBox" + Guid.ToString(CultureInfo.InvariantCulture);

    /// <summary>1 while the gift panel should open by itself in the camp.</summary>
    public static string OpenKey => "OpenLifePay" + Guid.ToString(CultureInfo.InvariantCulture);

    /// <summary>The key of an armed box's end, in Unix seconds.</summary>
    public static string ExpiryKey(int boxId) => string.Create(CultureInfo.InvariantCulture, $"{boxId}_{Guid}");

    /// <summary>The live boxes, oldest first.</summary>
    public IReadOnlyList<int> ArmedBoxes => ParseIds(UpdateLifePayBox());

    public void InsertMapLifePay(int mapId) => SetLifePay(MapTrigger, mapId);

    public void InsertLevelLifePay(int level) => SetLifePay(LevelTrigger, level);

    /// <summary>A box live now; when none is, the panel no longer opens by itself.</summary>
    public bool HasLifePayBox
    {
        get
        {
            if (UpdateLifePayBox().Length > 0)
                return true;

            Settings.SetInt(OpenKey, 0);
            return false;
        }
    }

    public bool OpenPanel => Settings.GetInt(OpenKey, 0) == 1;

    /// <summary>Arms the first box of mall 6 in stock with that trigger. One armed again while live gets a new end, not a second place.</summary>
    internal void SetLifePay(int trigerType, int trigerValue)
    {
        if (IAPDataMgr.Instance.mallState?.result is not { Count: > GiftMall } malls)
            return;

        var box = malls[GiftMall].items.FirstOrDefault(item => item.Stock != 0 && item.TrigerType == trigerType && item.TrigerValue == trigerValue);
        if (box == null)
            return;

        var live = ParseIds(UpdateLifePayBox());
        Settings.SetString(ExpiryKey(box.BoxId), (Now + OfferSeconds).ToString(CultureInfo.InvariantCulture));
        if (live.Count == 0)
            Settings.SetInt(OpenKey, 1);

        if (!live.Contains(box.BoxId))
            live.Add(box.BoxId);

        Settings.SetString(BoxListKey, string.Join('|', live));
        ZuDebug.Log($"The gift box {box.BoxId} is armed for an hour.");
    }

    /// <summary>The live ids joined by "|"; the ends of expired ones are deleted. A box whose end is now is still live.</summary>
    internal string UpdateLifePayBox()
    {
        var stored = Settings.GetString(BoxListKey, "");
        if (stored.Length == 0)
            return "";

        var kept = new List<int>();
        foreach (var id in ParseIds(stored))
        {
            if (Expiry(id) < Now)
                Settings.DeleteKey(ExpiryKey(id));
            else if (!kept.Contains(id))
                kept.Add(id);
        }

        return string.Join('|', kept);
    }

    /// <summary>The oldest live box as the gift panel shows it, or null.</summary>
    public LifePayParam? GetCurLifePay()
    {
        var live = ParseIds(UpdateLifePayBox());
        if (live.Count == 0 || IAPDataMgr.Instance.mallState?.result is not { Count: > GiftMall } malls)
            return null;

        var current = live[0];
        var boxes = malls[GiftMall].items;
        boxes.Sort(static (a, b) => a.Price.CompareTo(b.Price));
        var position = boxes.FindIndex(box => box.BoxId == current);
        if (position < 0)
            return null;

        var box = boxes[position];
        var param = new LifePayParam
        {
            goodsId = box.BoxId,
            price = box.Price,
            productId = box.ProductId,
            rate = GetLifePayRate(position),
            endTime = (int)Math.Clamp(Expiry(box.BoxId) - Now, 0, int.MaxValue),
            desc = string.Format(
                CultureInfo.InvariantCulture,
                LanguageMgr.Instance.GetContent(box.TrigerType == MapTrigger ? "mapgift" : "levelgift"),
                box.TrigerValue),
        };
        foreach (var item in box.BoxItems)
            param.rewards.Add(new RewardStruct((Tavrix.Tables.Config.GameEnum.ItemType)item.ItemType, item.ItemName, item.ItemNum));

        Settings.SetInt(OpenKey, 0);
        return param;
    }

    /// <summary>The "value" figure of a box by its place in price order.</summary>
    public static int GetLifePayRate(int index) => index >= 0 && index < Rates.Length ? Rates[index] : Rates[^1];

    /// <summary>Whether the box is still on offer; an expired one is forgotten.</summary>
    public bool TryBuyLifePayBox(int boxId)
    {
        if (Expiry(boxId) >= Now)
            return true;

        Settings.DeleteKey(ExpiryKey(boxId));
        return false;
    }

    public void BuySuccess(int boxId) => Settings.DeleteKey(ExpiryKey(boxId));

    /// <summary>A missing or unreadable end reads as 1970, so such a box counts as expired.</summary>
    private static long Expiry(int boxId) =>
        long.TryParse(Settings.GetString(ExpiryKey(boxId), ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var end) ? end : 0;

    private static List<int> ParseIds(string text)
    {
        var ids = new List<int>();
        foreach (var part in text.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                ids.Add(id);
            else
                ZuDebug.LogError($"Skipped \"{part}\" in the armed gift boxes \"{text}\".");
        }

        return ids;
    }
}
