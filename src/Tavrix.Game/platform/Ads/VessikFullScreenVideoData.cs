namespace Tavrix.Game.Platform;

/// <summary>The spaces of the full-screen videos, which pay no reward: one, whatever the ad name.</summary>
public static class VessikFullScreenVideoData
{
    public const int FullScreenSpace = 4550;

    public const string Ad_Name_Work_Counter = "Work_Counter";

    public static readonly int[] TuList = [FullScreenSpace];

    public static int GetAdSpaceByName(string adName) => FullScreenSpace;
}
