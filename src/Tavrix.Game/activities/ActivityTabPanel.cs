using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>
/// A panel the activity hub shows as one of its tabs. Closing it asks the hub to close ("NormalEvent::HideActivityPanel");
/// when no hub did so, the panel closes itself, so it also works opened on its own.
/// </summary>
public abstract class ActivityTabPanel : BasePanel
{
    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        panelType = PanelType.Panal_2;
    }

    public override void Close()
    {
        EventMgr.Instance.DispatchEvent(GameEventDefine.HideActivityPanel);
        if (IsOpen)
            base.Close();
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            Close();
    }
}
