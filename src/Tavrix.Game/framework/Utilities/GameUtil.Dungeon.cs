using Tavrix.Game.Heroes;

namespace Tavrix.Game.Framework;

public static partial class GameUtil
{
    /// <summary>Opens a dungeon treasure box by its item's use text: a box won in a fight (0), or the box node itself (any other).</summary>
    public static void OpenArtifactBox(string? useParam, int source) => UIParamProducter.OpenArtifactBox(useParam, endNode: source != 0);
}
