/*
 * Builds the tutorial manager's canvas and keeps one manager per host. The Instance getter goes
 * through Create, which returns the registered manager or makes a canvas, adds a new manager to
 * it, has Build fill in the parts and hides the root. Awake registers the manager in the host's
 * slot and subscribes it to the begin, finish and forward events. Build and its helpers make the
 * overlays once and leave them hidden for the manager's other methods to show. OnDestroy takes the
 * subscriptions back, for the registered manager alone.
 */
using Tavrix.Engine.Animation;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tutorial;

public sealed partial class TutorialMgr
{
    /// <summary>The tutorial's canvas draws above every layer of the UI root.</summary>
    public const int SortingOrder = (int)LayerType.Tips + 100;

    public const string CanvasName = "TutorialCanvas";
    public const string FingerControllerPath = "AnimatorController/UI_Finger.controller";
    public const string GuideRigPath = "Animation/Npc/guide/guide_SkeletonData.asset";

    private const float MessageWidth = 960f, MessageHeight = 300f;

    // The parts on the canvas; Create sets them.
    private Canvas _canvas = null!;
    private SceneObject _tutorialUI = null!;
    private Image _maskImage = null!;
    private Button _maskButton = null!;
    private Text _messageText = null!;
    private SceneObject _msgObj = null!;
    private RectTransform _msgTran = null!;
    private SkeletonGraphic _npcUI = null!;
    private SceneObject _heroUI = null!;
    private FollowObj _finger = null!;
    private Animator _fingerAnimator = null!;
    private Animator _fingerMirror = null!;
    private FollowMaskHighlight _highLightUI = null!;
    private FollowEffectUI _effectTrans = null!;
    private RectTransform _maskUITrans = null!;
    private RectTransform _tempParent = null!;

    /// <summary>
    /// The manager of this host: the one made before, or a new one on its canvas, kept across scenes and hidden until a
    /// group starts.
    /// </summary>
    public static TutorialMgr Create()
    {
        if (instance is { } made)
            return made;

        // Added while its object is active, the manager wakes at once and listens from now on, hidden or not.

        var manager = new TutorialMgr();
        manager._canvas = Canvas.Create(CanvasName, sortingOrder: SortingOrder);
        var root = manager._canvas.SceneObject;
        root.KeepAcrossScenes = true;
        // Awake runs inside this call, ahead of Build, so it finds the part fields still null and
        // must not use them.
        root.AddComponent(manager);
        manager.Build(root);
        root.SetActive(false);
        return manager;
    }

    /// <summary>
    /// Leaves the veil, mask, cut-out, effects, finger and message inactive, while "Tutorial" and
    /// "Temp" stay active; activating the root alone therefore brings up none of the overlays.
    /// </summary>
    private void Build(SceneObject root)
    {
        _tutorialUI = root.AddRect("Tutorial").Stretch().SceneObject;

        // The veil with a hole over a world target; it takes no taps.
        var holeMaterial = new Material(ShaderKind.Hole);
        holeMaterial.SetFloat(Material.Radius, 170f);
        var veil = _tutorialUI.AddImage("Highlight", null, Color.Black.WithAlpha(0.6f)).Stretched();
        (veil.Material, veil.RaycastTarget) = (holeMaterial, false);
        // The follower takes the material from the Image on its own object and writes the hole's
        // centre to it, so the hole material must already be on the veil when it looks; without
        // one it returns early and the hole never moves.
        _highLightUI = veil.SceneObject.AddComponent<FollowMaskHighlight>();
        veil.SceneObject.SetActive(false);

        _maskImage = _tutorialUI.AddImage("Mask", null, Color.Black.WithAlpha(0.5f)).Stretched();
        _maskButton = _maskImage.SceneObject.AddComponent(new Button { Feedback = PressFeedback.None });
        // The mask is stretched over the whole parent, so a tap on it reaches OnUserClick, whereas
        // the veil lets taps through.
        _maskButton.OnClick.AddListener(OnUserClick);
        _maskImage.SceneObject.SetActive(false);

        // The framed cut-out of a step on a UI element that the player works on in place.
        _maskUITrans = _tutorialUI.AddImage("MaskUI", UISkin.Sprite("selection"), UISkin.Gold).RectTransform;
        _maskUITrans.GetComponent<Image>()!.RaycastTarget = false;
        _maskUITrans.Place(Anchors.Center, Vector2.Zero, new Vector2(200f));
        // With isUI set, the frame goes to the middle of the target's rectangle, whatever the
        // target's pivot. FollowObj sets position only, so the frame stays 200 by 200 unless other
        // code resizes it.
        _maskUITrans.SceneObject.AddComponent(new FollowObj { isUI = true });
        _maskUITrans.SceneObject.SetActive(false);

        _tempParent = _tutorialUI.AddRect("Temp").Stretch();

        _effectTrans = BuildEffects(_tutorialUI);
        (_finger, _fingerAnimator, _fingerMirror) = BuildFinger(_tutorialUI);
        BuildMessage(_tutorialUI);
    }

