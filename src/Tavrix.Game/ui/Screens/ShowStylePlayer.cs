using Tavrix.Engine.Animation;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>Plays the show styles on its object. They run in real time, so a pause does not stall them.</summary>
internal sealed class ShowStylePlayer : Component
{
    private const float SlideDistance = 640f;
    private static readonly Vector3 SlideEnd = Vector3.One;

    [NotCopied]
    private Tween _playing;

    [NotCopied]
    private Animator? _animator;

    private CanvasGroup Group => SceneObject.GetOrAddComponent<CanvasGroup>();

    /// <summary>Activates the object, which must be at rest (see <see cref="Stop"/>).</summary>
    public void Open(PanelShowStyle style, float seconds, Action done)
    {
        var tweened = true;
        if (style == PanelShowStyle.CenterScaleBigNomal)
        {
            Transform.LocalScale = Vector3.Zero;
            Play(Transform.TweenScale(1f, seconds).SetEase(Ease.OutBack), done);
        }
        else if (SlideStart(style) is { } start)
        {
            // A slide is shorter than the screen, so a fade hides its far end.
            (Transform.LocalPosition, Group.Alpha) = (start, 0f);
            var move = Transform.TweenLocalMove(SlideEnd, seconds).SetEase(Ease.OutBack);
            Play(Tween.Sequence().Append(move).Join(Group.TweenFade(1f, seconds / 3f)), done);
        }
        else
        {
            tweened = false;
            if (style is PanelShowStyle.PanelOpenAnimator or PanelShowStyle.NoticeOpenAnimator)
                SetUpAnimator($"AnimatorController/UI_{style}.controller");
        }

        SceneObject.SetActive(true);
        if (!tweened)
            done();
    }

    public void Close(PanelShowStyle style, float seconds, Action done)
    {
        Stop();

        // A second tap on a closing screen must not confirm again.
        Group.Interactable = false;
        if (style == PanelShowStyle.CenterScaleBigNomal)
        {
            Play(Transform.TweenScale(0f, seconds).SetEase(Ease.InBack), done);
        }
        else if (SlideStart(style) is { } end)
        {
            var move = Transform.TweenLocalMove(end, seconds).SetEase(Ease.InBack);
            Play(Tween.Sequence().Append(move).Join(Group.TweenFade(0f, seconds).SetEase(Ease.InCubic)), done);
        }
        else
        {
            done();
        }
    }

    /// <summary>Jumps to the end of the running animation, with its callback.</summary>
    public void Finish() => _playing.Complete();

    /// <summary>Drops the running animation and its callback, and leaves the object full size, opaque and usable.</summary>
    public void Stop()
    {
        _playing.Kill();
        _animator?.Controller = null;
        Transform.LocalScale = Vector3.One;
        (Group.Alpha, Group.Interactable) = (1f, true);
    }

    private static Vector3? SlideStart(PanelShowStyle style) => style switch
    {
        PanelShowStyle.UpToSlide => new(0f, SlideDistance, 0f),
        PanelShowStyle.DownToSlide => new(0f, -SlideDistance, 0f),
        PanelShowStyle.LeftToSlide => new(-SlideDistance, 0f, 0f),
        PanelShowStyle.RightToSlide => new(SlideDistance, 0f, 0f),
        _ => null,
    };

    private void Play(Tween tween, Action done) => _playing = tween.SetTarget(this).SetRealTime().OnComplete(done);

    private void SetUpAnimator(string controllerPath)
    {
        _animator = SceneObject.GetOrAddComponent<Animator>();
        _animator.RealTime = true;
        _animator.Controller = ResourceManager.Instance.Load<AnimatorController>(controllerPath);
    }
}
