/*
 * Shows a small window whose confirm button hands control back to the caller through a callback.
 * OnInit keeps the first action of the list, and OnClick closes the notice before running it; the
 * close button closes without running it. Showing, closing and confirming are each recorded for
 * usage analytics.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>Offers new hero questions at once for a watched video. Action 0 plays the video.</summary>
public sealed class QuestionResetNotice : BaseNotice
{
    /// <summary>
    /// Null when the list is null or empty, or when its first entry is null; the confirm button
    /// then only closes the notice.
    /// </summary>
    public Action? OnOkCallBack { get; private set; }

    [Template(ScreenFactory.Folder + nameof(QuestionResetNotice))]
    internal static SceneObject Build()
    {
        var notice = new QuestionResetNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var content = root.AddWindow(LanguageKeys.Question_ResetTitle, 880f, 700f).Content;
        // Taking no raycasts, the picture does not catch taps.
        content.AddImage("Video", UISkin.Sprite("icon_video")).At(Anchors.Top, 0f, -10f, 150f, 150f).RaycastTarget = false;
        content.AddLabel("Desc", TextStyle.Body, LanguageKeys.Question_ResetDesc).At(Anchors.Top, 0f, -180f, 720f, 170f).Wrap = true;
        var watch = content.AddDialogButton("BtnReset", DialogAction.Confirm, LanguageKeys.Question_Watch).At(Anchors.Bottom, 0f, 16f, 380f, 124f);
        watch.SceneObject.AddImage("Icon", UISkin.Sprite("icon_video")).At(Anchors.Left, 18f, 6f, 76f, 76f).RaycastTarget = false;
        watch.Label().Stretched(90f, 26f, 24f, 10f);
        return root;
    }

    public override void OnBeforeInit() => type = NoticeName.QuestionResetNotice;

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        OnOkCallBack = mActionList?.FirstOrDefault();
        UsageAnalytics.Record(UsageNames.QA_Video_Show);
    }

    protected override void OnClick(SceneObject target)
    {
        // The names tie the taps to the buttons; a target with another name does nothing.
        switch (target.Name)
        {
            case "BtnClose":
                UsageAnalytics.Record(UsageNames.QA_Video_Close);
                Close();
                break;
            case "BtnReset":
                UsageAnalytics.Record(UsageNames.QA_Video_RefClick);
                // Read before Close, so the action still runs if closing resets the notice, and
                // run after it, so the notice has been told to close before the caller's code
                // starts.
                var play = OnOkCallBack;
                Close();
                play?.Invoke();
                break;
        }
    }
}
