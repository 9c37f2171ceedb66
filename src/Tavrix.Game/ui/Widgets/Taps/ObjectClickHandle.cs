using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Game.Tutorial;

namespace Tavrix.Game.UI;

/// <summary>
/// Reports taps on a scene object, such as a camp building: not drags, not double taps, and not off a tutorial's path.
/// </summary>
public sealed class ObjectClickHandle : Component, IPointerClickHandler, IDragHandler, IPointerDownHandler
{
    public float clickInterval = 1f;

    private bool _isDrag;

    public MyCallbackEvent onClickEvent { get; } = new();

    public bool bBreakClick { get; private set; }

    private bool TutorialAllowsTap => TutorialMgr.ClickForward(SceneObject);

    public void OnPointerDown(PointerEventData pointer) => _isDrag = false;

    public void OnDrag(PointerEventData pointer) => _isDrag = true;

    public void OnPointerClick(PointerEventData pointer)
    {
        // The tutorial is asked last: asking moves it on, so the tap must then count.
        if (_isDrag || bBreakClick || !TutorialAllowsTap)
            return;

        bBreakClick = true;
        Invoke(nameof(AllowClick), clickInterval);
        onClickEvent.Invoke();
    }

    protected override void OnEnable() => AllowClick();

    private void AllowClick()
    {
        CancelInvoke();
        bBreakClick = false;
    }
}
