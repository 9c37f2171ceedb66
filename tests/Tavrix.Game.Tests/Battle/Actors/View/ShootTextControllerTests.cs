using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.App;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.Battle.Actors.View;

[Collection(AllocationCounts.Name)]
public sealed class ShootTextControllerTests : GameFixture
{
    public ShootTextControllerTests()
        : base(seed: 7)
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
    }

    /// <summary>
    /// A battle's load readies its number widgets: every one of them, lent at once, takes its first number, a blow or a heal
    /// of a busy fight, and lays it out without allocating, and no widget is made.
    /// </summary>
    [Fact]
    public void EveryWidgetABattleReadiesShowsItsFirstNumberWithoutAllocating()
    {
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(3);
        info.shouldStartEvent = false;
        info.NewBattleSeed();
        Resources.CreateSceneObject(Main.BattlePath);
        Host.Step(BattleScene.StartDelay + 0.1f);

        var controller = ShootTextController.Instance;
        Assert.Equal(ShootTextController.BattleCount, controller.createdCount);
        ShootTextInfo[] shown =
        [
            new() { content = "-98765", animationType = TextAnimationType.Burst, fontType = TextFontType.Damage },
            new() { content = "+4321", animationType = TextAnimationType.Normal, fontType = TextFontType.Heal },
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
}
