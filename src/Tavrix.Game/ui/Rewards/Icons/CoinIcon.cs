/*
 * Setting the id looks up the coin's row and shows it, or leaves the placeholder that FindRow put
 * up.
 */
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

public sealed class CoinIcon : BaseIcon
{
    public CoinSData? mStaticData { get; private set; }

    public override void SetId(string itemId)
    {
        base.SetId(itemId);
        mStaticData = FindRow<CoinSData>();
        if (mStaticData is { } coin)
            ShowItem(coin.GetIconSprite(), coin.grade, coin.name, coin.desc);
    }
}
