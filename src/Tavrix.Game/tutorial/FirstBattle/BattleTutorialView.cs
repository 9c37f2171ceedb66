using Tavrix.Engine.Animation;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tutorial;

/// <summary>
/// What the first battle says and shows over the fight: a message box with the guide or a hero beside the text, a mask
/// that dims the field and takes the taps, and a finger that shows how a card is dragged up out of the hand. It decides
/// nothing: the scene tells it what to show and binds what a tap on the mask does.
/// </summary>
/// <remarks>Order: built hidden on its own canvas above the battle screen → the scene's calls → goes with the scene.</remarks>
public sealed class BattleTutorialView : Component
{
    /// <summary>Who speaks beside a message.</summary>
    public enum NPCType
    {
        NPC = 0,
        Hero = 1,
        Team = 2,
    }

    public const string CanvasName = "BattleTutorialView";
    public const int SortingOrder = (int)LayerType.Tips;

    /// <summary>How far the card finger rises in one second before it starts again from the card.</summary>
    public const float FingerRise = 300f;

    public const float FingerCycle = 1f;

    public const string AtlasPath = "UIAtlas/UI_FirstBattle.spriteatlas";

    private const float MessageWidth = 1000f, MessageHeight = 330f, SeatSize = 250f;

    public SceneObject? panel;
    public Text? tipsText;
    public RectTransform? msg;
    public SceneObject? npc;
    public SceneObject? hero;
    public Button? mask;
    public RectTransform? finger;
    public Transform? card;
    public FollowObj? fingerPoint;
    public FollowObj? arrow;

    [NotCopied]
    private Tween _fingerRise;

    /// <summary>Whether a message is on screen.</summary>
    public bool IsShowing => panel is { ActiveSelf: true };

    /// <summary>Whether the mask is up and takes the taps.</summary>
    public bool IsMasked => mask is { SceneObject.ActiveSelf: true };

    /// <summary>Whether the card finger is moving over the hand.</summary>
    public bool IsPointingAtCard => finger is { SceneObject.ActiveSelf: true } && _fingerRise.IsActive;

    #region Template

    /// <summary>The view on a canvas of its own above the battle screen, everything hidden.</summary>
    public static BattleTutorialView Build()
    {
        var root = Canvas.Create(CanvasName, sortingOrder: SortingOrder).SceneObject;
        var view = root.AddComponent<BattleTutorialView>();

        var maskImage = root.AddImage("Mask", UISkin.Sprite("white"), Color.Black.WithAlpha(0.45f)).Stretched();
        view.mask = maskImage.SceneObject.AddComponent(new Button { Feedback = PressFeedback.None });
        maskImage.SceneObject.SetActive(false);

        view.panel = root.AddRect("Panel").Stretch().SceneObject;
        view.msg = BuildMessage(view, view.panel);
        view.panel.SetActive(false);

        view.finger = BuildFinger(root);
        view.fingerPoint = BuildPointer(root, "FingerPoint", "hand", isUI: true);
        view.arrow = BuildPointer(root, "Arrow", "arrow", isUI: false);
        return view;
    }

