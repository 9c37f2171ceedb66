namespace Tavrix.Engine.Layout;

/// <param name="Min">The size below which the object is never squeezed.</param>
/// <param name="Preferred">The size it gets when there is room.</param>
/// <param name="Flexible">Its share of any room left after that.</param>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible = 0f);
