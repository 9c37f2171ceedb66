using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>Puts tips bubbles on the topmost layer. It keeps none: every call makes a new one.</summary>
public sealed class TipsManager : TSingleton<TipsManager>
{
    /// <summary>The folder of the tips templates.</summary>
    public const string panelUrl = ScreenFactory.Folder;

    private TipsManager()
    {
    }

    /// <summary>The new bubble; null, with an error logged, when it could not be shown.</summary>
    public BaseTips? AddTips(TipsName tipsName, params object?[] tipsArgs)
    {
        if (ScreenFactory.Create<BaseTips>(tipsName.ToString(), LayerType.Tips) is not { } tips)
            return null;

        tips.type = tipsName;
        if (tips.Attempt(() => tips.OnInit(tipsArgs)) && tips.Attempt(tips.StartTips))
            return tips;

        tips.SceneObject.Discard();
        return null;
    }
}
