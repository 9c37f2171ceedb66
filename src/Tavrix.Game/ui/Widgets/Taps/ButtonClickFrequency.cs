/*
 * Each tap switches the Button component off and schedules DelayEnableClick, which switches it on
 * again after the set seconds. Start, OnEnable and OnDestroy call the same method, so a lock
 * outlasts neither a reactivation nor the guard itself.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>Guards the button on its object against a double tap.</summary>
public sealed class ButtonClickFrequency : Component
{
    /// <summary>The seconds for which the button ignores taps after one.</summary>
    public float frequency = 0.5f;

    [NotCopied]
    private Button? _button;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        if (_button == null)
        {
            Destroy();
            return;
        }

        _button.OnClick.AddListener(OnClick);
        DelayEnableClick();
    }

    protected override void OnEnable() => DelayEnableClick();

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveListener(OnClick);
        DelayEnableClick();
    }

    private void OnClick()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;

        _button?.Enabled = false;
        Invoke(nameof(DelayEnableClick), frequency);
    }

    private void DelayEnableClick()
    {
        // Drops a pending unlock, so that one left from an earlier tap cannot cut a later lock
        // short.
        CancelInvoke();
        _button?.Enabled = true;
    }
}
