/*
 * Builds and fills the window that shows one item in detail, as a base for panels that add their
 * own buttons. BuildDetail creates a fixed set of widgets once and stores them in the panel's
 * fields; a derived panel then sets equipInfo and calls InitUI, which writes the item into those
 * widgets through ShowAttributes and ShowEntries. The widgets are reused, so each fill also has to
 * clear what the item before left behind. InitUI takes a snapshot, so it must run again when the
 * item changes.
 */
using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Equipment;

/// <summary>
/// What the info and view panels of one item share: its picture, name, required level, score, careers, attributes after
/// enhancement and the texts of its entries. The window is shorter when the item has no entries.
/// </summary>
public abstract class EquipDetailPanel : BasePanel
{
    /// <summary>
    /// Caps what ShowAttributes can display: a ninth attribute would have no row.
    /// </summary>
    public const int AttrRows = 8;
    /// <summary>
    /// Caps the entries shown; those past the third are left out, though any entry at all makes the
    /// window tall.
    /// </summary>
    public const int EntryLines = 3;
    public const float WindowWidth = 960f;

    public Button? closeBtn;
    public Button? skillNoticeBtn;
    public Image? iconImage;
    public Image? frameImage;
    public Text? nameText;
    public Text? descText;
    public Text? levelText;
    public Text? forceText;
    /// <summary>
    /// Indexed by the number of the attribute, with null where the atlas has no picture; empty
    /// until BuildDetail loads it.
    /// </summary>
    public Sprite?[] attrSprites = [];
    public EquipAttrUI[] attrUIList = [];
    public Sprite? normalSprite;
    public Sprite? emptySprite;
    public List<EquipCareerItem> careerItems = [];
    public Text?[] skillUiTexts = [];
    public SceneObject? skillContent;
    public RectTransform? infoBgTrans;
    /// <summary>
    /// Frame height for an item without entries; the 280 saved covers the skills block, which is
    /// 250 high and sits lowest above the foot.
    /// </summary>
    public float minBgSizeY = 1020f;
    public float maxBgSizeY = 1300f;

    /// <summary>
    /// Only this class and derived ones can set it, and setting it redraws nothing: InitUI has to
    /// follow.
    /// </summary>
    public EquipInfo? equipInfo { get; protected set; }

    /// <summary>Whether an entry line without an entry is hidden; otherwise the template's visibility stays.</summary>
    protected virtual bool HidesEmptyEntryLines => false;

    /// <summary>Builds the window; the caller adds its buttons at the foot of <paramref name="content"/>.</summary>
    protected static SceneObject BuildDetail(EquipDetailPanel panel, out SceneObject content)
    {
        panel.panelShowStyle = PanelShowStyle.CenterScaleBigNomal;
        panel.isClickMaskColse = true;
        var root = UISkin.Screen(panel);
        var window = root.AddWindow("Equip", WindowWidth, panel.maxBgSizeY);
        panel.infoBgTrans = window.Frame;
        // Looked up by name in the frame AddWindow made, so it stays null if no such child exists.
        // OnClick tests the same name.
        panel.closeBtn = window.Frame.SceneObject.Find("BtnClose")?.GetComponent<Button>();
        content = window.Content;

        panel.frameImage = content.AddImage("Frame", RewardMgr.GetGradeSprite(1)).At(Anchors.TopLeft, 0f, 0f, 200f, 200f);
        panel.iconImage = panel.frameImage.SceneObject.AddImage("Icon", null).Stretched(18f);
        panel.iconImage.PreserveAspect = true;
        panel.nameText = content.AddLabel("Name", TextStyle.Heading).At(Anchors.TopLeft, 224f, -4f, 600f, 70f);
        panel.levelText = content.AddLabel("Level", TextStyle.Caption).At(Anchors.TopLeft, 224f, -78f, 400f, 50f);
        var power = content.AddRect("Power").At(Anchors.TopLeft, 224f, -134f, 300f, 64f).SceneObject;
        power.AddSkin("Icon", "icon_power").At(Anchors.Left, 0f, 0f, 64f, 64f);
        panel.forceText = power.AddLabel("Score", TextStyle.Heading).At(Anchors.Left, 76f, 0f, 220f, 64f);
        foreach (var label in new[] { panel.nameText, panel.levelText, panel.forceText })
            label.Alignment = Anchors.Left;

        var careers = content.AddRect("Careers").At(Anchors.TopRight, 0f, -134f, 260f, 64f).SceneObject;
        careers.AddComponent(new HorizontalLayoutGroup { Spacing = 6f, ChildAlignment = Anchors.Right });
        // Four widgets are the most careers a row can show; ShowRow hides the unused ones and
        // leaves out a fifth career.
        for (var i = 0; i < 4; i++)
            panel.careerItems.Add(EquipCareerItem.Build(careers, $"Career{i}", 60f));

        panel.descText = content.AddLabel("Desc", TextStyle.Caption).At(Anchors.Top, 0f, -214f, 840f, 80f);

        panel.attrSprites = EquipAttrText.LoadSprites();
        panel.normalSprite = UISkin.Sprite("row");
        panel.emptySprite = UISkin.Sprite("well");
        // Four rows of 86, each a 78 high cell and its 8 gap, make 344, so the grid ends at 648,
        // just above the skills block at 664.
        var attrs = content.AddRect("Attributes").At(Anchors.Top, 0f, -304f, 848f, 4f * 86f).SceneObject;
        // Two cells of 416 and the gap of 16 fill the width of 848 exactly.
        attrs.AddComponent(new GridLayoutGroup { CellSize = new Vector2(416f, 78f), Spacing = new Vector2(16f, 8f), FixedColumns = 2 });
        panel.attrUIList = new EquipAttrUI[AttrRows];
        for (var i = 0; i < AttrRows; i++)
        {
            var body = attrs.AddImage($"Attr{i}", panel.normalSprite);
            var icon = body.SceneObject.AddImage("Icon", null).At(Anchors.Left, 10f, 0f, 58f, 58f);
            icon.PreserveAspect = true;
            var desc = body.SceneObject.AddLabel("Desc", TextStyle.Body with { Size = 34f }).Stretched(80f, 6f, 14f, 6f);
            desc.Alignment = Anchors.Left;
            var ui = body.SceneObject.AddComponent<EquipAttrUI>();
            (ui.body, ui.icon, ui.desc) = (body, icon, desc);
            panel.attrUIList[i] = ui;
        }

        var skills = content.AddRect("Skills").At(Anchors.Top, 0f, -664f, 848f, 250f).SceneObject;
        panel.skillContent = skills;
        skills.AddSkin("Back", "well").Stretched();
        skills.AddLabel("Heading", TextStyle.Caption, "EquipEntries").At(Anchors.Top, 0f, -8f, 700f, 48f);
        var button = skills.AddIconButton("BtnSkillNotice", "btn_help").At(Anchors.TopRight, -6f, -6f, 60f, 60f);
        panel.skillNoticeBtn = button;
        panel.skillUiTexts = new Text?[EntryLines];
        for (var i = 0; i < EntryLines; i++)
        {
            // Lines start at 60, 120 and 180 below the block's top; the last ends at 236, inside
            // its 250. Raising EntryLines needs a higher block.
            var line = skills.AddLabel($"Entry{i}", TextStyle.Body with { Size = 34f, Color = UISkin.Green }).At(Anchors.Top, 0f, -60f - (i * 60f), 800f, 56f);
            line.Alignment = Anchors.Left;
            panel.skillUiTexts[i] = line;
        }

        return root;
    }

