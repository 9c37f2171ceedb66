using Tavrix.Engine.Input;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>A control that can be pressed. A subclass that overrides OnEnable or OnDisable calls the base.</summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f);
    private static readonly Color DisabledTint = new(0.6f, 0.6f, 0.6f);

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            if (!value && IsAttached)
                Host.Events.Deselect(this);

            ShowState();
        }
    } = true;

    public PressFeedback Feedback { get; set; } = PressFeedback.Tint | PressFeedback.Scale;

    /// <summary>What the tint goes on; left null, the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get;
        set
        {
            Tinted?.Tint = Color.White;
            field = value;
            ShowState();
        }
    }

    [field: NotCopied]
    public bool IsPressed { get; private set; }

    /// <summary>Whether it reacts now: enabled, interactable, and in no canvas group that forbids it.</summary>
    public bool IsInteractable => IsActiveAndEnabled && Interactable && CanvasGroup.AllowInteraction(SceneObject);

    internal float PressScale => IsPressed && (Feedback & PressFeedback.Scale) != 0 ? 0.94f : 1f;

    private Graphic? Tinted =>
        IsAttached && (Feedback & PressFeedback.Tint) != 0 ? TargetGraphic ?? GetComponent<Graphic>() : null;

    private Color StateTint => this switch
    {
        { IsActiveAndEnabled: true, Interactable: false } => DisabledTint,
        { IsActiveAndEnabled: true, IsPressed: true } => PressedTint,
        _ => Color.White,
    };

    public virtual void OnPointerDown(PointerEventData pointer) => SetPressed(IsInteractable);

    public virtual void OnPointerUp(PointerEventData pointer) => SetPressed(false);

    protected override void OnEnable() => ShowState();

    protected override void OnDisable()
    {
        SetPressed(false);
        Host.Events.Deselect(this);
    }

    private void SetPressed(bool pressed)
    {
        IsPressed = pressed;
        ShowState();
    }

    private void ShowState() => Tinted?.Tint = StateTint;
}
