using Tavrix.Game.Battle;
using Tavrix.Game.Tests.Battle.Combat;

namespace Tavrix.Game.Tests.Battle.AI;

/// <summary>
/// The ranger's look for the weakest armour within reach: it allocates nothing however far the field grows, and a tie of
/// armour falls exactly as the list's sort leaves it, since that choice decides fights.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class RangerLookTests : CombatFixture
{
    [Fact]
    public void LooksAllocateNothingWhileTheFieldGrowsPastEverySizeItHad()
    {
        var ranger = Hero(career: CareerAIBuilder.RangerCareer, x: 0f);
        var careerAI = ranger.careerAI!;
        var weakest = Monster(x: 1f);
        weakest.adDefense.SetBaseValue(5);
        Assert.Same(weakest, careerAI.TryFindDefaultTarget());

        var allocated = 0L;
        for (var joined = 1; joined <= 40; joined++)
        {
            // Every third newcomer stands out of reach, and each of the others has more armour than the weakest.
            var newcomer = Monster(x: joined % 3 == 0 ? 6f : 0.5f);
            newcomer.adDefense.SetBaseValue(10 + joined);

            var before = GC.GetAllocatedBytesForCurrentThread();
            var found = careerAI.TryFindDefaultTarget();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Same(weakest, found);
        }

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Monsters of two armours within reach, the weaker at the given places on the field: the pick is the first after the
    /// sort of the list of those within reach in field order, which past 16 of them is not the first weak one on the field.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2 })]
    [InlineData(16, new[] { 3, 9, 15 })]
    [InlineData(30, new[] { 4, 7, 8, 21, 29 })]
    [InlineData(40, new[] { 2, 5, 11, 17, 23, 31, 38 })]
    public void ATieOfArmourFallsAsTheSortOfTheFieldOrderLeavesIt(int inReach, int[] weakPlaces)
    {
        var ranger = Hero(career: CareerAIBuilder.RangerCareer, x: 0f);
        var field = new List<BattleActor>();
        for (var place = 0; place < inReach; place++)
        {
            var monster = Monster(x: 1f);
            monster.adDefense.SetBaseValue(weakPlaces.Contains(place) ? 3 : 8);
            field.Add(monster);
            Monster(x: 7f).adDefense.SetBaseValue(0);
        }

        var expected = new List<BattleActor>(field);
        expected.Sort(BattleActor.SortByADDefense);

        Assert.Same(expected[0], ranger.careerAI!.TryFindDefaultTarget());
        Assert.Same(expected[0], ranger.careerAI!.TryFindDefaultTarget());
        Assert.Equal(3, expected[0].adDefense.value);
        Assert.Equal(inReach > 16, !ReferenceEquals(field[weakPlaces[0]], expected[0]));
    }
}
