/*
 * Keeps a number between two limits and mirrors it in a fill and a handle. Pointer input becomes a
 * fraction of the track, then a value, which SetValueWithoutNotify rounds and clamps before
 * ShowValue updates the graphics. Changes made through Value raise OnValueChanged when the stored
 * number differs.
 */
using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>A value chosen along a horizontal track or, when not interactable, a progress bar.</summary>
public class Slider : Selectable, IPotentialDragHandler, IDragHandler
{
    private float _value;

    public Slider() => Feedback = PressFeedback.None;

    /// <summary>Stretched over the filled part of its parent or, if it holds a filled image, filled that far.</summary>
    public RectTransform? FillRect
    {
        get;
        set
        {
            field = value;
            ShowValue();
        }
    }

    /// <summary>Anchored at the value's place in its parent.</summary>
    public RectTransform? HandleRect
    {
        get;
        set
        {
            field = value;
            ShowValue();
        }
    }

    public float MinValue
    {
        get;
        set
        {
            field = value;
            // Assigning the value again clamps it to the new limit, which can raise
            // OnValueChanged: 0.2 becomes 0.5 when the minimum rises to 0.5.
            Value = _value;
        }
    }

    public float MaxValue
    {
        get;
        set
        {
            field = value;
            Value = _value;
        }
    } = 1f;

    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetValueWithoutNotify(value);
            if (_value != before)
                OnValueChanged.Invoke(_value);
        }
    }

    public float NormalizedValue
    {
        // An empty or reversed range gives 0 instead of a division by zero.
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = float.Lerp(MinValue, MaxValue, value);
    }

    public Signal<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float value)
    {
        // Rounding comes before clamping, so a fractional limit still holds: 2.6 rounds to 3, then
        // stops at a maximum of 2.5. MaxNumber turns NaN into the minimum, which also wins if the
        // limits cross.
        _value = float.MaxNumber(MinValue, Math.Min(WholeNumbers ? MathF.Round(value) : value, MaxValue));
        ShowValue();
    }

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        OnDrag(pointer);
    }

    public virtual void OnPotentialDrag(PointerEventData pointer) => pointer.UseDragThreshold = false;

    public virtual void OnDrag(PointerEventData pointer)
    {
        var track = (HandleRect ?? FillRect)?.Parent as RectTransform ?? RectTransform;
        // On a track from -100 with width 200, a pointer at 50 gives 0.75. Beyond the ends the
        // fraction leaves 0 to 1 and Value clamps the result.
        if (IsInteractable && !track.Rect.IsEmpty)
            NormalizedValue = (pointer.LocalPosition(track).X - track.Rect.X) / track.Rect.Width;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    private void ShowValue()
    {
        if (FillRect?.GetComponent<Image>() is { Type: ImageType.Filled } image)
            image.FillAmount = NormalizedValue;
        else
            FillRect?.AnchorMax = FillRect.AnchorMax with { X = NormalizedValue };

        // Both anchors get the same X, so the handle moves without stretching.
        HandleRect?.AnchorMin = HandleRect.AnchorMin with { X = NormalizedValue };
        HandleRect?.AnchorMax = HandleRect.AnchorMax with { X = NormalizedValue };
    }
}
