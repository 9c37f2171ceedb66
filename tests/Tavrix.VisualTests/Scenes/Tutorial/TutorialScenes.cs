/*
 * Plays single tutorial steps over a summon panel, the camp and a battle. Each scene first brings
 * up the screen that holds the step's target, then passes a row made by Step to Play, which makes
 * it the manager's whole table and begins its group. Check reads the manager through its static
 * instance and looks up the overlay's objects by their path under TutorialCanvas.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A tutorial step played from a table of one row, over the screen it points at.</summary>
internal static class TutorialScenes
{
    /// <summary>
    /// The target must already be on screen when this is called. The table is replaced before
    /// BeginTutorial, so the group holds just this one step. GetUICamera is called for its effect
    /// alone, as its result is dropped.
    /// </summary>
    public static TutorialMgr Play(TutorialSData step)
    {
        LayerManager.Instance.GetUICamera();
        var manager = TutorialMgr.Create();
        manager.StepTable = [step];
        manager.BeginTutorial(step.groupID);
        return manager;
    }

    /// <summary>
    /// Each row gets group 1 and shows the guide; Play begins whatever group the row names, so the
    /// number only has to agree with itself.
    /// </summary>
    public static TutorialSData Step(string id, TutorialAction action, string target, string effect, string message, int tipsPosY = 0, int maskAlpha = 0) =>
        new()
        {
            id = id, groupID = 1, action = action, actionTarget = target, maskUIEffect = effect, message = message, showNPC = 1,
            tipsPosY = tipsPosY, maskAlpha = maskAlpha,
        };
}

/// <summary>The summon screen under the tutorial's mask: the free summon's copy above it, ringed, with the finger on it.</summary>
public sealed class TutorialSummonStepScene : VisualScene
{
    public override void Build()
    {
        // The day's free summon is still there.
        SummonScenes.Start().lotteryData.UpdateLotteryInfo(new DrawHeroCount { MaxTotal = [1, 5], EachTotal = [0, 0], Count = 0, Guarantee = 50 }, 0);
        PanelManager.Instance.ShowPanel(PanelName.LotteryPanel);
        TutorialScenes.Play(TutorialScenes.Step("tut_11", TutorialAction.clickUI, "BtnFreeDraw", "Circle", "tutorial_11", tipsPosY: 900));
    }

    protected override void Play(GameHost host) => host.Wait(1.5f);

    public override void Check(Shot shot)
    {
        var manager = TutorialMgr.instance!;
        Assert.Equal(TutorialMgr.TempName, manager.CurrentCopy!.Name);
        Assert.True(GameHost.Current.World.Find("TutorialCanvas/Tutorial/Finger")!.ActiveSelf);
        Assert.True(GameHost.Current.World.Find("TutorialCanvas/Tutorial/Effect/Circle")!.ActiveSelf);
        // The close button lies under the mask, so the red at its centre must have fallen below
        // 0.6. This tells a dimmed screen from one where the mask is missing.
        Assert.True(shot.At(Shot.AreaOf("LotteryPanel/BtnClose").Center) is { R: < 0.6f });
        AssertTextReadable();
    }
}

/// <summary>The camp dimmed round a hole over the summon shrine, the finger pointing into it.</summary>
public sealed class TutorialCampStepScene : VisualScene
{
    public override void Build()
    {
        HeroScenes.Start();
        var scenes = GameHost.Current.Scenes;
        scenes.Register(Main.SceneName, Main.BuildScene);
        scenes.Load(Main.SceneName);
        // Here the target is an object of the camp and not a UI control, so the step uses
        // clickObj, and Check looks for the highlight instead of a copied button.
        TutorialScenes.Play(TutorialScenes.Step("tut_10", TutorialAction.clickObj, "HeroGet", "Circle", "tutorial_10", tipsPosY: 1300));
    }

    protected override void Play(GameHost host) => host.Wait(1.5f);

    public override void Check(Shot shot)
    {
        Assert.True(GameHost.Current.World.Find("TutorialCanvas/Tutorial/Highlight")!.ActiveSelf);
        Assert.True(GameHost.Current.World.Find("TutorialCanvas/Tutorial/Finger")!.ActiveSelf);
        Assert.True(TutorialTarget.GetTarget("tut_10") != null);
    }
}

/// <summary>The first battle held for the tarot: the hand under the tutorial's cut-out, framed, the finger pressing a card.</summary>
public sealed class TutorialCardSlotStepScene : VisualScene
{
    public override void Build()
    {
        Camera.CreateMain().OrthographicSize = 14.4f;
        var info = BattleInitInfo.Instance;
        // The battle info is a shared instance, so what an earlier scene left in it is cleared
        // before the quest, hero and cards are set. All of it must be in place before the battle
        // is created from its prefab path below.
        info.Clear();
        info.SetQuestId(1).SetAreaType(AreaType.Main).SetHeroList([BattlefieldScene.Hero("borin_3", "equip_5_3_0_1", 0)]);
        info.SetCardList(["TAROT_001_1", "TAROT_002_1", "TAROT_004_1", "TAROT_012_1"]);
        info.shouldStartEvent = false;
        ResourceManager.Instance.CreateSceneObject(Main.BattlePath);
    }

    protected override void Play(GameHost host)
    {
        // The hand appears only after both start delays, so the step begins here and not in Build,
        // where there would be no CardSlot to point at.
        host.Wait(BattleScene.StartDelay + DorboCardPanel.StartDelay + 0.5f);
        TutorialScenes.Play(TutorialScenes.Step("tut_25", TutorialAction.maskUI, "CardSlot", "Cube", "tutorial_25"));
        host.Wait(1.5f);
    }

    public override void Check(Shot shot)
    {
        var manager = TutorialMgr.instance!;
        Assert.Equal("CardSlot", manager.CurrentTarget?.Name);
        // A maskUI step frames its target in place, so no copy of it is made.
        Assert.Null(manager.CurrentCopy);
        foreach (var part in (string[])["MaskUI", "Finger", "Effect/Cube", "Message"])
            Assert.True(GameHost.Current.World.Find("TutorialCanvas/Tutorial/" + part) != null, $"{part} is shown.");

        // The wait of 1.5 seconds must outlast the typing of the message, or the text would be
        // checked half written.
        Assert.False(manager.IsTyping);
        AssertTextReadable();
    }
}
