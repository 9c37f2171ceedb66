using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>
/// One item of the list of items that fit: its icon, name and score, who else wears it, and the button that puts it on. A
/// view is reused for other items as the list scrolls, so each fill sets every part.
/// </summary>
public sealed class EquipSelectItem : ItemBase
{
    public const float RowWidth = 822f;
    public const float RowHeight = 190f;

    public Text? nameText;
    public Text? descriptionText;
    public Text? btnText;
    public Transform? equipPosition;
    public SceneObject? equipOther;
    public Image? btnEquip;
    public Image? otherHeroAvatar;

    private EquipIcon? _icon;

    public EquipInfo? equipInfo { get; private set; }

    /// <summary>The other hero that wears the item, if any.</summary>
    public HeroData? hero { get; private set; }

    public Action<EquipInfo>? onEquipClick { get; private set; }

    public static SceneObject Build()
    {
        var root = SceneObject.CreateUI("EquipSelectItem");
        var row = root.AddComponent<EquipSelectItem>().At(Anchors.Top, 0f, 0f, RowWidth, RowHeight);
        root.AddSkin("Back", "row").Stretched(0f, 4f, 0f, 4f);
        row.equipPosition = root.AddRect("Icon").At(Anchors.Left, 20f, 0f, 150f, 150f);
        row.nameText = root.AddLabel("Name", TextStyle.Body).At(Anchors.TopLeft, 190f, -22f, 240f, 64f);
        root.AddSkin("Power", "icon_power").At(Anchors.BottomLeft, 190f, 28f, 56f, 56f);
        row.descriptionText = root.AddLabel("Score", TextStyle.Heading).At(Anchors.BottomLeft, 254f, 24f, 200f, 64f);
        row.nameText.Alignment = row.descriptionText.Alignment = Anchors.Left;

        var other = root.AddRect("Other").At(Anchors.Right, -270f, 0f, 120f, 150f).SceneObject;
        row.equipOther = other;
        var avatar = other.AddIconButton("Avatar", "btn_round").At(Anchors.Top, 0f, 0f, 104f, 104f);
        row.otherHeroAvatar = avatar.SceneObject.AddImage("Face", null).Stretched(8f);
        other.AddLabel("Worn", TextStyle.Caption with { Size = 26f }, "CrtEquip").At(Anchors.Bottom, 0f, 0f, 140f, 40f);

        var button = root.AddButton("Wear", ButtonKind.Confirm).At(Anchors.Right, -20f, 0f, 220f, 110f);
        row.btnEquip = button.GetComponent<Image>();
        row.btnText = button.Label();
        return root;
    }

    /// <summary>Shows the item without a way to put it on: the row of what the hero wears now.</summary>
    public void Init(EquipInfo item)
    {
        equipInfo = item;
        nameText?.Content = item.staticData is { } row
            ? GameUtil.WrapNameColor(LanguageMgr.Instance.GetContent(row.name), row.grade)
            : "";
        descriptionText?.Content = item.GetEquipScore().ToString(CultureInfo.InvariantCulture);
        if (_icon == null && equipPosition != null)
            _icon = RewardMgr.CreateEquipIcon(equipPosition, item.id, 0, attrLevel: item.attrLevel)?.GetComponent<EquipIcon>();
        else if (_icon != null)
        {
            _icon.SetId(item.id);
            _icon.SetAttrLevel(item.attrLevel);
            _icon.SetEnhanceLv(0);
        }

        onEquipClick = null;
        hero = null;
        equipOther?.SetActive(false);
        btnEquip?.SceneObject.SetActive(false);
    }

    public void Init(EquipInfo item, Action<EquipInfo> callback)
    {
        Init(item);
        onEquipClick = callback;
        btnEquip?.SceneObject.SetActive(true);
        hero = item.IsWear ? PlayerDataMgr.Instance.GetHeroByUUID(item.wearHero) : null;

        // A wearer that is no owned hero is shown as nobody.
        equipOther?.SetActive(hero != null);
        if (hero?.staticData is { } face)
            otherHeroAvatar?.ShowSprite(face.GetIconSprite());

        btnText?.Content = LanguageMgr.Instance.GetContent(hero == null ? "Equip" : "Replace");
    }

    public void OnEquipClick()
    {
        if (equipInfo != null)
            onEquipClick?.Invoke(equipInfo);
    }

    public void OnOtherClick()
    {
        if (hero != null)
            PanelManager.Instance.ShowPanel(PanelName.HeroPreviewPanel, hero);
    }

    protected override void Awake()
    {
        btnEquip?.GetComponent<Button>()?.OnClick.AddListener(OnEquipClick);
        otherHeroAvatar?.SceneObject.Parent?.GetComponent<Button>()?.OnClick.AddListener(OnOtherClick);
    }
}
