/*
 * Covers the player's tarot cards: levelling with Power, resetting for a refund, props that set a
 * level, and the deck of cards in use. Each test acts on the card data of the current record and
 * then reads back the balances, levels and deck. A card id carries its level as the last number,
 * while the uuid stays the same through level changes, and the deck is a list of uuids.
 */
using Tavrix.Game.Battle;
using Tavrix.Game.Heroes;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Heroes;

/// <summary>
/// A new player owns six level-1 cards, all in the deck (the shipped deck size is 6); the shipped rules give three free
/// resets and then ask 100 diamonds.
/// </summary>
public sealed class CardDataTests : HeroFixture
{
    private static CardData Cards => Record.cardData;

    private static long Power => Player.GetCoinCount(CoinType.Power);

    [Fact]
    public void LevellingSpendsPowerAndAResetGivesBackOnlyWhatLevellingCost()
    {
        Player.UpdateCoin(CoinType.Power, 100);
        Assert.True(Cards.LevelUp("TAROT_001_1"));
        Assert.True(Cards.LevelUp("TAROT_001_2"));
        Assert.Equal("TAROT_001_3", Cards.GetCardInfo("TAROT_001_1")!.id);
        // The two steps cost 20 and 35 Power, which leaves 45 of the 100 and records 55 as spent.
        Assert.Equal((45, 55), (Power, Cards.usedPoint));

        // A prop sets the card to its level, lower or higher, and refunds nothing later.
        Cards.ChangeCardLevel("tarot_sun", "TAROT_001_2");
        Cards.ChangeCardLevel("tarot_tower", "TAROT_002_7");
        // The level in the requested id is ignored: asking for _9 finds the card, which the prop
        // has just lowered from 3 to 2.
        Assert.Equal(2, Cards.GetCardInfo("TAROT_001_9")!.GetLevel());
        List<int> deck = [.. Cards.usedCardUidList];

        Assert.True(Cards.ResetDorboPoint());
        Assert.Equal((100, 0, 1), (Power, Cards.usedPoint, Cards.resetCount));
        Assert.All(Cards.cardList, card => Assert.Equal(1, card.GetLevel()));
        Assert.Equal(deck, Cards.usedCardUidList);

        // The first reset set usedPoint to 0, so a second one succeeds but has nothing to give
        // back.
        Assert.True(Cards.ResetDorboPoint());
        Assert.Equal(100, Power);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ResetsAreFreeThreeTimesThenCostDiamondsAndAreRefusedWithoutThem()
    {
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0, Cards.GetResetCost());
            Assert.True(Cards.ResetDorboPoint());
        }

        Assert.Equal(100, Cards.GetResetCost());
        // Adds the difference, which may be negative, so that the balance is exactly 99, one short
        // of the price.
        Player.UpdateCoin(CoinType.Diamond, 99 - Player.GetDiamond());
        Player.UpdateCoin(CoinType.Power, 50);
        Cards.LevelUp("TAROT_002_1");

        Assert.False(Cards.ResetDorboPoint());
        // A refused reset takes no diamonds, is not counted and leaves the card at level 2.
        Assert.Equal((99, 3, 2), (Player.GetDiamond(), Cards.resetCount, Cards.GetCardInfo("TAROT_002_1")!.GetLevel()));

        Player.UpdateCoin(CoinType.Diamond, 1);
        Assert.True(Cards.ResetDorboPoint());
        Assert.Equal((0, 4, 1), (Player.GetDiamond(), Cards.resetCount, Cards.GetCardInfo("TAROT_002_1")!.GetLevel()));
    }

    [Theory]
    [InlineData("TAROT_001_1", 19)] // one Power short of the 20 it costs
    [InlineData("TAROT_003_1", 1000)] // not owned
    [InlineData("TAROT_999_1", 1000)] // no row
    [InlineData("", 1000)]
    public void ALevelUpThatCannotBePaidOrHasNoCardSpendsNothing(string cardId, int power)
    {
        Player.UpdateCoin(CoinType.Power, power);

        Assert.False(Cards.LevelUp(cardId));
        Assert.Equal((power, 0), (Power, Cards.usedPoint));
    }

    [Fact]
    public void TheTopLevelGoesNoHigher()
    {
        Cards.ChangeCardLevel("tarot_sun", "TAROT_001_10");
        Player.UpdateCoin(CoinType.Power, 5000);

        Assert.True(Cards.GetCardInfo("TAROT_001_1")!.IsFullLevel());
        Assert.False(Cards.LevelUp("TAROT_001_10"));
        Assert.Equal(5000, Power);
    }

    [Fact]
    public void CardsAreFoundAtAnyLevelAndNewOnesJoinTheDeckOnlyWhileItHasRoom()
    {
        // The card is now at level 4, yet a lookup with its level 2 id must return the same object
        // as its uuid.
        Cards.ChangeCardLevel("tarot_tower", "TAROT_002_4");
        Assert.Same(Cards.GetCardInfoByUid(2), Cards.GetCardInfo("TAROT_002_2"));
        Assert.Null(Cards.GetCardInfo("TAROT_003_1"));

        var moon = Cards.AddNewCard("TAROT_003_1")!;
        Assert.Equal(7, moon.uuid);
        Assert.False(Cards.IsUsingCard(7));
        // Adding an owned card returns the existing one instead of making a second, and an id
        // without a row gives null.
        Assert.Same(moon, Cards.AddNewCard("TAROT_003_1"));
        Assert.Null(Cards.AddNewCard("TAROT_999_1"));

        // A prop of a card not owned adds it.
        Cards.ChangeCardLevel("tarot_death", "TAROT_012_3");
        Cards.ChangeCardLevel("tarot_star", "TAROT_011_5");
        // Of the two props only the star adds a card, and it starts at level 5 rather than 1.
        Assert.Equal(["TAROT_003_1", "TAROT_011_5"], Cards.cardList.Skip(6).Select(card => card.id));
        Assert.Equal(6, Cards.usedCardUidList.Count);
    }

    [Fact]
    public void SavingADeckKeepsItsOrderAndAnEmptyOneChangesNothing()
    {
        Cards.AddNewCard("TAROT_003_1");
        Cards.SaveSelectCard([7, 1, 2, 3, 4, 5]);
        Cards.SaveSelectCard([]);
        Cards.SaveSelectCard(null);

        Assert.Equal([7, 1, 2, 3, 4, 5], Cards.usedCardUidList);
        Assert.True(Cards.IsUsedCard(7));
        Assert.False(Cards.IsUsedCard(6));

        // Six owned cards fill the deck, so both extra uuids lie past its size: 6 belongs to an
        // owned card and 8 to none. The refresh cuts them off and keeps the order.
        Cards.usedCardUidList.AddRange([6, 8]);
        Cards.RefreshUseCardList();
        Assert.Equal([7, 1, 2, 3, 4, 5], Cards.usedCardUidList);
    }
}