    private static FollowEffectUI BuildEffects(SceneObject parent)
    {
        // The holder has no size of its own and the four frames are centred on it, so moving this
        // one point moves them together.
        var holder = parent.AddRect("Effect").Place(Anchors.Center, Vector2.Zero, Vector2.Zero).SceneObject;
        var effect = holder.AddComponent(new FollowEffectUI { isUI = true });
        effect.cubeEffect = Frame(FollowEffectUI.EFFECT_CUBE, "selection");
        effect.cubeWEffect = Frame(FollowEffectUI.EFFECT_CUBEW, "selection");
        effect.cubeHEffect = Frame(FollowEffectUI.EFFECT_CUBEH, "selection");
        effect.circleEffect = Frame(FollowEffectUI.EFFECT_CIRCLE, "circle");
        // Replaces the gold that Frame gave the circle with one of 0.35 alpha, so what lies
        // beneath still shows through.
        effect.circleEffect.GetComponent<Image>()!.Color = UISkin.Gold.WithAlpha(0.35f);
        holder.SetActive(false);
        return effect;

        SceneObject Frame(string name, string sprite)
        {
            var image = holder.AddImage(name, UISkin.Sprite(sprite), UISkin.Gold);
            image.RaycastTarget = false;
            image.At(Anchors.Center, 0f, 0f, FollowEffectUI.EFFECT_SIZE, FollowEffectUI.EFFECT_SIZE);
            image.SceneObject.SetActive(false);
            return image.SceneObject;
        }
    }

    /// <summary>
    /// Runs one controller on two nested objects: the holder, whose position FollowObj rewrites in
    /// LateUpdate, and its child "Mirror", which carries the hand. The hand thus takes on the
    /// transforms of both. Both animators have the same type, so swapping them in the returned
    /// tuple would still compile; keep the order that Build assigns.
    /// </summary>
    private static (FollowObj Finger, Animator Own, Animator Mirror) BuildFinger(SceneObject parent)
    {
        var controller = ResourceManager.Instance.Load<AnimatorController>(FingerControllerPath);
        var holder = parent.AddRect("Finger").Place(Anchors.Center, Vector2.Zero, Vector2.Zero).SceneObject;
        var follow = holder.AddComponent(new FollowObj());
        var own = holder.AddComponent(new Animator { Controller = controller });
        var mirror = holder.AddRect("Mirror").Place(Anchors.Center, Vector2.Zero, Vector2.Zero).SceneObject
            .AddComponent(new Animator { Controller = controller });

        // The hand's pivot is its fingertip, which rests on the target's centre.
        var hand = mirror.SceneObject.AddImage("Hand", UISkin.Sprite("hand"));
        hand.RaycastTarget = false;
        hand.RectTransform.Pivot = new Vector2(0.2f, 0.95f);
        holder.SetActive(false);
        return (follow, own, mirror);
    }

