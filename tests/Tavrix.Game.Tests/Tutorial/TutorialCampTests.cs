/*
 * Loads the camp scene, runs one of the manager's camp hooks and checks where the introduced
 * building ends up on the screen. The constructor registers the scene and puts the player and the
 * camp's link in place, all before the test loads the scene.
 */
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Testing;
using Tavrix.Game.Tests.App;
using Tavrix.Game.Tests.World;
using Tavrix.Game.Tutorial;
using Tavrix.Game.World;

namespace Tavrix.Game.Tests.Tutorial;

/// <summary>The introductions that move the camp, played on the camp as it is laid out in the scene "Main".</summary>
public sealed class TutorialCampTests : GameFixture
{
    public TutorialCampTests()
    {
        Host.Scenes.Register(Main.SceneName, Main.BuildScene);
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
        CampServices.Instance.Link = new FakeCampLink();
    }

    /// <summary>Each hook that moves the camp, and the building it introduces.</summary>
    public static TheoryData<string, string> Introductions => new()
    {
        { nameof(TutorialMgr.BeginCampPub), "Pub" },
        { nameof(TutorialMgr.BeginCampTarot), "Tarot" },
        { nameof(TutorialMgr.BeginCampBlackM), "BlackMarket" },
        { nameof(TutorialMgr.BeginCampTower), "Tower" },
        { nameof(TutorialMgr.BeginCampPvp), "PvpEnter" },
    };

    [Theory]
    [MemberData(nameof(Introductions))]
    public void AnIntroductionBringsItsWholeBuildingOnScreen(string hook, string building)
    {
        Host.Scenes.Load(Main.SceneName);
        // Gives the scene two frames to come up before the camp is looked for.
        Host.StepFrames(2);
        var camp = Host.World.FindComponent<CampManager>()!;

        // Called by reflection so that a row can carry the hook as a string. The rows use nameof,
        // so a renamed hook stops the build instead of failing here.
        typeof(TutorialMgr).GetMethod(hook)!.Invoke(TutorialMgr.Create(), null);
        Host.StepFrame();

        var rect = camp.SceneObject.FindDescendant(building)!.RectTransform.ScreenRect();
        var screen = Host.Screen.Bounds;
        // All four edges are compared, because a building whose middle is visible may still be cut
        // off at a side.
        Assert.True(
            rect.Min.X >= screen.Min.X && rect.Max.X <= screen.Max.X && rect.Min.Y >= screen.Min.Y && rect.Max.Y <= screen.Max.Y,
            $"{building} stands at {rect}, the screen is {screen}.");
        Assert.Empty(Log.Errors);
    }
}
