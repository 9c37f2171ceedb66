using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>
/// Covers the screen with a progress bar for a set time, while the view behind it changes. Arguments: unused, seconds.
/// Action: runs once the bar is full and the notice has closed.
/// </summary>
public sealed class TransitionNotice : GenericNotice
{
    private const float DefaultSeconds = 1f;

    private static readonly string[] Runners = ["finn", "wren", "borin"];

    public Slider? loadingSlider;
    public Text? loadingText;

    [NotCopied]
    private Tween _progress;

    public override void OnBeforeInit()
    {
        panelShowStyle = PanelShowStyle.Nomal;
        breakForce = true;
    }

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        _progress.Kill();
        ShowProgress(0f);

        // In real time: a paused battle behind it must not keep the screen covered.
        _progress = Tween.Float(0f, 100f, Argument<float?>(1) ?? DefaultSeconds, ShowProgress)
            .SetTarget(this)
            .SetRealTime()
            .OnComplete(OnConfirm);
    }

    [Template("UIPrefabs/UI/TransitionNotice")]
    internal static SceneObject Build()
    {
        var notice = new TransitionNotice { PlayOpenSound = false, panelMaskStyle = PanelMaskSytle.None };
        var root = UISkin.Screen(notice);
        root.AddImage("Scenery", ResourceManager.Instance.Load<Sprite>("Backgrounds/loading.jpg")).Stretched();

        var bar = root.AddProgressBar("Progress", "bar_gold").At(Anchors.Bottom, 0f, 220f, 860f, 68f);
        notice.loadingSlider = bar.progress;
        notice.loadingText = bar.progressText!;
        notice.loadingText.FontSize = TextStyle.Light.Size;
        foreach (var (place, hero) in Runners.Index())
        {
            var rig = ResourceManager.Instance.Load<SkeletonData>(LocalPathHelper.HeroRig(hero));
            root.AddChild(hero, new SkeletonGraphic { Player = { Data = rig, StartingAnimation = "run", Loop = true } })
                .At(Anchors.Bottom, 220f - (place * 220f), 300f, 0f, 0f);
        }

        return root;
    }

    private void ShowProgress(float value)
    {
        var percent = (int)value;
        loadingSlider?.Value = percent / 100f;
        loadingText?.Content = $"{percent}%";
    }
}
