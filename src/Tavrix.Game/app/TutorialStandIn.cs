using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>
/// The scene "BattleTutorial" until the scripted first battle is made: it says what will be there, marks itself as fought and
/// goes on, after a while or at a tap, to the camp.
/// </summary>
public sealed class TutorialStandIn : Component
{
    public const string BattleScene = "BattleTutorial";

    private const float SecondsShown = 2f;

    private bool _left;

    public static void BuildBattle() => Build(BattleScene, "Backgrounds/splash.jpg", LanguageKeys.Tutorial_BattleStandIn);

    protected override void Start() => StartRoutine(LeaveLater());

    private static void Build(string scene, string background, string key)
    {
        var canvas = Canvas.Create(scene).SceneObject;
        canvas.AddImage("Background", ResourceManager.Instance.Load<Sprite>(background)).Stretched();
        var note = canvas.AddSkin("Note", "pill").At(Anchors.Center, 0f, 0f, 980f, 180f).SceneObject;
        note.AddLabel("Message", TextStyle.Light, key).Stretched(40f, 16f, 40f, 16f);

        var standIn = new TutorialStandIn();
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
        TutorialMgr.ShouldTutorialNewbie = false;
        LoadingAsync.EnterScene(Main.SceneName);
    }
}
