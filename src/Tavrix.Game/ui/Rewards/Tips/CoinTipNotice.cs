using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>What a currency is for and where to get it.</summary>
public sealed class CoinTipNotice : ItemTipNotice<CoinSData>
{
    protected override GameEnum.ItemType ItemType => GameEnum.ItemType.Coin;

    [Template("UIPrefabs/UI/CoinTipNotice")]
    internal static SceneObject Build() => new CoinTipNotice().BuildTip("Ui_Details");

    protected override void ShowDetails(CoinSData? row) => ShowSource(row?.source);
}
