/*
 * Tests the two stores behind the hand on their own, without a battle scene. DorboCardMgr is a
 * queue of cards: GetCard takes from the front and UseCard puts a played card at the back.
 * DorboWaterMgr holds a count with a capacity, reports changes through two callbacks and listens
 * for the fill event until it is disposed.
 */
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Battle.Cards;

/// <summary>The battle deck deals in order and brings played cards back last; the water store pays down to 0 and fills on its event.</summary>
public sealed class DorboDeckAndWaterTests : GameFixture
{
    // Cards A to F of the tables, by the letter the cases use.
    private static string Id(char letter) => $"TAROT_00{letter - 'A' + 1}_1";

    /// <summary>
    /// Turns card ids back into case letters: characters 6 to 8 of TAROT_002_1 are 002, which gives
    /// B. An empty slot becomes a dash.
    /// </summary>
    private static string Letters(IEnumerable<CardSData?> cards) =>
        string.Concat(cards.Select(card => card == null ? '-' : (char)('A' + int.Parse(card.id[6..9]) - 1)));

    /// <param name="plays">The slots played in turn; each played card goes back before its slot draws again.</param>
    [Theory]
    [InlineData("ABCDE", 4, "", "ABCD", "E")]
    [InlineData("ABCDE", 4, "1", "AECD", "B")]
    [InlineData("ABCDE", 4, "13", "AECB", "D")]
    [InlineData("ABC", 4, "", "ABC-", "")]
    [InlineData("ABC", 4, "1", "ABC-", "")]
    [InlineData("ABC", 5, "00", "ABC--", "")]
    [InlineData("AB", 2, "0101", "AB", "")]
    public void SlotsAreDealtTheDeckInOrderAndAPlayedCardComesBackAfterTheOthers(
        string deck, int slots, string plays, string hand, string pool)
    {
        using var cards = new DorboCardMgr(deck.Select(Id));
        var held = new CardSData?[slots];
        // With fewer cards than slots the remaining slots stay null: ABC in four slots reads ABC-.
        for (var i = 0; i < Math.Min(slots, cards.GetCardCount()); i++)
            held[i] = cards.GetCard();

        foreach (var slot in plays.Select(play => play - '0'))
        {
            // The card goes back before the draw, so a slot can get its own card again when none
            // is waiting. For ABCDE with plays 13, slot 1 returns B and draws E, then slot 3
            // returns D and draws B: the hand is AECB and D waits.
            cards.UseCard(held[slot]);
            held[slot] = cards.GetCard();
        }

        Assert.Equal(hand, Letters(held));
        Assert.Equal(pool, Letters(cards.PoolCards()));
        // The count covers cards in hand as well as waiting ones, so playing does not change it.
        Assert.Equal(deck.Length, cards.GetCardCount());
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void IdsWithoutARowAreLeftOutAndAnEmptyDeckDealsNothing()
    {
        using var cards = new DorboCardMgr(["TAROT_999_1", Id('B')]);
        Assert.Equal(1, cards.GetCardCount());
        Assert.Contains(Log.Errors, error => error.Contains("TAROT_999_1"));

        using var empty = new DorboCardMgr(null);
        Assert.Null(empty.GetCard());
        Assert.Equal(0, empty.GetCardPoolCnt());
    }

    [Fact]
    public void TheDisposedDeckHoldsNothing()
    {
        var cards = new DorboCardMgr([Id('A'), Id('B')]);
        cards.GetCard();
        cards.Dispose();

        Assert.Equal((0, 0), (cards.GetCardCount(), cards.GetCardPoolCnt()));
        Assert.Null(cards.GetCard());
        Assert.Empty(cards.cardIdList);
    }

    [Theory]
    [InlineData(2, 3, 0)]
    [InlineData(10, 0, 10)]
    [InlineData(10, -4, 10)]
    [InlineData(10, 4, 6)]
    [InlineData(0, 1, 0)]
    public void PayingNeverDrivesTheStoreBelowNoughtAndTheCallbackHearsTheResult(int left, int count, int after)
    {
        var heard = new List<int>();
        using var water = new DorboWaterMgr(left, 10, 5f, heard.Add, null);

        // A count of 0 or below leaves the store as it is, and 2 less 3 stops at 0; the callback
        // still hears the result once in each case.
        water.ReduceWater(count);

        Assert.Equal(after, water.CurrentWaterCnt);
        Assert.Equal([after], heard);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(3)]
    public void TheFillEventFillsTheStoreAndTellsOneThenTheCapacity(int start)
    {
        // One list for both callbacks shows their order too: the share comes first, then the
        // amount, even if the store was already full.
        var heard = new List<string>();
        using var water = new DorboWaterMgr(start, 10, 5f, value => heard.Add($"water {value}"), percent => heard.Add($"percent {percent}"));

        EventMgr.Instance.DispatchEvent("NronalEvent::FullCardWater");

        Assert.Equal(["percent 1", "water 10"], heard);
        Assert.Equal((10, 10), (water.CurrentWaterCnt, water.MaxWaterCnt));
    }

    [Fact]
    public void ADisposedStoreNeitherListensNorCallsBack()
    {
        // Other listeners may already be registered, so the store's own one is measured against
        // this count.
        var baseline = EventMgr.Instance.ListenerCount;
        var heard = 0;
        var water = new DorboWaterMgr(10, 10, 5f, _ => heard++, _ => heard++);
        Assert.Equal(baseline + 1, EventMgr.Instance.ListenerCount);

        water.Dispose();
        EventMgr.Instance.DispatchEvent(GameEventDefine.FullCardWater);
        water.ReduceWater(1);

        Assert.Equal(baseline, EventMgr.Instance.ListenerCount);
        Assert.Equal(0, heard);
    }
}
