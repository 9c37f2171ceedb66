using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>A tower floor lost: as the main line's loss, but "Btn_Back" leads back to the tower, and it plays no sound.</summary>
public sealed class BattleTowerLosePanel : BattleLosePanel
{
    protected override uint BackOperation => OperIDs.ReturnTower;

    protected override PanelName PanelId => PanelName.BattleTowerLosePanel;

    protected override bool PlaysSound => false;

    [Template(ScreenFactory.Folder + nameof(BattleTowerLosePanel))]
    internal static new SceneObject Build() => Build(new BattleTowerLosePanel());
}
