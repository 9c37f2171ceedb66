/*
 * Lays out the shared widgets on one panel, then drives them and checks what they show. Build adds
 * the groups one below another at fixed offsets, and AddTabs keeps the tab row in a field for
 * Check. Play taps tabs and a star filter, then switches the red dot sources on and dispatches the
 * events that announce them. Check therefore reads the state after Play, partly from the widgets
 * and partly from pixels of the picture.
 */
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>Tabs with red dots, a star filter, bars, prices and the kinds of icon.</summary>
public sealed class WidgetsScene : VisualScene
{
    private UITabHelper _tabs = null!;

    public override void Build()
    {
        var page = Stage("Widgets").AddSkin("Panel", "panel").Stretched(30f, 30f, 30f, 260f).SceneObject;
        AddTabs(page);
        AddStarFilter(page);
        AddBars(page);
        AddPrices(page);
        AddIcons(page);
    }

    public override void Check(Shot shot)
    {
        // Play taps Camp and then Shop. Shop is disabled, so the second tap must leave Camp as the
        // one checked tab.
        Assert.Equal([false, true, false, false], _tabs.uiTabList.Select(tab => tab.mIsChecked));
        Assert.True(shot.At("MapDot") is { R: > 0.7f, G: < 0.5f });
        // A fifth of the way along, the bar at 12 of 20 is filled and the bar at 0 of 0 is not, so
        // the green there has to differ clearly.
        Assert.True(StartOfBar("Half").G > StartOfBar("None").G + 0.3f);
        AssertTextReadable();

        Color StartOfBar(string name) => shot.At(Shot.AreaOf(name).PointAt(new(0.2f, 0.5f)));
    }

