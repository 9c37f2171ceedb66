/*
 * Builds and installs one shared player, then opens the hero screens on it. Each scene here calls
 * HeroScenes.Start first in Build and opens its panel after it; Play then waits and taps, and
 * Check tests the state this left. Scenes pick heroes by their position in the roster, so the
 * order of the Roster table matters beyond this class. The equipment, summon, tarot and dungeon
 * helpers start from the same record and add to it.
 */
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A player with a roster of heroes, some items and some equipment, for the hero screens to show.</summary>
internal static class HeroScenes
{
    /// <summary>
    /// A row's position here is its index in ownHeros, which scenes use directly: 0 is borin_3, 3
    /// is aurelia_5, 10 is ursa_4. Add new rows at the end, and mind the stars too: twelve rows end
    /// in _3 or _4, and HeroListScene expects exactly 12.
    /// </summary>
    private static readonly (string Row, int Level)[] Roster =
    [
        ("borin_3", 12), ("finn_4", 35), ("wren_3", 9), ("aurelia_5", 58), ("ragnar_5", 47), ("sylvara_5", 52),
        ("orion_5", 44), ("seraphine_5", 61), ("hilda_3", 20), ("garrick_4", 30), ("ursa_4", 10), ("orpheo_6", 80),
        ("pip_3", 5), ("clara_4", 40), ("odo_3", 16), ("kestrel_4", 25), ("ember_4", 33), ("mika_3", 2),
    ];

    public static PlayerData Start()
    {
        Camera.CreateMain().BackgroundColor = VisualScene.Night;
        var record = new PlayerData();
        PlayerDataMgr.Instance.Link = null;
        // Has to come before Arm, which reaches the equipment store through
        // PlayerDataMgr.Instance.data and not through this local record.
        PlayerDataMgr.Instance.Install(record);
        var roster = record.followerData.ownHeros;
        // Emptied so that the first row lands at index 0, whatever a new record starts with.
        roster.Clear();
        foreach (var (row, level) in Roster)
        {
            var hero = GachaMgr.Instance.GetTutorialHero(row).SetLevel(level);
            // Levels 9, 5 and 2 are marked new (wren_3, pip_3, mika_3); ursa_4 at exactly 10 is
            // not.
            hero.isNew = level < 10;
            roster.Add(hero);
        }

        roster[0].locked = true;
        record.coinData.UpdateCoinCount(CoinType.Exp, 1_000);
        record.coinData.UpdateCoinCount(CoinType.Chip, 30);
        record.itemData.AddItem(new Dictionary<string, int> { ["book1"] = 2, ["essence1"] = 3, ["leather"] = 1, ["shard_borin"] = 12 });
        Arm(roster[0], "equip_5_3_0_1", "equip_5_2_1_0", "equip_5_3_2_0");
        return record;
    }

    /// <summary>Puts those items on the hero, each at its own slot.</summary>
    public static void Arm(HeroData hero, params string[] equipIds)
    {
        foreach (var equipId in equipIds)
        {
            var item = new EquipInfo(equipId, 1, [40, 12, 0, 6, 4, 30, 0, 0, 50, 0, 0, 0, 0]);
            PlayerDataMgr.Instance.data!.equipData.AddEquip(item);
            // The slot comes from the item's own static data, so the order of the ids doesn't
            // matter; an item without static data can't get past this line.
            hero.DoEquip(item, item.staticData!.slot);
        }
    }
}

/// <summary>The hero list, its filter on three and four stars.</summary>
public sealed class HeroListScene : VisualScene
{
    public override void Build()
    {
        HeroScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.HeroMainPanel);
    }

    public override void Check(Shot shot)
    {
        var panel = (HeroMainPanel)PanelManager.Instance.panels[PanelName.HeroMainPanel];
        Assert.All(panel.shownHeroes, hero => Assert.InRange(hero.grade, 3, 4));
        // Six _3 rows and six _4 rows out of eighteen; a filter that kept just the last star
        // tapped would show 6.
        Assert.Equal(12, panel.heroCount);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.5f);
        host.Tap("Stars3");
        host.Tap("Stars4");
        host.Wait(0.2f);
    }
}

/// <summary>The detail panel of an equipped hero, reached by a tap on its cell in the list.</summary>
public sealed class HeroDetailScene : VisualScene
{
    public override void Build()
    {
        HeroScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.HeroMainPanel);
    }

    public override void Check(Shot shot)
    {
        var panel = (HeroInfoPanel)PanelManager.Instance.panels[PanelName.HeroInfoPanel];
        Assert.Equal("borin_3", panel.mHero!.id);
        // A missing model also gives null here, so this one assert covers both the model and its
        // player's data.
        Assert.NotNull(panel.heroPreview!.model?.Player.Data);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.5f);
        host.Tap("Stars3");
        host.Wait(0.1f);
        // Finds the cell by hero id, so the tap doesn't depend on the cell's place in the list;
        // cells without hero data are passed over.
        var borin = GameHost.Current.World.Find("HeroMainPanel")!.GetComponentsInChildren<HeroItem>()
            .First(cell => cell.mHeroData?.id == "borin_3");
        host.Tap(borin.SceneObject);
        host.Wait(0.8f);
    }
}

/// <summary>The skill overlay over the detail panel, on a skill whose next level is short of one material.</summary>
public sealed class HeroSkillsScene : VisualScene
{
    public override void Build()
    {
        var record = HeroScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.HeroInfoPanel, record.followerData.ownHeros[0]);
    }

    public override void Check(Shot shot)
    {
        var info = GameHost.Current.World.Find("HeroInfoPanel")!.GetComponentInChildren<HeroSkillInfo>()!;
        Assert.True(info.SceneObject.ActiveSelf);
        // Depends on the items given in HeroScenes.Start: enough extra material there would turn
        // this true.
        Assert.False(info.isMatEnough);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.6f);
        host.Tap("Skill0");
        host.Wait(0.2f);
    }
}

/// <summary>A level break of a hero at level 10 with one material short, and a look at another hero.</summary>
public sealed class HeroBreakScene : VisualScene
{
    public override void Build()
    {
        var record = HeroScenes.Start();
        // The table has ursa_4 at 10 already; setting it again holds the scene at the break level
        // if the table changes.
        var hero = record.followerData.ownHeros[10].SetLevel(10);
        PanelManager.Instance.ShowPanel(PanelName.HeroLevelBreakPanel, hero);
    }

    public override void Check(Shot shot)
    {
        var panel = (HeroLevelBreakPanel)PanelManager.Instance.panels[PanelName.HeroLevelBreakPanel];
        Assert.False(panel.breakBtn!.Interactable);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.6f);
}

/// <summary>The read-only look at an equipped hero: no weapon in its hands.</summary>
public sealed class HeroPreviewScene : VisualScene
{
    public override void Build()
    {
        var record = HeroScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.HeroPreviewPanel, record.followerData.ownHeros[0]);
    }

    public override void Check(Shot shot)
    {
        var preview = GameHost.Current.World.Find("HeroPreviewPanel")!.GetComponentInChildren<HeroPreview>()!;
        // Arm gave this hero equipment, slot 0 included, so an empty result means that the preview
        // left the weapon off, not that there was none to attach.
        Assert.Empty(preview.model!.SceneObject.GetComponents<Tavrix.Engine.Animation.SpriteAttacher>());
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.6f);
}