    private void BuildMessage(SceneObject parent)
    {
        _msgTran = parent.AddImage("Message", UISkin.Sprite("speech")).At(Anchors.Bottom, 60f, DEFAULT_TIPS_Y, MessageWidth, MessageHeight).RectTransform;
        _msgTran.GetComponent<Image>()!.RaycastTarget = false;
        _msgObj = _msgTran.SceneObject;
        _messageText = _msgObj.AddLabel("Text", TextStyle.Body).Stretched(220f, 30f, 40f, 30f);
        (_messageText.Alignment, _messageText.RaycastTarget) = (Anchors.Left, false);

        var rig = ResourceManager.Instance.Load<SkeletonData>(GuideRigPath);
        _npcUI = _msgObj.AddChild("Guide", new SkeletonGraphic { Player = { Data = rig, StartingAnimation = "idle", Loop = true } });
        _npcUI.RaycastTarget = false;
        _npcUI.RectTransform.Place(Anchors.BottomLeft, new Vector2(20f, 10f), new Vector2(220f, 300f));

        // The hero gets the same anchor, offset and size as the guide, so the two would overlap if
        // both were shown.
        _heroUI = _msgObj.AddRect("Hero").Place(Anchors.BottomLeft, new Vector2(20f, 10f), new Vector2(220f, 300f)).SceneObject;
        // The picture is chosen once, while the canvas is built. Without a row for the hero, or
        // with an empty prefab name, "Hero" stays an empty object, and _heroUI can still be
        // switched on and off.
        if (StaticDataManager.Instance.getDictData<HeroSData>(GachaMgr.GetFirstRewardHero()) is { prefab: { Length: > 0 } prefab })
        {
            var heroRig = ResourceManager.Instance.Load<SkeletonData>(LocalPathHelper.HeroRig(prefab));
            _heroUI.AddChild("Picture", new SkeletonGraphic { Player = { Data = heroRig, StartingAnimation = "idle", Loop = true }, RaycastTarget = false })
                .Stretched();
        }

        _msgObj.SetActive(false);
    }

    /// <summary>The manager of this host, made with its canvas if there was none; never one without its parts.</summary>
    public static new TutorialMgr Instance => Create();

    /// <summary>
    /// Reads instance and not Instance: before the slot is filled, Instance would enter Create
    /// again and start building another manager.
    /// </summary>
    protected override void Awake()
    {
        // The first manager of a host is the one; a later one takes itself away with its object.
        if (instance is { } first && first != this)
        {
            SceneObject.Destroy();
            // Leaving here keeps the extra manager out of the slot and off the bus, so events are
            // not handled twice.
            return;
        }

        Host.GetSystem<Engine.Hosting.HostSlot<TutorialMgr>>().Value = this;
        SceneObject.KeepAcrossScenes = true;
        EventMgr.Instance.AddEventListener(TutorialEvent.TutorialBeginEvent, OnTutorialBegin);
        EventMgr.Instance.AddEventListener(TutorialEvent.TutorialFinishEvent, OnTutorialFinish);
        EventMgr.Instance.AddEventListener(TutorialEvent.TutorialForwardEvent, OnTutorialForward);
    }

    protected override void OnDestroy()
    {
        // A manager that Awake turned away never subscribed, so it has nothing to take back.
        if (instance != this)
            return;

        // These removals mirror the three subscriptions in Awake; a listener added there needs its
        // removal here, or the bus would go on calling a destroyed manager.
        EventMgr.Instance.RemoveEventListener(TutorialEvent.TutorialBeginEvent, OnTutorialBegin);
        EventMgr.Instance.RemoveEventListener(TutorialEvent.TutorialFinishEvent, OnTutorialFinish);
        EventMgr.Instance.RemoveEventListener(TutorialEvent.TutorialForwardEvent, OnTutorialForward);
    }
}
