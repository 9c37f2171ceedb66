/*
 * Pins down the static helpers of GameUtil: number and name formatting, typed globals, random
 * picks, integer arithmetic, equipment scores, notices and the figures shown in views. Pure
 * helpers are checked through tables of inputs and results. The others run against the live game
 * that the base fixture builds, and are judged by what they leave behind, such as logged errors,
 * the last toast, the open notice or the state of a SkeletonGraphic. HiddenView supplies an
 * inactive figure, so a test can see whether a helper switched it on.
 */
using Tavrix.Engine.Animation;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Framework;

public class GameUtilTests : GameFixture
{
    /// <summary>
    /// Digits are cut, not rounded: 1999 gives 1.99K. The short form keeps three digits from a
    /// thousand up, while the long form still writes 99,999,999 in full and has changed to three
    /// decimals and a unit by 123,456,789. A negative amount stays as it is in the short form and
    /// becomes 0 in the long one.
    /// </summary>
    [Theory]
    [InlineData(-5000, "-5000", "0")]
    [InlineData(0, "0", "0")]
    [InlineData(999, "999", "999")]
    [InlineData(1000, "1.00K", "1,000")]
    [InlineData(1999, "1.99K", "1,999")]
    [InlineData(12345, "12.3K", "12,345")]
    [InlineData(99_999_999, "99.9M", "99,999,999")]
    [InlineData(123_456_789, "123M", "123.456M")]
    [InlineData(1_000_000_000, "1.00B", "1.000B")]
    [InlineData(long.MaxValue, "9.22Q", "9.223Q")]
    public void Amounts(long amount, string shortForm, string longForm) =>
        Assert.Equal((shortForm, longForm), (GameUtil.FormatCoinA(amount), GameUtil.FormatCoinB(amount)));

    /// <summary>
    /// Grade 6 gets the same colour as grade 1.
    /// </summary>
    [Theory]
    [InlineData(1, "696969")]
    [InlineData(5, "ff6701")]
    [InlineData(6, "696969")]
    public void NamesTakeTheirGradesColour(int grade, string colour) =>
        Assert.Equal($"<color=#{colour}>Axe</color>", GameUtil.WrapNameColor("Axe", grade));

    /// <summary>
    /// One Chinese character among Latin ones is enough, but a full-width comma or an accented
    /// letter does not count.
    /// </summary>
    [Theory]
    [InlineData("Axe 斧", true)]
    [InlineData("Axe，é", false)]
    public void ChineseIsToldByItsCharacters(string text, bool expected) => Assert.Equal(expected, GameUtil.IsMathChinese(text));

    [Fact]
    public void GlobalsAreReadInTheirTypeAndDefaultWhenMissingOrUnreadable()
    {
        Assert.Equal(10, GameUtil.GetGlobal<int>("CardMaxWater"));
        Assert.Equal(0.5f, GameUtil.GetGlobal<float>("ColliderRadiusMonster"));
        Assert.Equal("finn_3", GameUtil.GetGlobal<string>("First_Reward_Hero"));
        Assert.Empty(Log.Errors);

        Assert.Equal((0, 0f), (GameUtil.GetGlobal<int>("missing"), GameUtil.GetGlobal<float>("missing")));
        Assert.Null(GameUtil.GetGlobal<string>("missing"));
        Assert.Equal((0, 0f), (GameUtil.GetGlobal<int>("First_Reward_Hero"), GameUtil.GetGlobal<float>("First_Reward_Hero")));
        // Three errors come from the missing key, one for each type asked, and two from reading
        // the hero id as a number.
        Assert.Equal(5, Log.Errors.Count);
    }

    [Fact]
    public void RandomPicksAreDifferentAndEndEvenAmongDuplicates()
    {
        List<int> few = [1, 2, 3];

        // Three entries are fewer than the default pick of four, so the very same list comes back,
        // not a copy.
        Assert.Same(few, GameUtil.GetRandomList(few));
        Assert.Equal(4, GameUtil.GetRandomList<int>([1, 2, 3, 4, 5, 6]).Distinct().Count());
        // Five entries hold only two different values, so the pick must stop at two instead of
        // searching on for four.
        Assert.Equal([1, 2], GameUtil.GetRandomList<int>([1, 1, 1, 2, 2]).Order());
        Assert.Equal(Enumerable.Range(0, 50), GameUtil.GetRandomSequence(50).Order());
        Assert.NotEqual(Enumerable.Range(0, 50), GameUtil.GetRandomSequence(50));
    }

