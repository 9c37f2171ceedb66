using Tavrix.Engine.Hosting;
using Tavrix.Game.Battle;
using Tavrix.Game.Testing;

namespace Tavrix.Game.Tests.Battle.Areas;

/// <summary>An arena fight is the battle's own draws only: seeded alike, it is fought alike, blow for blow.</summary>
public sealed class SeededArenaTests
{
    /// <param name="framesBefore">Frames of a 60th of a second the program ran before the fight.</param>
    /// <param name="frame">The length of the fight's frames; a 50th of a second is one fixed step a frame.</param>
    private static (string Log, string Reports) Fight(int seed, int framesBefore = 0, float frame = SeededArena.StepSeconds) =>
        OwnThread.Run(() =>
        {
            using var host = new HeadlessHost(seed: seed);
            host.StepFrames(framesBefore);
            using var log = new StringWriter();
            var recorder = SeededArena.Build(host, log);
            SeededArena.Fight(host, PVPBattle.TimeLimit + 1f, frame);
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

    [Fact]
    public void AFightStartedMinutesIntoTheRunFightsAsOneStartedAtOnce()
    {
        // Frames of a 60th of a second meet the fixed steps of a 50th at a new place every frame until the sixth, and five
        // minutes in, a float of the program's time no longer tells two frames' small differences apart.
        var atOnce = Fight(7, frame: HeadlessHost.FrameTime);

        Assert.Equal(atOnce, Fight(7, framesBefore: 19_001, frame: HeadlessHost.FrameTime));
    }
}
