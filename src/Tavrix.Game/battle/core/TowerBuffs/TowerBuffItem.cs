using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.Battle;

/// <summary>One slot of the tower buff strip and the buff it shows.</summary>
[CopiedWithOwner]
public sealed class TowerBuffItem
{
    public SceneObject? body;
    public Image? icon;
    public Button? eventBtn;

    [NotCopied]
    public TowerBuffInfo? dataInfo;
}