    private static RectTransform BuildMessage(BattleTutorialView view, SceneObject panel)
    {
        var box = panel.AddImage("Message", Sprite("tip_box"));
        box.RaycastTarget = false;
        var rect = box.RectTransform;
        rect.Place(Anchors.Center, Vector2.Zero, new Vector2(MessageWidth, MessageHeight));

        view.tipsText = box.SceneObject.AddLabel("Text", TextStyle.Body).Stretched(290f, 40f, 56f, 40f);
        (view.tipsText.Alignment, view.tipsText.RaycastTarget) = (Anchors.Left, false);

        // The speaker sits in a medallion at the box's left end and stands a little out of it.
        var seat = box.SceneObject.AddImage("Seat", Sprite("portrait"));
        seat.RaycastTarget = false;
        seat.RectTransform.Place(Anchors.Left, new Vector2(24f, 10f), new Vector2(SeatSize));

        var guideRig = ResourceManager.Instance.Load<SkeletonData>(TutorialMgr.GuideRigPath);
        var guide = seat.SceneObject.AddChild("Guide", new SkeletonGraphic { Player = { Data = guideRig, StartingAnimation = "idle", Loop = true } });
        guide.RaycastTarget = false;
        guide.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 20f), new Vector2(210f, 290f));
        view.npc = guide.SceneObject;

        view.hero = seat.SceneObject.AddRect("Hero").Place(Anchors.Bottom, new Vector2(0f, 20f), new Vector2(210f, 290f)).SceneObject;
        if (HeroRig() is { } heroRig)
        {
            // Standing on the medallion's floor, as the guide does, rather than on its middle.
            view.hero.AddChild("Picture", new SkeletonGraphic { Player = { Data = heroRig, StartingAnimation = "idle", Loop = true }, RaycastTarget = false })
                .RectTransform.Place(Anchors.Bottom, Vector2.Zero, new Vector2(210f, 290f));
        }

        view.hero.SetActive(false);
        return rect;
    }

    private static Sprite? Sprite(string name) => ResourceManager.Instance.Load<Atlas>(AtlasPath)?.GetSprite(name);

    /// <summary>The picture of the first battle's leading hero, who speaks once the fight turns.</summary>
    private static SkeletonData? HeroRig()
    {
        var id = GameUtil.GetGlobal<string>("TutorialBattleHero1") ?? "";
        return StaticDataManager.Instance.getDictData<HeroSData>(id) is { prefab: { Length: > 0 } prefab }
            ? ResourceManager.Instance.Load<SkeletonData>(LocalPathHelper.HeroRig(prefab))
            : null;
    }

    private static RectTransform BuildFinger(SceneObject root)
    {
        // The holder stands on the card; the hand inside it is what rises.
        var holder = root.AddRect("CardFinger").Place(Anchors.Center, Vector2.Zero, Vector2.Zero);
        // The hand's pivot is its fingertip, which rests on the card's middle.
        var hand = holder.SceneObject.AddImage("Hand", Sprite("card_finger"));
        hand.RaycastTarget = false;
        hand.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(176f, 224f));
        hand.RectTransform.Pivot = new Vector2(0.4f, 0.8f);
        holder.SceneObject.SetActive(false);
        return hand.RectTransform;
    }

    private static FollowObj BuildPointer(SceneObject root, string name, string sprite, bool isUI)
    {
        var holder = root.AddRect(name).Place(Anchors.Center, Vector2.Zero, Vector2.Zero).SceneObject;
        var follow = holder.AddComponent(new FollowObj { isUI = isUI });
        var image = holder.AddImage("Image", UISkin.Sprite(sprite));
        image.RaycastTarget = false;
        image.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(120f, 150f));
        holder.SetActive(false);
        return follow;
    }

    #endregion

    #region Showing

    /// <summary>A message with its speaker, the box at that height from the middle of the screen; the mask goes down.</summary>
    public void ShowMessage(string tips, float y, NPCType npcType)
    {
        mask?.SceneObject.SetActive(false);
        npc?.SetActive(npcType == NPCType.NPC);
        hero?.SetActive(npcType == NPCType.Hero);
        panel?.SetActive(true);
        tipsText?.Content = tips;
        msg?.AnchoredPosition = new Vector2(0f, y);
    }

    /// <summary>The mask comes up over the field; a tap on it is what the scene bound to it.</summary>
    public void ShowMask() => mask?.SceneObject.SetActive(true);

    /// <summary>
    /// The finger goes to the card and rises from it, again and again, to show the drag onto the field; the card's water is
    /// filled so that the card can be played.
    /// </summary>
    public void TutorialCard()
    {
        _fingerRise.Kill();
        if (finger?.Parent is { } holder)
        {
            holder.SceneObject.SetActive(true);
            if (card is { IsDestroyed: false })
                holder.Position = OnThisCanvas(card);

            finger.LocalPosition = Vector3.Zero;
            _fingerRise = finger.TweenLocalMoveY(FingerRise, FingerCycle).SetEase(Ease.Linear).SetLoops(Tween.Forever, LoopType.Restart);
        }

        EventMgr.Instance.DispatchEvent(GameEventDefine.FullCardWater);
    }

    /// <summary>Everything goes: message, pointers, card finger (its motion stopped) and mask.</summary>
    public void Close()
    {
        panel?.SetActive(false);
        fingerPoint?.SceneObject.SetActive(false);
        HideFinger();
        HideArrow();
        mask?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The middle of a UI element of another canvas (the battle screen's, seen by the UI camera) in this view's world, the
    /// screen's units.
    /// </summary>
    private Vector3 OnThisCanvas(Transform target)
    {
        var point = target is RectTransform rect ? new Vector3(rect.WorldRect.Center, target.Position.Z) : target.Position;
        var screen = target.SceneObject.GetComponentInParent<Canvas>()?.ViewCamera is { } from ? from.WorldToScreenPoint(point) : point;
        return GetComponentInParent<Canvas>()?.ViewCamera is { } to ? to.ScreenToWorldPoint(screen) : screen with { Z = 0f };
    }

    public void SetFinger(Transform? target, bool isUI)
    {
        if (fingerPoint == null)
            return;

        fingerPoint.SceneObject.SetActive(true);
        fingerPoint.SetTarget(target, isUI);
    }

    public void SetArrow(Transform? target)
    {
        if (target == null || arrow == null)
            return;

        arrow.SceneObject.SetActive(true);
        arrow.SetTarget(target, targetIsUI: false);
    }

    public void HideArrow() => arrow?.Clear();

    public void HideFinger()
    {
        _fingerRise.Kill();
        finger?.Parent?.SceneObject.SetActive(false);
    }

    /// <summary>The view itself does nothing on a tap of its mask: the scene binds what it does.</summary>
    public void OnMaskClick()
    {
    }

    #endregion

    protected override void OnDestroy() => _fingerRise.Kill();
}
