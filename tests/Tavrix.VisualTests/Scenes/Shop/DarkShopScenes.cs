/*
 * Shows the dark shop panel with an offer built in code and checks prices, marks and remaining
 * time. Build puts a link that answers by itself into DarkShopPanel.Link before showing the panel,
 * so the panel's own fetch gets this offer without a server. Check then reads the cells in the
 * order of ItemList.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// The dark shop of a haggling trader with four goods (one sold out, one bargained down and one up), two placeholders,
/// the player's chips and diamonds and the bargain button.
/// </summary>
public sealed class DarkShopScene : VisualScene
{
    public override void Build()
    {
        var record = HeroScenes.Start();
        record.coinData.UpdateCoinCount(CoinType.Diamond, 260);
        DarkShopPanel.Link = new StillDarkShopLink(new DarkShopProto
        {
            TraderId = 0,
            TraderStatus = DarkShopProto.CanBargain,
            BargainCost = 30,
            DuringTime = 10800,
            ExpireTime = (int)(ServerClock.Current.Now + 5025),
            ItemList =
            [
                Good(1, "upstone_001", ItemType.Prop, 3, CoinType.Chip, 60, 60, 2),
                Good(2, "blueprint_5_2_0_1", ItemType.Recipe, 1, CoinType.Diamond, 150, 120, 1),
                Good(3, "gem", ItemType.Prop, 2, CoinType.Diamond, 0, 45, 0),
                Good(4, "mithril", ItemType.Prop, 5, CoinType.Chip, 50, 60, 2),
            ],
        });
        PanelManager.Instance.ShowPanel(PanelName.DarkShopPanel);
    }

    /// <summary>
    /// A src of 0 means no price change: SrcPrice is set to price, as for the gem at 45. A stock of
    /// 0 gives the sold-out good.
    /// </summary>
    private static DarkItemProto Good(int boxId, string itemId, ItemType type, int count, CoinType coin, int src, int price, int stock) => new()
    {
        BoxId = boxId, PayType = (int)coin, SrcPrice = src == 0 ? price : src, Price = price, Stock = stock,
        BoxContent = [new BoxContent { ItemId = itemId, ItemType = (int)type, ItemNum = count }],
    };

    protected override void Play(GameHost host) => host.Wait(1.2f);

    public override void Check(Shot shot)
    {
        var panel = (DarkShopPanel)PanelManager.Instance.Find(PanelName.DarkShopPanel)!;
        Assert.Equal((4, 2), (panel.darkItemList.Count, panel.emptyItemList.Count));
        Assert.True(panel.darkItemList[2].sellOutMark!.ActiveSelf);
        // 150 down to 120 is -20% and 50 up to 60 is +20%. The goods with equal prices hide the
        // old price, and their text is read as empty.
        Assert.Equal(["", "-20%", "", "+20%"], panel.darkItemList.Select(cell => cell.originPrice!.SceneObject.ActiveSelf ? cell.discountText!.Content : ""));
        Assert.True(panel.bargainBtn!.Interactable);
        Assert.Contains("01:23:4", panel.descText!.Content);
        AssertTextReadable();
    }

    /// <summary>Answers the look at once with the one shop, and buys and bargains nothing.</summary>
    private sealed class StillDarkShopLink(DarkShopProto shop) : IDarkShopLink
    {
        /// <summary>
        /// Calls back before returning, so the offer is there without waiting for a reply.
        /// </summary>
        public void Fetch(Action<int, BaseDarkShopProto?> answered) => answered(0, new BaseDarkShopProto { blackMarketStatus = shop });

        public void Bargain(Action<int, DarkShopProto?> accepted, Action outOfDate)
        {
        }

        public void Buy(int boxId, Action<DarkItemProto?> bought, Action outOfDate)
        {
        }
    }
}
