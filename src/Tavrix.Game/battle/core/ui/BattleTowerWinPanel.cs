/*
 * Builds and fills the result screen of a won tower floor. Build creates the widgets and hands
 * them to the panel's fields; OnInit then turns the arguments into the floor's name and a set of
 * reward icons. Outside the tutorial it also schedules the rating prompt and plays the victory
 * sound. The quit button closes the panel and leaves the battle through BattleExit.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// A tower floor won. Arguments, both optional: the highest floor passed, and the rewards as a reward text ("type;id;count"
/// entries joined by "$"). "BtnQuit" leads back to the tower.
/// </summary>
public sealed class BattleTowerWinPanel : BasePanel
{
    public const string FloorKey = "tower_013";

    public ResultBanner? winAnim;
    public RectTransform? lootRoot;
    public Text? titleText;
    public Text? mapNameText;
    public Text? noneText;

    public int passLayer { get; private set; }

    public string rewardStr { get; private set; } = "";

    [Template(ScreenFactory.Folder + nameof(BattleTowerWinPanel))]
    internal static SceneObject Build()
    {
        var panel = new BattleTowerWinPanel();
        var root = UISkin.Screen(panel);
        panel.winAnim = root.AddBanner("pvp_015", win: true, out panel.titleText);
        panel.mapNameText = root.AddLabel("MapName", TextStyle.Light).At(Anchors.Center, 0f, 330f, 800f, 70f);
        panel.lootRoot = root.AddLootCard(0f, 460f, out panel.noneText);
        root.AddFootButton("BtnQuit", ButtonKind.Primary, LanguageKeys.OK, 0f);
        return root;
    }

    public override void OnBeforeInit()
    {
        type = PanelName.BattleTowerWinPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        winAnim?.Show();
        // A missing argument, or one that is not an int, gives floor 0 instead of an exception.
        passLayer = panelArgs.Length > 0 && panelArgs[0] is int layer ? layer : 0;
        rewardStr = panelArgs.Length > 1 && panelArgs[1] is string rewards ? rewards : "";
        mapNameText?.Content = LanguageMgr.Instance.Format(FloorKey, passLayer);
        var made = 0;
        if (lootRoot != null)
        {
            // Emptied before filling, so a repeated OnInit does not add new icons to the earlier
            // ones.
            lootRoot.DestroyAllChildrenImmediate();
            foreach (var reward in RewardMgr.ParseStringToRewardList(rewardStr))
            {
                if (RewardMgr.CreateAllItemIcon(lootRoot, reward.type, reward.id, reward.count, bUseEvent: true, reward.grade) != null)
                    made++;
            }

            BattleResultSkin.FitLootRows(lootRoot);
        }

        // Counts icons made, not rewards listed: two rewards with one icon hide the text, while no
        // icons, or no lootRoot, show it.
        noneText?.SceneObject.SetActive(made == 0);
        // Steps below are skipped in the tutorial.
        if (TutorialMgr.isInTutorial)
            return;

        Invoke(nameof(Evaluate), BaseBattleResultPanel.EvaluateDelay);
        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_victory);
    }

    /// <summary>Asks the first store-rating logic, unless the player has rated the game already.</summary>
    public void Evaluate()
    {
        // Missing data or a null count passes as unrated, as 0 does; 1 stops the prompt.
        if (PlayerDataMgr.Instance.data?.evaluated is not > 0)
            FirstEvaluate.Evaluate();
    }

    protected override void OnClick(SceneObject target)
    {
        // Must match the button name given in Build.
        if (target.Name != "BtnQuit")
            return;

        Close();
        BattleExit.Leave(OperIDs.ReturnTower);
    }
}
