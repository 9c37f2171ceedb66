/*
 * Covers the roster of owned heroes: adding them, the limit on places, the news dot, the random
 * personalities and the lock flag. Adding goes through FollowerData, which turns repeats into
 * shards, raises HeroGet and uploads the player record. The tests answer the uploads by hand
 * through Link, so they decide when a save counts as stored.
 */
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.Heroes;

public sealed class FollowerDataTests : HeroFixture
{
    private static FollowerData Roster => Record.followerData;

    [Fact]
    public void ACopyOfAnOwnedHeroTurnsIntoPiecesAndEveryAddingUploadsAtOnce()
    {
        var heard = Hear(GameEventDefine.HeroGet);
        var gacha = GachaMgr.Instance;

        // borin_4 is the same hero as borin_3 with another star, so it becomes 10 shards. The
        // whole list makes one event and one upload.
        Roster.AddHero([gacha.GetTutorialHero("borin_3"), gacha.GetTutorialHero("borin_4"), gacha.GetTutorialHero("finn_3")]);

        Assert.Equal(["borin_3", "finn_3"], Roster.ownHeros.Select(hero => hero.id));
        Assert.Equal(10, Player.GetItemCount("shard_borin"));
        Assert.Single(heard);
        Assert.Single(Link.Uploads);

        Roster.AddHero(gacha.GetTutorialHero("finn_5"));
        Assert.Equal(2, Roster.ownHeros.Count);
        Assert.Equal(2, heard.Count);
        // The second adding happens while the first upload is still unanswered, so its upload is
        // counted once the answer has arrived.
        Link.Answer(stored: true);
        Assert.Equal(2, Link.Uploads.Count);
    }

    [Fact]
    public void PlacesAreAHundredAndTheBoughtOnesAndMayRunShort()
    {
        Assert.Equal(100, Roster.GetHeroCountLimit());
        Assert.True(Roster.AddCountLimit());
        Assert.True(Player.dirty);
        Assert.Equal((101, 101), (Roster.GetHeroCountLimit(), Roster.GetRemainCount()));

        // Heroes go straight into the list, past AddHero, so none of them turns into shards or
        // causes an upload.
        foreach (var row in StaticDataManager.Instance.getList<HeroSData>()!)
            Roster.ownHeros.Add(GachaMgr.Instance.GetTutorialHero(row.id));

        Assert.Equal(101 - Roster.ownHeros.Count, Roster.GetRemainCount());
    }

    [Fact]
    public void TheHeroTabDotShowsWhileSomeHeroIsNewOrCanImprove()
    {
        var hero = Own("borin_3");
        var news = RedDotSources.Instance.HasHeroNews!;
        Assert.True(news());

        hero.isNew = false;
        Assert.False(news());

        // Twenty shards pay for the next star, which lights the dot again although the hero is no
        // longer new.
        Give("shard_borin", 20);
        Assert.True(news());
    }

    [Fact]
    public void ANewHeroDrawsItsPersonalitiesWithoutRepeats()
    {
        // aurelia's row reads "2;3": both counts must come up.
        var counts = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            var hero = GachaMgr.Instance.GetTutorialHero("aurelia_5");
            counts.Add(hero.personality.Count);
            Assert.Equal(hero.personality.Count, hero.personality.Distinct().Count());
            Assert.All(hero.personality, id => Assert.NotNull(StaticDataManager.Instance.getDictData<PersonalitySData>(id)));
        }

        Assert.Equal([2, 3], counts.Order());
    }

    /// <summary>
    /// Text that is not a whole number, or a range with an unreadable end, gives 1. A third number
    /// is ignored, and a reversed range such as "3;1" gives its first number.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("", 1)]
    [InlineData("word", 1)]
    [InlineData("1;2", 1, 2)]
    [InlineData("2;3", 2, 3)]
    [InlineData("2;4;9", 2, 3, 4)]
    [InlineData("3;3", 3)]
    [InlineData("3;1", 3)]
    [InlineData("2;x", 1)]
    public void APersonalityCountIncludesBothEndsOfItsRange(string text, params int[] possible)
    {
        var random = new Random(5);
        // One seeded source serves all 200 draws, so the run repeats and has ample chances to
        // reach both ends.
        Assert.Equal(possible, Enumerable.Range(0, 200).Select(_ => GachaMgr.GetRandomCount(text, random)).Distinct().Order());
    }

    [Fact]
    public void LockingIsKeptByTheNextSave()
    {
        var hero = Own("borin_3");
        // Saving and answering clears the dirty flag first, so the lock alone can set it again.
        Player.Save(false);
        Link.Answer(stored: true);
        Assert.False(Player.dirty);

        hero.SetLocked(true);
        Assert.True(Player.dirty);
    }
}
