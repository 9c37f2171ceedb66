namespace Tavrix.Game.UI;

public sealed class CostNoticeInfo
{
    /// <summary>Left empty, the notice keeps its own question.</summary>
    public string title = "";

    public RewardStruct? reward;
}
