using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Layout;

/// <summary>Anchors its object, a child of a full-screen one, to the screen's safe area.</summary>
public class SafeAreaPadding : Component
{
    /// <summary>The safe area as fractions of the screen.</summary>
    protected Rect RelativeSafeArea =>
        new(Host.Screen.SafeArea.Min / Host.Screen.Size, Host.Screen.SafeArea.Size / Host.Screen.Size);

    protected override void OnEnable() => Pad();

    protected override void Update() => Pad();

    private void Pad()
    {
        RectTransform.AnchorMin = RelativeSafeArea.Min;
        RectTransform.AnchorMax = RelativeSafeArea.Max;
    }
}
