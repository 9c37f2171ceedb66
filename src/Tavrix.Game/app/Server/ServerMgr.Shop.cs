using Tavrix.Game.Framework;

namespace Tavrix.Game.App;

/// <summary>
/// The shops, purchases and mail. Their features send these paths themselves through <see cref="GetData{T}"/> and
/// <see cref="Post{RPT}"/>; the dark shop's bargain and purchase tell its answers apart here.
/// </summary>
public sealed partial class ServerMgr
{
    public const string vipInfoUrl = "/front/player/vip/info";
    public const string purchaseUrl = "/mall/mall/purchase";
    public const string payAct = "/front/recharge/getRechargeInfo";
    public const string getPayActReward = "/front/recharge/getRechargeAward";
    public const string darkShopUrl = "/front/blackmarket";
    public const string darkShopBargainUrl = "/front/blackmarket/bargain";
    public const string darkShopBuyUrl = "/front/blackmarket/purchase";
    public const string emailUrl = "/front/mail";
    public const string readEmail = "/front/mail/read";
    public const string receiveEmail = "/front/mail/receive";
    public const string delEmail = "/front/mail/deletion";
    public const string bulletinUrl = "/front/game_notice";

    /// <summary>The only bargain there is.</summary>
    public const int DarkShopBargainOp = 1;

    /// <summary>
    /// A bargain with the trader, under the loading notice. Codes 0 and 10025 hand on their code and the shop after it
    /// (only 0 took the bargain's price); 10022 and 10023 mean the player's shop is out of date; any other code reaches neither.
    /// </summary>
    public void DarkShopBargain(Action<int, DarkShopProto?>? accepted, Action? outOfDate, Action<Exception>? failed = null) =>
        Post<BaseDarkShopProto>(darkShopBargainUrl, new PDarkBargainProto { op = DarkShopBargainOp }, (code, res) =>
        {
            if (GameErrorCode.IsBargainAccepted(code))
                accepted?.Invoke(code, res.blackMarketStatus);
            else
                DarkShopRefused(darkShopBargainUrl, code, outOfDate);
        }, loading: true, failed);

    /// <summary>A purchase of one box, under the loading notice. Code 0 hands on the box after it; 10022 and 10023 as for a bargain.</summary>
    public void DarkShopBuy(int boxId, Action<DarkItemProto?>? bought, Action? outOfDate, Action<Exception>? failed = null) =>
        Post<RPDarkItemProto>(darkShopBuyUrl, new PDarkBuyProto { boxId = boxId }, (code, res) =>
        {
            if (code == 0)
                bought?.Invoke(res.item);
            else
                DarkShopRefused(darkShopBuyUrl, code, outOfDate);
        }, loading: true, failed);

    private static void DarkShopRefused(string path, int code, Action? outOfDate)
    {
        if (GameErrorCode.IsDarkShopOutOfDate(code))
            outOfDate?.Invoke();
        else
            ZuDebug.Log("The dark shop refused", path, code);
    }
}
