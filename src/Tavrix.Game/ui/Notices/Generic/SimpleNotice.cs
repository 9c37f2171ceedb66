/*
 * Build makes the window and keeps its title, message and button labels in fields, which OnInit
 * then fills from the opener's arguments.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>A message with one button. Arguments: message, button label, title. Actions: confirm, close.</summary>
public sealed class SimpleNotice : GenericNotice
{
    public Text? tittleText;
    public Text? contentText;
    public Text? btnText;

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        ShowText(contentText, StringArgument(0));
        ShowText(btnText, StringArgument(1));
        ShowText(tittleText, StringArgument(2));
    }

    [Template("UIPrefabs/UI/SimpleNotice")]
    internal static SceneObject Build()
    {
        var notice = new SimpleNotice { isClickMaskColse = false };
        var root = UISkin.Screen(notice);
        var window = root.AddMessageWindow("Tips", closable: true, out notice.contentText);
        // The window's own title label, built with the key "Tips", is kept so that OnInit can
        // write argument 2 to it.
        notice.tittleText = window.Title;
        notice.btnText = window.Content.AddFooterButton("BtnOK", DialogAction.Main, LanguageKeys.OK).Label();
        return root;
    }

    /// <summary>
    /// Unlike SimpleForceNotice, this window is closable, so a close without BtnOK hands on its own
    /// callback.
    /// </summary>
    protected override void OnCancel() => CloseWithAction(CancelAction);
}
