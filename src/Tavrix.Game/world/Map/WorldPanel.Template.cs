/*
 * Assembles the map tab's object tree in code and stores the widgets that the panel updates later
 * in its fields. Build creates the scroll view first, then hangs the chapters, areas, side areas,
 * fight tag and task marks on its content, so they pan and zoom with the map; the HUD hangs on the
 * root and keeps its size. Fight tag, marks and shortcuts start hidden, and the panel's refresh
 * code shows and moves them. Children of the content are anchored at its centre, so positions
 * worked out in the content's local space can be assigned to them directly.
 */
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

public sealed partial class WorldPanel
{
    /// <summary>
    /// Side of the square for chapter items and area nodes alike. The fight tag's arrow is raised
    /// by 0.62 of it, 142.6 units, so a new size moves the arrow too.
    /// </summary>
    private const float NodeSize = 230f;

    /// <summary>The chapters in order: their id, the first map of the line in them, and the spot of their area.</summary>
    private static readonly (string ChapterId, int FirstLevel, int Area)[] Chapters =
        [("ST_1", 1, 0), ("ST_2", 13, 1), ("ST_3", 25, 2), ("ST_4", 37, 3), ("ST_5", 49, 4)];

    /// <summary>
    /// Matched by position to MapArt.MainAreas: BuildAreas indexes this array with the area's
    /// index, so a further main area without an icon here throws.
    /// </summary>
    private static readonly string[] AreaIcons = ["map_meadow", "map_forest", "map_desert", "map_snow", "map_volcano"];

    [Template(ScreenFactory.Folder + nameof(PanelName.WorldPanel))]
    internal static SceneObject Build()
    {
        var panel = new WorldPanel();
        var root = UISkin.Screen(panel);
        root.AddComponent(new Image { Color = Color.FromRgb(0x2C5CA8) });
        // ApplyTouches switches this raycaster off during a pinch, so the two fingers press no
        // buttons, and on again once fewer than two touches remain.
        panel.raycaster = root.GetComponent<GraphicRaycaster>();

        var scroll = root.AddScrollRect("Scroll", new WorldScrollView { Horizontal = true, Vertical = true, Movement = ScrollMovement.Clamped });
        scroll.Stretched();
        scroll.SceneObject.AddComponent(new Image { Color = Color.Clear });
        panel.scrollRect = scroll;
        // The content's size is the divisor in CalculationSliderValue, which sets the smallest
        // zoom to screen height over map height. With the pivot in the centre, scaling grows and
        // shrinks the map around its middle.
        var content = scroll.Content!;
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (Anchors.Center, Anchors.Center, Anchors.Center);
        (content.AnchoredPosition, content.SizeDelta) = (Vector2.Zero, MapArt.MapSize);
        panel.scrollContent = content.SceneObject;
        panel.scrollContentRect = content;
        var picture = content.SceneObject.AddImage("Map", ResourceManager.Instance.Load<Sprite>(MapArt.MapPicture)).Stretched();
        picture.RaycastTarget = true;

        BuildChapters(content.SceneObject, out panel.focusNodesParent);
        // Has to be set before levelNodes is first read: that property caches its result, and a
        // missing parent would leave it empty for good.
        panel.levelNodeParent = BuildAreas(content.SceneObject);
        BuildSideAreas(content.SceneObject);

        // A point without size that FocusBattleTag moves onto the node in play; the arrow hangs
        // above it as a child, so moving the point carries the arrow along.
        panel.fightTagObj = Place(content.SceneObject.AddRect("FightTag"), Vector2.Zero, Vector2.Zero).SceneObject;
        var tag = panel.fightTagObj.AddImage("Tag", MapArt.Sprite("fight_tag", "arrow")).At(Anchors.Center, 0f, NodeSize * 0.62f, 120f, 136f);
        tag.RaycastTarget = false;
        panel.fightTagObj.SetActive(false);

        // SetBountyTaskState picks between these two by task type: 0 takes taskSprite, any other
        // type taskCompleteSprite.
        panel.taskSprite = MapArt.Sprite("mark_day", "icon_clock");
        panel.taskCompleteSprite = MapArt.Sprite("mark_bounty", "star");
        var marks = content.SceneObject.AddRect("TaskMarks").Stretched().SceneObject;
        // A fixed pool that is reused, not grown: areas beyond the fourth get no mark. The 88 by
        // 88 size lasts until a mark is shown, when it takes its sprite's native size.
        panel.taskMarks = new Image?[MostShortcuts];
        for (var i = 0; i < MostShortcuts; i++)
        {
            var mark = marks.AddImage($"Mark{i}", panel.taskSprite).At(Anchors.Center, 0f, 0f, 88f, 88f);
            mark.RaycastTarget = false;
            mark.SceneObject.SetActive(false);
            panel.taskMarks[i] = mark;
        }

        BuildHud(panel, root);
        return root;
    }

