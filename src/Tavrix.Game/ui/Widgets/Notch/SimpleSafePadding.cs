using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.UI;

/// <summary>Keeps a screen clear of the notch, and enlarges its background so that the notch's band is still covered.</summary>
public sealed class SimpleSafePadding : SafeAreaPadding
{
    public Transform? imageBgTransform;

    /// <summary>Whether the background had to be enlarged.</summary>
    public bool bResetSize { get; private set; }

    protected override void Start()
    {
        var topMargin = 1f - RelativeSafeArea.Max.Y;
        bResetSize = topMargin > 0f && imageBgTransform != null;
        if (bResetSize)
            imageBgTransform!.LocalScale *= 1f + topMargin;
    }
}
