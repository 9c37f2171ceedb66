namespace Tavrix.Engine.Layout;

/// <summary>Overrules what an object asks of its layout group; a value left null stays as measured.</summary>
public sealed class LayoutElement : LayoutComponent
{
    /// <summary>The group neither places the object nor keeps room for it.</summary>
    public bool IgnoreLayout { get; set => Change(ref field, value); }

    public float? MinWidth { get; set => Change(ref field, value); }

    public float? MinHeight { get; set => Change(ref field, value); }

    public float? PreferredWidth { get; set => Change(ref field, value); }

    public float? PreferredHeight { get; set => Change(ref field, value); }

    public float? FlexibleWidth { get; set => Change(ref field, value); }

    public float? FlexibleHeight { get; set => Change(ref field, value); }

    internal LayoutSize Apply(LayoutSize measured, int axis) => axis == 0
        ? new(MinWidth ?? measured.Min, PreferredWidth ?? measured.Preferred, FlexibleWidth ?? measured.Flexible)
        : new(MinHeight ?? measured.Min, PreferredHeight ?? measured.Preferred, FlexibleHeight ?? measured.Flexible);
}
