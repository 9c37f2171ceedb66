namespace Tavrix.Game.Framework;

public static partial class GameUtil
{
    /// <summary>Opens a dungeon treasure box by its item's use text. The box's draw comes with the dungeon's artifacts; until then the call is only logged.</summary>
    public static void OpenArtifactBox(string? useParam, int source) =>
        Engine.Diagnostics.Log.Info($"Opening the dungeon box '{useParam}' ({source}).");
}
