/*
 * Starts whole battles in the test host and reads the tower's buff strip out of the scene to check
 * which slots, icons and tip it shows. The constructor installs the player data first, because
 * StartBattle writes the floor's buffs into it before it creates the battle scene. Each test then
 * finds the strip through Strip, and the second one drives it with taps by object name or by
 * screen position.
 */
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Tests.App;
using Tavrix.Protocol;
using Tavrix.Testing;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle.Screen;

/// <summary>The tower buff strip over a battle, fed by the tower's current floor buffs.</summary>
public sealed class BattleTowerBuffUITests : GameFixture
{
    private const int Main = 1, Tower = 20001;

    private static readonly string[] Floor = ["might", "armor", "haste", "vigor", "focus"];

    public BattleTowerBuffUITests()
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
    }

    /// <summary>
    /// Looks through inactive objects too, since some cases expect the strip to be present but
    /// hidden; Single also fails if the scene holds two.
    /// </summary>
    private BattleTowerBuffUI Strip => Host.World.Roots.SelectMany(root => root.GetComponentsInChildren<BattleTowerBuffUI>(includeInactive: true)).Single();

    /// <summary>
    /// A shownSlots of -1 stands for a hidden strip: a tower floor with no buffs, or the main map
    /// even with three set. Five buffs fill only four slots, so the last name, focus, gets none.
    /// </summary>
    [Theory]
    [InlineData(Tower, 3, 3)]
    [InlineData(Tower, 5, 4)]
    [InlineData(Tower, 0, -1)]
    [InlineData(Main, 3, -1)]
    public void ATowerBattleShowsTheFloorsBuffsOneASlotAndNothingElseShowsTheStrip(int map, int buffs, int shownSlots)
    {
        StartBattle(map, buffs);

        var strip = Strip;
        Assert.Equal(shownSlots >= 0, strip.SceneObject.ActiveInHierarchy);
        if (shownSlots >= 0)
        {
            Assert.Equal(shownSlots, strip.buffItems.Count(item => item.body!.ActiveSelf));
            Assert.Equal(Floor.Take(shownSlots).Select(name => "towerbuff_" + name), strip.buffItems.Take(shownSlots).Select(item => item.icon!.Sprite!.Name));
        }

        Assert.False(strip.tipTransform!.SceneObject.ActiveSelf);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TappingABuffTellsWhatItDoesUnderItsSlotAndATapAnywhereClosesTheTip()
    {
        StartBattle(Tower, 3);
        var strip = Strip;

        Host.Tap("Buff1");
        Assert.Same(strip.buffItems[1], strip.curSelect);
        Assert.True(strip.tipTransform!.SceneObject.ActiveInHierarchy);
        Assert.Equal(("Stone Skin", "Raises own defences by 40%."), (strip.nameText!.Content, strip.descText!.Content));
        Assert.Equal(strip.buffItems[1].body!.Transform.LocalPosition, strip.tipTransform.LocalPosition);

        // Clicking the slot already selected must leave its text standing, not clear it.
        strip.OnClickBuffItem(strip.buffItems[1]);
        Assert.Equal("Stone Skin", strip.nameText.Content);

        Host.Tap(new System.Numerics.Vector2(540f, 900f));
        Assert.Null(strip.curSelect);
        Assert.False(strip.tipTransform.SceneObject.ActiveSelf);
        Assert.False(strip.tipBtnObject!.ActiveSelf);

        Host.Tap("Buff2");
        Assert.Equal("Restless", strip.nameText.Content);
        Assert.Empty(Log.Errors);
    }

    private void StartBattle(int map, int buffs)
    {
        // Slots count from 0 and BuffId from 1: the armor buff has id 2 and sits in slot 1, the
        // one tapped as Buff1.
        PlayerDataMgr.Instance.data!.towerData.SetBuffList([.. Floor.Take(buffs).Select((name, i) => new TowerBuffInfo
        {
            BuffId = i + 1,
            BuffName = $"skill_towerbuff_{name}",
            TransferBuff = $"skill_towerbuff_{name}_desc",
            Icon = $"towerbuff_{name}",
            Effect = $"towerbuff_{name}",
        })]);
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(map).SetAreaType(map == Tower ? AreaType.Tower : AreaType.Main);
        info.NewBattleSeed();
        Resources.CreateSceneObject(Game.App.Main.BattlePath);
        Host.Step(BattleScene.StartDelay + 0.5f);
    }
}
