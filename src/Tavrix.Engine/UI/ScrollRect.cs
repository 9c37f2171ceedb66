using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>Moves its content, a child of the viewport, by dragging or the mouse wheel, and clips it at the viewport.</summary>
public class ScrollRect : Component, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float RestingSpeed = 1f;
    private const float RubberStiffness = 0.55f;
    private const float UnitsPerWheelNotch = 140f;

    [NotCopied]
    private (Vector2 Pointer, Vector2 Content)? _dragStart;

    [NotCopied]
    private Vector2 _lastPosition;

    [NotCopied]
    private (Rect Content, Rect View) _reported;

    public RectTransform? Content { get; set; }

    /// <summary>Left unset, the object's own rectangle.</summary>
    public RectTransform Viewport
    {
        get => field ?? RectTransform;
        set
        {
            field = value;
            if (IsActiveAndEnabled)
                ClipAtViewport();
        }
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; }

    /// <summary>Roughly the seconds an overstretched content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The part of its speed a coasting content still has after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    [field: NotCopied]
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragStart != null;

    /// <summary>Carries <see cref="NormalizedPosition"/>, in the late update of a frame in which it or a size changed.</summary>
    public Signal<Vector2> OnValueChanged { get; } = new();

    /// <summary>(0, 0) shows the content's bottom left and (1, 1) its top right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set => (HorizontalNormalizedPosition, VerticalNormalizedPosition) = (value.X, value.Y);
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private Vector2 Axes => new(Horizontal ? 1f : 0f, Vertical ? 1f : 0f);

    public void StopMovement() => Velocity = Vector2.Zero;

    public virtual void OnPotentialDrag(PointerEventData pointer) => StopMovement();

    public virtual void OnBeginDrag(PointerEventData pointer)
    {
        if (Content == null)
            return;

        _lastPosition = Content.AnchoredPosition;
        _dragStart = (pointer.LocalPosition(Viewport), _lastPosition);
    }

    public virtual void OnDrag(PointerEventData pointer)
    {
        if (Content == null || _dragStart is not { } start)
            return;

        Content.AnchoredPosition = start.Content + ((pointer.LocalPosition(Viewport) - start.Pointer) * Axes);
        var correction = Correction(Content);
        var give = Movement == ScrollMovement.Elastic ? RubberStretch(correction) : Vector2.Zero;
        Content.AnchoredPosition += correction - give;
    }

    public virtual void OnEndDrag(PointerEventData pointer) => _dragStart = null;

    public virtual void OnScroll(PointerEventData pointer)
    {
        if (Content == null || IsDragging)
            return;

        StopMovement();
        Content.AnchoredPosition += (Vertical ? -Vector2.UnitY : Axes) * (pointer.ScrollDelta * UnitsPerWheelNotch);
        Content.AnchoredPosition += Correction(Content);
    }

    protected override void OnEnable() => ClipAtViewport();

    protected override void OnDisable()
    {
        _dragStart = null;
        StopMovement();
    }

    protected override void LateUpdate()
    {
        if (Content == null)
            return;

        Host.Layout.Flush();
        var deltaTime = Time.UnscaledDeltaTime;
        if (deltaTime > 0f && IsDragging)
            TrackDragSpeed(Content, deltaTime);
        else if (deltaTime > 0f)
            Coast(Content, deltaTime);

        _lastPosition = Content.AnchoredPosition;
        var state = (new Rect(_lastPosition, Content.Size), Viewport.Rect);
        if (state == _reported)
            return;

        _reported = state;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private void ClipAtViewport() => Viewport.SceneObject.GetOrAddComponent<RectMask>();

    /// <summary>Smoothed over about a tenth of a second, so that one uneven frame does not decide the fling.</summary>
    private void TrackDragSpeed(RectTransform content, float deltaTime)
    {
        var speed = (content.AnchoredPosition - _lastPosition) / deltaTime;
        Velocity = Vector2.Lerp(Velocity, speed, Math.Min(deltaTime * 10f, 1f));
    }

    private void Coast(RectTransform content, float deltaTime)
    {
        var (position, velocity, correction) = (content.AnchoredPosition, Velocity * Axes, Correction(content));
        for (var axis = 0; axis < 2; axis++)
        {
            if (Movement == ScrollMovement.Elastic && correction[axis] != 0f)
            {
                var (offset, speed) = Spring(-correction[axis], velocity[axis], deltaTime);
                position[axis] += correction[axis] + offset;
                velocity[axis] = speed;
            }
            else
            {
                var speed = Inertia ? velocity[axis] * MathF.Pow(DecelerationRate, deltaTime) : 0f;
                velocity[axis] = Math.Abs(speed) < RestingSpeed ? 0f : speed;
                position[axis] += velocity[axis] * deltaTime;
            }
        }

        content.AnchoredPosition = position;
        Velocity = velocity;
        if (Movement == ScrollMovement.Clamped && Correction(content) is var overshoot && overshoot != Vector2.Zero)
        {
            content.AnchoredPosition += overshoot;
            Velocity *= new Vector2(overshoot.X == 0f ? 1f : 0f, overshoot.Y == 0f ? 1f : 0f);
        }
    }

    /// <summary>One step of a critically damped spring towards offset 0, where it comes to rest.</summary>
    private (float Offset, float Speed) Spring(float offset, float speed, float deltaTime)
    {
        var rate = 2f / Math.Max(Elasticity, 1e-3f);
        var (drift, decay) = (speed + (rate * offset), MathF.Exp(-rate * deltaTime));
        var next = (offset + (drift * deltaTime)) * decay;
        return next * Math.Sign(offset) < 0.1f ? (0f, 0f) : (next, (speed - (rate * drift * deltaTime)) * decay);
    }

    /// <summary>How far the content follows a pull past its end: less and less, never a whole view.</summary>
    private Vector2 RubberStretch(Vector2 pull) =>
        pull * RubberStiffness / (Vector2.One + (Vector2.Abs(pull) * RubberStiffness / Vector2.Max(Viewport.Size, Vector2.One)));

    /// <summary>The content's rectangle in the viewport's space, grown around its pivot to be no smaller than the view.</summary>
    private Rect Bounds(RectTransform content)
    {
        var scale = content.LocalScale.AsVector2();
        var size = Vector2.Max(content.Size * scale, Viewport.Size);
        return new Rect(content.LocalPosition.AsVector2() - (size * content.Pivot), size);
    }

    /// <summary>The move that would bring the content's ends back to the view's.</summary>
    private Vector2 Correction(RectTransform content)
    {
        if (Movement == ScrollMovement.Unrestricted)
            return Vector2.Zero;

        var (bounds, view) = (Bounds(content), Viewport.Rect);
        var move = (Vector2.Min(view.Min - bounds.Min, Vector2.Zero) + Vector2.Max(view.Max - bounds.Max, Vector2.Zero)) * Axes;
        return new Vector2(Math.Abs(move.X) < 0.01f ? 0f : move.X, Math.Abs(move.Y) < 0.01f ? 0f : move.Y);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null)
            return 0f;

        // Content that fits counts as scrolled to its start: the left, or the top.
        var bounds = Bounds(Content);
        var hidden = bounds.Size[axis] - Viewport.Size[axis];
        return hidden <= 0f ? axis : (Viewport.Rect.Min - bounds.Min)[axis] / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null || float.IsNaN(value))
            return;

        Host.Layout.Flush();
        var bounds = Bounds(Content);
        var move = Viewport.Rect.Min - bounds.Min - ((bounds.Size - Viewport.Size) * value);
        Content.AnchoredPosition += move.WithElement(1 - axis, 0f);
        Velocity = Velocity.WithElement(axis, 0f);
    }
}
