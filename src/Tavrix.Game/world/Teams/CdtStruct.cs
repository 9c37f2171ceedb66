using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.World;

/// <summary>One condition line of a locked team slot: its row, its check mark and its text.</summary>
public sealed class CdtStruct
{
    public SceneObject? body;
    public Toggle? toggle;
    public Text? desc;
}
