using Tavrix.Engine.Animation;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.Typography;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Shop;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Tables.Csv;

namespace Tavrix.Game.App;

/// <summary>
/// The first scene: shows the title, loads the tables, makes the object that lives as long as the game and readies the
/// social login. Once that is done it goes on to the resource check, at a tap or when the title has been shown a while.
/// </summary>
public sealed class Splash : Component
{
    public const string SceneName = "Splash";
    public const string GameInitKey = "GameInit";

    /// <summary>How long the title stays before the game goes on by itself.</summary>
    private const float SecondsOfTitle = 2f;

    private const string BackgroundPath = "Backgrounds/splash.jpg";
    private const string LogoPath = "Backgrounds/logo.png";

    private static readonly (string Hero, float X, float Y)[] Party =
        [("finn", -10f, 190f), ("ember", -290f, 170f), ("wren", 260f, 150f)];

    /// <summary>The glyphs being made before the title, which waits for them rather than draw while they are made.</summary>
    private static Task? _glyphsAhead;

    private Text _status = null!;
    private Button _start = null!;
    private Text _prompt = null!;
    private bool _socialLoginAsked;
    private bool _ready;
    private bool _left;

    /// <summary>
    /// Makes the glyphs of the default face's printable Latin characters on a worker, for a start that has other work
    /// meanwhile: the title's first frame would otherwise make those of its texts as it draws them.
    /// </summary>
    public static void MakeGlyphsAhead() => _glyphsAhead = Task.Run(() => Font.Default.MakePrintableGlyphs());

    /// <summary>
    /// Reads what the title shows through a loader no host uses yet, on the calling worker: the pictures, their pixels
    /// decoded for a window's first frame when <paramref name="decodeImages"/>, and the heroes' rigs.
    /// </summary>
    public static void ReadAhead(IAssetLoader loader, bool decodeImages)
    {
        var textures = new HashSet<Texture>();
        foreach (var path in (ReadOnlySpan<string>)[BackgroundPath, LogoPath])
        {
            if (loader.LoadAsset<Sprite>(path) is { } picture)
                textures.Add(picture.Texture);
        }

        foreach (var (hero, _, _) in Party)
        {
            var rig = loader.LoadAsset<SkeletonData>(LocalPathHelper.HeroRig(hero));
            foreach (var attachment in rig?.FindSkin(Skin.DefaultName)?.Attachments ?? [])
                textures.Add(attachment.Sprite.Texture);
        }

        foreach (var texture in decodeImages ? textures : [])
            texture.DecodeAhead();
    }

    public static void BuildScene()
    {
        // Their pages are drawn from, so they are complete before anything draws; the title comes after the window's opening,
        // which takes longer than they do.
        Interlocked.Exchange(ref _glyphsAhead, null)?.GetAwaiter().GetResult();

        var canvas = Canvas.Create(SceneName).SceneObject;
        canvas.AddImage("Background", ResourceManager.Instance.Load<Sprite>(BackgroundPath)).Stretched();

        var logo = canvas.AddImage("Logo", ResourceManager.Instance.Load<Sprite>(LogoPath)).RectTransform;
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
        UsageAnalytics.Record("Tavrix_Start_On");
        StartToNext();
    }

    protected override void OnDestroy()
    {
        EventMgr.Instance.RemoveEventListener(GameEventDefine.StaticDataLoadedEvent, OnStaticDataLoadedComplete);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.FBInitSuccess, FBInitCallback);
    }

    /// <summary>Called by the scene itself as it starts.</summary>
    private void StartToNext() => GameInit();

    private void GameInit()
    {
        EventMgr.Instance.AddEventListener(GameEventDefine.StaticDataLoadedEvent, OnStaticDataLoadedComplete);
        EventMgr.Instance.AddEventListener(GameEventDefine.FBInitSuccess, FBInitCallback);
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
        lifeCycle.AddComponent<IAPManager>();
        lifeCycle.AddComponent<BackKey>();
        IAPManager.QuerySkuDetails();
        TutorialMgr.Create();
        AudioUtil.PlayDefaultBGM();
        Host.Settings.SetInt(GameInitKey, 0);

        // The tables were loaded before, by an earlier game in this process, so their event did not come again.
        if (!_socialLoginAsked)
            OnStaticDataLoadedComplete(null, null);

        // Without the social login the game goes on all the same: a tourist needs none, and signing in with it says that
        // it failed.
        _ready = true;
        _status.Content = LanguageMgr.Instance.Format(LanguageKeys.Splash_Preview, Host.Application.VersionName);
        _prompt.SceneObject.SetActive(true);
        _prompt.TweenFade(0.35f, 0.9f).SetEase(Ease.InSine).SetLoops(Tween.Forever, LoopType.Yoyo);
        _start.Interactable = true;
        _start.OnClick.AddListener(GoOn);
        Invoke(nameof(GoOn), SecondsOfTitle);
    }

    private void OnStaticDataLoadedComplete(object? sender, EventArgs? args)
    {
        _socialLoginAsked = true;
        FBManager.Init();
    }

    private void FBInitCallback(object? sender, EventArgs? args) => _ready = true;

    /// <summary>Leaves the title once, however often it is tapped.</summary>
    public void GoOn()
    {
        if (!_ready || _left)
            return;

        _left = true;
        _start.Interactable = false;
        ResourceManager.Instance.LoadScene(AssetUpdate.SceneName);
    }

    private static SkeletonGraphic AddHero(SceneObject canvas, string hero)
    {
        var rig = ResourceManager.Instance.Load<SkeletonData>(LocalPathHelper.HeroRig(hero));
        var figure = new SkeletonGraphic { Player = { Data = rig, StartingAnimation = "idle", Loop = true } };
        canvas.AddChild(hero, figure).Transform.LocalScale = new Vector3(1.25f);
        return figure;
    }
}
