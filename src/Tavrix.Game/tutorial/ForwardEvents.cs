using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tutorial;

/// <summary>
/// On the tutorial's copy of a UI element above the mask: hands the copy's taps to the real element and stays over it.
/// </summary>
public sealed class ForwardEvents : Component, IPointerClickHandler
{
    [NotCopied]
    public SceneObject? targetObj;

    /// <summary>Runs once the real element took a tap.</summary>
    [NotCopied]
    public Action? successAction;

    /// <summary>Whether the copy keeps to the real element's place every frame.</summary>
    public bool follow = true;

    public void OnPointerClick(PointerEventData pointer) => ForwardingEvent(pointer, PointerEvent.Click);

    /// <summary>
    /// Runs the real element's handlers of one kind with the same pointer. Nothing on it to take the tap leaves the player
    /// where they were, which is a fault of the step's target, so it is logged as one.
    /// </summary>
    public bool ForwardingEvent(PointerEventData pointer, PointerEvent kind)
    {
        if (targetObj is not { IsDestroyed: false } target)
            return false;

        if (!kind.Send(target, pointer))
        {
            ZuDebug.LogError($"Fail: the tutorial's target '{target.Path}' takes no tap.");
            return false;
        }

        ZuDebug.Log("Success");
        successAction?.Invoke();
        return true;
    }

    protected override void LateUpdate()
    {
        if (follow && targetObj is { IsDestroyed: false } target)
            Transform.Position = target.Transform.Position;
    }
}
