using Tavrix.Engine.Hosting;
using Tavrix.Game.Battle;
using Tavrix.Game.Testing;

namespace Tavrix.Game.Tests.Battle.Areas;

/// <summary>An arena fight is the battle's own draws only: seeded alike, it is fought alike, blow for blow.</summary>
public sealed class SeededArenaTests
{
    private static (string Log, string Reports) Fight(int seed) => OwnThread.Run(() =>
    {
        using var host = new HeadlessHost(seed: seed);
        using var log = new StringWriter();
        var recorder = SeededArena.Build(host, log);
        SeededArena.Fight(host, PVPBattle.TimeLimit + 1f);
        var area = (PVPBattle)BattleInfoManager.Instance.mBattleArea!;
        Assert.True(recorder.Events > 50, "The fighters fought.");
        Assert.True(area.isGettingResult, "The fight has sent its result.");
        return (log.ToString(), area.timer.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
    });

    [Fact]
    public void TheSameSeedFightsTheSameArenaFightTwice()
    {
        var first = Fight(7);

        Assert.Equal(first, Fight(7));
        Assert.NotEqual(first.Log, Fight(8).Log);
    }
}
