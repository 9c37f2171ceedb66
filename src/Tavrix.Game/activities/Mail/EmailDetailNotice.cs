/*
 * Shows one mail in a window, with a strip of reward icons and a claim button when it has
 * attachments. Build lays out all the parts once; OnInit puts them back to their starting state
 * and then picks a form by the type of argument 0: attachments, plain, or an error when no mail
 * came. The claim runs in the delegate that EmailFacade.Detail puts in the record, so this class
 * changes no mail status itself.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>
/// A mail opened: its title and text and, for a mail with attachments, their icons with their names and the claim, or
/// the "claimed" cover once they are taken. Argument 0 is an <see cref="EmailDetailInfo"/> or <see cref="AwardEmailDetailInfo"/>.
/// </summary>
public sealed class EmailDetailNotice : BaseNotice
{
    /// <summary>
    /// Side of a grid cell. Four columns with their gaps take 4 * 150 + 3 * 24 = 672, which fits
    /// the strip's inner width of 760 - 40 = 720.
    /// </summary>
    private const float Icon = 150f;

    public Text? titleText;
    public Text? contentText;
    public Button? goBtn;
    public Text? btnText;
    public RectTransform? rewardParent;
    /// <summary>
    /// An inactive label that serves as the pattern for the names; ShowAttachments puts an active
    /// copy under each icon.
    /// </summary>
    public Text? rewardNameText;
    public SceneObject? rewardMask;

    /// <summary>
    /// The icons made for the current mail, kept so that the next OnInit can destroy them.
    /// </summary>
    [NotCopied]
    private readonly List<SceneObject> _icons = [];

    [Template(ScreenFactory.Folder + nameof(NoticeName.EmailDetailNotice))]
    internal static SceneObject Build()
    {
        var notice = new EmailDetailNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var window = root.AddWindow("", 900f, 1240f);
        window.Frame.SceneObject.GetComponent<Image>()!.Sprite = UISkin.Sprite("panel");
        notice.titleText = window.Title;
        var content = window.Content;

        // The letter stops 560 above the bottom: the strip below it reaches up to 170 + 360 = 530,
        // which leaves a gap of 30.
        var text = content.AddSkin("Letter", "well").Stretched(0f, 560f, 0f, 0f).SceneObject;
        notice.contentText = text.AddLabel("Content", TextStyle.Body).Stretched(30f);
        notice.contentText.Alignment = Anchors.TopLeft;
        notice.contentText.Balance = false;

        var area = content.AddImage("Attachments", MailArt.Sprite("attach_strip", "well_dark")).At(Anchors.Bottom, 0f, 170f, 760f, 360f).SceneObject;
        notice.rewardParent = area.AddRect("Icons").Stretched(20f, 20f, 20f, 90f);
        notice.rewardParent.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(Icon, Icon),
            Spacing = new Vector2(24f, 24f),
            FixedColumns = 4,
            ChildAlignment = Anchors.Top,
        });
        notice.rewardNameText = area.AddLabel("RewardName", TextStyle.Caption with { Size = 28f }).At(Anchors.Center, 0f, 0f, 190f, 60f);
        // Copies keep this mark when NameKey finds no name for the reward.
        notice.rewardNameText.Content = "?";
        notice.rewardNameText.SceneObject.SetActive(false);
        notice.rewardMask = area.AddImage("Mask", MailArt.Sprite("attach_mask", "panel_dark")).Stretched().SceneObject;
        notice.rewardMask.AddImage("Mark", MailArt.Sprite("taken", "check")).At(Anchors.Top, 0f, -60f, 120f, 120f).RaycastTarget = false;
        notice.rewardMask.AddLabel("Taken", TextStyle.Light, LanguageKeys.Received).Stretched(20f, 40f, 20f, 190f);
        notice.rewardMask.SetActive(false);

        // The button gets a holder of its own because OnInit shows and hides it through its
        // parent.
        var bar = content.AddRect("Buttons").At(Anchors.Bottom, 0f, 20f, 400f, 124f).SceneObject;
        notice.goBtn = bar.AddDialogButton("BtnGo", DialogAction.Main, "").Stretched();
        notice.btnText = notice.goBtn.Label();
        return root;
    }

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = NoticeName.EmailDetailNotice;
    }

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        // Undoes what an earlier opening left: without this, old icons would stand beside the new
        // ones, and a mail already taken would leave its cover on and its button hidden for the
        // next.
        foreach (var icon in _icons)
            icon.DestroyImmediate();

        _icons.Clear();
        rewardMask?.SetActive(false);
        goBtn?.SceneObject.Parent?.SetActive(true);
        rewardParent?.SceneObject.Parent?.SetActive(true);
        // An earlier mail's claim would otherwise run together with the new listener on the same
        // tap.
        goBtn?.OnClick.RemoveAllListeners();

        var texts = LanguageMgr.Instance;
        // Missing arguments, a null or an object of another type all give null here and end in the
        // default case. The award record derives from the plain one, so its case has to come
        // first.
        switch (noticeArgs is [EmailDetailInfo detail, ..] ? detail : null)
        {
            case AwardEmailDetailInfo award:
                ShowAttachments(award);
                btnText?.Content = texts.GetContent(LanguageKeys.Receive);
                if (award.gainRewardAction is { } gain)
                {
                    goBtn?.OnClick.AddListener(() =>
                    {
                        // The claim only sends a request or shows the full bag notice, and the
                        // letter closes without waiting for a reply. After a full bag the mail
                        // stays untaken and can be opened and claimed again.
                        gain(award.mailId);
                        Close();
                    });
                }
                else
                {
                    // No claim in the record means the attachments are taken: the icons stay under
                    // the cover, and with the button hidden the corner X is the way out.
                    rewardMask?.SetActive(true);
                    goBtn?.SceneObject.Parent?.SetActive(false);
                }

                Fill(award);
                break;
            case { } plain:
                btnText?.Content = texts.GetContent(LanguageKeys.OK);
                goBtn?.OnClick.AddListener(Close);
                // Hides the whole strip, icons and cover included, since the parent of the icon
                // area is the strip.
                rewardParent?.SceneObject.Parent?.SetActive(false);
                Fill(plain);
                break;
            default:
                ZuDebug.LogError("The mail's detail was opened without its mail.");
                rewardParent?.SceneObject.Parent?.SetActive(false);
                // Even without a mail the main button must close the window.
                goBtn?.OnClick.AddListener(Close);
                break;
        }

        base.OnInit(mActionList, noticeArgs);
    }

    /// <summary>The window's corner X closes the letter, as its main button does once it has done its part.</summary>
    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            Close();
    }

    private void Fill(EmailDetailInfo detail)
    {
        titleText?.Content = detail.title;
        contentText?.Content = detail.content;
    }

    /// <summary>
    /// Adds an icon and a name for each reward, in the order of the list. OnInit has emptied the
    /// strip before this runs.
    /// </summary>
    private void ShowAttachments(AwardEmailDetailInfo award)
    {
        if (rewardParent == null)
            return;

        foreach (var reward in award.rewards)
        {
            // A reward that yields no icon is left out of the strip, name included; the claim does
            // not depend on it.
            if (RewardMgr.CreateAllItemIcon(rewardParent, reward.type, reward.id, reward.count, false, 1, false) is not { } icon)
                continue;

            _icons.Add(icon);
            if (rewardNameText == null)
                continue;

            // The copy is a child of its icon, so destroying the icon removes the name as well.
            var name = rewardNameText.SceneObject.Instantiate(icon);
            name.SetActive(true);
            // With the label 60 high, its top lies at -110 + 30 = -80, just below the icon's lower
            // edge at -75.
            name.RectTransform.AnchoredPosition = new Vector2(0f, -110f);
            if (NameKey(reward) is { } key)
                name.GetComponent<Text>()!.Content = LanguageMgr.Instance.GetContent(key);
        }
    }

    /// <summary>The language key of a coin's, prop's or recipe's name; none for other kinds or an id of no row.</summary>
    private static string? NameKey(RewardStruct reward)
    {
        var tables = StaticDataManager.Instance;
        // A coin's id is looked up in the coin table, a prop's in the item table and so on;
        // equipment and heroes fall to the last arm and keep the "?" label.
        return reward.type switch
        {
            GameEnum.ItemType.Coin => tables.getDictData<CoinSData>(reward.id)?.name,
            GameEnum.ItemType.Prop => tables.getDictData<ItemSData>(reward.id)?.name,
            GameEnum.ItemType.Recipe => tables.getDictData<RecipeSData>(reward.id)?.name,
            _ => null,
        };
    }
}
