namespace Tavrix.Game.Modes;

/// <summary>The arena's maps, 1 to 3.</summary>
public static class ArenaMaps
{
    public const int First = 1;
    public const int Last = 3;

    public static bool IsMap(int mapId) => mapId is >= First and <= Last;
}
