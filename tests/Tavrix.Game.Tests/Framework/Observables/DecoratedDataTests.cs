using System.Globalization;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

public class DecoratedDataTests
{
    private readonly List<(int Current, int Last)> _heard = [];

    // Steps: "+30" adds a new modifier of 30 with the flag true, "-5f" one of -5 with the flag false (contributing 5),
    // "m0=7" sets the first modifier to 7, "r0" removes it, "a0" adds it again, "b120" sets the base, "x9" the extra value.
    [Theory]
    [InlineData(100, "", 100, "")]
    [InlineData(100, "+30 -50", 80, "130/100 80/130")]
    [InlineData(100, "+30 -50 b120", 100, "130/100 80/130 100/80")]
    [InlineData(100, "5f", 95, "95/100")]
    [InlineData(100, "+5 m0=5", 105, "105/100")]
    [InlineData(100, "+5 m0=8 m0=8", 108, "105/100 108/105")]
    [InlineData(100, "+20 b80", 100, "120/100 100/120")]
    [InlineData(100, "+20 b100 b100", 120, "120/100")]
    [InlineData(100, "+20 -20 b100", 100, "120/100 100/120")]
    [InlineData(100, "+30 a0 r0", 100, "130/100 100/130")]
    [InlineData(100, "+30 r0 r0", 100, "130/100 100/130")]
    [InlineData(100, "x9 +1", 110, "109/100 110/109")]
    [InlineData(int.MaxValue, "+1", int.MinValue, "-2147483648/2147483647")]
    [InlineData(int.MinValue, "1f", int.MaxValue, "2147483647/-2147483648")]
    [InlineData(0, "-2147483648f", int.MinValue, "-2147483648/0")]
    public void TheTotalFollowsBaseModifiersAndExtraAndIsHeardOnlyWhenItChanges(
        int baseValue, string steps, int total, string heard)
    {
        var group = new DecoratedDataGroup(type: 3, baseValue);
        var modifiers = new List<DecoratedData>();
        group.AddDataChangeListener(Listen);
        _heard.Clear();

        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Apply(group, modifiers, step);

        Assert.Equal(total, group.value);
        Assert.Equal(heard, string.Join(' ', _heard.Select(pair => $"{pair.Current}/{pair.Last}")));
        Assert.Equal(unchecked(group.GetValueNoExValue() + group.GetExValue()), group.value);
        Assert.Equal(3, group.Type);
    }

    [Fact]
    public void ANewListenerHearsThePresentTotalOnceAtOnce()
    {
        var group = new DecoratedDataGroup(1, 40);
        group.SetBaseValue(50);

        group.AddDataChangeListener(Listen);

        Assert.Equal([(50, 40)], _heard);
    }

    [Fact]
    public void OneModifierInTwoGroupsMovesBoth()
    {
        var (hp, ad) = (new DecoratedDataGroup(1, 100), new DecoratedDataGroup(3, 10));
        var shared = new DecoratedData(5, true);
        hp.AddDecoratedData(shared);
        ad.AddDecoratedData(shared);

        shared.SetValue(-5);

        Assert.Equal((95, 5), (hp.value, ad.value));
    }

    [Fact]
    public void ADisposedGroupKeepsItsTotalAndHearsNoMore()
    {
        var group = new DecoratedDataGroup(1, 100);
        var modifier = new DecoratedData(30, true);
        group.AddDecoratedData(modifier);
        group.SetExValue(5);
        group.AddDataChangeListener(Listen);
        _heard.Clear();

        group.Dispose();
        modifier.SetValue(-1000);
        group.SetBaseValue(1);

        Assert.Equal((36, 31), (group.value, group.GetValueNoExValue()));
        Assert.Empty(_heard);
        Assert.True(group.AddDecoratedData(modifier));
    }

    [Fact]
    public void TheContainerListsEachGroupOnceFindsLazilyAndDisposesThemAll()
    {
        var decorator = new Decorator();
        var groups = Enumerable.Range(1, 4).Select(type => new DecoratedDataGroup(type, type * 10)).ToArray();
        var modifier = new DecoratedData(1, true);
        groups[1].AddDecoratedData(modifier);
        var tested = new List<int>();

        Assert.All(groups, group => Assert.True(decorator.AddDecoratedDataGrop(group)));
        Assert.False(decorator.AddDecoratedDataGrop(groups[0]));
        var found = decorator.FindDataByFun(group =>
        {
            tested.Add(group.Type);
            return group.value > 15;
        });
        Assert.Empty(tested);
        Assert.Equal(2, found.First().Type);
        Assert.Equal([1, 2], tested);

        decorator.Dispose();
        modifier.SetValue(100);
        Assert.Equal(21, groups[1].value);
        Assert.Throws<ObjectDisposedException>(() => decorator.AddDecoratedDataGrop(groups[0]));
    }

    private static void Apply(DecoratedDataGroup group, List<DecoratedData> modifiers, string step)
    {
        switch (step[0])
        {
            case '+' or '-' or (>= '0' and <= '9'):
                var keepsSign = !step.EndsWith('f');
                var modifier = new DecoratedData(int.Parse(step.TrimEnd('f'), CultureInfo.InvariantCulture), keepsSign);
                modifiers.Add(modifier);
                Assert.True(group.AddDecoratedData(modifier));
                break;
            case 'm':
                modifiers[step[1] - '0'].SetValue(int.Parse(step[3..], CultureInfo.InvariantCulture));
                break;
            case 'a':
                Assert.False(group.AddDecoratedData(modifiers[step[1] - '0']));
                break;
            case 'r':
                group.RemoveDecorator(modifiers[step[1] - '0']);
                break;
            case 'b':
                group.SetBaseValue(int.Parse(step[1..], CultureInfo.InvariantCulture));
                break;
            case 'x':
                group.SetExValue(int.Parse(step[1..], CultureInfo.InvariantCulture));
                break;
        }
    }

    private void Listen(int current, int last) => _heard.Add((current, last));
}
