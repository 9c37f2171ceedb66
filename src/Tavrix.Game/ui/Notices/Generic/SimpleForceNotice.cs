/*
 * Build makes the window and keeps its message and button labels in fields, which OnInit then
 * fills from the opener's arguments.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>A message that only its one button closes. Arguments: message, button label. Action: confirm.</summary>
public sealed class SimpleForceNotice : GenericNotice
{
    public Text? contentText;
    public Text? btnText;

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        // StringArgument is given only an index, so the base call must come first to take in
        // noticeArgs.
        base.OnInit(mActionList, noticeArgs);
        ShowText(contentText, StringArgument(0));
        ShowText(btnText, StringArgument(1));
    }

    [Template("UIPrefabs/UI/SimpleForceNotice")]
    internal static SceneObject Build()
    {
        var notice = new SimpleForceNotice { isClickMaskColse = false };
        var root = UISkin.Screen(notice);
        var window = root.AddMessageWindow("Tips", closable: false, out notice.contentText);
        var confirm = window.Content.AddFooterButton("BtnOK", DialogAction.Main, LanguageKeys.OK);
        // Widens the button from 340 to 440; the with expression keeps the height of 124 set by
        // AddFooterButton.
        confirm.RectTransform.Size = confirm.RectTransform.Size with { X = 440f };
        notice.btnText = confirm.Label();
        return root;
    }
}
