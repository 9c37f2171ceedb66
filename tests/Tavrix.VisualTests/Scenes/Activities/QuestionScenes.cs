/*
 * Shows the hero questions in two places: as figures with tips in the camp, and in the question
 * panel itself. The camp scenes go through QuestionScenes.EnterCamp, which trims the player's
 * heroes to a given number and loads the main scene. The panel scenes go through
 * QuestionScenes.Open, which records one question and shows the panel for it directly, without the
 * camp. Taps in Play then lead to the result or to the reset notice before Check looks at the
 * picture.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using Tavrix.Engine.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The camp with three heroes asking questions, their tips, the countdown and the redraw button.</summary>
public sealed class QuestionCampScene : VisualScene
{
    public override void Build() => QuestionScenes.EnterCamp(heroes: 3);

    public override void Check(Shot shot)
    {
        var manager = GameHost.Current.World.FindComponent<QuestionMgr>()!;
        // Four figures are expected in the list but only three heroes are owned, so the fourth has
        // no visible tip.
        Assert.Equal([true, true, true, false], manager.qHeroList.Select(figure => figure.tipUI!.ActiveInHierarchy));
        foreach (var figure in manager.qHeroList.Take(3))
        {
            Assert.True(Shot.Whole.Contains(figure.SceneObject.RectTransform.ScreenRect().Center), $"{figure.SceneObject.Name} stands off the screen.");
            // An active object could still be missing from the picture, so more than three colours
            // must be found in the tip's area.
            Assert.True(shot.DistinctColors(figure.tipUI!.RectTransform.ScreenRect()) > 3, "A tip is not drawn.");
        }

        // Only the hh:mm:ss shape is tested, because the remaining time changes while the scene
        // runs.
        Assert.Matches(@"^\d\d:\d\d:\d\d$", manager.timeDown!.timeDownMesh!.Content);
        Assert.True(manager.resetTipObj!.ActiveInHierarchy);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(1.5f);
}

/// <summary>The question panel of a hero, before an answer.</summary>
public sealed class QuestionPanelAskScene : VisualScene
{
    public override void Build() => QuestionScenes.Open(answer: null);

    public override void Check(Shot shot)
    {
        // A height above zero shows that the last answer button was laid out.
        Assert.True(Shot.AreaOf("BtnAnswer4").Height > 0f);
        Assert.False(string.IsNullOrEmpty(GameHost.Current.World.Find("QuestionPanel/Window/Content/Question/Bubble/Text")!.GetComponent<Text>()!.Content));
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.6f);
}

/// <summary>The question panel after a right answer: the result with its reward and the claim button.</summary>
public sealed class QuestionPanelResultScene : VisualScene
{
    public override void Build() => QuestionScenes.Open(answer: "2");

    public override void Check(Shot shot)
    {
        Assert.True(Shot.AreaOf("BtnGetReward").Height > 0f);
        Assert.True(shot.DistinctColors(Shot.AreaOf("QuestionPanel/Window/Content/Result/RewardIcon")) > 3, "The reward icon is not drawn.");
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.6f);
        // This tap is what takes the panel from the question to the result that Check expects.
        host.Tap("BtnAnswer2");
        host.Wait(0.3f);
    }
}

/// <summary>The notice that offers new questions for a video.</summary>
public sealed class QuestionResetNoticeScene : VisualScene
{
    public override void Build() => QuestionScenes.EnterCamp(heroes: 2);

    public override void Check(Shot shot)
    {
        Assert.True(Shot.AreaOf("BtnReset").Height > 0f);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.5f);
        // The notice is reached through the camp's own redraw button, so the camp needs the first
        // wait to be ready for the tap.
        host.Tap("BtnQuestionReset");
        host.Wait(0.6f);
    }
}

internal static class QuestionScenes
{
    /// <summary>
    /// Accepts 0 to 3 heroes, since three are added before the list is cut; a larger number makes
    /// the count given to RemoveRange negative, and it throws.
    /// </summary>
    public static void EnterCamp(int heroes)
    {
        var record = HeroScenes.Start();
        record.followerData.ownHeros.Clear();
        foreach (var row in (string[])["borin_3", "hilda_4", "garrick_4"])
            record.followerData.ownHeros.Add(new HeroData().SetupStaticInfo(row));

        // Keeps the first heroes of the list: for 2 it removes 3 - 2 = 1 entry from index 2, and
        // for 3 it removes nothing.
        record.followerData.ownHeros.RemoveRange(heroes, record.followerData.ownHeros.Count - heroes);
        var scenes = GameHost.Current.Scenes;
        scenes.Register(Main.SceneName, Main.BuildScene);
        scenes.Load(Main.SceneName);
    }

    /// <summary>
    /// The hero joins the owned list and lends its uuid to the question. The same question object
    /// goes into the record and to the panel, so both work on one instance.
    /// </summary>
    public static void Open(string? answer)
    {
        var record = HeroScenes.Start();
        var hero = new HeroData().SetupStaticInfo("hilda_4");
        record.followerData.ownHeros.Add(hero);
        var question = new QuestionInfo(hero.uuid, "EQ_004");
        record.qaData.infoList.Add(question);
        PanelManager.Instance.ShowPanel(PanelName.QuestionPanel, question);
    }
}
