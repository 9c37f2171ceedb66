using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Testing;

namespace Tavrix.Game.Tests.Battle.Combat;

/// <summary>
/// The records of frequent announcements that their senders keep and fill anew: an actor's hatred change, its team's new
/// default target and a role's release effect. They are told whole and allocate nothing, and a record filled again is as a
/// new one.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class ReusedRecordTests : CombatFixture
{
    private readonly List<(int Current, int Last)> _hatred = new(16);
    private readonly List<int> _targetTeams = new(16);
    private readonly List<(string FxId, object? Target, float Speed)> _releases = new(16);

    public ReusedRecordTests()
    {
        var bus = BattleEventMgr.Instance;
        bus.AddEventListener(BattleEventDefine.ActorHatredChange, (_, args) =>
        {
            var change = (ValueChangeEvent<int>)args!;
            _hatred.Add((change.current, change.last));
        });
        bus.AddEventListener(BattleEventDefine.DefaultHatredActorChange, (_, args) => _targetTeams.Add(((DefaultHatredActorChangeArgs)args!).teamId));
        bus.AddEventListener(BattleEventDefine.Normal_FX_Create, (_, args) =>
        {
            if (args is NormalFXCreateArgs request)
                _releases.Add((request.fxId, request.target, request.speed));
        });
    }

    /// <summary>
    /// Two heroes take the lead of their side's hatred in turn: each change is told with its values and each new default
    /// target with its team, and a round after the first allocates nothing.
    /// </summary>
    [Fact]
    public void HatredChangesAndTheTargetsTheyMoveAreToldWholeWithoutAllocating()
    {
        var (tank, other) = (Hero(), Hero());
        Monster();
        Round(tank, other);
        _hatred.Clear();
        _targetTeams.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Round(tank, other);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal([(20, 5), (30, 10), (5, 20), (10, 30)], _hatred);
        Assert.Equal([1, 1], _targetTeams);
        Assert.Same(other, Manager.BattleTeamInfo(BattleInfoManager.playerTeamID).hatredActor.Value);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// A listener that moves the hero's hatred while its change is told: the nested change is told with its own values, and
    /// the listeners after it still read the first change whole.
    /// </summary>
    [Fact]
    public void AHatredChangeToldDuringAnotherLeavesTheFirstWhole()
    {
        var hero = Hero();
        var later = new List<(int Current, int Last)>();
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.ActorHatredChange, (_, args) =>
        {
            if (((ValueChangeEvent<int>)args!).current == 10)
                hero.hatred.SetBaseValue(4);
        });
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.ActorHatredChange, (_, args) =>
        {
            var change = (ValueChangeEvent<int>)args!;
            later.Add((change.current, change.last));
        });

        hero.hatred.SetBaseValue(10);

        Assert.Equal([(10, 0), (4, 10)], _hatred);
        Assert.Equal([(4, 10), (10, 0)], later);
        Assert.Empty(Log.Errors);
    }

    /// <summary>A listener that moves the default target while the team's new one is told: both are told whole.</summary>
    [Fact]
    public void ADefaultTargetToldDuringAnotherLeavesTheFirstWhole()
    {
        var (first, second) = (Hero(), Hero());
        var target = Manager.BattleTeamInfo(BattleInfoManager.playerTeamID).hatredActor;
        var later = new List<int>();
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.DefaultHatredActorChange, (_, _) =>
        {
            if (target.Value == first)
                target.Value = second;
        });
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.DefaultHatredActorChange, (_, args) => later.Add(((DefaultHatredActorChangeArgs)args!).teamId));
        _targetTeams.Clear();

        target.Value = first;

        Assert.Same(second, target.Value);
        Assert.Equal([first.teamID, first.teamID], _targetTeams);
        Assert.Equal([first.teamID, first.teamID], later);
        Assert.Empty(Log.Errors);
    }

    /// <summary>Two heroes release their casts' effects again and again: each request names its own role's point and speed.</summary>
    [Fact]
    public void ReleaseEffectsAreAskedForWithoutAllocating()
    {
        var (first, second) = (Hero(), Hero());
        foreach (var hero in new[] { first, second })
            BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.ActorUseSkillEvent, hero, Cast(hero));

        Release(first, second);
        _releases.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Release(first, second);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(
            [("Fx_buff_stun", first.battleRole!.statusPoint, 1f), ("Fx_buff_stun", second.battleRole!.statusPoint, 1f)],
            _releases);
        Assert.NotNull(first.battleRole.statusPoint);
    }

    /// <summary>A record released and filled again holds, field for field, what a new one made with those values holds.</summary>
    [Fact]
    public void ARecordFilledAgainIsAsANewOne()
    {
        var change = new ValueChangeEvent<int>(7, 3);
        change.Release();
        Assert.Empty(FieldComparer.Differences(new ValueChangeEvent<int>(5, 0), change.Fill(5, 0), FieldMatch.Strict));

        var target = new DefaultHatredActorChangeArgs { teamId = 2 };
        target.Release();
        Assert.Empty(FieldComparer.Differences(new DefaultHatredActorChangeArgs { teamId = 1 }, target.Fill(1), FieldMatch.Strict));
    }

#if DEBUG
    /// <summary>A listener that keeps a reused record and reads it after its announcement is told so in a debug build.</summary>
    [Fact]
    public void AReusedRecordReadAfterItsAnnouncementThrowsInADebugBuild()
    {
        ValueChangeEvent<int>? keptChange = null;
        DefaultHatredActorChangeArgs? keptTarget = null;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.ActorHatredChange, (_, args) => keptChange = (ValueChangeEvent<int>)args!);
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.DefaultHatredActorChange, (_, args) => keptTarget = (DefaultHatredActorChangeArgs)args!);

        Hero().hatred.SetBaseValue(10);

        Assert.Equal([(10, 0)], _hatred);
        Assert.True(keptChange!.released);
        Assert.Throws<InvalidOperationException>(() => keptChange.current);
        Assert.Throws<InvalidOperationException>(() => keptTarget!.teamId);
    }
#endif

    private static void Round(BattleActor tank, BattleActor other)
    {
        tank.hatred.SetBaseValue(20);
        other.hatred.SetBaseValue(30);
        tank.hatred.SetBaseValue(5);
        other.hatred.SetBaseValue(10);
    }

    private static void Release(BattleActor first, BattleActor second)
    {
        first.battleRole!.event_skill();
        second.battleRole!.event_normal();
    }

    private static SkillParam Cast(BattleActor raiser) => new()
    {
        actorId = raiser.instanceID,
        raiser = raiser,
        skill = new SkillSData { id = "test_cast", releaseFxId = "Fx_buff_stun" },
    };
}
