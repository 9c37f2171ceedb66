using Tavrix.Engine.Scene;

namespace Tavrix.Game.World;

/// <summary>A chapter's anchor on the world map: where the map turns to when no area is in play.</summary>
public sealed class MapFocusNode : Component
{
    public string mChapterId = "";

    public bool IsCurrentFocus(string chapterId) => mChapterId == chapterId;
}
