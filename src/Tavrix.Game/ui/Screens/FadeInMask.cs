using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>The dark sheet behind a panel or notice. It takes every tap that misses the screen above it.</summary>
internal sealed class FadeInMask : Component
{
    public const string Path = ScreenFactory.Folder + nameof(FadeInMask);

    private const float FadeSeconds = 0.15f;

    [Template(Path)]
    internal static SceneObject Build()
    {
        var root = UISkin.Screen(new FadeInMask());
        root.AddComponent(new Image { Color = Color.FromRgb(0x140C1C).WithAlpha(0.7f) });
        root.AddComponent(new Button { Feedback = PressFeedback.None });
        root.AddComponent<CanvasGroup>();
        return root;
    }

    /// <summary>Dark at once, without the fade: for a screen that must hide what lies behind it from its first frame.</summary>
    public static void Darken(SceneObject? mask)
    {
        if (mask?.GetComponent<FadeInMask>() is not { } fade || fade.GetComponent<CanvasGroup>() is not { } group)
            return;

        group.KillTweens();
        group.Alpha = 1f;
    }

    protected override void OnEnable()
    {
        var group = GetComponent<CanvasGroup>()!;
        group.KillTweens();
        group.Alpha = 0f;
        group.TweenFade(1f, FadeSeconds).SetRealTime();
    }
}