    /// <summary>
    /// Turns a map spot into a position on the content through MapArt.OnContent, and returns the
    /// same rectangle for chaining.
    /// </summary>
    private static RectTransform Place(RectTransform rect, Vector2 spot, Vector2 size)
    {
        rect.Place(Anchors.Center, MapArt.OnContent(spot), size);
        return rect;
    }

    /// <summary>
    /// Fills two layers from the same table: the visible chapter items, and bare anchors for
    /// GetFocusPos. Anchor order matters, because the last one is the fallback when no area is in
    /// play and no chapter matches.
    /// </summary>
    private static void BuildChapters(SceneObject content, out SceneObject focusNodes)
    {
        var chapters = content.AddRect("Chapters").Stretched().SceneObject;
        var cloud = ResourceManager.Instance.Load<Sprite>(MapArt.CloudPicture);
        focusNodes = content.AddRect("FocusNodes").Stretched().SceneObject;
        foreach (var (chapterId, firstLevel, area) in Chapters)
        {
            // The table's third value is an index into MapArt.MainAreas, so ST_2, starting at
            // level 13, sits on the spot with index 1.
            var spot = MapArt.MainAreas[area].Spot;
            var item = chapters.AddChild(chapterId, new ChapterItem { chapterFirstLevel = firstLevel });
            Place(item.RectTransform, spot, new Vector2(NodeSize, NodeSize));

            var banner = item.SceneObject.AddImage("Banner", MapArt.Sprite("chapter_banner", "tag")).At(Anchors.Center, -150f, 40f, 110f, 150f);
            banner.RaycastTarget = false;
            var sparkle = item.SceneObject.AddImage("Sparkle", MapArt.Sprite("chapter_fx", "sparkle")).At(Anchors.Center, 140f, 90f, 90f, 90f);
            sparkle.RaycastTarget = false;
            item.fxObjList = [banner.SceneObject, sparkle.SceneObject];

            // The first chapter is open from the start and wears no cloud.
            if (firstLevel > 1)
            {
                var lockCloud = item.SceneObject.AddImage("Cloud", cloud).At(Anchors.Center, 0f, -20f, 900f, 420f).SceneObject;
                lockCloud.GetComponent<Image>()!.RaycastTarget = false;
                lockCloud.AddImage("Lock", MapArt.Sprite("chapter_lock", "lock")).At(Anchors.Center, 150f, 110f, 110f, 110f).RaycastTarget = false;
                // The padlock is a child of the cloud, so switching this one object covers both.
                // It stays unset for the chapter that starts at level 1.
                item.lockObj = lockCloud;
            }

            var anchor = focusNodes.AddChild(chapterId, new MapFocusNode { mChapterId = chapterId });
            Place(anchor.RectTransform, spot, Vector2.Zero);
        }
    }

