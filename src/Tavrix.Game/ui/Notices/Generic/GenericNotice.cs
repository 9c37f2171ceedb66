using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>
/// A notice that any feature may open, filling it through arguments read by index. Nothing of an earlier opener stays: buttons
/// look their action up when tapped, and a text without an argument goes back to the template's.
/// </summary>
public abstract class GenericNotice : BaseNotice
{
    protected const int ConfirmAction = 0;
    protected const int CancelAction = 1;

    protected GenericNotice() => panelShowStyle = PanelShowStyle.NoticeOpenAnimator;

    /// <summary>Null puts back the text that the label has in the template.</summary>
    protected static void ShowText(Text? label, string? text) =>
        label?.Content = text ?? (label.GetComponent<LanguageText>() is { } own ? LanguageMgr.Instance.GetContent(own.key) : "");

    /// <summary>The default value when the argument is absent or of another type.</summary>
    protected T? Argument<T>(int index) => noticeArgs.ElementAtOrDefault(index) is T value ? value : default;

    /// <summary>Null when the argument is absent, and empty when it is not a string.</summary>
    protected string? StringArgument(int index) => index < noticeArgs.Length ? Argument<string>(index) ?? "" : null;

    /// <summary>The text form of an argument of any type; null when it is absent or null.</summary>
    protected string? ArgumentAsText(int index) => Argument<object>(index)?.ToString();

    /// <summary>"BtnOK", "BtnOK2" and "BtnConfirm" confirm; "BtnCancel" and "BtnClose" cancel.</summary>
    protected override void OnClick(SceneObject target)
    {
        if (target.Name is "BtnOK" or "BtnOK2" or "BtnConfirm")
            OnConfirm();
        else if (target.Name is "BtnCancel" or "BtnClose")
            OnCancel();
    }

    protected virtual void OnConfirm() => CloseWithAction(ConfirmAction);

    protected virtual void OnCancel() => Close();
}
