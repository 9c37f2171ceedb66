using Tavrix.Engine.Input;
using Tavrix.Engine.UI;

namespace Tavrix.Game.World;

/// <summary>The world map's scroll area: a pinch ends the drag in progress cleanly, so the map does not jump under it.</summary>
public sealed class WorldScrollView : ScrollRect
{
    public bool bBreakDrag;

    /// <summary>The pointer of the drag in progress.</summary>
    public PointerEventData? cacheData { get; private set; }

    public override void OnBeginDrag(PointerEventData pointer)
    {
        base.OnBeginDrag(pointer);
        cacheData ??= pointer;
    }

    public override void OnDrag(PointerEventData pointer)
    {
        if (!bBreakDrag)
            base.OnDrag(pointer);
    }

    public override void OnEndDrag(PointerEventData pointer)
    {
        base.OnEndDrag(pointer);
        cacheData = null;
    }

    /// <summary>Ends the drag in progress where it stands.</summary>
    public void ForceEndDrag()
    {
        if (cacheData is not { } pointer)
            return;

        OnPotentialDrag(pointer);
        base.OnBeginDrag(pointer);
        base.OnDrag(pointer);
        base.OnEndDrag(pointer);
        cacheData = null;
    }

    public void SetUseDrag(bool use) => bBreakDrag = !use;

    public void ForceLateUpdate() => LateUpdate();
}
