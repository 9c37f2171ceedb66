/*
 * Builds the bag screen's object tree in code and stores in the panel's fields the objects it
 * later shows, hides or fills. Build makes the root and the board, and its helpers hang the tabs,
 * filter, grid and foot on them. Buttons are matched by object name in OnClick, so a name such as
 * "BtnAddLimit" must change in both places. Tabs and grade toggles are matched by position, so
 * their order matters too.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

// The bag's layout: the title and close button, the four tabs, and under them one board with the grade filter, the grid
// of four rows in sight, and the foot with the count, the place button and the sell buttons.
public sealed partial class BagPanel
{
    /// <summary>
    /// Sets how many grade toggles are built; a grade above it would have no toggle to filter by.
    /// </summary>
    public const int Grades = 5;
    public const float BoardWidth = 1040f;
    /// <summary>
    /// A whole number of rows, so that no row is cut off at the foot of the grid.
    /// </summary>
    private const float GridHeight = BagScrollView.OnePageRow * BagRow.Height;

    [Template(ScreenFactory.Folder + nameof(BagPanel))]
    internal static SceneObject Build()
    {
        var panel = new BagPanel();
        var root = UISkin.Screen(panel);
        root.AddImage("Backdrop", ResourceManager.Instance.Load<Sprite>(BagSprites.Backdrop)).Stretched();

        var bar = root.AddSkin("TitleBar", "title_bar").At(Anchors.Top, 0f, -40f, 480f, 112f).SceneObject;
        bar.AddLabel("Title", TextStyle.Title, "PlayerBag").Stretched(56f, 16f, 56f, 8f).Wrap = false;
        root.AddIconButton("BtnClose", "btn_close").At(Anchors.TopRight, -20f, -30f, 120f, 120f);

        BuildTabs(panel, root);
        // The 400 beyond the grid holds the filter and the foot: the well starts 166 down and is
        // 28 taller than the grid, which leaves 206 for a foot 124 high, raised by 50.
        var board = root.AddSkin("Board", "panel").At(Anchors.Top, 0f, -300f, BoardWidth, GridHeight + 400f).SceneObject;
        BuildFilter(panel, board);
        BuildGrid(panel, board);
        BuildFoot(panel, board);
        return root;
    }

    private static void BuildTabs(BagPanel panel, SceneObject root)
    {
        var row = root.AddRect("Tabs").At(Anchors.Top, 0f, -176f, BoardWidth - 60f, 124f).SceneObject;
        // This order also fixes which red dot goes to which field below, so a tab moved here must
        // move there as well.
        BagTabEnum[] tabs = [BagTabEnum.Equip, BagTabEnum.Prop, BagTabEnum.SkillChip, BagTabEnum.HeroChip];
        panel.tabHelper = row.AddTabRow("TabRow", [.. tabs.Select(tab => tab.ToString())]).Stretched();
        var dots = new SceneObject?[tabs.Length];
        foreach (var (index, (tab, kind)) in panel.tabHelper.uiTabList.Zip(tabs).Index())
        {
            // OnTabHelperStateChange parses this text back into a BagTabEnum, so it has to be the
            // enum member's name and not a translated label.
            tab.selectReturnInfo = kind.ToString();
            tab.skinText?.Stretched(96f, 4f, 14f, 14f);
            var icon = BagSprites.TabIcon(kind);
            tab.iconImage = tab.SceneObject.AddImage("Icon", icon).At(Anchors.Left, 14f, 6f, 84f, 84f);
            tab.iconImage.PreserveAspect = true;
            (tab.selectIcon, tab.unSelectIcon, tab.unSelectIconColor) = (icon, icon, Color.FromRgb(0xD8CFC4));
            dots[index] = tab.SceneObject.AddRedDot();
        }

        (panel.equipNewObj, panel.propNewObj, panel.skillChipNewObj, panel.heroChipNewObj) = (dots[0], dots[1], dots[2], dots[3]);
    }

    private static void BuildFilter(BagPanel panel, SceneObject board)
    {
        var filters = board.AddRect("Filters").At(Anchors.Top, 0f, -56f, BoardWidth - 120f, 96f).SceneObject;
        // Kept as one object so that the whole filter can be hidden on the hero chip tab.
        panel.filterObj = filters;
        // Grades run from 1 while the array runs from 0: OnToggleValueChange reads toggle i as
        // grade i + 1, so the third toggle filters grade 3.
        panel.gradeToggle = [.. Enumerable.Range(1, Grades).Select(grade =>
        {
            var box = filters.AddImage($"Grade{grade}", RewardMgr.GetGradeSprite(grade)).At(Anchors.Left, (grade - 1) * 110f, 0f, 92f, 92f).SceneObject;
            var mark = box.AddSkin("On", "check").At(Anchors.Center, 0f, 0f, 70f, 62f);
            return box.AddComponent(new Toggle { Checkmark = mark });
        })];
    }

    private static void BuildGrid(BagPanel panel, SceneObject board)
    {
        var well = board.AddSkin("Well", "well").At(Anchors.Top, 0f, -166f, BagRow.Width + 40f, GridHeight + 28f).SceneObject;
        // The inset of 14 on each side takes back the well's extra 28, so the view is exactly
        // GridHeight high.
        var scroll = well.AddScrollRect("Grid", new BagScrollView { Horizontal = false }).Stretched(14f);
        scroll.SceneObject.AddComponent<RectMask>();
        scroll.SceneObject.AddComponent(new Image { Color = Color.Clear });
        panel.bagScrollView = scroll;
        panel.childContent = scroll.Content;
        panel.dataGrid = scroll.SceneObject.AddComponent<DataGrid>();
        // Equipment and prop rows need separate prototypes: CreateBagItem compares the tab's
        // template with the one last shown to decide whether to lay the grid out again.
        panel.equipRowPre = SceneObject.BuildPrototype(() => BagRow.Build(equipment: true));
        panel.propRowPre = SceneObject.BuildPrototype(() => BagRow.Build(equipment: false));
    }

    private static void BuildFoot(BagPanel panel, SceneObject board)
    {
        var foot = board.AddRect("Foot").At(Anchors.Bottom, 0f, 50f, BoardWidth - 120f, 124f).SceneObject;
        var count = foot.AddSkin("Count", "pill").At(Anchors.Left, 0f, 0f, 250f, 80f).SceneObject;
        panel.limitText = count.AddLabel("Text", TextStyle.Light with { Size = 36f }).Stretched(18f, 6f, 18f, 6f);
        panel.limitText.Wrap = false;
        foot.AddIconButton("BtnAddLimit", "btn_plus").At(Anchors.Left, 262f, 0f, 96f, 96f);

        // This button and BtnOK share the right-hand place; ShowOnKeyBtn shows one and hides the
        // other, and InitUI makes the first such call.
        panel.onKeyBtnObj = foot.AddButton("BtnOneKeySell", ButtonKind.Primary, "OnKeySell").At(Anchors.Right, 0f, 0f, 320f, 120f).SceneObject;
        panel.cancelBtnObj = foot.AddDialogButton("BtnCancel", DialogAction.Cancel, LanguageKeys.Cancel).At(Anchors.Right, -300f, 0f, 260f, 120f).SceneObject;
        panel.oKBtnObj = foot.AddDialogButton("BtnOK", DialogAction.Confirm, "Sell").At(Anchors.Right, 0f, 0f, 260f, 120f).SceneObject;
    }
}
