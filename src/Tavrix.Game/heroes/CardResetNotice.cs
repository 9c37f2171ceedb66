/*
 * Builds a confirmation window for a card reset and passes the player's consent to a callback.
 * Build creates the nodes and stores those that change in the notice's fields. OnInit then keeps
 * the callback and has InitUI fill those fields from the current reset cost. OnClick answers the
 * buttons; the reset and any payment are left to the callback.
 */
using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Heroes;

/// <summary>Asks before every card goes back to its first level: free while free resets remain, else for diamonds. Action 0 resets.</summary>
public sealed class CardResetNotice : BaseNotice
{
    public SceneObject? freeObj;
    public SceneObject? costObj;
    public Text? costText;

    private Action? _onResetAction;

    [Template(ScreenFactory.Folder + nameof(CardResetNotice))]
    internal static SceneObject Build()
    {
        var notice = new CardResetNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var content = root.AddWindow("TextCardResetTitle", 900f, 720f).Content;
        content.AddLabel("Desc", TextStyle.Body, "TextCardResetDesc").At(Anchors.Top, 0f, -10f, 760f, 200f);
        // Free and Cost sit at the same anchor and offset, so InitUI must leave just one of them
        // active.
        notice.freeObj = content.AddLabel("Free", TextStyle.Heading, "TextCardResetFree").At(Anchors.Top, 0f, -240f, 700f, 90f).SceneObject;
        notice.costObj = content.AddRect("Cost").At(Anchors.Top, 0f, -240f, 400f, 90f).SceneObject;
        notice.costObj.AddImage("Diamond", CoinType.Diamond.GetIconSprite()).At(Anchors.Left, 40f, 0f, 90f, 90f);
        notice.costText = notice.costObj.AddLabel("Count", TextStyle.Heading).At(Anchors.Left, 150f, 0f, 220f, 90f);
        notice.costText.Alignment = Anchors.Left;
        content.AddDialogButton("BtnCancel", DialogAction.Cancel, "Cancel").At(Anchors.Bottom, -190f, 14f, 340f, 124f);
        content.AddDialogButton("BtnOK", DialogAction.Risky, "TextCardReset").At(Anchors.Bottom, 190f, 14f, 340f, 124f);
        return root;
    }

    public override void OnBeforeInit() => type = NoticeName.CardResetNotice;

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        // Later entries are ignored. A null or empty list leaves this null, and BtnOK then only
        // closes the notice.
        _onResetAction = mActionList?.FirstOrDefault();
        InitUI();
    }

    public void InitUI()
    {
        // Missing player data counts as cost 0. A cost of 0 shows Free and hides Cost; 50 does the
        // reverse, with "50" as the text.
        var cost = PlayerDataMgr.Instance.data?.cardData.GetResetCost() ?? 0;
        freeObj?.SetActive(cost <= 0);
        costObj?.SetActive(cost > 0);
        costText?.Content = cost.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnClick(SceneObject target)
    {
        // Matches the node names given in Build, so renaming a button there means changing its
        // case here.
        switch (target.Name)
        {
            case "BtnClose" or "BtnCancel":
                Close();
                break;
            case "BtnOK":
                _onResetAction?.Invoke();
                Close();
                break;
        }
    }
}
