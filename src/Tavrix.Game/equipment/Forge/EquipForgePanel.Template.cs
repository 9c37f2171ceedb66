/*
 * Builds the smithy's object tree and stores its controls in the fields that the rest of
 * EquipForgePanel works with. Build adds the sections in a fixed order, since a later child lies
 * over an earlier one: stage, lists, top bar, the two views, then the door and its tip. No handler
 * is bound here; InitUI does that at each opening and sets the starting state. Names and orders
 * chosen here are a contract: OnClick switches on button names, the tab handlers parse enum names,
 * and toggles and marks are found by index.
 */
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

// The smithy's layout: the wallet and the forge's level at the top, the smith on his stage with the views over it, and
// below them the tabs, filters and list, which the door covers while the smith works.
public sealed partial class EquipForgePanel
{
    public const string Backdrop = "Backgrounds/smithy.jpg";
    /// <summary>
    /// The stage begins at 1120, 20 above the list area's top at 1100, so the smith stands clear of
    /// the lists and of the door.
    /// </summary>
    public const float ListAreaHeight = 1100f, StageBottom = 1120f;
    /// <summary>
    /// For the bar (-20 and -124) as for the handle (-104 and -208) the open value lies 104 below
    /// the closed one; keep the two differences equal when changing either.
    /// </summary>
    public const float CareerClosedY = -20f, CareerOpenY = -124f, HandleClosedY = -104f, HandleOpenY = -208f, CareerSlideSeconds = 0.3f;

    // The views cover the function tabs, which stay off while a view is open, and leave the wallet and level in sight.
    private const float ViewWidth = 1010f, ViewHeight = 620f, ViewBottom = 990f;

    /// <summary>
    /// Creates the panel first, so that the builders can write the controls they make straight into
    /// its fields.
    /// </summary>
    [Template(ScreenFactory.Folder + nameof(EquipForgePanel))]
    internal static SceneObject Build()
    {
        var panel = new EquipForgePanel();
        var root = UISkin.Screen(panel);
        root.AddImage("Backdrop", ResourceManager.Instance.Load<Sprite>(Backdrop)).Stretched();

        // The views have to come after the lists to lie over the function tabs, and the door after
        // both to cover the lists while the smith works.
        BuildStage(panel, root);
        BuildLists(panel, root);
        BuildTop(panel, root);
        panel.forgeInfoUI = BuildRecipeView(root);
        panel.ForgeRecastInfoUI = BuildRecastView(root);

        var door = new SkeletonGraphic { Player = { Data = Rig("Animation/Props/forge_door_SkeletonData.asset") } };
        // The door has the width and height of the list area, so once closed it hides the tabs,
        // filters and entries together.
        panel.doorGraphic = root.AddChild("Door", door).At(Anchors.Bottom, 0f, 0f, 1080f, ListAreaHeight);

        // On the door's top edge, below the smith's feet.
        var tip = root.AddSkin("MakeTip", "pill").At(Anchors.Bottom, 0f, ListAreaHeight - 60f, 520f, 84f);
        // The tip is built at full height; InitUI flattens it to zero, and PlayMakeAnimation
        // unfolds it by scaling this transform.
        panel.makeTipUI = tip.RectTransform;
        // The text given here is a start value, which PlayMakeAnimation replaces by the wording
        // for a forge or a recast.
        panel.mkingText = tip.SceneObject.AddLabel("Text", TextStyle.Light, "TextEquipMaking").Stretched(24f, 8f, 24f, 8f);
        return root;
    }

    private static SkeletonData? Rig(string path) => ResourceManager.Instance.Load<SkeletonData>(path);

