using Tavrix.Game.Heroes;

namespace Tavrix.Game.App;

/// <summary>Summoning and its counters.</summary>
public sealed partial class ServerMgr
{
    public const string drawHeroUrl = "/front/draw/hero";

    /// <summary>A summon of that kind, with the loading notice; the caller applies the reply.</summary>
    public void GetGachaHero(DrawHeroType drawType, Action<DrawHeroResponse, OriginProto>? success, Action? failed) =>
        PostOperation(drawHeroUrl, new DrawHeroBody { drawType = (int)drawType }, null, success, failed, interactive: true, priced: true);

    /// <summary>The summon counters and the spending record, as the server has them today.</summary>
    public void GetPlayerInfo(Action<PlayerInfoResponse, OriginProto>? success, Action? failed, bool loading) =>
        GetOperation(ServerPlayerDataLink.playerInfo, null, success, failed, interactive: loading);
}
