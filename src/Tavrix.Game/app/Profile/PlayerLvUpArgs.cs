using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>Goes with "NormalEvent::PlayerLevelUpdate " when the player's level rises, and opens the level-up notice.</summary>
public sealed class PlayerLvUpArgs : EventArgs
{
    public int oldLv;
    public int curLv;

    /// <summary>The gifts of the levels reached; may be none.</summary>
    public List<RewardStruct>? rewardList;
}