    /// <summary>
    /// Signs are ignored, so 4 and -6 give 12. The fifth case, 2147483647 × 2147483646, still fits
    /// a long. The last two do not: 2^31 × 2147483647 is just under 2^62, and the factor 3 takes it
    /// past 2^63.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(12, 4, -6)]
    [InlineData(0, 3, 0)]
    [InlineData(2L * int.MaxValue, int.MaxValue, 2, 2)]
    [InlineData(4611686011984936962L, int.MaxValue, -int.MaxValue, 2147483646)]
    [InlineData(0, 2147483647, 2147483629, 2147483587)]
    [InlineData(0, int.MinValue, int.MaxValue, 3)]
    public void LeastCommonMultiple(long expected, params int[] numbers)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, GameUtil.GetLeastCommonMutiple(numbers));
        // A result of 0 has two meanings: a zero among the inputs, which logs nothing, or an
        // overflow, which logs an error.
        Assert.Equal(expected == 0 && !numbers.Contains(0), log.Errors.Any(error => error.Contains("64 bits")));
    }

    /// <summary>
    /// Heights from 40 down to -40 map evenly onto 0 to -1, as (y - 40) / 80.
    /// </summary>
    [Theory]
    [InlineData(40, 0)]
    [InlineData(0, -0.5)]
    [InlineData(-40, -1)]
    public void LowerOnTheMapIsNearer(float y, float z) => Assert.Equal(z, GameUtil.GetPosYPercent(y));

    /// <summary>
    /// The enhancement is in ten-thousandths and the result is rounded down: 7 × 1.5 = 10.5 gives
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 100)]
    [InlineData(100, 2500, 125)]
    [InlineData(7, 5000, 10)]
    public void AnEnhancementBelowOneHundredPerCentStillCounts(int value, int enhance, int expected) =>
        Assert.Equal(expected, GameUtil.GetAttrFloorValue(value, enhance));

    [Fact]
    public void TheScoreCountsTheLastEntryOfEachFlatAttribute()
    {
        EquipEnhanceAttr[] attrs =
        [
            new(EquipAttr.Hp, 999, 999),
            new(EquipAttr.Hp, 10, 20),
            new(EquipAttr.Ap, 4, 5),
            new(EquipAttr.AdDef, 3, 3),
            new(EquipAttr.Crit, 500, 500),
        ];

        // The second Hp entry replaces the first and Crit adds nothing. With Hp at a quarter,
        // defence at a half and Ap in full, current is 2.5 + 4 + 1.5 = 8 and target is 5 + 5 + 1.5
        // = 11.5, cut to 11.
        GameUtil.GetEquipScore(attrs, out var current, out var target);

        Assert.Equal((8, 11), (current, target));
    }

    [Theory]
    [InlineData(NetworkReachability.None, "Connection lost. Please check your network.")]
    [InlineData(NetworkReachability.CarrierData, null)]
    public void OnlyAMissingNetworkIsToasted(NetworkReachability network, string? toast)
    {
        Host.Application.Reachability = network;

        // The check runs before prevText is read, because tuple items are evaluated from left to
        // right.
        Assert.Equal((toast != null, toast ?? ""), (GameUtil.CheckNotReachable(), ToastMgr.Instance.prevText));
    }

    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "0ok")]
    [InlineData(false, true, "01close")]
    [InlineData(true, true, "0ok1close")]
    public void TheServerErrorNoticeKeepsEachCallbackOnItsButton(bool withOk, bool withClose, string expected)
    {
        Resources.Templates.Register("UIPrefabs/UI/SimpleNotice", () => UISkin.Screen(new BlankNotice()));
        var ran = "";

        GameUtil.ShowServerErrorNotice(withOk ? () => ran += "ok" : null, withClose ? () => ran += "close" : null);
        // The index is the button's place in the list. With only a close callback the result is
        // "01close": the first place holds an action that does nothing, so close stays second.
        foreach (var (index, action) in NoticeManager.Instance.current!.mActionList.Index())
        {
            ran += index;
            action!();
        }

        Assert.Equal(expected, ran);
    }

    [Fact]
    public void AReusedViewShowsEachMonsterInItsOwnSkin()
    {
        var view = HiddenView();
        var monsters = ShippedTables.Table<MonsterSData>();

        Assert.False(GameUtil.ShowMonsterGraphic(view, null));
        Assert.False(GameUtil.ShowMonsterGraphic(view, new MonsterSData { prefab = "Monster/nobody" }));
        Assert.False(view.SceneObject.ActiveSelf);

        Assert.All(monsters.Values, monster => Assert.True(GameUtil.ShowMonsterGraphic(view, monster)));
        // The elite goes first because it sets a skin that the plain boar, shown next in the same
        // view, must clear.
        GameUtil.ShowMonsterGraphic(view, monsters["boar_elite"]);
        Assert.Equal("elite", view.Player.InitialSkin);
        GameUtil.ShowMonsterGraphic(view, monsters["boar"]);
        Assert.Null(view.Player.InitialSkin);
        Assert.StartsWith("boar", view.Player.Data!.Name);
        Assert.True(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AHeroViewIsShownExactlyWhenTheFigureLoads()
    {
        var view = HiddenView();
        PlayerHoldings.Current = new FakeHoldings
        {
            Heroes = { ["owned"] = new() { prefab = "finn" }, ["undrawn"] = new() { prefab = "nobody" } },
        };

        Assert.False(GameUtil.ShowHeroGraphic(view, "stranger"));
        Assert.Equal((true, true), (GameUtil.ShowHeroGraphic(view, "owned"), view.SceneObject.ActiveSelf));
        Assert.StartsWith("finn", view.Player.Data!.Name);
        // The view is still active from the hero before, so this also shows that a failed load
        // hides it again.
        Assert.Equal((false, false), (GameUtil.ShowHeroGraphic(view, "undrawn"), view.SceneObject.ActiveSelf));
        Assert.Contains("资源未找到,Animation/Hero/nobody/nobody_SkeletonData.asset", Log.Errors);
    }

    private static SkeletonGraphic HiddenView()
    {
        var figure = SceneObject.CreateUI("Figure");
        figure.SetActive(false);
        return figure.AddComponent<SkeletonGraphic>();
    }

    private sealed class BlankNotice : BaseNotice;
}
