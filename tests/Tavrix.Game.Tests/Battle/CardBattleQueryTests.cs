/*
 * Checks how the player's card data answers a battle: which card ids form the hand, and what cost,
 * target, buffs and effects a card id stands for. The tests change the fixture's record directly,
 * through the deck's uid list or the owned cards, then query it by id. Ids that are not owned,
 * have no row or are null must give defaults instead of failing.
 */
using Tavrix.Game.Battle;
using Tavrix.Game.Heroes;
using Tavrix.Game.Tests.Heroes;

namespace Tavrix.Game.Tests.Battle;

/// <summary>What a battle reads of the player's deck: the hand's card ids and each card's cost, target, buffs and effects.</summary>
public sealed class CardBattleQueryTests : HeroFixture
{
    private static CardData Cards => Record.cardData;

    [Fact]
    public void TheHandIsTheDeckInOrderAtMostTheDeckSize()
    {
        Cards.AddNewCard("TAROT_003_1");
        // The card just added answers to uid 7, so the reversed list puts it first; uid 1 is the
        // seventh entry and drops out of the hand, though it stays in the list.
        Cards.usedCardUidList = [7, 6, 5, 4, 3, 2, 1];

        Assert.Equal(["TAROT_003_1", "TAROT_012_1", "TAROT_007_1", "TAROT_006_1", "TAROT_004_1", "TAROT_002_1"], Cards.GetBattleCardIdList());
        Assert.Equal(7, Cards.usedCardUidList.Count);
    }

    [Fact]
    public void ADeckNamingCardsNotOwnedTwiceOrWithoutARowLeavesThemOutOfTheHand()
    {
        // Uid 2 now points at an id without a row. Of 1, 42, 1, 2, 3 only 1 and 3 are left: 42 is
        // not owned and the second 1 is a repeat.
        Cards.cardList[1].id = "TAROT_999_1";
        Cards.usedCardUidList = [1, 42, 1, 2, 3];

        Assert.Equal(["TAROT_001_1", "TAROT_004_1"], Cards.GetBattleCardIdList());
        Assert.Contains(Log.Errors, error => error.Contains("TAROT_999_1"));
        Assert.Contains(Log.Warnings, warning => warning.Contains("42"));
    }

    [Fact]
    public void ACardIsReadFromTheRowOfTheLevelThePlayerOwns()
    {
        // The queries below still ask for the level 1 id; the answers come from the level 3 row
        // the player now owns.
        Cards.ChangeCardLevel("tarot_tower", "TAROT_002_3");
        var friends = new SkillTarget(SkillTargetType.Our_all);

        var target = Cards.GetCardTarget("TAROT_002_1");
        Assert.Equal((SkillTargetType.Enemy_multiple, 3), (target.skillTarget, target.targetParam));
        Assert.Equal(4, Cards.GetCostWater("TAROT_002_1"));

        var buff = Assert.Single(Cards.GetCardSkillBuff("TAROT_002_1", friends));
        Assert.Equal("stun_1.7s", buff.buffId);
        Assert.Same(friends, buff.targetType);

        var effect = Assert.Single(Cards.GetCardSkillEffect("TAROT_002_1"));
        Assert.Equal((SkillEffectType.real_damage, 230), (effect.effectType, effect.GetIntParam()));
        Assert.Empty(Cards.GetCardSkillEffect("TAROT_004_1"));
    }

    [Theory]
    [InlineData("TAROT_003_1")] // not owned
    [InlineData("TAROT_999_1")] // no row
    [InlineData(null)]
    public void ACardThePlayerLacksCostsSixAndDoesNothing(string? cardId)
    {
        Assert.Equal(CardData.DefaultCostWater, Cards.GetCostWater(cardId));
        Assert.Equal(SkillTargetType.None, Cards.GetCardTarget(cardId).skillTarget);
        Assert.Empty(Cards.GetCardSkillBuff(cardId, new SkillTarget(SkillTargetType.Self)));
        Assert.Empty(Cards.GetCardSkillEffect(cardId));
        Assert.Equal(10, Cards.GetMaxWaterCnt());
    }
}
