/*
 * Opens each result panel by name with the arguments it would get, taps its buttons and checks
 * where they lead. Open shows the panel and lets it settle; leaving is seen in two places, the
 * QuitBattle events collected in _quits and the operation waiting in LoadSceneOperation for the
 * next scene. The constructor gives every test fresh player data and the same arena opponent, from
 * whose rank the expected texts are worked out.
 */
using System.Text;
using Tavrix.Engine.Typography;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using Tavrix.Protocol;
using Tavrix.Testing;

namespace Tavrix.Game.Tests.Battle.Screen;

/// <summary>The result panels of the arena, the tower and the idle bag, opened with the arguments their areas pass.</summary>
public sealed class ArenaTowerPanelTests : GameFixture
{
    /// <summary>
    /// One entry per QuitBattle event, so that a double quit would be noticed as well.
    /// </summary>
    private readonly List<string> _quits = [];

    public ArenaTowerPanelTests()
    {
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(new PlayerData());
        // Rank 11 is the base of the rank texts below: a change of 3 makes it 14.
        BattleInitInfo.Instance.pvpEnemyInfo = new PvpPlayerInfo { UserName = "Brannoc", UserRank = 11 };
        EventMgr.Instance.AddEventListener(GameEventDefine.QuitBattle, (_, _) => _quits.Add("quit"));
    }

    /// <summary>
    /// The arguments are the rank change and the diamonds. With diamonds the quit button only opens
    /// the reward panel; without them it leaves directly.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(0, false)]
    public void AnArenaWinWithDiamondsShowsThemAtQuitAndLeavesOnlyByClose(int diamonds, bool stays)
    {
        var panel = Open<BattlePVPWinPanel>(PanelName.BattlePVPWinPanel, 3, diamonds);
        // The loser drops by as many ranks as the winner climbs, so the opponent goes from 11 to
        // 14 and is shown with a minus.
        Assert.Equal(("Rank 14", "-3", "+3"), (panel.enemyTeam!.rankText!.Content, panel.enemyTeam.rankChangeText!.Content, panel.playerTeam!.rankChangeText!.Content));
        Assert.NotEqual(panel.enemyTeam.rankChangeText.Color, panel.playerTeam.rankChangeText.Color);
        // Both signs are drawn by the font, not shown as its "missing" box.
        Assert.All(panel.enemyTeam.rankChangeText.Content + panel.playerTeam.rankChangeText.Content, sign => Assert.True(Font.Default.HasGlyph(new Rune(sign)), $"no glyph for U+{(int)sign:X4}"));

        Host.Tap("BattlePVPWinPanel/BtnQuit");
        // A second tap must not leave past the open reward panel; only its close button does.
        if (stays)
            Host.Tap("BattlePVPWinPanel/BtnQuit");

        Assert.Equal(stays, panel.rewardPanel!.ActiveSelf);
        Assert.Equal(stays ? 0 : 1, _quits.Count);
        if (stays)
        {
            Host.Tap("BattlePVPWinPanel/RewardPanel/BtnClose");
            Assert.Single(_quits);
        }

        // Both ways out queue the return to the arena.
        Assert.Equal(OperIDs.ReturnArena, LoadSceneOperation.Instance.Dequeue());
        Assert.Empty(Log.Errors);
    }

    /// <summary>The arena keeps the player's rank by its kind; the battlefield's map is another number.</summary>
    [Theory]
    [InlineData(PanelName.BattlePVPWinPanel)]
    [InlineData(PanelName.BattlePVPLosePanel)]
    public void ThePlayersRowShowsTheRankOfTheBattlesArenaKind(PanelName name)
    {
        var arena = PlayerDataMgr.Instance.data!.arenaData;
        arena.InitArenaData(new PvpInfoResponse { MapId = 1, UserRank = 42 });
        // The rank of another map id, there to be mistaken: reading by the quest id 30001 instead
        // of the arena kind 1 would show 999.
        arena.InitArenaData(new PvpInfoResponse { MapId = 30001, UserRank = 999 });
        (BattleInitInfo.Instance.pvpType, BattleInitInfo.Instance.questID) = (1, 30001);

        PanelManager.Instance.ShowPanel(name);
        Host.Step(0.5f);

        Assert.Contains(PanelManager.Instance.Find(name)!.SceneObject.GetComponentsInChildren<Engine.UI.Text>(), text => text.Content == "Rank 42");
    }

