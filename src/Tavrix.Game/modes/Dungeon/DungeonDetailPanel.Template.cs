using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

public sealed partial class DungeonDetailPanel
{
    public const int HeroPlaces = 6;

    /// <summary>The height a floor takes in the map: its nodes and the room for the paths down to the next.</summary>
    public const float FloorPitch = DungeonEventItem.Size + 140f;

    /// <summary>The view is this many floors high, so that it lands on whole floors.</summary>
    public const int FloorsInView = 3;

    private const float MapInset = 6f;
    public const float MapHeight = (FloorPitch * FloorsInView) + (2f * MapInset);

    [Template(ScreenFactory.Folder + nameof(DungeonDetailPanel))]
    internal static SceneObject Build()
    {
        var panel = new DungeonDetailPanel();
        var root = UISkin.Screen(panel);
        var window = root.AddWindow("func_dungeon", 1060f, 1840f, sprite: "panel_dark");
        panel._titleText = window.Title;
        var content = window.Content;

        var head = content.AddRect("Head").At(Anchors.Top, 0f, 0f, 948f, 84f).SceneObject;
        panel._dorboText = AddCounter(head, "Dorbo", DungeonArt.Coin(DungeonArt.DorboSprite), 0f);
        panel._copperText = AddCounter(head, "Copper", DungeonArt.Coin(DungeonArt.CopperSprite), 250f);
        head.AddIconButton("BtnDescNotice", "btn_help").At(Anchors.Right, -250f, 0f, 84f, 84f);
        head.AddButton("BtnGiveup", ButtonKind.Danger, "dgn_giveup").At(Anchors.Right, 0f, 0f, 230f, 84f);

        panel._buffContent = content.AddRect("Buffs").At(Anchors.Top, 0f, -100f, 948f, DungeonBuffSlot.Size).RectTransform;
        panel.buffListContent = panel._buffContent;
        panel._buffContent.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 12f, ChildAlignment = Anchors.Left });

        var well = content.AddSkin("Map", "well_dark").At(Anchors.Top, 0f, -216f, 948f, MapHeight).SceneObject;
        var scroll = well.AddScrollRect("View", new ScrollView { Horizontal = false, Movement = ScrollMovement.Clamped }).Stretched(MapInset);
        scroll.SceneObject.AddComponent<RectMask>();
        scroll.SceneObject.AddComponent(new Image { Color = Color.Clear });
        panel.scrollView = scroll;
        panel.viewPort = scroll.RectTransform;
        panel.eventContent = scroll.Content!;
        panel.listBackground = scroll.Content!.SceneObject.AddImage("Background", null, Color.FromRgb(0x2E2433)).Stretched().SceneObject;
        panel.listBackground.GetComponent<Image>()!.RaycastTarget = false;
        panel.listBackground.SetActive(false);

        var heroes = content.AddRect("Heroes").At(Anchors.Top, 0f, -216f - MapHeight - 20f, 948f, DungeonHeroSlot.Height).SceneObject;
        for (var i = 0; i < HeroPlaces; i++)
        {
            var slot = DungeonHeroSlot.Build(heroes, $"Hero{i}");
            slot.RectTransform.AnchoredPosition = new Vector2(i * (DungeonHeroSlot.Width - 24f), 0f);
            slot.RectTransform.LocalScale = new Vector3(0.88f, 0.88f, 1f);
            panel.heroSlotList.Add(slot);
        }

        // Templates: their sizes are the layout's, and they are copied for every map.
        var templates = content.AddRect("Templates").At(Anchors.Center, 0f, 0f, 0f, 0f).SceneObject;
        panel.startLocation = templates.AddRect("StartLocation").At(Anchors.Top, 0f, -FloorPitch / 2f, 10f, 10f).RectTransform;
        panel.road = templates.AddRect("Road").At(Anchors.Center, 0f, 0f, 900f, 400f).RectTransform;
        panel.floorTemplate = DungeonFloor.Build(templates, "FloorTemplate", 936f, DungeonEventItem.Size + 200f).SceneObject;
        panel.startTemplate = DungeonTopEventItem.Build(templates, "StartTemplate").SceneObject;
        panel.nodeTemplate = DungeonEventItem.Build<DungeonEventItem>(templates, "NodeTemplate", DungeonEventItem.Size).SceneObject;
        panel.endTemplate = DungeonBottomEventItem.Build(templates, "EndTemplate").SceneObject;
        panel.buffTemplate = DungeonBuffSlot.Build(templates, "BuffTemplate").SceneObject;
        foreach (var template in (ReadOnlySpan<SceneObject?>)[panel.floorTemplate, panel.startTemplate, panel.nodeTemplate, panel.endTemplate, panel.buffTemplate])
            template?.SetActive(false);

        panel._buffCloseBtnObj = root.AddImage("BtnCloseBuffTip", null, Color.Clear).Stretched().SceneObject;
        panel._buffCloseBtnObj.AddComponent<Button>();
        var tip = root.AddSkin("Tip", "tip").At(Anchors.Center, 0f, 0f, 420f, 220f);
        tip.RectTransform.Pivot = new Vector2(0f, 0f);
        panel._buffTipRoot = tip.SceneObject;
        panel._buffTipArrow = tip.SceneObject.AddSkin("Arrow", "tip_arrow").At(Anchors.BottomLeft, 20f, -30f, 64f, 44f).RectTransform;
        panel._buffNameText = tip.SceneObject.AddLabel("Name", TextStyle.Light with { Size = 34f }).At(Anchors.Top, 0f, -18f, 380f, 50f);
        panel._buffDescText = tip.SceneObject.AddLabel("Desc", TextStyle.Light with { Size = 26f }).Stretched(20f, 16f, 20f, 76f);
        panel._buffCloseBtnObj.SetActive(false);
        panel._buffTipRoot.SetActive(false);
        return root;
    }

    private static Text AddCounter(SceneObject parent, string name, Sprite? icon, float x)
    {
        var pill = parent.AddSkin(name, "pill").At(Anchors.Left, x, 0f, 230f, 72f).SceneObject;
        pill.AddImage("Icon", icon).At(Anchors.Left, 4f, 0f, 72f, 72f).RaycastTarget = false;
        return pill.AddLabel("Count", TextStyle.Count).Stretched(84f, 4f, 16f, 4f);
    }
}