    private static SceneObject BuildAreas(SceneObject content)
    {
        var nodes = content.AddRect("LevelNodes").Stretched().SceneObject;
        var icons = ResourceManager.Instance.Load<Atlas>("IconAtlas/Map.spriteatlas");
        foreach (var (index, (areaId, spot)) in MapArt.MainAreas.Index())
        {
            var node = nodes.AddChild($"Area{areaId}", new MapNode
            {
                areaId = areaId,
                lockSprite = MapArt.Sprite("node_locked", "circle"),
                unLockSprite = MapArt.Sprite("node_open", "circle"),
                passedSprite = MapArt.Sprite("node_passed", "circle"),
            });
            Place(node.RectTransform, spot, new Vector2(NodeSize, NodeSize));
            // Nodes begin with the locked skin; the button below tints or animates this same image
            // as its target.
            node.skinImage = node.SceneObject.AddImage("Skin", node.lockSprite).Stretched();
            node.SceneObject.AddComponent(new Button { TargetGraphic = node.skinImage });
            node.SceneObject.AddImage("Icon", icons?.GetSprite(AreaIcons[index])).At(Anchors.Center, 0f, 8f, 130f, 130f).RaycastTarget = false;
            var plate = node.SceneObject.AddSkin("Plate", "pill").At(Anchors.Bottom, 0f, -54f, 300f, 72f).SceneObject;
            plate.GetComponent<Image>()!.RaycastTarget = false;
            node.mapNameText = plate.AddLabel("Name", TextStyle.Light with { Size = 34f }, $"chapter_{areaId}").Stretched(14f, 4f, 14f, 4f);
        }

        return nodes;
    }

    private static void BuildSideAreas(SceneObject content)
    {
        var areas = content.AddRect("Areas").Stretched().SceneObject;
        var icons = ResourceManager.Instance.Load<Atlas>("IconAtlas/Map.spriteatlas");
        var portal = ResourceManager.Instance.Load<SkeletonData>(MapArt.FairylandRig);
        foreach (var (areaId, type, spot) in MapArt.SideAreas)
        {
            // Fairylands carry their id in the name to stay distinct, while other types use the
            // type name alone.
            var name = type == AreaType.Fairyland ? $"Fairyland{areaId}" : type.ToString();
            var item = areas.AddChild(name, new AreaItem { areaType = type, areaId = areaId });
            Place(item.RectTransform, spot, new Vector2(200f, 200f));
            // Portal, icon and plate take no raycasts, so this invisible image is what catches the
            // tap for the button.
            item.SceneObject.AddComponent(new Image { Color = Color.Clear });
            item.SceneObject.AddComponent(new Button { Feedback = PressFeedback.Scale });
            string key;
            if (type == AreaType.Fairyland)
            {
                item.skeleton = item.SceneObject.AddChild("Portal", new SkeletonGraphic { Player = { Data = portal } });
                item.skeleton.At(Anchors.Bottom, 0f, 20f, 0f, 0f).RaycastTarget = false;
                // Without the rig the portal would show nothing, so a plain icon takes its place.
                if (portal == null)
                    item.SceneObject.AddImage("Icon", icons?.GetSprite("map_forest")).At(Anchors.Center, 0f, 10f, 150f, 150f).RaycastTarget = false;

                key = areaId == "11" ? "fairyland_1" : "fairyland_2";
            }
            else
            {
                // Anything that is neither Fairyland nor Tower gets the arena icon and the pvp_004
                // text, so another side area type needs its own case here.
                var icon = type == AreaType.Tower ? "map_tower" : "map_arena";
                item.SceneObject.AddImage("Icon", icons?.GetSprite(icon)).At(Anchors.Center, 0f, 10f, 160f, 160f).RaycastTarget = false;
                key = type == AreaType.Tower ? "tower_005" : "pvp_004";
            }

            var plate = item.SceneObject.AddSkin("Plate", "pill").At(Anchors.Bottom, 0f, -44f, 280f, 68f).SceneObject;
            plate.GetComponent<Image>()!.RaycastTarget = false;
            item.nameText = plate.AddLabel("Name", TextStyle.Light with { Size = 32f }, key).Stretched(14f, 4f, 14f, 4f);
        }
    }

