using System.Text;
using Tavrix.Engine.Scene;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Battle;

/// <summary>
/// The battle log's lines are written straight into the log's writer: a fight's blows, told in either order, cost nothing
/// but the writer's own room, and each line is the same text as ever.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class BattleRecorderLineTests : GameFixture
{
    private const int Warm = 20, Blows = 200;

    [Fact]
    public void BlowsAreWrittenWithoutAllocatingAsTheSameLines()
    {
        using var stream = new MemoryStream(1 << 20);
        using var writer = new StreamWriter(stream, new UTF8Encoding(false), 1 << 12, leaveOpen: true) { NewLine = "\n" };
        var first = BattleInfoManager.instanceID;
        var recorder = new SceneObject("Recorder").AddComponent(new BattleRecorder { Writer = writer });
        var blow = new Actor_Event_OnDamageArgs();
        var taken = new BattleDamageFinishEvenArgs();
        for (var i = 0; i < Warm; i++)
            Blow(blow, taken, first, i);

        // The writer makes its room for the encoded text at its first flush.
        writer.Flush();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = Warm; i <= Blows; i++)
            Blow(blow, taken, first, i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        recorder.WriteResult("win");
        writer.Flush();
        var lines = Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length).Split('\n');
        Assert.Equal(Blows + 3, lines.Length);
        Assert.Equal(
            "{\"step\":0,\"key\":\"Actor_Event_OnDamage\",\"attacker\":3,\"defender\":-1,\"damage\":-7,\"crit\":true,\"hit\":false,\"deaths\":0,\"result\":\"\"}",
            lines[0]);
        Assert.Equal(
            "{\"step\":0,\"key\":\"Actor_Event_OnDamage\",\"attacker\":3,\"defender\":1000000000,\"damage\":1993,\"crit\":false,\"hit\":false,\"deaths\":0,\"result\":\"\"}",
            lines[^3]);
        Assert.Equal(
            "{\"step\":0,\"key\":\"Result\",\"attacker\":-1,\"defender\":-1,\"damage\":0,\"crit\":false,\"hit\":false,\"deaths\":0,\"result\":\"win\"}",
            lines[^2]);
        Assert.Equal("", lines[^1]);
        Assert.Empty(Log.Errors);
    }

    // Even blows come before the defender's report of them, odd ones after; the first has no defender and a negative damage.
    private static void Blow(Actor_Event_OnDamageArgs blow, BattleDamageFinishEvenArgs taken, int first, int i)
    {
        var defender = i == 0 ? -5 : i == Blows ? first + 1_000_000_000 : first + 10 + i;
        blow.iAttackID = taken.iAttackID = first + 3;
        blow.iDefendersID = taken.iDefencerID = defender;
        blow.bCritical = i % 3 == 0;
        blow.bHited = i % 5 != 0;
        taken.iDamage = i == 0 ? -7 : (i * 10) - 7;
        var bus = BattleEventMgr.Instance;
        if (i % 2 == 0)
        {
            bus.DispatchEvent(BattleEventDefine.Actor_Event_OnDamage, null, blow);
            bus.DispatchEvent(BattleEventDefine.Actor_Event_DamageFinish, null, taken);
        }
        else
        {
            bus.DispatchEvent(BattleEventDefine.Actor_Event_DamageFinish, null, taken);
            bus.DispatchEvent(BattleEventDefine.Actor_Event_OnDamage, null, blow);
        }
    }
}
