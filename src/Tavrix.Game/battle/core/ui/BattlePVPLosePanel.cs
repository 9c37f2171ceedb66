using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>An arena loss: each row shows, as its change, the other side's rank; "Btn_Back" leads back to the arena.</summary>
public sealed class BattlePVPLosePanel : BaseBattleResultPanel
{
    protected override PanelName PanelId => PanelName.BattlePVPLosePanel;

    [Template(ScreenFactory.Folder + nameof(BattlePVPLosePanel))]
    internal static SceneObject Build()
    {
        var root = BuildRows(new BattlePVPLosePanel(), "pvp_022", win: false);
        root.AddFootButton("Btn_Back", ButtonKind.Secondary, "Back", 0f);
        return root;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        var enemy = Enemy;
        var (name, team, rank) = Player();
        // A lost fight moves no one: neither row shows a change (each rank stands in its own row's title).
        enemyTeam?.SetUp(enemy.UserName, Modes.PvpPlayerInfoExtensions.GetTeamInfo(enemy), enemy.UserRank, 0);
        playerTeam?.SetUp(name, team, rank, 0);
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "Btn_Back")
            LeaveToArena();
    }
}
