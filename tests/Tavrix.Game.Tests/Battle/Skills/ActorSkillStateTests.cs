/*
 * Drives ActorSkillState frame by frame to check how skills cool down, queue, load and become
 * usable. A skill whose cooldown has run out joins mLoadingSkillList, only the head of that queue
 * loads, and a cast ends with DequeueSkillOnLoading followed by SetSkillUsed, which starts its
 * times afresh. Run advances the cooldowns alone, while Try also loads the head as a casting actor
 * would; both go through Frames. The dizzy and mute groups and the speed are shared with the state
 * under test, so a test changes them to steer it.
 */
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;

namespace Tavrix.Game.Tests.Battle;

public class ActorSkillStateTests : GameFixture
{
    private readonly DecoratedDataGroup _dizzy = new(11, 0);
    private readonly DecoratedDataGroup _mute = new(13, 0);
    private readonly List<float> _progress = [];
    /// <summary>
    /// Read through a delegate, so a test can change the speed after the state has been built.
    /// </summary>
    private float _speedUp = 1f;
    private readonly ActorSkillState _skills;

    public ActorSkillStateTests()
    {
        _skills = new ActorSkillState(_dizzy, _mute, () => _speedUp);
        _skills.SkillProgressChanged += _progress.Add;
    }

    /// <summary>
    /// A cooldown of 5 runs out after 5 s divided by the speed: 2.5 s at double speed, 10 s at
    /// half. Each row looks 0.1 s before and after that moment.
    /// </summary>
    [Theory]
    [InlineData(1f, 4.9f, 5.1f)]
    [InlineData(2f, 2.4f, 2.6f)]
    [InlineData(0.5f, 9.9f, 10.1f)]
    public void ASkillIsQueuedWhenItsCooldownHasRunOutAtItsTeamsSpeed(float speedUp, float before, float after)
    {
        _speedUp = speedUp;
        var fire = Add("fire", cd: 5);

        Run(before);
        Assert.False(_skills.HasSkillToUse());
        Run(after - before);

        Assert.Same(fire, _skills.PeekSkillToLoading());
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// A cooldown of 0 keeps a skill out of the queue both ways. One of -1 is not queued by time,
    /// but RecoverAllSkills does queue it, in list order and so ahead of the cooling skill.
    /// </summary>
    [Fact]
    public void ASkillWithoutCooldownIsNeverQueuedByItselfNorByARecovery()
    {
        var (free, slow) = (Add("free", cd: 0), Add("slow", cd: -1));
        var cooling = Add("cooling", cd: 8);

        Run(10f);
        Assert.Equal([cooling], _skills.mLoadingSkillList);

        _skills.DequeueSkillOnLoading()!.SetSkillUsed();
        _skills.RecoverAllSkills();

        Assert.Equal([slow, cooling], _skills.mLoadingSkillList);
        Assert.DoesNotContain(free, _skills.mLoadingSkillList);
    }

    [Fact]
    public void SkillsDueInOneFrameQueueInListOrderAndTheSecondWaitsForTheFirst()
    {
        var (first, second) = (Add("first", cd: 3, loading: 1), Add("second", cd: 3, loading: 1));

        Run(3.1f);
        Assert.Equal([first, second], _skills.mLoadingSkillList);

        // Both skills are due, yet this time loads only the head; the second still has its whole
        // second of loading to do when it moves up.
        Try(1.1f);
        Assert.True(_skills.SkillLoadingFinish());
        Assert.Equal((true, false), (first.canUse.Value, second.canUse.Value));

        _skills.DequeueSkillOnLoading()!.SetSkillUsed();
        Assert.Equal((3f, 1f, false), (first.cd.Value, first.loading.Value, first.canUse.Value));
        Assert.Same(second, _skills.PeekSkillToLoading());
        Assert.False(_skills.SkillLoadingFinish());
    }

    [Fact]
    public void LoadingReportsItsProgressFromNoughtToOneAndBackToNoughtOnAReset()
    {
        Add("charge", cd: 1, loading: 2);
        Run(1.1f);

        Try(1f);
        Try(1.1f);
        _skills.ResetCurrentSkillLoading();

        // The first report comes after one frame, 1/120 of a 2 s load at 60 frames a second, hence
        // the wide tolerance; the sixtieth falls at 1 s, exactly half.
        Assert.Equal(0f, _progress[0], 0.01f);
        Assert.Equal(0.5f, _progress[59], 0.001f);
        Assert.Equal([1f, 0f], _progress[^2..]);
        // The closing 0 of the reset is left out; the reports before it must never fall.
        Assert.True(_progress.Take(_progress.Count - 1).SequenceEqual(_progress.Take(_progress.Count - 1).Order()));
    }

    [Fact]
    public void ASkillWithoutLoadingIsReadyAtTheHeadAndReportsNoProgress()
    {
        var strike = Add("strike", cd: 2, loading: 0);
        Run(2.1f);

        Assert.True(_skills.SkillLoadingFinish());
        Try(1f);
        strike.SetSkillUsed();
        Assert.Empty(_progress);
    }

    [Fact]
    public void DizzinessHoldsTheLoadingButNotTheCooldowns()
    {
        var (charge, other) = (Add("charge", cd: 1, loading: 2), Add("other", cd: 4));
        Run(1.1f);
        var dizzy = new DecoratedData(1, true);
        _dizzy.AddDecoratedData(dizzy);

        // Three seconds would be enough for the 2 s load, which must not move. The other skill's
        // cooldown of 4 runs out meanwhile, at 1.1 + 3 = 4.1 s, and it queues.
        Try(3f);

        Assert.Equal((2f, false), (charge.loading.Value, charge.isLoading));
        Assert.Equal([charge, other], _skills.mLoadingSkillList);
    }

    [Fact]
    public void ABreakDropsASkillThatHadStartedLoadingAndLeavesOneThatHadNot()
    {
        var (charge, next) = (Add("charge", cd: 1, loading: 2), Add("next", cd: 1, loading: 2));
        Run(1.1f);

        // Nothing has been loaded yet, so this break must change nothing; the one after half a
        // second of loading drops the head and restarts its cooldown and loading.
        _skills.BreakCurrentSkill();
        Assert.Equal([charge, next], _skills.mLoadingSkillList);

        Try(0.5f);
        _skills.BreakCurrentSkill();
        Assert.Equal([next], _skills.mLoadingSkillList);
        Assert.Equal((1f, 2f, false), (charge.cd.Value, charge.loading.Value, charge.isLoading));

        // The dropped skill cools for its full second again and rejoins behind the one that
        // stayed.
        Run(1.1f);
        Assert.Equal([next, charge], _skills.mLoadingSkillList);
    }

    [Fact]
    public void MuteForbidsTheUseButKeepsTheQueue()
    {
        Add("fire", cd: 1);
        Run(1.1f);
        var mute = new DecoratedData(1, true);

        _mute.AddDecoratedData(mute);
        Assert.Equal((false, true), (_skills.CouldUseSkill(), _skills.HasSkillToUse()));
        _mute.RemoveDecorator(mute);
        Assert.True(_skills.CouldUseSkill());
    }

    [Fact]
    public void NothingRunsDownDuringTheScriptedFirstBattle()
    {
        var charge = Add("charge", cd: 1, loading: 2);
        BattleTutorialScene.isTutorialing = true;
        Run(5f);
        Assert.Equal(1f, charge.cd.Value);

        // The recovery queues the skill although its cooldown stood still, so that the next frames
        // can show the loading standing still too.
        _skills.RecoverAllSkills();
        Try(5f);

        Assert.Equal((2f, false), (charge.loading.Value, _skills.SkillLoadingFinish()));
    }

    [Fact]
    public void PassiveSkillsAreOnlyFiledAndBadRowsFailAlone()
    {
        var aura = new SkillSData { id = "aura", skillType = SkillType.passive, cd = 1 };

        Assert.Null(_skills.AddSkill("no_such_skill"));
        Assert.Null(_skills.AddSkill(new SkillSData { id = "odd", effects = "explode$1" }));
        var kept = Add("kept", cd: 1);
        // Accepted, but kept out of both the skill list and the queue, even though its cooldown of
        // 1 would have run out in the 2 s that follow.
        Assert.NotNull(_skills.AddSkill(aura));
        Run(2f);

        Assert.Equal([aura], _skills.passiveSkill.Select(skill => skill.staticData));
        Assert.Equal([kept], _skills.mSkillList);
        Assert.Equal([kept], _skills.mLoadingSkillList);
        Assert.Equal(4, Log.Errors.Count);
    }

    [Fact]
    public void AShippedSkillTakesItsTimesFromItsRow()
    {
        var row = Assert.IsType<SkillSData>(StaticDataManager.Instance.getList<SkillSData>()!.First(skill => skill.cd > 0));

        var skill = _skills.AddSkill(row.id)!;

        // A row without a loading time makes the skill usable from the start.
        Assert.Equal((row.cd, (float)row.loading, row.loading <= 0), (skill.cd.Value, skill.loading.Value, skill.canUse.Value));
        Assert.Empty(Log.Errors);
    }

    public override void Dispose()
    {
        _skills.Dispose();
        base.Dispose();
    }

    private BattleSkillData Add(string id, int cd, int loading = 0) =>
        _skills.AddSkill(new SkillSData { id = id, cd = cd, loading = loading, skillType = SkillType.skill })!;

    /// <summary>Lets game time pass as the actor's frames would: only the cooldowns run.</summary>
    private void Run(float seconds) => Frames(seconds, trying: false);

    /// <summary>Lets game time pass while the actor tries to cast its head skill.</summary>
    private void Try(float seconds) => Frames(seconds, trying: true);

    private void Frames(float seconds, bool trying)
    {
        // Time is rounded to whole frames, which is why the tests leave margins such as 0.1 s
        // around a due moment.
        var frames = (int)MathF.Round(seconds / Engine.Hosting.HeadlessHost.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Host.StepFrame();
            // Cooldowns go before loading, so a skill that falls due in a frame can begin to load
            // in that same frame.
            _skills.UpdateSkills(Host.Time.DeltaTime);
            if (trying)
                _skills.LoadingSkill(Host.Time.DeltaTime);
        }
    }
}
