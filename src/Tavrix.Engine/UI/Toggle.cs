/*
 * Routes clicks, property writes and the group's orders through Set, the one place that changes
 * the state. Set updates the checkmark, has the group switch the other toggles off, then notifies.
 * The toggle belongs to its group only while active and enabled, so an inactive one changes freely
 * and Join settles any conflict once it is enabled.
 */
using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>An on-off switch; in a <see cref="ToggleGroup"/>, one choice of several.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown only while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get;
        set
        {
            field = value;
            value?.Enabled = _isOn;
        }
    }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Leave(this);
            field = value;
            if (IsActiveAndEnabled)
                value?.Join(this);
        }
    }

    public Signal<bool> OnValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool isOn) => Set(isOn, notify: false);

    public virtual void OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractable)
            IsOn = !IsOn;
    }

    internal void Set(bool isOn, bool notify)
    {
        var group = IsActiveAndEnabled ? Group : null;
        if (_isOn == isOn || (!isOn && group?.MustStayOn(this) == true))
            return;

        // Stored before the others are switched off: their own Set asks MustStayOn, which lets
        // them go because it finds this toggle on.
        _isOn = isOn;
        Checkmark?.Enabled = isOn;
        if (isOn)
            group?.SwitchOffOthers(this, notify);

        if (notify)
            OnValueChanged.Invoke(isOn);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Group?.Join(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Group?.Leave(this);
    }
}
