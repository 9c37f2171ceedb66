/*
 * Checks what the win and loss panels show and where each of their buttons leads. Win plays a
 * whole battle through the fixture and waits for the panel; tests that need no fight build the
 * battle, or nothing at all, and show the panel by name. Leaving is judged by the events in
 * _gameEvents, the queue of LoadSceneOperation and the target kept in MainViewInitParam. The
 * banner tests step through time instead and compare the title's fade with the animation being
 * played.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.Battle.Areas;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Testing;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle.Screen;

/// <summary>The win and loss panels of the main line, opened by a fought quest battle or straight from their manager.</summary>
public sealed class BattleResultPanelTests : QuestBattleFixture
{
    /// <summary>
    /// Map 1 has a map after it, while 12 ends its area and so offers no next one.
    /// </summary>
    private const int Meadow = 1, LastOfArea = 12;

    /// <summary>
    /// Quit and start events in the order they came, so a test can show that one happened without
    /// the other.
    /// </summary>
    private readonly List<string> _gameEvents = [];
    private readonly List<EventArgs?> _lootRequests = [];

    public BattleResultPanelTests()
        : base(seed: 3)
    {
        foreach (var key in (string[])[GameEventDefine.QuitBattle, GameEventDefine.StartBattle])
            EventMgr.Instance.AddEventListener(key, (_, _) => _gameEvents.Add(key));
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.GetBattleLootEquips, (_, args) => _lootRequests.Add(args));
    }

    /// <summary>
    /// Looked up afresh at each use, and null once the panel has closed.
    /// </summary>
    private static BattleWinPanel? WinPanel => PanelManager.Instance.Find(PanelName.BattleWinPanel) as BattleWinPanel;

    [Fact]
    public void AWonMapShowsItsCoinsDiamondsAndLootWithTheEquipmentTheServerMadeAndLeadsBackToTheMap()
    {
        Win(Meadow);

        var panel = WinPanel!;
        var loots = BattleLootMgr.Instance.GetLoots();
        Assert.Equal(loots["Currency"].count.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.coinText!.Content);
        Assert.Equal("20", panel.diamondText!.Content);
        // Coins and diamonds have texts of their own, so two entries of the loot get no icon.
        Assert.Equal(loots.Count - 2, panel.lootIconCount);
        Assert.False(panel.noneText!.SceneObject.ActiveSelf);
        var equipment = BattleLootMgr.Instance.battleEquipLootMgr!.GetEquipInfos() ?? [];
        // Equipment sits under the same root but is not part of lootIconCount.
        Assert.Equal(panel.lootIconCount + equipment.Count, panel.lootRoot!.SceneObject.Children.Count);
        Assert.True(panel.nextBtn!.ActiveSelf);
        Assert.Equal("Back to Map", panel.quitBtnText!.Content);
        Assert.Contains("sound_victory", Heard);

        // Drops requests made before the tap, so the single one below belongs to quitting.
        _lootRequests.Clear();
        Host.Tap("BattleWinPanel/BtnQuit");

        Assert.Single(_lootRequests);
        Assert.Equal([GameEventDefine.QuitBattle], _gameEvents);
        Assert.Equal(1, LoadSceneOperation.Instance.QueueCount);
        Assert.Equal(OperIDs.GameAgain, LoadSceneOperation.Instance.Dequeue());
        // Closing takes some time, so the panel is looked for a second later.
        Host.Step(1f);
        Assert.Null(WinPanel);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Group 0 stands for no tutorial, and group 3 for an ordinary one that does not keep the
    /// player from the map.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(TutorialMgr.NEWBIE_GROUP, false)]
    [InlineData(TutorialMgr.TOWER_GROUP, false)]
    [InlineData(3, true)]
    public void QuitLeadsBackToTheMapUnlessTheFirstOrASoftTutorialGroupRuns(int group, bool back)
    {
        var tutorial = TutorialMgr.Create();
        // The win moves the first group a step on: its second step is still in it.
        tutorial.StepTable = [.. "ab".Select(id => new TutorialSData { id = $"{id}", groupID = Math.Max(group, 1), action = TutorialAction.wait })];
        // Must begin before the fight, so that the group is running when the battle is won.
        if (group > 0)
            tutorial.BeginTutorial(group);

        Win(Meadow);
        Host.Tap("BattleWinPanel/BtnQuit");

        Assert.Equal([GameEventDefine.QuitBattle], _gameEvents);
        // The queue length is read once, before the first Dequeue, so the whole queue is drained.
        // The quit event comes in every case; only the queued return depends on the group.
        Assert.Equal(back ? [OperIDs.GameAgain] : [], Enumerable.Range(0, LoadSceneOperation.Instance.QueueCount).Select(_ => LoadSceneOperation.Instance.Dequeue()));
    }

    [Fact]
    public void NextStartsTheNextMapWithTheCachedTeam()
    {
        // Next starts map 2 with this team straight away, so a team has to be cached beforehand.
        Record.teamData.CacheBattleHeroList([.. Record.followerData.ownHeros.Take(1).Select(hero => hero.uuid)]);
        Win(Meadow);

        Host.Tap("BattleWinPanel/BtnNext");

        Assert.Equal([GameEventDefine.StartBattle], _gameEvents);
        Assert.Equal(Meadow + 1, BattleInitInfo.Instance.questID);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheLastMapOfAnAreaHasNoNextButtonAndFinishes()
    {
        // The panel needs only the battle's setup to know its map, so no fight is played.
        Build(LastOfArea);
        PanelManager.Instance.ShowPanel(PanelName.BattleWinPanel);
        Host.Step(0.5f);

        Assert.False(WinPanel!.nextBtn!.ActiveSelf);
        Assert.Equal("Finish", WinPanel.quitBtnText!.Content);
    }

    [Fact]
    public void WithOnlyEquipmentTheNothingDroppedLabelShowsBesideThePendingPieces()
    {
        Build(Meadow);
        var equipLoot = BattleLootMgr.Instance.battleEquipLootMgr!;
        // A piece known only by its id, without equipment made for it yet, is shown as pending.
        equipLoot.clientEquipIds.Add("equip_5_2_0_1");

        PanelManager.Instance.ShowPanel(PanelName.BattleWinPanel);
        Host.Step(0.5f);

        var panel = WinPanel!;
        Assert.Equal(0, panel.lootIconCount);
        // The label goes by the count of ordinary icons, which is 0 although a piece lies in the
        // loot.
        Assert.True(panel.noneText!.SceneObject.ActiveSelf);
        var pending = Assert.Single(panel.lootRoot!.SceneObject.Children);

        // A click on a pending piece asks for it by its index, here 0.
        pending.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(0, Assert.IsType<ClickEquipArgs>(Assert.Single(_lootRequests)).index);
    }

    /// <summary>Loot of one row keeps its icons whole-sized; three rows of drops shrink together and stay inside the card.</summary>
    [Theory]
    [InlineData(3, 150f)]
    [InlineData(11, 99f)]
    public void TheLootStaysInsideItsCardHoweverManyRowsDrop(int pieces, float iconSize)
    {
        Build(Meadow);
        var equipLoot = BattleLootMgr.Instance.battleEquipLootMgr!;
        // The same id each time: every entry gets an icon of its own.
        for (var i = 0; i < pieces; i++)
            equipLoot.clientEquipIds.Add("equip_5_2_0_1");

        PanelManager.Instance.ShowPanel(PanelName.BattleWinPanel);
        Host.Step(0.5f);

        var panel = WinPanel!;
        var card = panel.SceneObject.FindDescendant("Card")!.RectTransform.WorldRect;
        var icons = panel.lootRoot!.SceneObject.Children.Select(icon => icon.RectTransform).ToList();
        Assert.Equal(pieces, icons.Count);
        Assert.All(icons, icon => Assert.True(
            icon.WorldRect.Min.X >= card.Min.X && icon.WorldRect.Min.Y >= card.Min.Y && icon.WorldRect.Max.X <= card.Max.X && icon.WorldRect.Max.Y <= card.Max.Y,
            $"an icon at {icon.WorldRect} leaves the card {card}"));
        // Compared after rounding to whole units. One row keeps 150, and eleven pieces shrink to
        // 99.
        Assert.Equal(iconSize, icons[0].Size.X, 0);
    }

    /// <summary>
    /// Each button sets the screen, and where needed the tab, that the main view opens with. Only
    /// the back button asks for the map again.
    /// </summary>
    [Theory]
    [InlineData("Btn_Back", PanelName.none, "", true)]
    [InlineData("BtnEquip", PanelName.EquipForgePanel, "", false)]
    [InlineData("BtnHero", PanelName.none, "UITab_Hero", false)]
    [InlineData("BtnCacha", PanelName.LotteryPanel, "", false)]
    public void EachWayOffTheLossPanelQuitsToItsScreen(string button, PanelName target, string tab, bool queues)
    {
        // An operation left waiting. The back button must replace it with its own, while the other
        // buttons must leave it alone; in both cases exactly one remains.
        LoadSceneOperation.Instance.Enqueue(OperIDs.SelectTeamTab);
        PanelManager.Instance.ShowPanel(PanelName.BattleLosePanel);
        Host.Step(0.5f);
        Assert.Contains("sound_failure", Heard);

        // The back button sits directly under the panel, the others in a group on its card.
        Host.Tap("BattleLosePanel/" + (button == "Btn_Back" ? "" : "Card/Ways/") + button);

        Assert.Equal([GameEventDefine.QuitBattle], _gameEvents);
        Assert.Equal(target, MainViewInitParam.TargetUI);
        Assert.Equal(tab, MainViewInitParam.TabName);
        Assert.Equal(queues ? OperIDs.GameAgain : OperIDs.SelectTeamTab, LoadSceneOperation.Instance.Dequeue());
        Assert.Equal(0, LoadSceneOperation.Instance.QueueCount);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheTitleFadesInAfterTheBannerHasEntered()
    {
        PanelManager.Instance.ShowPanel(PanelName.BattleLosePanel);
        var banner = PanelManager.Instance.Find(PanelName.BattleLosePanel)!.GetComponentInChildren<ResultBanner>()!;

        // At 0.6 s the title is still hidden. At 1.1 s it is fully shown while the entrance still
        // plays, and by 2.5 s the banner has gone over to its idle animation.
        Host.Step(0.6f);
        Assert.Equal(0f, banner.title!.Alpha);

        Host.Step(0.5f);
        Assert.Equal(1f, banner.title.Alpha, 3);
        Assert.Equal(ResultBanner.EnterAnimation, banner.anim!.Player.CurrentAnimation?.Name);

        Host.Step(1.4f);
        Assert.Equal(ResultBanner.IdleAnimation, banner.anim.Player.CurrentAnimation?.Name);
    }

    [Fact]
    public void AWinDarkensTheFieldFromItsFirstFrameAndItsTitleComesWithTheRibbon()
    {
        PanelManager.Instance.ShowPanel(PanelName.BattleWinPanel);
        var banner = WinPanel!.GetComponentInChildren<ResultBanner>()!;
        // Checked before any step: the mask must be opaque at once and not fade in.
        Assert.Equal(1f, WinPanel.mask!.GetComponent<CanvasGroup>()!.Alpha);

        // The title is tied to the opening of the ribbon, so its wait is counted from that
        // constant.
        Host.Step(ResultBanner.RibbonOpen + 0.25f);
        Assert.Equal(1f, banner.title!.Alpha, 3);
        Assert.Equal(ResultBanner.EnterAnimation, banner.anim!.Player.CurrentAnimation?.Name);

        Host.Step(1f);
        Assert.Equal(ResultBanner.IdleAnimation, banner.anim.Player.CurrentAnimation?.Name);
    }

    [Fact]
    public void EveryBattleTargetOfTheTutorialTableIsOnItsPanel()
    {
        // Only targets written as a path count, such as "BattleWinPanel/BtnQuit".
        var targets = StaticDataManager.Instance.getList<TutorialSData>()!
            .Select(row => row.actionTarget)
            .Where(target => target.StartsWith("Battle", StringComparison.Ordinal) && target.Contains('/', StringComparison.Ordinal))
            .ToList();
        // Without this, a table with no such rows would pass the loop unchecked.
        Assert.NotEmpty(targets);
        foreach (var target in targets)
        {
            // The part before the first slash names the prefab and the last part the object to
            // find in it. The parts between are not compared.
            var panel = target[..target.IndexOf('/', StringComparison.Ordinal)];
            var copy = Resources.CreateSceneObject("UIPrefabs/UI/" + panel);
            Assert.NotNull(copy);
            Assert.NotNull(copy.FindDescendant(target.Split('/')[^1]));
        }
    }

    /// <summary>
    /// Leaves the panel open and settled. The wait starts with the delay the battle itself keeps
    /// before showing it.
    /// </summary>
    private void Win(int map)
    {
        Build(map);
        FightStageOne();
        Host.Step(QuestBattle.WinPanelDelay + 0.5f);
        Assert.NotNull(WinPanel);
    }
}
