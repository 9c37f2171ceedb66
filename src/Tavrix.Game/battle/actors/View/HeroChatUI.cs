using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>A hero's speech bubble, lent by <see cref="HpBarMgr"/>.</summary>
public sealed class HeroChatUI : Component
{
    /// <summary>What shows or hides; the pooled object itself stays active so that it keeps its place in the pool.</summary>
    public SceneObject? rootObject;

    public Text? infoText;

    public bool IsVisible => rootObject is { ActiveSelf: true };

    /// <summary>Shows the line of that language key.</summary>
    public void ShowText(string textStr)
    {
        infoText?.Content = LanguageMgr.Instance.GetContent(textStr);
        SetVisible(true);
    }

    public void SetVisible(bool bIsVisible)
    {
        if (rootObject != null && rootObject.ActiveSelf != bIsVisible)
            rootObject.SetActive(bIsVisible);
    }

    public void Reset() => SetVisible(false);
}
