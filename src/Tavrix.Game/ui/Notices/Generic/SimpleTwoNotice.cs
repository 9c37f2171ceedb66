using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>
/// A question with one or two buttons. Actions: confirm, cancel. Arguments: 0 true for one button; 1 message; 2 confirm label;
/// 3 title (none when empty); 4 true when confirming is the risky choice; 5 true when it takes an offer, which overrides 4. Cancelling always
/// looks the same.
/// </summary>
public sealed class SimpleTwoNotice : GenericNotice
{
    public Text? OkBtnText1;
    public Text? OkBtnText2;
    public Text? contentText;
    public Text? titleText;
    public SceneObject? titleObj;
    public SceneObject? oneBtnObj;
    public SceneObject? twoBtnObj;
    public Image? btnOK;
    public Image? btnCancel;

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        var oneButton = noticeArgs.Length == 0 || Argument<bool>(0);
        oneBtnObj?.SetActive(oneButton);
        twoBtnObj?.SetActive(!oneButton);

        ShowText(contentText, ArgumentAsText(1));
        ShowText(OkBtnText1, ArgumentAsText(2));
        ShowText(OkBtnText2, ArgumentAsText(2));
        // An opener that only needs the later arguments passes an empty title: the plaque then stays hidden, not shown bare.
        var title = ArgumentAsText(3);
        ShowText(titleText, title);
        titleObj?.SetActive(!string.IsNullOrEmpty(title));

        var (risky, offer) = (Argument<bool>(4), Argument<bool>(5));
        btnOK?.GetComponent<DialogButton>()?.Action =
            offer ? DialogAction.Main : risky ? DialogAction.Risky : DialogAction.Confirm;
    }

    [Template("UIPrefabs/UI/SimpleTwoNotice")]
    internal static SceneObject Build()
    {
        var notice = new SimpleTwoNotice { isClickMaskColse = false };
        var root = UISkin.Screen(notice);
        var window = root.AddMessageWindow("", closable: true, out notice.contentText);
        notice.titleText = window.Title;
        notice.titleObj = window.Title.SceneObject.Parent;

        notice.oneBtnObj = window.Content.AddRect("OneButton").Stretch().SceneObject;
        notice.OkBtnText1 = notice.oneBtnObj.AddFooterButton("BtnOK", DialogAction.Main, LanguageKeys.OK).Label();

        notice.twoBtnObj = window.Content.AddRect("TwoButtons").Stretch().SceneObject;
        var (cancel, confirm) = notice.twoBtnObj.AddChoiceButtons("BtnOK2", LanguageKeys.OK);
        notice.OkBtnText2 = confirm.Label();
        notice.btnOK = confirm.GetComponent<Image>();
        notice.btnCancel = cancel.GetComponent<Image>();
        return root;
    }

    protected override void OnCancel() => CloseWithAction(CancelAction);
}
