using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// An arena win. Arguments, both optional: the rank gained, and the diamonds won. Both rows show the rank gained; the
/// opponent shows the rank it had before it fell behind the player. With diamonds, "BtnQuit" brings up their presentation
/// and stays, and "BtnClose" on it leads back to the arena; without any, "BtnQuit" leads back at once.
/// </summary>
public sealed class BattlePVPWinPanel : BaseBattleResultPanel
{
    public const string DiamondNameKey = "C_002";

    public SceneObject? rewardPanel;
    public RectTransform? diamondReward;

    public int deltaRank { get; private set; }

    public int rewardDiamondCnt { get; private set; }

    protected override PanelName PanelId => PanelName.BattlePVPWinPanel;

    [Template(ScreenFactory.Folder + nameof(BattlePVPWinPanel))]
    internal static SceneObject Build()
    {
        var panel = new BattlePVPWinPanel();
        var root = BuildRows(panel, "pvp_015", win: true);
        root.AddFootButton("BtnQuit", ButtonKind.Primary, LanguageKeys.OK, 0f);

        var reward = root.AddRect("RewardPanel").Stretched().SceneObject;
        reward.AddImage("Shade", null, Engine.Rendering.Color.Black.WithAlpha(0.6f)).Stretched();
        reward.AddRays(900f);
        panel.diamondReward = reward.AddRect("Diamond").At(Anchors.Center, 0f, 100f, 220f, 220f);
        reward.AddFootButton("BtnClose", ButtonKind.Primary, "Receive", 0f, 500f);
        reward.SetActive(false);
        panel.rewardPanel = reward;
        return root;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        deltaRank = panelArgs.Length > 0 && panelArgs[0] is int rank ? rank : 0;
        rewardDiamondCnt = panelArgs.Length > 1 && panelArgs[1] is int diamonds ? diamonds : 0;
        rewardPanel?.SetActive(false);
        var enemy = Enemy;
        enemyTeam?.SetUp(enemy.UserName, Modes.PvpPlayerInfoExtensions.GetTeamInfo(enemy), deltaRank > 0 ? enemy.UserRank + deltaRank : enemy.UserRank, -deltaRank);
        var (name, team, playerRank) = Player();
        playerTeam?.SetUp(name, team, playerRank, deltaRank);
        if (diamondReward != null)
        {
            diamondReward.DestroyAllChildrenImmediate();
            RewardMgr.CreateCoinIcon(diamondReward, BattleLootMgr.DIAMOND_ID, rewardDiamondCnt, bShowNameText: true)?
                .GetComponent<BaseIcon>()?.SetNameText(LanguageMgr.Instance.GetContent(DiamondNameKey));
        }

        if (InTutorial)
            return;

        Invoke(nameof(Evaluate), EvaluateDelay);
        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_victory);
    }

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnQuit" when rewardDiamondCnt > 0:
                rewardPanel?.SetActive(true);
                break;
            case "BtnQuit" or "BtnClose":
                LeaveToArena();
                break;
        }
    }
}
