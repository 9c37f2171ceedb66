namespace Tavrix.Engine.Layout;

/// <summary>Sizes its object to what the object's text, image or layout group asks for.</summary>
public sealed class ContentSizeFitter : LayoutComponent, ILayoutController
{
    public FitMode Horizontal { get; set => Change(ref field, value); }

    public FitMode Vertical { get; set => Change(ref field, value); }

    public void Arrange(int axis)
    {
        var mode = axis == 0 ? Horizontal : Vertical;
        if (mode == FitMode.Unconstrained)
            return;

        var wish = LayoutSystem.Measure(SceneObject, axis);
        RectTransform.Size = RectTransform.Size.WithElement(axis, mode == FitMode.MinSize ? wish.Min : wish.Preferred);
    }
}
