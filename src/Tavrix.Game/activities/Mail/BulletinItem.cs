/*
 * Shows one notice as a row that is a button over its whole area. Build makes the row, which
 * BulletinPanel keeps as an inactive template and copies once per notice; SetInfo then fills the
 * copy and wires its tap. The tap opens BulletinDetailNotice with the row's own texts.
 */
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Protocol;

namespace Tavrix.Game.Activities;

/// <summary>One notice of the bulletin board: its title and the start of its text; a tap shows all of it.</summary>
public sealed class BulletinItem : Component
{
    public const float Width = 900f, Height = 230f;

    public Text? titleText;
    /// <summary>
    /// Holds the Bulletin_New text from Build; SetInfo leaves it alone, so it shows no time.
    /// </summary>
    public Text? timeText;
    public Text? descText;
    public Button? detailBtn;

    /// <summary>
    /// The notice last given to SetInfo; null before that, as on the template.
    /// </summary>
    public BulletinItemInfo? info { get; private set; }

    public static BulletinItem Build(SceneObject parent, string name)
    {
        var item = parent.AddChild(name, new BulletinItem()).At(Anchors.Top, 0f, 0f, Width, Height);
        var root = item.SceneObject;
        item.detailBtn = root.AddButton("Detail", MailArt.Sprite("notice_row", "row"));
        item.detailBtn.RectTransform.Stretch();
        item.detailBtn.Feedback = PressFeedback.Scale;
        // The pin lies over the button, so it takes no raycasts and a tap on it still reaches the
        // row.
        root.AddImage("Pin", MailArt.Sprite("notice_pin", "circle")).At(Anchors.TopLeft, 18f, -18f, 56f, 56f).RaycastTarget = false;
        item.titleText = root.AddLabel("Title", TextStyle.Heading with { Size = 44f }).At(Anchors.TopLeft, 90f, -20f, 600f, 70f);
        item.titleText.Alignment = Anchors.Left;
        item.titleText.Wrap = false;
        item.timeText = root.AddLabel("Time", TextStyle.Caption, LanguageKeys.Bulletin_New).At(Anchors.TopRight, -30f, -24f, 180f, 56f);
        item.timeText.Alignment = Anchors.Right;
        item.descText = root.AddLabel("Desc", TextStyle.Body with { Size = 34f }).Stretched(40f, 20f, 40f, 96f);
        item.descText.Alignment = Anchors.TopLeft;
        item.descText.Overflow = TextOverflow.Truncate;
        item.descText.Balance = false;
        return item;
    }

    public void SetInfo(BulletinItemInfo data)
    {
        info = data;
        titleText?.Content = BulletinFacade.ShownTitle(data.title);
        descText?.Content = BulletinFacade.ShownContent(data.content);
        // Clears the earlier tap first, so that filling a row again does not open the detail
        // twice.
        detailBtn?.OnClick.RemoveAllListeners();
        // The labels are read at the tap, not here, so the detail shows what the row holds at that
        // moment.
        detailBtn?.OnClick.AddListener(() =>
            NoticeManager.Instance.ShowNotice(NoticeName.BulletinDetailNotice, null, titleText?.Content, descText?.Content));
    }
}
