namespace Tavrix.Game.Framework;

/// <summary>Sent with <see cref="GameEventDefine.GameCoinUpdateEvent"/>.</summary>
public sealed class GameCoinUpdateArgs(GameEnum.CoinType coinType) : EventArgs
{
    // A coin's announcement never changes and holds nothing else: one record per coin serves every host and every update,
    // as a fight credits coins at each fallen enemy.
    private static readonly GameCoinUpdateArgs[] Kept = [.. Enum.GetValues<GameEnum.CoinType>().Select(type => new GameCoinUpdateArgs(type))];

    public GameEnum.CoinType coinType { get; } = coinType;

    /// <summary>The record of the coin's announcement; one of its own for a value that names no coin.</summary>
    public static GameCoinUpdateArgs Of(GameEnum.CoinType coinType) =>
        (uint)coinType < (uint)Kept.Length && Kept[(int)coinType].coinType == coinType ? Kept[(int)coinType] : new GameCoinUpdateArgs(coinType);
}