    /// <summary>
    /// Missing arguments count as 0, so the opponent keeps rank 11.
    /// </summary>
    [Fact]
    public void AnArenaWinWithoutArgumentsChangesNoRank()
    {
        var panel = Open<BattlePVPWinPanel>(PanelName.BattlePVPWinPanel);

        Assert.Equal((0, 0), (panel.deltaRank, panel.rewardDiamondCnt));
        Assert.Equal("Rank 11", panel.enemyTeam!.rankText!.Content);
    }

    /// <summary>
    /// Rewards are separated by "$" and their parts by ";", so the longer text holds two rewards
    /// and makes two icons. The label for no rewards shows only when the text is empty.
    /// </summary>
    [Theory]
    [InlineData("", 0, true)]
    [InlineData("Coin;Diamond;30$Prop;chest1;1", 2, false)]
    public void ATowerWinShowsItsFloorAndRewardsAndLeadsBackToTheTower(string rewards, int icons, bool none)
    {
        var panel = Open<BattleTowerWinPanel>(PanelName.BattleTowerWinPanel, 7, rewards);

        Assert.Equal("Floor 7", panel.mapNameText!.Content);
        Assert.Equal(icons, panel.lootRoot!.SceneObject.Children.Count);
        Assert.Equal(none, panel.noneText!.SceneObject.ActiveSelf);

        Host.Tap("BattleTowerWinPanel/BtnQuit");
        Assert.Equal(OperIDs.ReturnTower, LoadSceneOperation.Instance.Dequeue());
        Assert.Single(_quits);
    }

    [Fact]
    public void ATowerLossLeadsBackToTheTowerInSilence()
    {
        Open<BattleTowerLosePanel>(PanelName.BattleTowerLosePanel);

        Host.Tap("BattleTowerLosePanel/Btn_Back");

        Assert.Equal(OperIDs.ReturnTower, LoadSceneOperation.Instance.Dequeue());
        // Unlike the loss panel of the main line, this one plays no failure sound.
        Assert.DoesNotContain("sound_failure", Heard);
    }

    [Fact]
    public void AnEmptyBagOrOneOpenedInTheBattleCannotBeTakenAndAFullOnePaysOut()
    {
        // Opened without a team, the panel takes itself to be in the battle scene and locks its
        // button.
        var empty = Open<BattleRewardPanel>(PanelName.BattleRewardPanel);
        Assert.True(empty.bIsBattleSceneOpen);
        Assert.False(empty.getBtn!.Interactable);
        // Closed and given time to go, so that the next call opens the panel afresh with a team.
        Host.Tap("Window/BtnClose");
        Host.Step(0.5f);

        var team = new TeamInfo(1) { mapId = 50001, rewards = [new TeamReward { itemId = "Currency", count = 640 }] };
        var paid = new List<object?>();
        // The event carries the map id as its sender, which is what gets recorded here.
        EventMgr.Instance.AddEventListener(GameEventDefine.GetBattleOnHookReward, (sender, _) => paid.Add(sender));
        var full = Open<BattleRewardPanel>(PanelName.BattleRewardPanel, team);
        Assert.True(full.getBtn!.Interactable);

        Host.Tap("Content/BtnGetReward");

        // The panel empties the list of the very team it was given, so the same rewards cannot be
        // taken twice.
        Assert.Empty(team.rewards);
        Assert.Equal([50001], paid);
    }

    /// <summary>
    /// Waits half a second so that the buttons can be tapped. The type check also fails when no
    /// panel was opened.
    /// </summary>
    private T Open<T>(PanelName name, params object?[] args)
        where T : BasePanel
    {
        PanelManager.Instance.ShowPanel(name, args);
        Host.Step(0.5f);
        return Assert.IsType<T>(PanelManager.Instance.Find(name));
    }
}
