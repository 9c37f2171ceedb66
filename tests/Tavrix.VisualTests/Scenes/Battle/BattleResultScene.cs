using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using Tavrix.Protocol;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// A result panel of a battle that no area of this build opens yet, opened as its area will open it, over the camp's
/// heroes: the arena's two, the tower's two, the main line's loss, the achievement of a passed map and an idle team's bag.
/// </summary>
public abstract class BattleResultScene : VisualScene
{
    protected abstract PanelName Panel { get; }

    protected virtual object?[] Arguments => [];

    public override void Build()
    {
        var record = HeroScenes.Start();
        var heroes = record.followerData.ownHeros;
        record.nickName = "Marlowe";
        record.arenaData.InitArenaData(new PvpInfoResponse
        {
            MapId = ArenaKind,
            UserRank = 14,
            UserTeamInfo = new PvpTeamInfo { heroData = [.. heroes.Take(3)] }.ToString(),
        });
        var info = BattleInitInfo.Instance;
        (info.questID, info.pvpType) = (ArenaMap, ArenaKind);
        info.pvpEnemyInfo = new PvpPlayerInfo
        {
            UserName = "Brannoc",
            UserRank = 11,
            TeamInfo = new PvpTeamInfo { heroData = [.. heroes.Skip(2).Take(4)] }.ToString(),
        };
        Camera();
        PanelManager.Instance.ShowPanel(Panel, Arguments);
    }

    protected override void Play(GameHost host) => host.Wait(2.6f);

    public override void Check(Shot shot)
    {
        Assert.NotNull(PanelManager.Instance.Find(Panel));
        AssertTextReadable();
    }

    /// <summary>The arena's battlefield, and the arena kind whose ranks and teams the arena keeps.</summary>
    protected const int ArenaMap = 30001, ArenaKind = 1;

    private static void Camera() => Engine.Rendering.Camera.CreateMain().BackgroundColor = Night;
}

/// <summary>An arena win that raised the player 3 ranks and paid 12 diamonds; "BtnQuit" has brought up the diamonds.</summary>
public sealed class BattlePVPWinScene : BattleResultScene
{
    protected override PanelName Panel => PanelName.BattlePVPWinPanel;

    protected override object?[] Arguments => [3, 12];

    protected override void Play(GameHost host)
    {
        host.Wait(2.6f);
        host.Tap("BattlePVPWinPanel/BtnQuit");
        host.Wait(0.5f);
    }

    public override void Check(Shot shot)
    {
        var panel = (BattlePVPWinPanel)PanelManager.Instance.Find(Panel)!;
        Assert.True(panel.rewardPanel!.ActiveSelf);
        Assert.Equal(("-3", "+3"), (panel.enemyTeam!.rankChangeText!.Content, panel.playerTeam!.rankChangeText!.Content));
        Assert.Equal("Rank 14", panel.enemyTeam.rankText!.Content);
        base.Check(shot);
    }
}

/// <summary>An arena loss: no one moves, so neither row shows a change.</summary>
public sealed class BattlePVPLoseScene : BattleResultScene
{
    protected override PanelName Panel => PanelName.BattlePVPLosePanel;

    public override void Check(Shot shot)
    {
        var panel = (BattlePVPLosePanel)PanelManager.Instance.Find(Panel)!;
        Assert.Equal((false, false), (panel.enemyTeam!.rankChangeObj!.ActiveSelf, panel.playerTeam!.rankChangeObj!.ActiveSelf));
        Assert.Equal(4, panel.enemyTeam.heroParent!.SceneObject.Children.Count);
        base.Check(shot);
    }
}

/// <summary>Floor 7 of the tower won, for diamonds, gold and a chest.</summary>
public sealed class BattleTowerWinScene : BattleResultScene
{
    protected override PanelName Panel => PanelName.BattleTowerWinPanel;

    protected override object?[] Arguments => [7, "Coin;Diamond;30$Coin;Currency;1200$Prop;chest1;1"];

    public override void Check(Shot shot)
    {
        var panel = (BattleTowerWinPanel)PanelManager.Instance.Find(Panel)!;
        Assert.Equal("Floor 7", panel.mapNameText!.Content);
        Assert.Equal(3, panel.lootRoot!.SceneObject.Children.Count);
        Assert.False(panel.noneText!.SceneObject.ActiveSelf);
        base.Check(shot);
    }
}

/// <summary>A tower floor lost: the three ways to grow and the way back to the tower.</summary>
public sealed class BattleTowerLoseScene : BattleResultScene
{
    protected override PanelName Panel => PanelName.BattleTowerLosePanel;
}

/// <summary>A main-line map lost.</summary>
public sealed class BattleLoseScene : BattleResultScene
{
    protected override PanelName Panel => PanelName.BattleLosePanel;
}

/// <summary>The achievement of the third map, passed in the middle of a battle, with its diamonds.</summary>
public sealed class BattleAchievementScene : BattleResultScene
{
    protected override PanelName Panel => PanelName.BattleResultPanel;

    protected override object?[] Arguments => [3, StaticDataManager.Instance.getDictData<MapSData>(4)];
}

/// <summary>An idle team's bag with gold, experience, a recipe and props; the button takes them.</summary>
public sealed class BattleRewardBagScene : BattleResultScene
{
    protected override PanelName Panel => PanelName.BattleRewardPanel;

    protected override object?[] Arguments =>
    [
        new TeamInfo(1)
        {
            mapId = 50001,
            rewards =
            [
                new TeamReward { itemId = "Currency", count = 640 }, new TeamReward { itemId = "Exp", count = 380 },
                new TeamReward { itemId = "blueprint_5_2_0_2", count = 1 }, new TeamReward { itemId = "wood", count = 6 },
                new TeamReward { itemId = "copper", count = 3 },
            ],
        },
    ];

    public override void Check(Shot shot)
    {
        var panel = (BattleRewardPanel)PanelManager.Instance.Find(Panel)!;
        Assert.Equal(5, panel.lootRoot!.SceneObject.Children.Count);
        Assert.True(panel.getBtn!.Interactable);
        base.Check(shot);
    }
}
