using Tavrix.Engine.Audio;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Tests.App;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.Battle;

/// <summary>
/// Once a battle has settled, its frames allocate nothing: counted on this thread over many frames, after as many again so
/// that the pools hold what the battle asks of them.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class SteadyBattleTests : GameFixture
{
    private const float Step = 0.02f;
    private const int Frames = 500;
    private const string Shield = BattleFXMgr.FXFolder + "Fx_buff_shield", Hit = BattleFXMgr.FXFolder + "Fx_hit_slash";

    private static readonly string[] Cards = ["TAROT_001_1", "TAROT_002_1", "TAROT_003_1"];

    public SteadyBattleTests()
        : base(seed: 7)
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
    }

    /// <summary>
    /// The battle screen with its hand of cards, ten lasting effects on show and a hit effect asked for every frame, which
    /// times itself out and goes back to its pool; the fighters stand still.
    /// </summary>
    [Fact]
    public void AFrameOfTheScreenWithAHitEffectAllocatesNothing()
    {
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(3).SetHeroList([HeroData.Spawn("finn_5", 30, [], 0), HeroData.Spawn("borin_6", 30, [], 1)]).SetCardList(Cards);
        info.shouldStartEvent = false;
        info.NewBattleSeed();
        Resources.CreateSceneObject(Main.BattlePath);
        Host.Step(BattleScene.StartDelay + DorboCardPanel.StartDelay + 0.2f);
        foreach (var actor in BattleInfoManager.Instance.battleActorList)
            actor.behavior?.Enabled = false;

        Assert.IsType<BattleView>(ViewManager.Instance.current);
        for (var i = 0; i < 10; i++)
            BattleFXMgr.Instance.GetFXObject(Shield);

        FramesWithAHit();
        var made = BattleFXMgr.Instance.CreatedCount(Hit);
        var before = GC.GetAllocatedBytesForCurrentThread();
        FramesWithAHit();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(made, BattleFXMgr.Instance.CreatedCount(Hit));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Thirty-five actors of both sides who cannot fall think, move and fight: their skills are asked for, queued, landed and
    /// shown, and the records and target lists of the uses come back for the next ones. The warm-up is long enough for every
    /// pool to have reached what the fight asks of it. Heroes who fight from
    /// afar add arrows and spells in flight, and the most numbers on show at once, which the widgets readied at the battle's
    /// load must hold. With sound, the hundreds of sounds the fight plays come on holders and in voices that earlier sounds
    /// let go. Heroes who cast their own skills put buffs on the field, with their actions, conditions and effects, all of them
    /// reused.
    /// </summary>
    [Theory]
    [InlineData(false, false, "finn_5", "borin_6", "hilda_5", "aurelia_5", "mika_5")]
    [InlineData(true, false, "finn_5", "borin_6", "hilda_5", "aurelia_5", "mika_5")]
    [InlineData(false, false, "wren_5", "tobin_5", "kestrel_5", "pip_5", "ember_5")]
    [InlineData(true, false, "wren_5", "tobin_5", "kestrel_5", "pip_5", "ember_5")]
    [InlineData(false, true, "clara_5", "fern_5", "lark_5", "poppy_5", "garrick_5")]
    [InlineData(true, true, "clara_5", "fern_5", "lark_5", "poppy_5", "garrick_5")]
    public void AFightingStepAllocatesNothing(bool withSound, bool withSkills, params string[] heroes)
    {
        OpenQuestBattle();
        Audio.SetSoundMute(!withSound);
        StopHearing();
        var played = 0;
        ((SilentAudioDevice)Host.Audio).Started += (_, _) => played++;

        var manager = BattleInfoManager.Instance;
        foreach (var id in heroes)
        {
            var skills = withSkills ? StaticDataManager.Instance.getDictData<HeroSData>(id)!.skills.Split(';', StringSplitOptions.RemoveEmptyEntries) : [];
            manager.CreateBattleActor(HeroData.Spawn(id, 30, skills, 0), BattleInfoManager.playerTeamID, BattleActorType.Hero, 0);
        }

        for (var i = 0; i < 30; i++)
        {
            var monster = StaticDataManager.Instance.getDictData<MonsterSData>(i % 2 == 0 ? "slime" : "boar");
            manager.CreateBattleActor(monster, 4, BattleInfoManager.enemyTeamID, 0, false);
        }

        foreach (var actor in manager.battleActorList)
        {
            actor.currentHpLimit.SetBaseValue(1_000_000_000);
            actor.currentHp.SetBaseValue(1_000_000_000);
        }

        var (uses, buffUses) = (0, 0);
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.ActorUseSkillEvent, (_, args) =>
        {
            uses++;
            if (args is SkillParam { skill: { } skill } && skill.GetBuffs().Count > 0)
                buffUses++;
        });
        FightingFrames(20_000);
        var (usesBefore, buffUsesBefore, playedBefore) = (uses, buffUses, played);

        // A skill that reaches the whole field fills the monsters' queues of numbers, and each number dropped is a warning:
        // the log the test keeps is given room, as it is no part of the fight.
        Log.Warnings.EnsureCapacity(Log.Warnings.Count + 4096);
        var before = GC.GetAllocatedBytesForCurrentThread();
        FightingFrames(20_000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(withSound == played - playedBefore > 500, $"{played - playedBefore} sounds were played.");
        Assert.True(uses - usesBefore > 1000, $"Only {uses - usesBefore} uses were asked for.");
        Assert.True(withSkills == buffUses - buffUsesBefore > 100, $"{buffUses - buffUsesBefore} uses of skills with buffs were asked for.");
        Assert.Equal(35, manager.battleActorList.Count);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// A fight only just under way, its heroes with their trees closing in on thirty monsters and five mines, is at 0 B from
    /// its first frames: the hits' effects, the records of the uses and the pools' stacks were readied as the actors came,
    /// each hero's bubble has room for the longest line it can say, and numbers are written without a string, so the first
    /// hits of a kind, the first lines and the first numbers of the fight make nothing.
    /// </summary>
    [Fact]
    public void AFightJustUnderWayWithChatLinesAndHitsAllocatesNothing()
    {
        OpenQuestBattle();
        Audio.SetSoundMute(true);
        var manager = BattleInfoManager.Instance;
        foreach (var id in (string[])["finn_5", "borin_6", "hilda_5", "aurelia_5", "mika_5"])
            manager.CreateBattleActor(HeroData.Spawn(id, 30, [], 0), BattleInfoManager.playerTeamID, BattleActorType.Hero, 0);

        for (var i = 0; i < 35; i++)
        {
            var monster = StaticDataManager.Instance.getDictData<MonsterSData>(i >= 30 ? "ore" : i % 2 == 0 ? "slime" : "boar");
            manager.CreateBattleActor(monster, 4, BattleInfoManager.enemyTeamID, 0, false);
        }

        foreach (var actor in manager.battleActorList)
        {
            actor.currentHpLimit.SetBaseValue(1_000_000_000);
            actor.currentHp.SetBaseValue(1_000_000_000);
        }

        var hits = 0;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_DamageFinish, (_, _) => hits++);
        var spoke = new HeroChatType[manager.mBattlePlayerActorList.Count];
        var lines = 0;
        FightingFrames(510);

        Log.Warnings.EnsureCapacity(Log.Warnings.Count + 4096);
        var hitsBefore = hits;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 2000; frame++)
        {
            Host.StepFrame(Step);
            for (var i = 0; i < spoke.Length; i++)
            {
                var now = manager.mBattlePlayerActorList[i].heroChat?.curChatType ?? HeroChatType.HctEmpty;
                lines += now != HeroChatType.HctEmpty && now != spoke[i] ? 1 : 0;
                spoke[i] = now;
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(lines > 0, "No hero said a line.");
        Assert.True(hits - hitsBefore > 500, $"Only {hits - hitsBefore} hits landed.");
        Assert.Equal(40, manager.battleActorList.Count);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The hits a field can show at once are readied as its actors join: thirty monsters, each striking one target a blow, all
    /// hit at once, show their thirty hits from the copies readied, and again after those have played out without a byte
    /// allocated.
    /// </summary>
    [Fact]
    public void TheHitsAFieldCanShowAtOnceAreReadiedAsItsActorsJoin()
    {
        const string blunt = BattleFXMgr.FXFolder + "Fx_hit_blunt";
        OpenQuestBattle();
        var manager = BattleInfoManager.Instance;
        for (var i = 0; i < 30; i++)
            manager.CreateBattleActor(StaticDataManager.Instance.getDictData<MonsterSData>(i % 2 == 0 ? "slime" : "boar"), 4, BattleInfoManager.enemyTeamID, 0, false);

        foreach (var actor in manager.battleActorList)
            actor.behavior?.Enabled = false;

        var effects = BattleFXMgr.Instance;
        var made = effects.CreatedCount(blunt);
        Assert.True(made >= 30, $"{made} hits were readied.");

        // Each copy's first showing wakes it, once for the battle: the second round is counted.
        HitsAtOnce(blunt, 30);
        Assert.Equal(made, effects.CreatedCount(blunt));
        var before = GC.GetAllocatedBytesForCurrentThread();
        HitsAtOnce(blunt, 30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(made, effects.CreatedCount(blunt));
        Assert.Empty(Log.Errors);
    }

    private void HitsAtOnce(string path, int count)
    {
        for (var i = 0; i < count; i++)
            Assert.NotNull(BattleFXMgr.Instance.GetFXObject(path));

        FightingFrames(50);
    }

    /// <summary>
    /// Each actor that joins, a wave's or a summon's, readies the records of the uses that the whole field can hold at once:
    /// with the records already there, going over a full field of heroes with their skills and monsters makes nothing.
    /// </summary>
    [Fact]
    public void AJoinReadiesTheFieldsUsesWithoutAllocating()
    {
        OpenQuestBattle();
        var manager = BattleInfoManager.Instance;
        foreach (var id in (string[])["clara_5", "fern_5", "lark_5", "poppy_5", "garrick_5"])
        {
            var skills = StaticDataManager.Instance.getDictData<HeroSData>(id)!.skills.Split(';', StringSplitOptions.RemoveEmptyEntries);
            manager.CreateBattleActor(HeroData.Spawn(id, 30, skills, 0), BattleInfoManager.playerTeamID, BattleActorType.Hero, 0);
        }

        for (var i = 0; i < 30; i++)
            manager.CreateBattleActor(StaticDataManager.Instance.getDictData<MonsterSData>("slime"), 4, BattleInfoManager.enemyTeamID, 0, false);

        var uses = CombatRecordPool.Instance.Uses;
        var made = uses.createdCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        CombatRecordPool.Instance.ReadyUsesFor(manager.mBattleActorList);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(made, uses.createdCount);
        Assert.True(made > 2 * 35, $"Only {made} records of uses were readied.");
        Assert.Contains(manager.mBattlePlayerActorList, hero => hero.mSkillList.Count > 0);
        Assert.Equal(35, manager.battleActorList.Count);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// A battle's load readies its number widgets: every one of them, lent at once, takes its first number, a blow or a heal
    /// of a busy fight, and lays it out without allocating, and no widget is made.
    /// </summary>
    [Fact]
    public void EveryWidgetABattleReadiesShowsItsFirstNumberWithoutAllocating()
    {
        OpenQuestBattle();

        var controller = ShootTextController.Instance;
        Assert.Equal(ShootTextController.BattleCount, controller.createdCount);
        ShootTextInfo[] shown =
        [
            new() { sign = '-', value = 98765, animationType = TextAnimationType.Burst, fontType = TextFontType.Damage },
            new() { sign = '+', value = 4321, animationType = TextAnimationType.Normal, fontType = TextFontType.Heal },
        ];

        // Lent all at once, uncounted: waking so many grows the world's lists of what runs, which is no widget's. The first
        // number is uncounted too: what the process makes once for any number is no widget's either.
        var numbers = new ShootTextComponent[ShootTextController.BattleCount];
        for (var i = 0; i < numbers.Length; i++)
            numbers[i] = controller.GetObject()!;

        Show(numbers[0], shown[0]);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < numbers.Length; i++)
            Show(numbers[i], shown[i % 2]);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(ShootTextController.BattleCount, controller.createdCount);
        Assert.Empty(Log.Errors);
    }

    private static void Show(ShootTextComponent number, ShootTextInfo info)
    {
        number.Show(info);
        _ = number.contentText!.Layout;
    }

    /// <summary>The third main map's battle, stood up with no opening event.</summary>
    /// <summary>
    /// Each kill that counts changes the battle screen's win condition, and only its count: the screen shows the same text as
    /// the condition gives, "Kill" the enemies then the coloured count, and writes it without making a string.
    /// </summary>
    [Theory]
    [InlineData("Enemy_Count;$9", 4, "<color=red> 4/9 </color>")]
    [InlineData("Enemy_Count;$120", 100, "<color=red> 100/120 </color>")]
    public void AKillShowsTheNewCountWithoutAllocating(string condition, int kills, string count)
    {
        OpenQuestBattle();
        var result = BattleResultMgr.Instance;
        result.InitCondition(new MapSData { id = 3, winCondition = condition });
        var text = Assert.IsType<BattleView>(ViewManager.Instance.current).conditionText!;
        var enemy = new BattleActor(900, 2);
        result.OnActorDied(enemy, null);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < kills; i++)
            result.OnActorDied(enemy, null);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(result.GetFormatCondition(), text.Content);
        Assert.EndsWith(count, text.Content, StringComparison.Ordinal);
        Assert.True(text.Content.Length > count.Length);
        Assert.Empty(Log.Errors);
    }

    private void OpenQuestBattle()
    {
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(3);
        info.shouldStartEvent = false;
        info.NewBattleSeed();
        Resources.CreateSceneObject(Main.BattlePath);
        Host.Step(BattleScene.StartDelay + 0.1f);
    }

    private void FightingFrames(int count)
    {
        for (var i = 0; i < count; i++)
            Host.StepFrame(Step);
    }

    private void FramesWithAHit()
    {
        for (var i = 0; i < Frames; i++)
        {
            BattleFXMgr.Instance.GetFXObject(Hit);
            Host.StepFrame(Step);
        }
    }
}
