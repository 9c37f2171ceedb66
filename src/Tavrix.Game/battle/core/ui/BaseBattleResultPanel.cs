using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Modes;
using Tavrix.Game.Shop;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// What the arena's result panels share: the banner with its title, the rows of both sides, the rating prompt that a win
/// may bring a second after opening, and the way back to the arena.
/// </summary>
public abstract class BaseBattleResultPanel : BasePanel
{
    public const float EvaluateDelay = 1f;

    public ResultBanner? winAnim;
    public Text? titleText;
    public BattlePVPTeam? enemyTeam;
    public BattlePVPTeam? playerTeam;

    protected abstract PanelName PanelId { get; }

    public override void OnBeforeInit()
    {
        type = PanelId;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        winAnim?.Show();
    }

    /// <summary>Asks the first store-rating logic, unless the player has rated the game already.</summary>
    public void Evaluate()
    {
        if (PlayerDataMgr.Instance.data?.evaluated is not > 0)
            FirstEvaluate.Evaluate();
    }

    /// <summary>Back to the arena: the panel closes and the battle ends there.</summary>
    protected void LeaveToArena()
    {
        Close();
        BattleExit.Leave(OperIDs.ReturnArena);
    }

    protected static bool InTutorial => TutorialMgr.isInTutorial;

    /// <summary>The opponent of the battle; an empty one when the set-up names none.</summary>
    protected static PvpPlayerInfo Enemy => BattleInitInfo.Instance.pvpEnemyInfo ?? new PvpPlayerInfo();

    /// <summary>
    /// The player's name, arena team and rank in the battle's arena kind, as the result reply left them. The arena keeps
    /// them by kind, not by the battlefield's map.
    /// </summary>
    protected static (string Name, PvpTeamInfo Team, int Rank) Player()
    {
        var record = PlayerDataMgr.Instance.data;
        var mapId = BattleInitInfo.Instance.pvpType;
        return (record?.nickName ?? "", record?.arenaData.GetPlayerTeam(mapId) ?? new PvpTeamInfo(), record?.arenaData.GetArenaInfo(mapId)?.UserRank ?? 0);
    }

    /// <summary>The banner and both rows, the opponent's above.</summary>
    protected static SceneObject BuildRows(BaseBattleResultPanel panel, string titleKey, bool win)
    {
        var root = UISkin.Screen(panel);
        panel.winAnim = root.AddBanner(titleKey, win, out var title);
        panel.titleText = title;
        var card = root.AddSkin("Card", "panel").At(Anchors.Center, 0f, 60f, BattleResultSkin.CardWidth, 640f).SceneObject;
        panel.enemyTeam = BattlePVPTeam.Build(card, "EnemyTeam", 150f);
        card.AddLabel("Versus", TextStyle.Title).At(Anchors.Center, 0f, 0f, 200f, 60f).Content = "VS";
        panel.playerTeam = BattlePVPTeam.Build(card, "PlayerTeam", -150f);
        return root;
    }
}