    private static void BuildHud(WorldPanel panel, SceneObject root)
    {
        var hud = root.AddRect("Hud").Stretch(0f, MainView.BarHeight, 0f, 0f).SceneObject;

        // OnClick switches on object names, so BtnRewardBox, BtnZoomOut, BtnZoomIn and BtnGoMax
        // must match its cases or their clicks do nothing.
        var box = hud.AddButton("BtnRewardBox", MapArt.Sprite("chapter_chest", "btn_round")).At(Anchors.TopLeft, 24f, -40f, 190f, 190f);
        panel.boxImage = box.SceneObject.GetComponent<Image>();
        panel.rewardRedDot = box.SceneObject.AddRedDot();
        var goal = hud.AddSkin("Goal", "pill").At(Anchors.TopLeft, 214f, -96f, 420f, 84f).SceneObject;
        goal.AddLabel("Caption", TextStyle.Count with { Size = 26f }, "Map_interface006").At(Anchors.Top, 0f, 4f, 380f, 34f);
        panel.rewardDescText = goal.AddLabel("Target", TextStyle.Light with { Size = 34f }).Stretched(20f, 4f, 20f, 30f);

        var shortcuts = new SimpeTaskItem?[MostShortcuts];
        for (var i = 0; i < MostShortcuts; i++)
        {
            // Rows are 100 apart and 88 high, leaving gaps of 12: the tops lie at -260, -360, -460
            // and -560. SetBountyTaskState fills them from the first slot.
            var item = SimpeTaskItem.Build(hud, $"Shortcut{i}").At(Anchors.TopLeft, 24f, -260f - (i * 100f), 200f, 88f);
            item.SceneObject.SetActive(false);
            shortcuts[i] = item;
        }

        panel.bountyTaskItems = shortcuts;

        // Narrow enough that its minus stays clear of the chapter goal's pill on the left.
        var zoom = hud.AddRect("Zoom").At(Anchors.TopRight, -20f, -50f, 400f, 100f).SceneObject;
        zoom.AddIconButton("BtnZoomOut", "btn_minus").At(Anchors.Left, 0f, 0f, 96f, 96f);
        zoom.AddIconButton("BtnZoomIn", "btn_plus").At(Anchors.Right, 0f, 0f, 96f, 96f);
        // In the 400 wide box the buttons cover 0 to 96 and 304 to 400, and the track 108 to 292,
        // which leaves 12 on either side.
        var track = zoom.AddSkin("Slider", "bar_back").At(Anchors.Center, 0f, 0f, 184f, 44f).SceneObject;
        var inner = track.AddRect("Inner").Stretch(6f).SceneObject;
        var fill = inner.AddSkin("Fill", "bar_blue").Stretched().RectTransform;
        var knob = inner.AddSkin("Knob", "knob").At(Anchors.Center, 0f, 0f, 64f, 64f).RectTransform;
        panel.scaleSlider = track.AddComponent(new Slider { FillRect = fill, HandleRect = knob, MinValue = 0.5f, MaxValue = 1f });
        // CalculationSliderValue later replaces the lower limit, but on a visit with no kept zoom
        // it applies whatever value the slider holds, so starting at the low end opens the map
        // zoomed out.
        panel.scaleSlider.SetValueWithoutNotify(0.5f);

        var go = hud.AddButton("BtnGoMax", ButtonKind.Primary).At(Anchors.TopRight, -24f, -166f, 470f, 116f);
        go.SceneObject.AddSkin("Swords", "arrow").At(Anchors.Left, 22f, 6f, 60f, 60f).RaycastTarget = false;
        panel.goMaxBtnText = go.Label();
        // The left inset of 90 keeps the text clear of the arrow, which spans 22 to 82.
        panel.goMaxBtnText.Stretched(90f, 20f, 30f, 12f);
    }
}
