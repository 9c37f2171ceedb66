using Tavrix.Engine.Input;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// Drags the camp sideways under one finger, between <see cref="minPosX"/> and <see cref="maxPosX"/> in world units. A
/// drag starts only where the finger lands on the camp itself (a building or the ground, not a screen above), follows
/// only while no tutorial runs, the camp tab is chosen and nothing is shown on the upper panel layer or as a notice, and
/// ends when the finger lifts or a second one comes.
/// </summary>
/// <remarks>The finger is followed every frame rather than every fixed step: touches are reported per frame.</remarks>
public sealed class OneFingerDragMove : Component
{
    public Transform? target;
    public float minPosX = -7.5f;
    public float maxPosX = 6.5f;
    public Vector3 offset;

    /// <summary>A one-finger drag is under way.</summary>
    public bool isInit;

    /// <summary>What counts as the camp for a press: this object and everything under it.</summary>
    public SceneObject? pressArea;

    private Transform Target => target ??= Transform;

    /// <summary>Whether the camp may follow the finger now.</summary>
    public static bool CanDrag() =>
        !TutorialMgr.isInTutorial
        && PlayerDataMgr.Instance.GetSelectTab() == MainViewTabType.UITab_Camp
        && !LayerManager.Instance.HasHigherPopUI();

    public void SetPositionX(float x)
    {
        var position = Target.Position;
        Target.Position = position with { X = Math.Clamp(x, minPosX, maxPosX) };
    }

    protected override void Start()
    {
        target ??= Transform;
        Transform.LocalPosition = Transform.LocalPosition with { Z = -1f };
        EventMgr.Instance.AddEventListener(GameEventDefine.SetCampPosition, OnSetCampPosition);
    }

    protected override void OnDestroy() => EventMgr.Instance.RemoveEventListener(GameEventDefine.SetCampPosition, OnSetCampPosition);

    protected override void OnDisable() => isInit = false;

    protected override void Update()
    {
        var touches = Host.Input.Touches;
        if (touches.Length != 1)
        {
            isInit = false;
            return;
        }

        var touch = touches[0];
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (!isInit && LandsOnCamp(touch.Position) && Camera.Main is { } camera)
                {
                    var pointer = camera.ScreenToWorldPoint(touch.Position);
                    offset = Target.Position - new Vector3(pointer, 0f);
                    isInit = true;
                }

                break;
            case TouchPhase.Ended:
                isInit = false;
                return;
        }

        if (isInit && CanDrag() && Camera.Main is { } main)
            SetPositionX(main.ScreenToWorldPoint(touch.Position).X + offset.X);
    }

    private bool LandsOnCamp(Vector2 screenPoint) =>
        Host.Events.Raycast(screenPoint) is { Target: { } hit } && hit.IsWithin(pressArea ?? SceneObject);

    private void OnSetCampPosition(object? sender, EventArgs? args)
    {
        if (args is SetCampPositionArgs position)
            SetPositionX(position.posX);
    }
}
