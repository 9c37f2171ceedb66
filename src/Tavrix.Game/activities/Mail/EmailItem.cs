using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>
/// One row of the mail list: an envelope closed or open, the title and date, the attachment mark and the red dot while
/// something waits. It follows the read and claim events of its own mail until the next list rebuilds it.
/// </summary>
public sealed class EmailItem : Component
{
    public const float Width = 900f, Height = 190f;

    /// <summary>Where the title and the date start, right of the envelope.</summary>
    public const float TextLeft = 196f;

    /// <summary>The attachment mark's size and the distance of its right side from the row's, left of the open button.</summary>
    public const float AnnexSize = 96f, AnnexFromRight = 250f;

    /// <summary>
    /// The title and date end short of the attachment mark, however wide the list makes the row, so a long title is cut
    /// before it rather than run under it.
    /// </summary>
    public const float TextRight = AnnexFromRight + AnnexSize + 16f;

    public Text? titleText;
    public Text? startTimeText;
    public Image? emailImg;
    public Button? detailBtn;
    public SceneObject? redPoint;
    public SceneObject? annex;
    public Image? stateIcon;
    public Sprite? readSprite;
    public Sprite? notReadSprite;

    public EmailItemInfo? info { get; private set; }

    /// <summary>Builds a row under the parent, for a template.</summary>
    public static EmailItem Build(SceneObject parent, string name)
    {
        var item = parent.AddChild(name, new EmailItem()).At(Anchors.Top, 0f, 0f, Width, Height);
        var root = item.SceneObject;
        item.emailImg = root.AddImage("Back", MailArt.Sprite("mail_row", "row")).Stretched();
        item.readSprite = MailArt.Sprite("envelope_open", "check");
        item.notReadSprite = MailArt.Sprite("envelope_closed", "tag");
        item.stateIcon = root.AddImage("State", item.notReadSprite).At(Anchors.Left, 30f, 0f, 140f, 140f);
        item.stateIcon.RaycastTarget = false;
        item.titleText = root.AddLabel("Title", TextStyle.Body with { Size = 44f }).Stretched(TextLeft, Height - 26f - 70f, TextRight, 26f);
        item.titleText.Alignment = Anchors.Left;
        item.titleText.Wrap = false;
        item.startTimeText = root.AddLabel("Date", TextStyle.Caption).Stretched(TextLeft, 26f, TextRight, Height - 26f - 56f);
        item.startTimeText.Alignment = Anchors.Left;
        item.annex = root.AddImage("Annex", MailArt.Sprite("gift", "star")).At(Anchors.Right, -AnnexFromRight, 0f, AnnexSize, AnnexSize).SceneObject;
        item.annex.GetComponent<Image>()!.RaycastTarget = false;
        item.detailBtn = root.AddButton("Open", UISkin.Sprite("btn_secondary")).At(Anchors.Right, -28f, 0f, 200f, 104f);
        item.detailBtn.SceneObject.AddLabel("Label", TextStyle.Button with { Size = 40f }, LanguageKeys.Mail_Open).Stretched(16f, 20f, 16f, 10f).Wrap = false;
        item.redPoint = root.AddRedDot();
        item.redPoint.RectTransform.At(Anchors.TopLeft, 150f, -14f, 44f, 44f);
        return item;
    }

    protected override void Start()
    {
        EventMgr.Instance.AddEventListener(GameEventDefine.ReadEmail, ReadEmail);
        EventMgr.Instance.AddEventListener(GameEventDefine.GetEmailReward, GetEmailReward);
    }

    protected override void OnDestroy()
    {
        EventMgr.Instance.RemoveEventListener(GameEventDefine.ReadEmail, ReadEmail);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.GetEmailReward, GetEmailReward);
    }

    public void SetInfo(EmailItemInfo data)
    {
        info = data;
        titleText?.Content = data.title;
        startTimeText?.Content = data.startTime;
        detailBtn?.OnClick.RemoveAllListeners();
        detailBtn?.OnClick.AddListener(ClickBtn);

        SetRedPoint(data.status switch
        {
            SingleEmailProto.Unread => true,
            SingleEmailProto.Taken => false,
            _ => data.awardCount != 0,
        });
        annex?.SetActive(data.awardEmail && data.status != SingleEmailProto.Taken);
        if (data.status is SingleEmailProto.Read or SingleEmailProto.Taken)
            stateIcon?.Sprite = readSprite;
        else if (data.status == SingleEmailProto.Unread)
            stateIcon?.Sprite = notReadSprite;
    }

    public void SetRedPoint(bool shown) => redPoint?.SetActive(shown);

    public void ClickBtn()
    {
        if (info is { readEmailAction: { } read } shown)
            read(shown.mailId);
    }

    public void ReadEmail(object? sender, EventArgs? args)
    {
        if (info == null || args is not EmailArgs email || email.mailId != info.mailId)
            return;

        if (info.awardCount == 0)
            SetRedPoint(false);

        stateIcon?.Sprite = readSprite;
    }

    public void GetEmailReward(object? sender, EventArgs? args)
    {
        if (info == null || args is not EmailArgs email || email.mailId != info.mailId || info.awardCount <= 0)
            return;

        SetRedPoint(false);
        stateIcon?.Sprite = readSprite;
        annex?.SetActive(false);
    }
}
