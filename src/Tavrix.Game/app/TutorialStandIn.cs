using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>
/// The scenes "TutorialVideo" and "BattleTutorial" until the opening tutorial is made: each says what will be there, marks
/// itself as seen and goes on, after a while or at a tap, to the next one that is due, and at last to the camp.
/// </summary>
public sealed class TutorialStandIn : Component
{
    public const string VideoScene = "TutorialVideo";
    public const string BattleScene = "BattleTutorial";

    private const float SecondsShown = 2f;

    private string _scene = "";
    private bool _left;

    public static void BuildVideo() => Build(VideoScene, "Backgrounds/loading.jpg", LanguageKeys.Tutorial_VideoStandIn);

    public static void BuildBattle() => Build(BattleScene, "Backgrounds/splash.jpg", LanguageKeys.Tutorial_BattleStandIn);

    protected override void Start() => StartRoutine(LeaveLater());

    private static void Build(string scene, string background, string key)
    {
        var canvas = Canvas.Create(scene).SceneObject;
        canvas.AddImage("Background", ResourceManager.Instance.Load<Sprite>(background)).Stretched();
        var note = canvas.AddSkin("Note", "pill").At(Anchors.Center, 0f, 0f, 980f, 180f).SceneObject;
        note.AddLabel("Message", TextStyle.Light, key).Stretched(40f, 16f, 40f, 16f);

        var standIn = new TutorialStandIn { _scene = scene };
        var skip = canvas.AddImage("Skip", null, Color.White.WithAlpha(0f)).Stretched().SceneObject
            .AddComponent(new Button { Feedback = PressFeedback.None });
        skip.OnClick.AddListener(standIn.Leave);
        canvas.AddComponent(standIn);
    }

    private IEnumerator<Wait> LeaveLater()
    {
        yield return Wait.RealSeconds(SecondsShown);
        Leave();
    }

    private void Leave()
    {
        if (_left)
            return;

        _left = true;
        if (_scene == VideoScene)
            TutorialMgr.ShouldTutorialVideo = false;
        else
            TutorialMgr.ShouldTutorialNewbie = false;

        if (TutorialMgr.ShouldTutorialNewbie)
            ResourceManager.Instance.LoadScene(BattleScene);
        else
            LoadingAsync.EnterScene(Main.SceneName);
    }
}
