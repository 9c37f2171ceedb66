/*
 * Loads the camp for a prepared player, shifts it sideways by an event, and checks the red dots
 * and the railings that close off buildings. The record is filled before the main scene loads, so
 * the camp starts from this state.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.World;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// The camp under its head-up panel, moved to its left part: the tower and the arena still locked, new things in the bag
/// and a new recipe at the forge.
/// </summary>
public sealed class CampScene : VisualScene
{
    public override void Build()
    {
        var record = HeroScenes.Start();
        record.nickName = "Captain";
        // With this map progress the check expects railings at the tower and the arena, but none
        // at the dungeon.
        record.mapData.maxMapId = 9;
        record.lotteryData.freeTimes = 0;
        // The new item and the new recipe account for the two dots that Check expects, at the bag
        // and at the forge.
        record.itemData.AddItem("card_moon", 1);
        record.forgeData.AddRecipe("blueprint_5_2_0_2");
        var scenes = GameHost.Current.Scenes;
        scenes.Register(Main.SceneName, Main.BuildScene);
        scenes.Load(Main.SceneName);
    }

    public override void Check(Shot shot)
    {
        var dots = GameHost.Current.World.FindComponent<CampRedDotMgr>()!;
        Assert.True(dots.redDotPlayerBag!.ActiveInHierarchy);
        Assert.True(dots.redDotEquipForge!.ActiveInHierarchy);
        Assert.False(dots.redDOtHeroGet!.ActiveSelf);
        Assert.True(GameHost.Current.World.Find("Tower/Railing")!.ActiveSelf);
        Assert.True(GameHost.Current.World.Find("PvpEnter/Railing")!.ActiveSelf);
        Assert.False(GameHost.Current.World.Find("Dungeon")!.FindDescendant("Railing")!.ActiveSelf);
        // Samples the dot's centre in the picture: strong red with little green, which a white or
        // yellow pixel would fail.
        Assert.True(shot.At(Shot.AreaOf("PlayerBag/Name/Plate/RedDot").Center) is { R: > 0.7f, G: < 0.5f });
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.5f);
        // Sent only after the first wait, when the loaded camp can receive it; the second wait
        // lets the move show.
        EventMgr.Instance.DispatchEvent(GameEventDefine.SetCampPosition, null, new SetCampPositionArgs { posX = 5f });
        host.Wait(0.5f);
    }
}