    private static void BuildTop(EquipForgePanel panel, SceneObject root)
    {
        var bar = root.AddSkin("TitleBar", "title_bar").At(Anchors.Top, 0f, -30f, 480f, 112f).SceneObject;
        bar.AddLabel("Title", TextStyle.Title, LanguageKeys.EquipForge).Stretched(56f, 16f, 56f, 8f).Wrap = false;
        // The panel's OnClick finds its case by this object name, as it does for BtnDiamondShop
        // and BtnForgeLevel; a renamed button would do nothing when tapped.
        root.AddIconButton("BtnClose", "btn_close").At(Anchors.TopRight, -20f, -24f, 120f, 120f);

        var wallet = root.AddRect("Wallet").At(Anchors.TopLeft, 24f, -160f, 700f, 80f).SceneObject;
        panel.diamondText = AddCount(wallet, "Diamond", CoinType.Diamond.GetIconSprite(), 40f);
        wallet.AddIconButton("BtnDiamondShop", "btn_plus").At(Anchors.Left, 250f, 0f, 72f, 72f);
        panel.currencyText = AddCount(wallet, "Currency", CoinType.Currency.GetIconSprite(), 380f);

        var level = root.AddButton("BtnForgeLevel", UISkin.Sprite("pill")).At(Anchors.TopRight, -24f, -150f, 340f, 104f).SceneObject;
        level.AddImage("Icon", ResourceManager.Instance.Load<Atlas>("IconAtlas/Func.spriteatlas")?.GetSprite("func_forge")).At(Anchors.Left, -16f, 0f, 112f, 112f);
        panel.LevelNameText = level.AddLabel("LevelName", TextStyle.Light with { Size = 32f }).At(Anchors.Top, 40f, -6f, 240f, 48f);
        var track = level.AddSkin("Exp", "bar_back").At(Anchors.Bottom, 40f, 10f, 230f, 36f).SceneObject;
        // The bar is made a horizontal filled image just below, so that the fraction
        // UpdateForgeLevel writes to FillAmount shows as its length.
        panel.LevelExpImage = track.AddSkin("Fill", "bar_gold").Stretched(6f);
        (panel.LevelExpImage.Type, panel.LevelExpImage.FillMethod) = (ImageType.Filled, FillMethod.Horizontal);
    }

    /// <summary>
    /// Returns the number's text rather than the pill, because UpdateCoins rewrites nothing else;
    /// wrapping is off so that a long amount stays on one line.
    /// </summary>
    private static Text AddCount(SceneObject wallet, string name, Sprite? icon, float x)
    {
        var pill = wallet.AddSkin(name, "pill").At(Anchors.Left, x, 0f, 220f, 68f).SceneObject;
        pill.AddImage("Icon", icon).At(Anchors.Left, -36f, 0f, 88f, 88f);
        var count = pill.AddLabel("Count", TextStyle.Light with { Size = 34f }).Stretched(56f, 6f, 14f, 6f);
        count.Wrap = false;
        return count;
    }

    private static void BuildStage(EquipForgePanel panel, SceneObject root)
    {
        var stage = root.AddRect("Stage").Stretch(0f, StageBottom, 0f, 250f).SceneObject;
        var smith = new SkeletonGraphic { Player = { Data = Rig("Animation/Npc/smith/smith_SkeletonData.asset"), StartingAnimation = MAKE_ANI_IDLE, Loop = true } };
        // The smith starts in his looping idle; PlayMakeAnimation plays the forging animation on
        // this same player, and its strike events reach OnSmithEvent.
        panel.makeForge = stage.AddChild("Smith", smith).At(Anchors.Bottom, 0f, 0f, 480f, 480f);
        // The smith is scenery, so he must not catch taps.
        panel.makeForge.RaycastTarget = false;

        var marks = stage.AddRect("Marks").At(Anchors.Top, 0f, -20f, 1000f, 200f).SceneObject;
        // Three marks for the three strikes, at x -330, 0 and 330 with the middle one raised by
        // 30. OnSmithEvent lights them by index, so their order here is the order from left to
        // right.
        panel.emojiUIList = [.. Enumerable.Range(0, 3).Select(i =>
        {
            var emoji = ForgeEmoji.Build(marks, $"Emoji{i}");
            emoji.RectTransform.AnchoredPosition = new Vector2((i - 1) * 330f, i == 1 ? 30f : 0f);
            return emoji;
        })];

    }

