using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>A scroll area that leaves its content exactly where code put it until the player first scrolls it.</summary>
public class ScrollView : ScrollRect
{
    [field: NotCopied]
    public bool bCanScroll { get; private set; }

    public override void OnBeginDrag(PointerEventData pointer)
    {
        bCanScroll = true;
        base.OnBeginDrag(pointer);
    }

    public override void OnScroll(PointerEventData pointer)
    {
        bCanScroll = true;
        base.OnScroll(pointer);
    }

    /// <summary>Pulls content that code placed beyond an end back into range.</summary>
    public void CorrectingVerticalPos()
    {
        Host.Layout.Flush();
        VerticalNormalizedPosition = Math.Clamp(VerticalNormalizedPosition, 0f, 1f);
        base.LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (bCanScroll)
            base.LateUpdate();
    }
}
