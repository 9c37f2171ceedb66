/*
 * Writes partial updates into the board's parameter before passing them to the view, so a later
 * full redraw keeps them.
 */
using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>The tavern board's data between its controller and its view.</summary>
public sealed class BountyTaskModel : UIModel<BountyTaskView, BountyTaskParam>
{
    public override void InitModel(BountyTaskView? view, BountyTaskParam param)
    {
        base.InitModel(view, param);
        view?.InitView(param);
    }

    /// <summary>
    /// Redraws from the stored parameter but keeps the selected tab, which InitView would reset.
    /// </summary>
    public void ReflashView()
    {
        if (param != null)
            view?.ReflashView(param);
    }

    public void SetExp(int current, int total)
    {
        if (param == null)
            return;

        (param.curExp, param.totalExp) = (current, total);
        // With dayOver set, even full experience such as 40/40 leaves the chest button hidden.
        view?.SetExp(current, total, param.dayOver);
    }

    public void SetRedState(bool day, bool bounty)
    {
        if (param == null)
            return;

        (param.dayRedState, param.bountyRedState) = (day, bounty);
        view?.SetRedState(day, bounty);
    }
}
