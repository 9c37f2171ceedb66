using Tavrix.Game.Activities;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.App;

/// <summary>
/// The wallet: one balance per coin type that has any. Diamonds come earned (<see cref="CoinType.Diamond"/>) and bought
/// (<see cref="CoinType.IapDiamond"/>); the Diamond balance is both, and a Diamond spend takes earned ones first.
/// </summary>
public sealed class CoinData
{
    /// <summary>At most one entry per type, none empty, none of <see cref="CoinType.IapDiamondIOS"/>.</summary>
    public List<CoinInfo> coinList = [];

    public long GetCoinCount(CoinType coinType)
    {
        var count = Find(coinType)?.coinCount ?? 0;
        return coinType == CoinType.Diamond ? count + (Find(CoinType.IapDiamond)?.coinCount ?? 0) : count;
    }

    /// <param name="coinId">The member's name, such as "Currency"; anything else counts 0.</param>
    public long GetCoinCount(string? coinId) => TryParseCoin(coinId, out var coinType) ? GetCoinCount(coinType) : 0;

    /// <summary>
    /// Adds to a balance, or spends from it when <paramref name="count"/> is negative, then marks the record and announces the
    /// coin. A spend beyond the balance is refused whole.
    /// </summary>
    /// <returns>False when nothing changed.</returns>
    public bool UpdateCoinCount(CoinType coinType, long count)
    {
        if (count == 0)
            return false;

        if (coinType == CoinType.IapDiamondIOS)
            coinType = CoinType.IapDiamond;

        var entry = Find(coinType);
        if (count < 0)
        {
            if (!Spend(coinType, entry, -count))
                return false;
        }
        else if (entry != null)
        {
            entry.coinCount = checked(entry.coinCount + count);
        }
        else
        {
            coinList.Add(new CoinInfo { coinType = coinType, coinCount = count });
        }

        if (count > 0 && coinType == CoinType.Diamond && TaskBoards.Instance.novice is { } novice)
            novice.UpdateTaskProgress("CollectDiamond", "Count", (int)Math.Min(count, int.MaxValue), true);

        coinList.RemoveAll(static coin => coin.coinCount <= 0);
        PlayerDataMgr.Instance.SetDirty();
        EventMgr.Instance.DispatchEvent(GameEventDefine.GameCoinUpdateEvent, this, GameCoinUpdateArgs.Of(coinType));
        return true;
    }

    /// <returns>False for a name that names no coin.</returns>
    public bool UpdateCoinCount(string? coinId, long count) =>
        TryParseCoin(coinId, out var coinType) && UpdateCoinCount(coinType, count);

    /// <summary>Only a member's own name, never a number.</summary>
    public static bool TryParseCoin(string? coinId, out CoinType coinType)
    {
        coinType = default;
        return !string.IsNullOrEmpty(coinId) && Enum.IsDefined(typeof(CoinType), coinId) && Enum.TryParse(coinId, out coinType);
    }

    private bool Spend(CoinType coinType, CoinInfo? entry, long need)
    {
        var have = entry?.coinCount ?? 0;
        if (have >= need)
        {
            entry!.coinCount -= need;
            return true;
        }

        if (coinType != CoinType.Diamond || Find(CoinType.IapDiamond) is not { } bought || bought.coinCount < need - have)
            return false;

        entry?.coinCount = 0;
        bought.coinCount -= need - have;
        return true;
    }

    private CoinInfo? Find(CoinType coinType)
    {
        foreach (var coin in coinList)
        {
            if (coin.coinType == coinType)
                return coin;
        }

        return null;
    }

    public sealed class CoinInfo
    {
        public CoinType coinType;
        public long coinCount;
    }
}