    protected override void Play(GameHost host)
    {
        host.Tap("UITab_Camp");
        host.Tap("UITab_Shop");
        host.Tap("Stars4");
        // The sources have to answer true before the events go out, so that whatever reads them in
        // response finds the new values.
        RedDotSources.Instance.HasHeroNews = RedDotSources.Instance.HasChapterReward = () => true;
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroGet);
        EventMgr.Instance.DispatchEvent(GameEventDefine.UpdateMapTabRedDot);
    }

    private static void AddStarFilter(SceneObject page)
    {
        // AllowSwitchOff lets the group stand with no star chosen; key 0 then brings the "All"
        // text back.
        var group = page.AddComponent(new ToggleGroup { AllowSwitchOff = true });
        var chosen = page.AddLabel("Filter", TextStyle.Heading, "All").At(Anchors.TopRight, -70f, -90f, 150f, 100f);
        for (var stars = 3; stars <= 5; stars++)
        {
            // The boxes start at 80, 316 and 552; a width of 226 in steps of 236 leaves 10 between
            // them.
            var box = page.AddSkin($"Stars{stars}", "row")
                .At(Anchors.TopLeft, 80f + ((stars - 3) * 236f), -90f, 226f, 100f).SceneObject;
            box.AddComponent(new Toggle { Group = group, Checkmark = box.AddSkin("On", "row_selected").Stretched() });
            // The width grows with the count, 114 for three stars and 190 for five, and tiling
            // repeats the star instead of stretching it.
            box.AddSkin("Stars", "star").At(Anchors.Center, 0f, 3f, stars * 38f, 38f).Type = ImageType.Tiled;
            box.AddComponent<StarToggle>()
                .Init(stars, key => chosen.Content = key == 0 ? LanguageMgr.Instance.GetContent("All") : $"{key}");
        }
    }

    private static void AddBars(SceneObject page)
    {
        // The bars cover a part (12 of 20, so 0.6), a value above its maximum (35 of 30) and a
        // maximum of zero.
        page.AddProgressBar("Half", "bar_green").At(Anchors.Top, 0f, -240f, 860f, 52f).SetProgressImmediate(12, 20);
        page.AddProgressBar("Full", "bar_gold").At(Anchors.Top, 0f, -312f, 860f, 52f).SetProgressImmediate(35, 30);
        page.AddProgressBar("None", "bar_blue").At(Anchors.Top, 0f, -384f, 860f, 52f).SetProgressImmediate(0, 0);
    }

    private static void AddPrices(SceneObject page)
    {
        var experience = page.AddAmountUnit("Experience").At(Anchors.Top, -220f, -480f, 360f, 128f);
        experience.SetIcon(GameEnum.CoinType.Exp.GetIconSprite());
        experience.SetAmount("12.5K");

        var gems = page.AddAmountUnit("Gems").At(Anchors.Top, 220f, -480f, 360f, 128f);
        gems.SetItemID("gem");
        gems.SetIcon(StaticDataManager.Instance.getDictData<ItemSData>("gem")!.GetIconSprite());
        gems.SetAmount("3/20");
        gems.TextColor = UISkin.Red;
    }

    private static void AddIcons(SceneObject page)
    {
        // Eight slots in two rows of four: the remainder gives the column and the whole division
        // the row. Place 5 is column 1 of row 1, at 320, -970.
        var slots = Enumerable.Range(0, 8)
            .Select(place => page.AddRect("Slot")
                .At(Anchors.TopLeft, 100f + (place % 4 * 220f), -680f - (place / 4 * 290f), 160f, 160f))
            .ToList();

        RewardMgr.CreateCoinIcon(slots[0], "Currency", 1_250_000, bUseEvent: true, bShowNameText: true);
        RewardMgr.CreatePropIcon(slots[1], "book1", 7, bUseEvent: true, bShowNameText: true);
        RewardMgr.CreatePropIcon(slots[2], "shard_wren", 30, bUseEvent: true, bShowNameText: true);
        RewardMgr.CreateRecipeIcon(slots[3], "blueprint_0011", 1, bUseEvent: true, bShowNameText: true);
        RewardMgr.CreateEquipIcon(slots[4], "equip_70_5_5_0", 0, attrLevel: 2, enhanceLevel: 12);
        RewardMgr.CreateHeroIcon(slots[5], "orpheo_6", star: 5, level: 100);
        RewardMgr.CreateHeroIcon(slots[6], "finn_3", star: 3, level: 12)!.GetComponent<HeroIcon>()!.SetSelect(true);
        RewardMgr.CreateEmptyIcon(slots[7]);
        // The negative inset makes the highlight reach 18 beyond the slot on each side, so it
        // frames the icon.
        slots[5].SceneObject.AddSkin("Highlight", "selection").Stretched(-18f).SceneObject.AddComponent<BreathingLamp>();

        var unit = ResourceManager.Instance.CreateSceneObject(IconDescUnit.TemplatePath, page)!.GetComponent<IconDescUnit>()!;
        unit.At(Anchors.Top, 0f, -1230f, 860f, 180f).SetParam(new IconDescParam
        {
            name = LanguageMgr.Instance.GetContent("coin_Diamond"),
            desc = LanguageMgr.Instance.GetContent("coin_Diamond_desc"),
            iconSprite = GameEnum.CoinType.Diamond.GetIconSprite(),
            frameSprite = RewardMgr.GetGradeSprite(5),
        });
    }

    private void AddTabs(SceneObject page)
    {
        _tabs = page.AddTabRow("Tabs", "UITab_Hero", "UITab_Camp", "UITab_Map", "UITab_Shop")
            .At(Anchors.Top, 0f, 100f, 860f, 104f);
        _tabs.Init(null, 0);
        // Disabled so that Play can show that a tap on it does not move the selection.
        _tabs.uiTabList[3].SetEnableState(false);
        // The dots are handed over before Init runs. They sit on the Hero and Map tabs, which
        // Play's two events are about.
        page.AddComponent(new MainTabRedDotMgr
        {
            redDotHero = _tabs.uiTabList[0].SceneObject.AddRedDot("HeroDot"),
            redDotMap = _tabs.uiTabList[2].SceneObject.AddRedDot("MapDot"),
        }).Init();
    }
}
