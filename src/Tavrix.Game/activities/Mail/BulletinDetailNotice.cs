/*
 * Shows one bulletin notice in full, with a title, a letter area and two ways to close it. Build
 * lays out the window and stores its parts on the notice; OnInit then fills them from the
 * arguments, which a tapped BulletinItem passes already trimmed for display. The corner button
 * closes through a listener set in OnInit, BtnOK through its name in OnClick.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>A whole notice of the bulletin board. Argument 0 is its title, argument 1 its text, both as the row shows them.</summary>
public sealed class BulletinDetailNotice : BaseNotice
{
    public Text? titleText;
    public Text? contentText;
    public Button? closeBtn;

    [Template(ScreenFactory.Folder + nameof(NoticeName.BulletinDetailNotice))]
    internal static SceneObject Build()
    {
        var notice = new BulletinDetailNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var window = root.AddWindow("", 900f, 1200f);
        window.Frame.SceneObject.GetComponent<Image>()!.Sprite = UISkin.Sprite("panel");
        notice.titleText = window.Title;
        notice.closeBtn = window.Frame.SceneObject.FindDescendant("BtnClose")?.GetComponent<Button>();
        // The 170 units kept free at the bottom hold the OK button, which reaches up to 20 + 124 =
        // 144.
        var text = window.Content.AddImage("Letter", MailArt.Sprite("notice_row", "well")).Stretched(0f, 170f, 0f, 0f).SceneObject;
        text.AddImage("Pin", MailArt.Sprite("notice_pin", "circle")).At(Anchors.Top, 0f, 20f, 64f, 64f).RaycastTarget = false;
        notice.contentText = text.AddLabel("Content", TextStyle.Body).Stretched(40f, 30f, 40f, 56f);
        notice.contentText.Alignment = Anchors.TopLeft;
        notice.contentText.Balance = false;
        window.Content.AddDialogButton("BtnOK", DialogAction.Main, LanguageKeys.OK).At(Anchors.Bottom, 0f, 20f, 320f, 124f);
        return root;
    }

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = NoticeName.BulletinDetailNotice;
    }

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        // A missing or null argument clears its label, so no text of an earlier opening stays:
        // with one argument the title is set and the content becomes empty.
        titleText?.Content = noticeArgs is [var title, ..] ? title?.ToString() ?? "" : "";
        contentText?.Content = noticeArgs is [_, var content, ..] ? content?.ToString() ?? "" : "";
        if (closeBtn != null)
            Listen(closeBtn.OnClick, Close);

        base.OnInit(mActionList, noticeArgs);
    }

    protected override void OnClick(SceneObject target)
    {
        // Matches the name given in Build; the two must change together, or the button no longer
        // closes the notice.
        if (target.Name == "BtnOK")
            Close();
    }
}
