using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>One short message above everything else. There is no queue: a different message replaces it at once.</summary>
public sealed class ToastMgr : Component
{
    private const float GrowSeconds = 0.2f, FadeSeconds = 0.5f;
    private const float MinTextWidth = 280f, MaxTextWidth = 860f, MinHeight = 104f;
    private static readonly Insets Padding = new(64f, 24f, 64f, 24f);

    public CanvasGroup? canvasGroup;
    public Text? toastText;

    /// <summary>Never null: without its template the toast is silent.</summary>
    public static ToastMgr Instance => HostComponent<ToastMgr>.Get(Create);

    /// <summary>The message on screen; empty when there is none.</summary>
    public string prevText { get; private set; } = "";

    public bool bIsReset { get; private set; }

    /// <summary>A message that is part of the one on screen is ignored.</summary>
    /// <param name="text">The message, already localised.</param>
    /// <param name="duration">The real seconds before it begins to fade.</param>
    public void ShowMessage(string text, float duration = 1.5f)
    {
        if (canvasGroup == null || toastText == null || (prevText != "" && prevText.Contains(text, StringComparison.Ordinal)))
            return;

        ResetState();
        (prevText, bIsReset) = (text, false);
        toastText.Content = text;
        FitAround(canvasGroup.RectTransform, toastText);
        SceneObject.SetAsLastSibling();
        canvasGroup.SceneObject.SetActive(true);
        canvasGroup.Transform.TweenScale(1f, GrowSeconds).SetRealTime();
        canvasGroup.TweenFade(0f, FadeSeconds).SetDelay(duration).SetEase(Ease.InCubic).SetRealTime().OnComplete(ResetState);
    }

    /// <summary>Takes the message off the screen.</summary>
    public void ResetState()
    {
        (prevText, bIsReset) = ("", true);
        if (canvasGroup == null)
            return;

        canvasGroup.KillTweens();
        canvasGroup.Transform.KillTweens();
        canvasGroup.Alpha = 1f;
        canvasGroup.Transform.LocalScale = Vector3.Zero;
        canvasGroup.SceneObject.SetActive(false);
    }

    [Template(ScreenFactory.Folder + nameof(ToastMgr))]
    internal static SceneObject Build()
    {
        var toast = new ToastMgr();
        var root = UISkin.Screen(toast);
        var plate = root.AddSkin("Toast", "toast").At(Anchors.Center, 0f, 480f, MinTextWidth, MinHeight).SceneObject;
        toast.canvasGroup = plate.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        toast.toastText = plate.AddLabel("Text", TextStyle.Light).Stretched(Padding.Left, 0f, Padding.Right, 0f);
        toast.toastText.Overflow = TextOverflow.Overflow;
        plate.SetActive(false);
        return root;
    }

    private static ToastMgr Create() =>
        ScreenFactory.Create<ToastMgr>(nameof(ToastMgr), LayerType.Tips)
        ?? new SceneObject(nameof(ToastMgr)) { KeepAcrossScenes = true }.AddComponent<ToastMgr>();

    private static void FitAround(RectTransform plate, Text label)
    {
        // A text that must wrap gets lines of about equal length, with a word's width to spare, rather than one stray word.
        var lines = Math.Max(1f, MathF.Ceiling(label.PreferredWidth / MaxTextWidth));
        var spare = lines > 1f ? label.FontSize * 3f : 1f;
        var width = Math.Clamp((label.PreferredWidth / lines) + spare, MinTextWidth, MaxTextWidth) + Padding.Total.X;
        plate.Size = plate.Size with { X = width };
        plate.Size = new Vector2(width, Math.Max(MinHeight, label.PreferredHeight + Padding.Total.Y));
    }
}
