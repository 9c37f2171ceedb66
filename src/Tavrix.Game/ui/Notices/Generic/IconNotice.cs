/*
 * Shows one picture and its count over a single button. Build wires both into the template, and
 * OnShowing fills them from the first argument or closes the notice when there is none. A tap on
 * "BtnOK" reaches OnConfirm through the inherited OnClick and runs the action carried by that same
 * argument.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>One picture with a count, and a button to take it. Argument: an <see cref="IconNoticeParam"/>.</summary>
public sealed class IconNotice : GenericNotice
{
    public Image? icon;
    public Text? countText;

    private IconNoticeParam? Param => Argument<IconNoticeParam>(0);

    public override void OnShowing()
    {
        base.OnShowing();
        if (Param is not { } param)
        {
            Close();
            return;
        }

        icon?.ShowSprite(param.sprite);
        countText?.Content = $"{param.count}";
    }

    [Template("UIPrefabs/UI/IconNotice")]
    internal static SceneObject Build()
    {
        var notice = new IconNotice();
        var root = UISkin.Screen(notice);
        var content = root.AddWindow("Reward", 720f, 760f, closable: false, sprite: "panel_dark").Content;
        var stage = content.AddRect("Stage").At(Anchors.Top, 0f, 0f, 440f, 440f).SceneObject;
        stage.AddRays(440f);
        notice.icon = stage.AddImage("Icon", null).At(Anchors.Center, 0f, 10f, 220f, 220f);
        notice.icon.PreserveAspect = true;
        notice.countText = stage.AddLabel("Count", TextStyle.Title with { Size = 68f }).At(Anchors.Bottom, 0f, 20f, 400f, 96f);
        content.AddFooterButton("BtnOK", DialogAction.Main, "Receive").SceneObject.AddComponent<ButtonClickFrequency>();
        return root;
    }

    /// <summary>
    /// Replaces the base's close-then-run, so the opener's action list is not used here and a param
    /// without an action makes the tap do nothing.
    /// </summary>
    protected override void OnConfirm() => Param?.action?.Invoke();
}
