namespace Tavrix.Tables.Config;

/// <summary>What a tutorial step asks of the player.</summary>
public enum TutorialAction
{
    clickObj = 0,
    clickUI = 1,
    point = 2,
    pointUI = 3,
    tips = 4,
    wait = 5,
    maskUI = 6,
}
