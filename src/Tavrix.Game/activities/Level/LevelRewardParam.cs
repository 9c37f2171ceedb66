namespace Tavrix.Game.Activities;

/// <summary>What the war order opens with, built fresh for each opening.</summary>
public sealed class LevelRewardParam
{
    /// <summary>The store's price of the hammer, or "$9.99" when the store names none.</summary>
    public string price = "";
    public int playerlevel;
    public bool ownHammer;

    /// <summary>The first reached level with a slot to take now, and that slot; 0 and 0 when there is none.</summary>
    public int crtRewardLevel;
    public int crtRewardIndex;

    /// <summary>With the hammer, the first reached level whose stone is intact; else 0.</summary>
    public int crtStoneLevel;

    /// <summary>One per "wartoken" row in table order: entry L-1 is level L.</summary>
    public List<LevelParam> levelParams = [];
}