    /// <summary>
    /// An override has to call this one, as EquipActionPanel does before it subscribes, or the
    /// panel type is not set.
    /// </summary>
    public override void OnBeforeInit() => panelType = PanelType.Panal_2;

    /// <summary>Fills every part of the view from the item as it is now.</summary>
    public virtual void InitUI()
    {
        // Without an item the widgets keep whatever they showed before.
        if (equipInfo is not { } item)
            return;

        var texts = LanguageMgr.Instance;
        var row = item.staticData;
        // An item without a config row still gets a full view: blank name and description, grade 1
        // colour and frame, the unknown picture and required level 1.
        nameText?.Content = GameUtil.WrapNameColor(row == null ? "" : texts.GetContent(row.name), row?.grade ?? 1);
        iconImage?.ShowSprite(row?.GetIconSprite() ?? RewardMgr.GetUnknownSprite());
        frameImage?.ShowSprite(RewardMgr.GetGradeSprite(row?.grade ?? 1));
        descText?.Content = row == null ? "" : texts.GetContent(row.desc);
        levelText?.Content = $"{texts.GetContent("Ui_Required")} {(row?.level ?? 1).ToString(CultureInfo.InvariantCulture)}";
        forceText?.Content = item.GetEquipScore().ToString(CultureInfo.InvariantCulture);
        EquipCareerItem.ShowRow(careerItems, row);
        ShowAttributes(item);
        ShowEntries(item);
    }

    /// <summary>
    /// Clicks are told apart by object name, so renaming the close button breaks closing. Other
    /// names are ignored here and left to overrides.
    /// </summary>
    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            OnClickClose();
    }

    public virtual void OnClickClose() => Close();

    /// <summary>Does nothing: the entries' texts are already on the panel.</summary>
    public void OnClickSkillNoticeBtn()
    {
    }

    /// <summary>
    /// Goes over the rows, not the attributes, so leftovers from a longer item are cleared. With
    /// five attributes, rows 0 to 4 are filled and rows 5 to 7 stay in the grid as empty wells.
    /// </summary>
    private void ShowAttributes(EquipInfo item)
    {
        var attrs = item.GetAttrInfo();
        for (var i = 0; i < attrUIList.Length; i++)
        {
            var ui = attrUIList[i];
            if (i < attrs.Count)
            {
                var type = (int)attrs[i].attrType;
                // The length test avoids an index error for an attribute past the loaded pictures,
                // as when the array is still empty.
                ui.icon?.ShowSprite(type < attrSprites.Length ? attrSprites[type] : null);
                ui.body?.Sprite = normalSprite;
                ui.desc?.Content = EquipAttrText.GetEquipAttrDesc(attrs[i]);
                ui.icon?.SceneObject.SetActive(true);
            }
            else
            {
                ui.body?.Sprite = emptySprite;
                ui.desc?.Content = "";
                ui.icon?.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Fills the lines in entry order, then fits the window to whether there are entries.
    /// </summary>
    private void ShowEntries(EquipInfo item)
    {
        for (var i = 0; i < skillUiTexts.Length; i++)
        {
            var has = i < item.entry.Count;
            skillUiTexts[i]?.Content = has ? EquipInfo.GetEquipSkillAdditionDesc(item.entry[i]) : "";
            // Sets both ways, so a line hidden for one item comes back for the next that has an
            // entry there.
            if (HidesEmptyEntryLines)
                skillUiTexts[i]?.SceneObject.SetActive(has);
        }

        var any = item.entry.Count > 0;
        // Hides the whole block with its heading and help button, not just the lines.
        skillContent?.SetActive(any);
        if (infoBgTrans != null)
            infoBgTrans.Size = new Vector2(infoBgTrans.Size.X, any ? maxBgSizeY : minBgSizeY);
    }
}
