/*
 * Writes each change into the parameter first, then passes it to the view. The view builds its
 * units over several frames from that parameter, so a change to a level without a unit yet shows
 * once its unit is made. With no view, the parameter is still updated.
 */
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>Keeps the war order's parameter in step with what its view shows.</summary>
public sealed class LevelRewardModel : UIModel<LevelRewardView, LevelRewardParam>
{
    public override void InitModel(LevelRewardView? view, LevelRewardParam param)
    {
        base.InitModel(view, param);
        view?.InitView(param);
    }

    public void BreakStone(int level)
    {
        if (Level(level) is { } levelParam)
            levelParam.broken = true;

        view?.BreakStone(level);
    }

    public void SetRewardState(int level, int rewardIndex, bool got)
    {
        if (Level(level) is { } levelParam && rewardIndex >= 0 && rewardIndex < levelParam.gotStates.Count)
            levelParam.gotStates[rewardIndex] = got;

        view?.SetRewardState(level, rewardIndex, got);
    }

    /// <summary>
    /// Level 0 means no slot to take: it is stored as such, and the view hides the marker.
    /// </summary>
    public void SetCrtRewardMark(int level, int rewardIndex)
    {
        if (param != null)
            (param.crtRewardLevel, param.crtRewardIndex) = (level, rewardIndex);

        view?.SetCrtRewardMark(level, rewardIndex);
    }

    public void SetHammerOnStone(int level)
    {
        param?.crtStoneLevel = level;
        view?.SetHammerOnStone(level);
    }

    public void GetHammer()
    {
        if (param != null)
        {
            param.ownHammer = true;
            // The view's own update reaches only units already made; later ones read this flag.
            foreach (var levelParam in param.levelParams)
                levelParam.ownHammer = true;
        }

        view?.SetHammerState(true);
    }

    /// <summary>
    /// Levels count from 1, entries from 0: level 3 reads entry 2, and level 0 gives null.
    /// </summary>
    private LevelParam? Level(int level) => param != null && level >= 1 && level <= param.levelParams.Count ? param.levelParams[level - 1] : null;
}
