using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Protocol;

namespace Tavrix.Game.Activities;

/// <summary>
/// The bulletin board: the server's notices for all players, newest first, fetched once per opening, or the "no notices"
/// sign once an answer brings none.
/// </summary>
public sealed class BulletinPanel : BasePanel
{
    public BulletinItem? itemTemplate;
    public RectTransform? itemParent;
    public Button? closeBtn;
    public SceneObject? noNotice;

    [NotCopied]
    private readonly List<BulletinItem> _bulletinItems = [];

    public IReadOnlyList<BulletinItem> bulletinItems => _bulletinItems;

    public BulletinFacade? bulletinFacade { get; private set; }

    /// <summary>Where the next opening on this host fetches its notices; the server unless a test says otherwise.</summary>
    public static Action<Action<long, int, BulletinProto?>>? Fetch
    {
        get => MailServices.Instance.BulletinFetch;
        set => MailServices.Instance.BulletinFetch = value;
    }

    [Template(ScreenFactory.Folder + nameof(PanelName.BulletinPanel))]
    internal static SceneObject Build()
    {
        var panel = new BulletinPanel();
        var root = UISkin.Screen(panel);
        var window = root.AddWindow(LanguageKeys.func_bulletin, 1000f, 1600f);
        window.Frame.SceneObject.GetComponent<Image>()!.Sprite = UISkin.Sprite("panel");
        panel.closeBtn = window.Frame.SceneObject.FindDescendant("BtnClose")?.GetComponent<Button>();

        var well = window.Content.AddSkin("Well", "well").Stretched().SceneObject;
        panel.itemParent = MailList.Add(well);

        var sign = well.AddRect("NoNotice").At(Anchors.Center, 0f, 60f, 700f, 420f).SceneObject;
        sign.AddImage("Sign", MailArt.Sprite("no_notice", "speech")).At(Anchors.Top, 0f, 0f, 260f, 260f).RaycastTarget = false;
        sign.AddLabel("Text", TextStyle.Heading, LanguageKeys.Bulletin_None).At(Anchors.Bottom, 0f, 0f, 700f, 120f);
        sign.SetActive(false);
        panel.noNotice = sign;

        panel.itemTemplate = BulletinItem.Build(root, "BulletinItemPre");
        panel.itemTemplate.SceneObject.SetActive(false);
        return root;
    }

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = PanelName.BulletinPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        bulletinFacade = new BulletinFacade(InitItem, Fetch);
        if (closeBtn != null)
            Listen(closeBtn.OnClick, Close);
    }

    /// <summary>
    /// One row per notice, in order, or the sign for none. The rows of an earlier opening go, so a held panel never shows a
    /// notice twice.
    /// </summary>
    public void InitItem(List<BulletinItemInfo> infos)
    {
        foreach (var row in _bulletinItems)
            row.SceneObject.DestroyImmediate();

        _bulletinItems.Clear();
        noNotice?.SetActive(infos.Count == 0);
        if (itemTemplate == null || itemParent == null)
            return;

        foreach (var info in infos)
        {
            var row = itemTemplate.SceneObject.Instantiate(itemParent.SceneObject);
            row.Name = "BulletinItem";
            row.SetActive(true);
            var item = row.GetComponent<BulletinItem>()!;
            item.SetInfo(info);
            _bulletinItems.Add(item);
        }
    }
}
