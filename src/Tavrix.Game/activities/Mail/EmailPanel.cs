using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>
/// The mailbox: a scrolling list of mails with "claim all" and "delete read" below it, or the "no mail" sign. Rows are
/// made as a list needs them and reused by the next. The panel owns its <see cref="EmailFacade"/> while it is open and
/// hands the mailbox on to the mail dots once it has closed.
/// </summary>
public sealed class EmailPanel : BasePanel
{
    private const float ButtonsHeight = 170f;

    public RectTransform? itemsParent;
    public EmailItem? emailItemPre;
    public Button? closeBtn;
    public SceneObject? noEmail;

    [NotCopied]
    private readonly List<EmailItem> _emailItems = [];

    public IReadOnlyList<EmailItem> emailItems => _emailItems;

    public EmailFacade? facade { get; private set; }

    /// <summary>Where the next facade on this host sends; the server unless a test says otherwise.</summary>
    public static IEmailLink? Link
    {
        get => MailServices.Instance.EmailLink;
        set => MailServices.Instance.EmailLink = value;
    }

    [Template(ScreenFactory.Folder + nameof(PanelName.EmailPanel))]
    internal static SceneObject Build()
    {
        var panel = new EmailPanel();
        var root = UISkin.Screen(panel);
        var window = root.AddWindow(LanguageKeys.Camp_Mail, 1000f, 1700f);
        window.Frame.SceneObject.GetComponent<Image>()!.Sprite = UISkin.Sprite("panel");
        panel.closeBtn = window.Frame.SceneObject.FindDescendant("BtnClose")?.GetComponent<Button>();
        var content = window.Content;

        var well = content.AddSkin("Well", "well").Stretched(0f, ButtonsHeight, 0f, 0f).SceneObject;
        panel.itemsParent = MailList.Add(well);

        var sign = well.AddRect("NoEmail").At(Anchors.Center, 0f, 60f, 700f, 420f).SceneObject;
        sign.AddImage("Sign", MailArt.Sprite("no_mail", "speech")).At(Anchors.Top, 0f, 0f, 260f, 260f).RaycastTarget = false;
        sign.AddLabel("Text", TextStyle.Heading, LanguageKeys.Mail_None).At(Anchors.Bottom, 0f, 0f, 700f, 120f);
        sign.SetActive(false);
        panel.noEmail = sign;

        content.AddDialogButton("BtnDelAll", DialogAction.Risky, LanguageKeys.Mail_DelAll).At(Anchors.BottomLeft, 40f, 20f, 380f, 124f);
        content.AddDialogButton("BtnGainAll", DialogAction.Main, LanguageKeys.Mail_GainAll).At(Anchors.BottomRight, -40f, 20f, 380f, 124f);

        panel.emailItemPre = EmailItem.Build(root, "EmailItemPre");
        panel.emailItemPre.SceneObject.SetActive(false);
        return root;
    }

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = PanelName.EmailPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        if (closeBtn != null)
            Listen(closeBtn.OnClick, Close);

        base.OnInit(panelArgs);
        facade = new EmailFacade(InitInfo, Link);
    }

    /// <summary>One row per mail in order, reusing the rows made so far and hiding the rest; the sign for no mail.</summary>
    public void InitInfo(EmailInfo info)
    {
        var rows = info.emailItemInfos;
        for (var i = 0; i < rows.Count; i++)
        {
            if (i == _emailItems.Count)
            {
                if (emailItemPre == null || itemsParent == null)
                    break;

                var made = emailItemPre.SceneObject.Instantiate(itemsParent.SceneObject);
                made.Name = "EmailItem";
                _emailItems.Add(made.GetComponent<EmailItem>()!);
            }

            _emailItems[i].SceneObject.SetActive(true);
            _emailItems[i].SetInfo(rows[i]);
        }

        for (var i = rows.Count; i < _emailItems.Count; i++)
            _emailItems[i].SceneObject.SetActive(false);

        noEmail?.SetActive(rows.Count == 0);
    }

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnGainAll":
                facade?.emailInfo.GainAllAwardsAction?.Invoke();
                break;
            case "BtnDelAll":
                facade?.emailInfo.DelAllReadEmailsAction?.Invoke();
                break;
        }
    }

    public override void OnHideDone()
    {
        base.OnHideDone();
        facade?.Dispose();
        facade = null;
    }
}
