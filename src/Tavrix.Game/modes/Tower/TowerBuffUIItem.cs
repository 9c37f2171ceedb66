using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>One icon of the tower's debuff bar: the buff's icon in a frame, with a light that pulses while it shows a buff.</summary>
public sealed class TowerBuffUIItem : Component
{
    public const float PulseSeconds = 0.65f;

    public Image? iconImage;
    public SceneObject? frameObj;
    public Image? lightImg;
    public Button? button;

    [NotCopied]
    public Action<TowerBuffUIItem>? onClickEvent;

    [NotCopied]
    public TowerBuffInfo? buffInfo;

    [NotCopied]
    private Tween? _pulse;

    /// <summary>A 120-unit icon named "BtnBuff{index}" under the parent.</summary>
    public static TowerBuffUIItem Build(SceneObject parent, int index, float x)
    {
        var button = parent.AddIconButton($"BtnBuff{index}", "panel_plain").At(Anchors.Left, x, 0f, 120f, 120f);
        var item = button.SceneObject.AddComponent<TowerBuffUIItem>();
        item.lightImg = button.SceneObject.AddSkin("Light", "glow").Stretched(-16f);
        item.lightImg.RaycastTarget = false;
        item.frameObj = button.SceneObject.AddSkin("Frame", "selection").Stretched(0f).SceneObject;
        item.iconImage = button.SceneObject.AddImage("Icon", null).Stretched(14f);
        item.iconImage.RaycastTarget = false;
        item.button = button;
        return item;
    }

    // Listeners are the copy's own: those added to the template stay with it.
    protected override void Awake() => button?.OnClick.AddListener(OnClickBtn);

    public TowerBuffInfo? GetBuffInfo() => buffInfo;

    public void Init(Action<TowerBuffUIItem> callback) => onClickEvent = callback;

    /// <summary>Shows a buff, or clears the icon for none.</summary>
    public void SetBuffInfo(TowerBuffInfo? info)
    {
        buffInfo = info;
        var shown = info != null;
        if (shown)
            iconImage?.Sprite = RewardMgr.GetTowerBuffIcon(info!.Icon);

        iconImage?.SceneObject.SetActive(shown);
        frameObj?.SetActive(shown);
        if (shown)
            PlayAnimation();
        else
            StopAnimation();
    }

    public void PlayAnimation()
    {
        StopAnimation();
        _pulse = lightImg?.TweenFade(0f, PulseSeconds).SetEase(Ease.InOutCubic).SetLoops(Tween.Forever, LoopType.Yoyo);
    }

    public void StopAnimation()
    {
        _pulse?.Kill();
        _pulse = null;
        lightImg?.Color = Color.White;
    }

    /// <summary>Whether the light is pulsing.</summary>
    public bool IsPulsing => _pulse is { IsActive: true };

    public void Dispose() => StopAnimation();

    public void OnClickBtn() => onClickEvent?.Invoke(this);

    protected override void OnDestroy() => StopAnimation();
}