    private static void BuildLists(EquipForgePanel panel, SceneObject root)
    {
        var area = root.AddRect("ListArea").At(Anchors.Bottom, 0f, 0f, 1080f, ListAreaHeight).SceneObject;
        area.AddSkin("Board", "panel_dark").Stretched(12f, 12f, 12f, 0f);

        var funcRow = area.AddRect("FuncTabs").At(Anchors.TopLeft, 36f, -28f, 560f, 100f).SceneObject;
        // The group covers both function tabs, so SetFuncTabInput can switch the row off and on
        // with one flag.
        panel.funcTabRayCaster = funcRow.AddComponent<CanvasGroup>();
        panel.funcTabHelper = funcRow.AddTabRow("Tabs", LanguageKeys.EquipForge, "Forge_Recast").Stretched();
        // The enum's name is the text OnSelectFuncTab parses back, so it has to come from the enum
        // and not from the shown label. Zip pairs by position: first Forge, then Recast.
        foreach (var (tab, func) in panel.funcTabHelper.uiTabList.Zip([ForgeFuncType.Forge, ForgeFuncType.Recast]))
            tab.selectReturnInfo = func.ToString();

        // Tab 0 is the Forge tab; its dot tells of new recipes of any type.
        panel.forgeNewObj = panel.funcTabHelper.uiTabList[0].SceneObject.AddRedDot();

        var types = area.AddRect("TypeTabs").At(Anchors.Top, 0f, -140f, 1010f, 104f);
        types.Pivot = new Vector2(0.5f, 1f);
        panel.tabHelper = types.SceneObject.AddTabRow("Tabs", nameof(EquipType.Weapon), nameof(EquipType.Armor), nameof(EquipType.Ornaments)).Stretched();
        SceneObject?[] dots = new SceneObject?[3];
        // The labels, the types and the dots all follow the order Weapon, Armor, Ornaments;
        // changing it in one place would put a dot or a picture on the wrong tab.
        foreach (var (index, (tab, type)) in panel.tabHelper.uiTabList.Zip([EquipType.Weapon, EquipType.Armor, EquipType.Ornaments]).Index())
        {
            // OnStateTab parses this name back into the EquipType.
            tab.selectReturnInfo = type.ToString();
            tab.skinText?.Stretched(110f, 4f, 18f, 14f);
            var icon = ForgeSprites.TabIcon(type);
            tab.iconImage = tab.SceneObject.AddImage("Icon", icon).At(Anchors.Left, 24f, 6f, 84f, 84f);
            (tab.selectIcon, tab.unSelectIcon, tab.unSelectIconColor) = (icon, icon, Color.FromRgb(0xD8CFC4));
            dots[index] = tab.SceneObject.AddRedDot();
        }

        (panel.weaponNewObj, panel.armorNewObj, panel.ornamentsNewObj) = (dots[0], dots[1], dots[2]);

        var filters = area.AddRect("Filters").At(Anchors.Top, 0f, -262f, 1010f, 90f).SceneObject;
        // Grades run from 1 to 5 while the array starts at 0, and OnToggleValueChange relies on
        // that shift. The boxes stand 104 apart from x 8, so grade 3 sits at 8 + 2 * 104 = 216.
        panel.gradeToggle = [.. Enumerable.Range(1, 5).Select(grade =>
        {
            var box = filters.AddImage($"Grade{grade}", RewardMgr.GetGradeSprite(grade)).At(Anchors.Left, 8f + ((grade - 1) * 104f), 0f, 88f, 88f).SceneObject;
            var mark = box.AddSkin("On", "check").At(Anchors.Center, 0f, 0f, 70f, 62f);
            return box.AddComponent(new Toggle { Checkmark = mark });
        })];

        var fold = filters.AddSkin("CareerFold", "btn_round").At(Anchors.Right, -8f, 0f, 96f, 96f).SceneObject;
        // This toggle has no checkmark; its state shows in the arrow, which OnValueChange turns by
        // half a circle.
        panel.controlToggle = fold.AddComponent(new Toggle());
        panel.arrow = fold.AddSkin("Arrow", "chevron").At(Anchors.Center, 0f, 0f, 40f, 56f).Transform;

        // The career bar slides out from under the filters and pushes the handle down with it.
        var drawer = area.AddRect("CareerDrawer").At(Anchors.Top, 0f, -352f, 1010f, 110f).SceneObject;
        // The mask cuts off whatever part of the sliding bar lies outside the drawer.
        drawer.AddComponent<RectMask>();
        panel.careerMoveRoot = drawer.AddRect("Move").At(Anchors.Top, 0f, 0f, 1010f, 104f);
        panel.careerMoveRoot.AnchoredPosition = new Vector2(0f, -CareerClosedY - 104f);
        panel.careerTogglesRoot = panel.careerMoveRoot.SceneObject.AddSkin("Careers", "well_dark").Stretched().RectTransform;
        // The group may have no toggle on, which is how the panel opens: a null selectCareer lets
        // items of any career through.
        var group = panel.careerTogglesRoot.SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = true });
        // InitUI matches the toggles to this same id list by index, so the boxes have to be added
        // in the list's order. They stand 160 apart from x 16, so the third is at 336.
        foreach (var (index, career) in UIParamProducter.GetSimpleCareerIdList().Index())
        {
            var box = panel.careerTogglesRoot.SceneObject.AddSkin(career, "row").At(Anchors.Left, 16f + (index * 160f), 0f, 148f, 84f).SceneObject;
            box.AddImage("Career", StaticDataManager.Instance.getDictData<CareerSData>(career)?.GetIconSprite()).At(Anchors.Center, 0f, 0f, 72f, 72f);
            box.AddComponent(new Toggle { Checkmark = box.AddSkin("On", "row_selected").Stretched(), Group = group });
            box.AddComponent<CareerToggle>();
        }

        // The bar starts switched off, so InitUI has to include inactive children when it collects
        // the career toggles. OnValueChange switches the bar on before it slides open.
        panel.careerTogglesRoot.SceneObject.SetActive(false);
        panel.handle = area.AddSkin("Handle", "divider").At(Anchors.Top, 0f, HandleClosedY - 256f, 940f, 16f).RectTransform;

        var well = area.AddSkin("Well", "well_dark").Stretched(28f, 36f, 28f, 480f).SceneObject;
        panel.scrollView = well.AddScrollRect("List", new ForgeScrollView { Horizontal = false }).Stretched(10f);
        panel.scrollView.SceneObject.AddComponent<RectMask>();
        // A clear image draws nothing but gives the list a surface to touch, so a drag can also
        // begin in the gaps between entries.
        panel.scrollView.SceneObject.AddComponent(new Image { Color = Color.Clear });
        panel.childContent = panel.scrollView.Content!;
        // The grid and GetViewItemRowCount share Columns; if they differed, the row count given to
        // the scroll view would not match the rows on screen.
        panel.childContent.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(ForgeItem.Width, ForgeItem.Height),
            Spacing = new Vector2(10f, 20f),
            Padding = new Insets(8f, 16f, 8f, 16f),
            FixedColumns = Columns,
            ChildAlignment = Anchors.TopLeft,
        });
        // The content grows with its rows, which gives the scroll view its range.
        panel.childContent.FitContent(height: true);
        // An inactive home for the two entry templates and for entries CreateItems has taken out
        // of the grid, so none of them shows while it is parked here.
        panel.cacheContent = root.AddRect("Cache");
        panel.cacheContent.SceneObject.SetActive(false);
        // TakeForgeItem and TakeForgeEquipItem copy these templates into the grid when no parked
        // entry is left.
        panel.forgeItemPre = ForgeItem.Build(panel.cacheContent.SceneObject, "ForgeItem");
        panel.forgeEquipItemPre = ForgeEquipItem.Build(panel.cacheContent.SceneObject, "ForgeEquipItem");
    }

    /// <summary>
    /// Both views use the same place, from 990 up to 990 + 620 = 1610. The lower 110 of it lie over
    /// the list area, which ends at 1100, and so over the function tabs.
    /// </summary>
    private static SceneObject ViewFrame(SceneObject root, string name) =>
        root.AddSkin(name, "panel").At(Anchors.Bottom, 0f, ViewBottom, ViewWidth, ViewHeight).SceneObject;

    /// <summary>The header both views share: picture, name, level and careers.</summary>
    private static void AddHeader(ForgeDetailView view, SceneObject frame)
    {
        view.frameImage = frame.AddImage("Frame", RewardMgr.GetGradeSprite(1)).At(Anchors.TopLeft, 60f, -60f, 170f, 170f);
        // The picture sits 14 inside the frame on each side: 74 - 60 = 14 and 170 - 2 * 14 = 142.
        view.iconImage = frame.AddImage("Icon", null).At(Anchors.TopLeft, 74f, -74f, 142f, 142f);
        view.iconImage.PreserveAspect = true;
        view.emptyIconSprite = UISkin.Sprite("unknown");
        view.nameText = frame.AddLabel("Name", TextStyle.Heading with { Size = 42f }).At(Anchors.TopLeft, 250f, -56f, 420f, 60f);
        view.nameText.Alignment = Anchors.Left;
        view.needLevelText = frame.AddLabel("Level", TextStyle.Caption).At(Anchors.TopLeft, 250f, -116f, 420f, 50f);
        view.needLevelText.Alignment = Anchors.Left;
        var careers = frame.AddRect("Careers").At(Anchors.TopLeft, 250f, -170f, 420f, 60f).SceneObject;
        // The group lines the career pictures up from the left, 8 apart.
        careers.AddComponent(new HorizontalLayoutGroup { Spacing = 8f, ChildAlignment = Anchors.Left });
        for (var i = 0; i < 4; i++)
            view.careerItems.Add(careers.AddImage($"Career{i}", null).At(Anchors.Center, 0f, 0f, 56f, 56f));
    }

    /// <summary>The row of need places and the action button under them.</summary>
    private static void AddNeeds(ForgeDetailView view, SceneObject frame, string button, string key, int places)
    {
        view.makeContentObj = frame.AddRect("Needs").At(Anchors.BottomLeft, 64f, 70f, 600f, ForgeNeedSlot.Size).SceneObject;
        // Slot i starts at i times the slot's size plus 22, so the gap between neighbours stays 22
        // whatever the size is.
        for (var i = 0; i < places; i++)
        {
            var slot = ForgeNeedSlot.Build(view.makeContentObj, $"Need{i}");
            slot.body.RectTransform.At(Anchors.Left, i * (ForgeNeedSlot.Size + 22f), 0f, ForgeNeedSlot.Size, ForgeNeedSlot.Size);
            view.itemUIList.Add(slot);
        }

        view.emptyItemSprite = RewardMgr.GetFrameSprite("empty");
        view.greenSprite = UISkin.Sprite(UISkin.SpriteOf(ButtonKind.Confirm));
        view.graySprite = UISkin.Sprite("btn_disabled");
        // The caller passes the name, "BtnForge" or "BtnRecast", and the panel's OnClick has a
        // case for each.
        view.editBtn = frame.AddButton(button, ButtonKind.Confirm, key).At(Anchors.BottomRight, -56f, 56f, 280f, 120f);
        view.editBtnSkin = view.editBtn.GetComponent<Image>();
    }

    /// <summary>
    /// Stacks the rows from the top in steps of their height plus 6; the column's height counts the
    /// same step for each row, so three rows end exactly within it.
    /// </summary>
    private static List<ForgeAttrItem> AddAttrColumn(SceneObject frame, string name, float x, float width, int rows)
    {
        var column = frame.AddRect(name).At(Anchors.TopLeft, x, -250f, width, rows * (ForgeAttrItem.Height + 6f)).SceneObject;
        return [.. Enumerable.Range(0, rows).Select(i =>
        {
            var row = ForgeAttrItem.Build(column, $"Attr{i}", width);
            row.RectTransform.At(Anchors.Top, 0f, -i * (ForgeAttrItem.Height + 6f), width, ForgeAttrItem.Height);
            return row;
        })];
    }

    private static ForgeInfoUI BuildRecipeView(SceneObject root)
    {
        var frame = ViewFrame(root, "RecipeView");
        var view = frame.AddComponent<ForgeInfoUI>();
        AddHeader(view, frame);
        var owned = frame.AddRect("Owned").At(Anchors.TopRight, -60f, -60f, 250f, 50f).SceneObject;
        owned.AddLabel("Label", TextStyle.Caption, "Had").At(Anchors.Left, 0f, 0f, 130f, 50f);
        view.ownCntText = owned.AddLabel("Count", TextStyle.Body).At(Anchors.Right, 0f, 0f, 110f, 50f);
        view.attrUIList = AddAttrColumn(frame, "Ranges", 60f, 430f, 3);

        var skills = frame.AddRect("Skills").At(Anchors.TopLeft, 530f, -250f, 420f, 210f).SceneObject;
        // The two titles take the same place, for known and for unknown entries, so they can be
        // shown only one at a time.
        view.normalSkillTitle = skills.AddLabel("Title", TextStyle.Caption, "Forge_Entries").At(Anchors.Top, 0f, 0f, 420f, 44f).SceneObject;
        view.emptySkillTitle = skills.AddLabel("TitleUnknown", TextStyle.Caption, "Forge_EntriesUnknown").At(Anchors.Top, 0f, 0f, 420f, 44f).SceneObject;
        // The skill lines follow under the title at -50, -98 and -146.
        view.skillUITexts = [.. Enumerable.Range(0, 3).Select(i =>
            skills.AddLabel($"Skill{i}", TextStyle.Body with { Size = 32f }).At(Anchors.Top, 0f, -50f - (i * 48f), 420f, 44f))];
        // Stands 10 above the action button, whose top edge is at 56 + 120 = 176.
        view.enoughTipObj = frame.AddLabel("EnoughTip", TextStyle.Caption with { Color = Color.FromRgb(0xF3586F) }, "NoEnoughMat")
            .At(Anchors.BottomRight, -56f, 186f, 300f, 44f).SceneObject;
        // Four places are as many as a recipe can need: its gold and item1 to item3.
        AddNeeds(view, frame, "BtnForge", "Make", 4);
        return view;
    }

    private static ForgeRecastInfoUI BuildRecastView(SceneObject root)
    {
        var frame = ViewFrame(root, "RecastView");
        var view = frame.AddComponent<ForgeRecastInfoUI>();
        AddHeader(view, frame);
        view.enhanceLevelText = frame.AddLabel("Enhance", TextStyle.Count).At(Anchors.TopLeft, 170f, -62f, 64f, 44f);
        // The badges run from right to left: slot 0 at -60, slot 1 at -130, slot 2 at -200.
        view.skillObjs = [.. Enumerable.Range(0, 3).Select(i =>
            frame.AddSkin($"Slot{i}", "skill_badge").At(Anchors.TopRight, -60f - (i * 70f), -60f, 56f, 56f).SceneObject)];
        // The columns and the arrow share the width: values from 50 to 450, the arrow from 460 to
        // 540, ranges from 555 to 955.
        view.attrUIList = AddAttrColumn(frame, "Values", 50f, 400f, 3);
        frame.AddSkin("Arrow", "arrow").At(Anchors.TopLeft, 460f, -290f, 80f, 80f);
        view.attrUIRecastList = AddAttrColumn(frame, "Ranges", 555f, 400f, 3);
        // One place is enough, since a recast costs nothing but Chips.
        AddNeeds(view, frame, "BtnRecast", "Forge_Recast", 1);
        return view;
    }
}
