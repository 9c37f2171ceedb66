/*
 * Lists the rewards gathered by an idle team as icons and lets the player take them all at once.
 * OnInit picks the team, rebuilds the icons and sets the state of the button; OnClick then works
 * on the same team, kept in mTeamInfo. The flag set beside the team decides whether the press is
 * recorded for analytics. Taking the rewards changes the team first and then announces it on the
 * event bus with the team's map id.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>
/// The reward bag of an idle team: what it has found so far, and the button that takes it. Argument 0, optional: the
/// <see cref="TeamInfo"/>; without one it shows the battle's own idle team, if any. Without rewards the button is grey and
/// does nothing.
/// </summary>
public sealed class BattleRewardPanel : BasePanel
{
    public RectTransform? lootRoot;
    public Button? getBtn;
    public static Material grayMat => Material.Grey;

    public TeamInfo? mTeamInfo { get; private set; }

    /// <summary>Opened inside a battle, without a team given.</summary>
    public bool bIsBattleSceneOpen { get; private set; }

    [Template(ScreenFactory.Folder + nameof(BattleRewardPanel))]
    internal static SceneObject Build()
    {
        var panel = new BattleRewardPanel();
        var root = UISkin.Screen(panel);
        var window = root.AddWindow("Reward", BattleResultSkin.CardWidth, 900f);
        // The inset of 180 keeps the icons clear of the button at the foot, which reaches up to 30
        // + 124 = 154.
        var well = window.Content.AddSkin("Well", "panel_plain").Stretched(20f, 180f, 20f, 20f).SceneObject;
        var loot = well.AddRect("Loot").Stretched(12f).SceneObject;
        loot.AddIconGrid(new Vector2(40f, 60f), new Insets(10f, 30f, 10f, 10f));
        panel.lootRoot = loot.RectTransform;
        panel.getBtn = window.Content.AddDialogButton("BtnGetReward", DialogAction.Main, "Receive").At(Anchors.Bottom, 0f, 30f, 360f, 124f);
        return root;
    }

    public override void OnBeforeInit()
    {
        type = PanelName.BattleRewardPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        // A null or an argument of another type also falls through to the battle's own team, which
        // may itself be null.
        if (panelArgs.Length > 0 && panelArgs[0] is TeamInfo team)
            (mTeamInfo, bIsBattleSceneOpen) = (team, false);
        else
        {
            (mTeamInfo, bIsBattleSceneOpen) = (BattleInitInfo.Instance.curTeamInfo, true);
            UsageAnalytics.Record("Tavrix_Battlefield_BackpackShow", BattleInitInfo.Instance.questID);
        }

        // No team counts as an empty bag, so the code below needs no further null checks.
        var rewards = mTeamInfo?.rewards ?? [];
        if (lootRoot != null)
        {
            // Clears the icons of an earlier opening, which would otherwise stay beside the new
            // ones.
            lootRoot.DestroyAllChildrenImmediate();
            foreach (var reward in rewards)
            {
                // The three currency ids are tested first and never reach the loot type lookup; of
                // the rest, recipes get their own kind and everything else is shown as a prop.
                var type = reward.itemId is BattleLootMgr.COIN_ID or BattleLootMgr.EXP_ID or BattleLootMgr.DIAMOND_ID ? ItemType.Coin
                    : BattleLootMgr.GetLootTypeWithID(reward.itemId) == LootType.Recipe ? ItemType.Recipe
                    : ItemType.Prop;
                RewardMgr.CreateAllItemIcon(lootRoot, type, reward.itemId, reward.count, bUseEvent: true);
            }
        }

        var any = rewards.Count > 0;
        getBtn?.Interactable = any;
        // Setting null takes the grey off again when the panel is opened anew with rewards.
        getBtn?.GetComponent<Image>()?.Material = any ? null : grayMat;
    }

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnClose":
                Close();
                break;
            case "BtnGetReward":
                if (bIsBattleSceneOpen)
                    UsageAnalytics.Record("Tavrix_Battlefield_BackpackTouch", BattleInitInfo.Instance.questID);

                // Checks the team's rewards again at the press, not the count seen in OnInit, so
                // an empty bag sends no event.
                if (mTeamInfo is { rewards.Count: > 0 } team)
                {
                    // Comes before the event, so listeners are told only once GetReward has been
                    // called.
                    team.GetReward();
                    EventMgr.Instance.DispatchEvent(GameEventDefine.GetBattleOnHookReward, team.mapId);
                }

                Close();
                break;
        }
    }
}
