/*
 * Drives HeroChat through TestTriggerChat and TriggerHeroChat and checks which lines appear, for
 * how long, and where their bubbles stand. Most tests replace a hero's table rows through Kinds,
 * queue numbers in _rolls, and move time with Host.Step to let lines and cooldowns run out. The
 * constructor installs _rolls as the second random stream before any hero exists, so the draws
 * made for chats come from that queue. The bubble tests go on to HpBarMgr, which lends, places and
 * takes back the chat objects.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.Battle;
using Tavrix.Game.Tests.Battle.Combat;

namespace Tavrix.Game.Tests.Battle.Actors.View;

/// <summary>
/// When a hero speaks: weights, cooldowns, the moment's conditions and the per-cent roll, with the rolls of the battle's
/// cosmetic stream scripted. Kinds are given by hand after the table's rows, so each case shows only what it needs.
/// </summary>
public sealed class HeroChatTests : CombatFixture
{
    /// <summary>
    /// Shared by a test and the battle's random streams: numbers added here are used up in the
    /// order in which chats draw them.
    /// </summary>
    private readonly Rolls _rolls = new();

    public HeroChatTests() => BattleInitInfo.Instance.SetBattleRandom(new RandomStreams(Draws, _rolls));

    /// <summary>
    /// The roll must be strictly below the chance: with 50, rolls 1 to 49 pass, which makes 49. A
    /// chance of 1 therefore yields nothing, and 101 is needed for certainty, which is why other
    /// tests use 101.
    /// </summary>
    [Theory]
    [InlineData(100, 99)]
    [InlineData(50, 49)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(101, 100)]
    public void TheChanceInPerCentPassesOnRollsOfOneToAHundredBelowIt(int probability, int shown)
    {
        var chat = Kinds(Hero(), (HeroChatType.HctAttack, probability, 1, 0f, 1));
        var count = 0;
        for (var roll = 1; roll <= 100; roll++)
        {
            (chat.curChatType, chat.viewTimes) = (HeroChatType.HctEmpty, 0f);
            chat.chatCdList.Clear();
            _rolls.Add(roll);
            count += chat.TestTriggerChat(HeroChatType.HctAttack) ? 1 : 0;
        }

        Assert.Equal(shown, count);
    }

    [Fact]
    public void AFailedRollSilencesTheKindForFiveSecondsAndAShownLineForItsInterval()
    {
        var hero = Hero();
        var chat = Kinds(hero, (HeroChatType.HctAttack, 50, 1, 0f, 1), (HeroChatType.HctMine, 50, 1, 3f, 1));

        // 80 fails against 50 and starts the silence. The next two attempts must not draw, so the
        // 10 is still waiting when the silence ends after 5.1 s.
        _rolls.Add(80, 10);
        Assert.False(chat.TestTriggerChat(HeroChatType.HctAttack));
        Assert.False(chat.TestTriggerChat(HeroChatType.HctAttack));
        Host.Step(4.9f);
        Assert.False(chat.TestTriggerChat(HeroChatType.HctAttack));
        Host.Step(0.2f);
        Assert.True(chat.TestTriggerChat(HeroChatType.HctAttack));

        // Lets the 2 s attack line run out first, since a shown line of equal weight would block
        // the other kind.
        Host.Step(3f);
        _rolls.Add(10, 10);
        Assert.True(chat.TestTriggerChat(HeroChatType.HctMine));
        // At 2.5 s the 2 s line is gone but its interval of 3 s is not over, so the refusal comes
        // from the cooldown alone. At 3.1 s the kind may speak again.
        Host.Step(2.5f);
        Assert.False(chat.TestTriggerChat(HeroChatType.HctMine));
        Host.Step(0.6f);
        Assert.True(chat.TestTriggerChat(HeroChatType.HctMine));
    }

    /// <summary>
    /// The shown line has weight 3: 2 is lower, 3 is only a tie, and 4 wins. Weight 4 without lines
    /// must leave the current line in place.
    /// </summary>
    [Theory]
    [InlineData(2, 1, false)]
    [InlineData(3, 1, false)]
    [InlineData(4, 1, true)]
    [InlineData(4, 0, false)]
    public void AShownLineGivesWayOnlyToAKindOfGreaterWeightThatHasLines(int weight, int lines, bool replaced)
    {
        var chat = Kinds(Hero(), (HeroChatType.HctAttack, 101, 3, 0f, 1), (HeroChatType.HctKillTarget, 101, weight, 0f, lines));
        Assert.True(chat.TestTriggerChat(HeroChatType.HctAttack));

        Assert.Equal(replaced, chat.TestTriggerChat(HeroChatType.HctKillTarget));
        Assert.Equal(replaced ? HeroChatType.HctKillTarget : HeroChatType.HctAttack, chat.curChatType);
    }

    [Fact]
    public void AKindWithoutLinesForTheHerosCareerNeverSpeaksAndIsNeverSilenced()
    {
        var knight = Hero(career: "Class_003").heroChat!;
        var other = Hero(career: "Class_009").heroChat!;

        // Lines are filtered by career when the chat is built, so two heroes hold different lists
        // for the same kind.
        Assert.Equal(["chat_skill_1", "chat_skill_2", "chat_skill_5"], knight.chatInfoDic[HeroChatType.HctSkill].infoDatas.Select(line => line.chatInfo));
        Assert.Equal(2, other.chatInfoDic[HeroChatType.HctSkill].infoDatas.Count);

        var chat = Kinds(Hero(), (HeroChatType.HctAttack, 101, 1, 0f, 0));
        Assert.False(chat.TestTriggerChat(HeroChatType.HctAttack));
        // This kind is missing from the dictionary altogether, while the attack kind is present
        // with no lines; both are refused.
        Assert.False(chat.TestTriggerChat(HeroChatType.HctMine));
        Assert.DoesNotContain(chat.chatCdList, cooldown => cooldown.cdTimes > 0f);
        // No number was drawn, so the refusal comes before the roll and does not shift the random
        // stream.
        Assert.Equal(0, _rolls.Taken);
    }

    /// <summary>
    /// Limits are taken from 1000 hit points: 500 still belongs to L50 and 501 to M50, while the
    /// target must be under 200, so 190 passes and 200 does not. The -1 marks the row that assigns
    /// no target, where the finishing kind still speaks.
    /// </summary>
    [Theory]
    [InlineData(500, HeroChatType.HctTakeDamageL50, true)]
    [InlineData(500, HeroChatType.HctTakeDamageM50, false)]
    [InlineData(501, HeroChatType.HctTakeDamageM50, true)]
    [InlineData(501, HeroChatType.HctTakeDamageL50, false)]
    [InlineData(190, HeroChatType.HctAttackHp20, true)]
    [InlineData(200, HeroChatType.HctAttackHp20, false)]
    [InlineData(-1, HeroChatType.HctAttackHp20, true)]
    public void TheHurtKindsSplitAtExactlyHalfAndTheFinishingKindWantsATargetBelowAFifth(int hp, HeroChatType type, bool shown)
    {
        var hero = Hero(hp: 1000);
        if (type == HeroChatType.HctAttackHp20 && hp >= 0)
        {
            hero.defaultTargetActor = Monster(hp: 1000);
            hero.defaultTargetActor.currentHp.SetBaseValue(hp);
        }
        else if (hp >= 0)
        {
            hero.currentHp.SetBaseValue(hp);
        }

        var chat = Kinds(hero, (type, 101, 1, 0f, 1));

        Assert.Equal(shown, chat.TestTriggerChat(type));
    }

    [Fact]
    public void TheBubbleShowsTheLineOverTheHeroForItsTimeAndGoesBackToItsPoolWithTheHero()
    {
        var hero = Hero(hp: 1000);
        var chat = hero.heroChat!;
        var bubble = chat.chatUI!;
        // 1 is the lowest per-cent roll and passes; the 0 waits for the draw after it.
        _rolls.Add(1, 0);

        Assert.True(hero.TriggerHeroChat(HeroChatType.HctGoDorbo));
        Assert.True(bubble.IsVisible);
        Assert.Equal("Snack break!", bubble.infoText!.Content);
        // Checks both sides of the line's time: still visible at 1.9 s, hidden at 2.1 s with the
        // current kind reset to empty.
        Host.Step(1.9f);
        Assert.Equal((true, HeroChatType.HctGoDorbo), (bubble.IsVisible, chat.curChatType));
        Host.Step(0.2f);
        Assert.Equal((false, HeroChatType.HctEmpty), (bubble.IsVisible, chat.curChatType));

        // While the hero lives its bubble is on loan, so the pool must hand out another one. After
        // Dispose the next request returns the hero's own bubble.
        var taken = HpBarMgr.Instance.GetHeroChat()!;
        Assert.NotSame(bubble.SceneObject, taken);
        hero.Dispose();
        Assert.Same(bubble.SceneObject, HpBarMgr.Instance.GetHeroChat());
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void BubblesOfHeroesSideBySideStandApartAndEachComesBackToItsPlaceOnceTheyPart()
    {
        var bars = HpBarMgr.Instance;
        var chats = Enumerable.Range(0, 3).Select(_ => bars.GetHeroChat()!.GetComponent<HeroChatUI>()!).ToArray();
        // Coordinates are local to the bar manager and converted to world space, so distances stay
        // in its own units.
        void Place(int chat, float x, float y) => chats[chat].Transform.Position = bars.Transform.TransformPoint(new Vector3(x, y, 0f));
        Place(0, 0f, 0f);
        Place(1, 60f, 20f);
        Place(2, 600f, 0f);
        foreach (var chat in chats)
            chat.ShowText("chat_skill_1");

        // The bubbles are separated during the frame, so rectangles may only be read after it.
        Host.StepFrame();
        var boxes = chats.Select(chat => chat.rootObject!.RectTransform.WorldRect).ToArray();
        Assert.True(boxes[0].Intersect(boxes[1]).IsEmpty, $"{boxes[0]} and {boxes[1]} meet.");
        // Bubble 0 keeps the standard lift although it would meet bubble 1, so bubble 1 is the one
        // that gives way. Bubble 2, 600 units off, is not affected.
        Assert.Equal(HpBarMgr.ChatLift, chats[0].rootObject!.RectTransform.AnchoredPosition.Y);
        Assert.Equal(HpBarMgr.ChatLift, chats[2].rootObject!.RectTransform.AnchoredPosition.Y);

        // Bubble 1 moves far from both others; its lift must return to the standard value and not
        // keep the earlier shift.
        Place(1, -600f, 20f);
        Host.StepFrame();
        Assert.Equal(HpBarMgr.ChatLift, chats[1].rootObject!.RectTransform.AnchoredPosition.Y);
    }

    /// <summary>
    /// The two results are separate: hero types on team 2 have no chat, yet TriggerHeroChat answers
    /// true, while a monster answers false. Callers cannot read true as proof that a line was
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(1, BattleActorType.Hero, true, true)]
    [InlineData(2, BattleActorType.Hero_Enemy, false, true)]
    [InlineData(2, BattleActorType.Hero_Friend, false, true)]
    [InlineData(2, BattleActorType.Monster, false, false)]
    public void OnlyThePlayersSideSpeaksAndAHeroWithoutAChatLetsTheNextKindBe(int team, BattleActorType type, bool chats, bool answer)
    {
        // Relies on the enum's order: types from Monster upward are built as monsters, lower ones
        // as heroes.
        var actor = type >= BattleActorType.Monster ? Monster(teamId: team) : Hero(teamId: team, type: type);
        _rolls.Add(1);

        Assert.Equal(chats, actor.heroChat != null);
        Assert.Equal(answer, actor.TriggerHeroChat(HeroChatType.HctAttack));
    }

    /// <summary>The hero's chat with only these kinds, each of lines of 2 s.</summary>
    private static HeroChat Kinds(BattleActor hero, params (HeroChatType Type, int Probability, int Weight, float Interval, int Lines)[] kinds)
    {
        var chat = hero.heroChat!;
        chat.chatInfoDic.Clear();
        foreach (var (type, probability, weight, interval, lines) in kinds)
        {
            var info = new HeroChatInfo { chatType = type, probability = probability, weight = weight };
            for (var i = 0; i < lines; i++)
                info.infoDatas.Add(new HeroChatInfoData { viewTime = 2f, interval = interval, chatInfo = $"chat_attack_{i + 1}" });

            chat.chatInfoDic[type] = info;
        }

        return chat;
    }

    /// <summary>Answers the rolls it was given, then the lowest value asked for.</summary>
    private sealed class Rolls : Random
    {
        private readonly Queue<int> _rolls = new();

        /// <summary>
        /// Counts each draw, including those answered after the queue has run dry, so 0 proves that
        /// none was made.
        /// </summary>
        public int Taken { get; private set; }

        public void Add(params int[] rolls)
        {
            foreach (var roll in rolls)
                _rolls.Enqueue(roll);
        }

        public override int Next(int minValue, int maxValue)
        {
            Taken++;
            // The upper bound is exclusive, hence maxValue - 1: a queued 10 asked for within 0 to
            // 1 becomes 0. An empty queue gives the minimum, which for a per-cent roll is the
            // likeliest to pass.
            return _rolls.TryDequeue(out var roll) ? Math.Clamp(roll, minValue, maxValue - 1) : minValue;
        }

        /// <summary>
        /// Goes through the two-argument overload so that these draws share the same queue and
        /// count.
        /// </summary>
        public override int Next(int maxValue) => Next(0, maxValue);
    }
}
