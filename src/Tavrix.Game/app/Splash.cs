using Tavrix.Engine.Animation;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Tables.Csv;
using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>
/// The first scene: shows the title, loads the tables and makes the object that lives as long as the game. Once that is done,
/// a tap anywhere enters the camp through the loading screen.
/// </summary>
public sealed class Splash : Component
{
    public const string SceneName = "Splash";

    private static readonly (string Hero, float X, float Y)[] Party =
        [("finn", -10f, 190f), ("ember", -290f, 170f), ("wren", 260f, 150f)];

    private Text _status = null!;
    private Button _start = null!;
    private Text _prompt = null!;

    public static void BuildScene()
    {
        var canvas = Canvas.Create(SceneName).SceneObject;
        canvas.AddImage("Background", ResourceManager.Instance.Load<Sprite>("Backgrounds/splash.jpg")).Stretched();

        var logo = canvas.AddImage("Logo", ResourceManager.Instance.Load<Sprite>("Backgrounds/logo.png")).RectTransform;
        logo.AnchoredPosition = new Vector2(0f, 560f);
        logo.LocalScale = Vector3.Zero;
        logo.TweenScale(1f, 0.6f).SetEase(Ease.OutBack);

        foreach (var (hero, x, y) in Party)
            AddHero(canvas, hero).At(Anchors.Bottom, x, y, 0f, 0f);

        var status = canvas.AddText("Status", "", 40f).At(Anchors.Bottom, 0f, 20f, 980f, 140f);
        (status.OutlineColor, status.OutlineWidth, status.Overflow) = (UISkin.Ink, 4f, TextOverflow.Shrink);

        var prompt = canvas.AddLabel("TapToStart", TextStyle.Title, LanguageKeys.Splash_TapToStart)
            .At(Anchors.Center, 0f, 80f, 900f, 100f);
        prompt.SceneObject.SetActive(false);

        // Over everything, so that a tap anywhere starts.
        var start = canvas.AddImage("Start", null, Color.White.WithAlpha(0f)).Stretched().SceneObject
            .AddComponent(new Button { Interactable = false, Feedback = PressFeedback.None });
        canvas.AddComponent(new Splash { _status = status, _start = start, _prompt = prompt });
    }

    protected override void Start()
    {
        try
        {
            StaticDataManager.Instance.Init();
        }
        catch (CsvException exception)
        {
            Log.Error($"The game's tables cannot be loaded: {exception.Message}");
            Host.Application.Fail();
            _status.Content = LanguageMgr.Instance.Format(LanguageKeys.Splash_TablesDamaged, exception.Message);
            return;
        }

        var lifeCycle = new SceneObject("lifeCycle") { KeepAcrossScenes = true };
        lifeCycle.AddComponent<LifeCycle>();
        lifeCycle.AddComponent<AudioManager>();
        AudioUtil.PlayDefaultBGM();
        _status.Content = LanguageMgr.Instance.Format(LanguageKeys.Splash_Preview, Host.Application.VersionName);

        _prompt.SceneObject.SetActive(true);
        _prompt.TweenFade(0.35f, 0.9f).SetEase(Ease.InSine).SetLoops(Tween.Forever, LoopType.Yoyo);
        _start.Interactable = true;
        _start.OnClick.AddListener(StartToNext);
    }

    /// <summary>Leaves the title once, however often it is tapped before the loading screen is up.</summary>
    private void StartToNext()
    {
        _start.Interactable = false;
        LoadingAsync.EnterScene(Main.SceneName);
    }

    private static SkeletonGraphic AddHero(SceneObject canvas, string hero)
    {
        var rig = ResourceManager.Instance.Load<SkeletonData>(LocalPathHelper.HeroRig(hero));
        var figure = new SkeletonGraphic { Player = { Data = rig, StartingAnimation = "idle", Loop = true } };
        canvas.AddChild(hero, figure).Transform.LocalScale = new Vector3(1.25f);
        return figure;
    }
}
