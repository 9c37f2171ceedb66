namespace Tavrix.Game.Framework;

/// <summary>Sent with <see cref="GameEventDefine.GameCoinUpdateEvent"/>.</summary>
public sealed class GameCoinUpdateArgs(GameEnum.CoinType coinType) : EventArgs
{
    public GameEnum.CoinType coinType { get; } = coinType;
}
