using System.Globalization;
using Tavrix.Engine.Input;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// The player's hand under the battlefield: a row of card slots dealt from the battle's deck, and the Dorbo water counter.
/// A card dragged onto the field is cast at the last point of the card area it passed over; let go over the cancel zone it
/// stays in the hand. A tap selects a card, a press shows its description. Plays ask no water and cooldowns only show, so
/// a card can always be played.
/// </summary>
/// <remarks>
/// Order: Awake (tip hidden, cancel zone wired and hidden, pause heard) → <see cref="StartGame"/> after
/// <see cref="StartDelay"/> (deck, water, slots, ticks) → the slots' events → OnDestroy (listener, timers, deck, water,
/// slots released). In an arena battle the hand is set up but hidden.
/// </remarks>
public sealed class DorboCardPanel : Component
{
    public const float StartDelay = 0.2f;
    public const float WaterInterval = 5f;
    public const int TickInterval = 300;
    public const int CdTickInterval = 100;
    public const string UseCardAreaTag = "UseCardArea";
    public const string TarotCallSound = "Audio/Sound/Battle_tarotcall";
    public const string EffectFolder = "Prefabs/FX/";

    /// <summary>The least room between the card tip and the edge of the screen.</summary>
    public const float TipMargin = 16f;

    /// <summary>How far above the pointer the lifted card stands, in card heights.</summary>
    public const float GhostLift = 0.6f;

    public SceneObject? cardItemPrefab;
    public DorboCardSlot[] cardSlots = [];
    public Text? waterText;
    public Text? waterText2;
    public WaterBottleBar? percentSlider;
    public SceneObject? tipUIObj;
    public Text? tipDescText;
    public SceneObject? cancelUIObj;
    public DorboCardDrop? cardDrop;
    public SceneObject? cardSkillUIObj;
    public CanvasGroup? cardSkillImg;

    /// <summary>The lifted card's picture, under the pointer while a card is dragged.</summary>
    public Image? dragGhost;

    [NotCopied]
    private DorboCardMgr? _cardMgr;

    [NotCopied]
    private DorboWaterMgr? _waterMgr;

    [NotCopied]
    private Tween _hintPulse;

    [NotCopied]
    private BattleBusSubscription? _pauseListener;

    // The battle whose timer list holds the ticks: a later battle starts its ids afresh, and its timers are not ours.
    [NotCopied]
    private BattleRoot? _battle;

    /// <summary>The tip's height in the template, before any lift over the guide's box.</summary>
    [NotCopied]
    private float? _tipHeight;

    private uint _tickTimerID;
    private uint _cdTimerID;

    public bool bCancelCard { get; private set; }

    /// <summary>Where the next card is cast: the last card-area point under a dragged card, (0, 0) before any.</summary>
    public Vector2 lastSelectPosition { get; private set; }

    public bool m_bIsFullScreen { get; private set; }

    public bool m_bIsPause { get; private set; }

    public bool isStarted => _cardMgr != null;

    public DorboCardMgr? deck => _cardMgr;

    public DorboWaterMgr? water => _waterMgr;

    #region Life cycle

    protected override void Awake()
    {
        tipUIObj?.SetActive(false);
        dragGhost?.SceneObject.SetActive(false);
        bCancelCard = false;
        cardDrop?.Init(CardCancelCallBack);
        UpdateCancelUI(false);
        _pauseListener = BattleBusSubscription.Listen(SceneObject, OnBattleGone, (BattleEventDefine.Battle_Pause_Event, OnBattlePause));
        Invoke(nameof(StartGame), StartDelay);
    }

    protected override void OnDestroy()
    {
        _pauseListener?.Cancel();
        _pauseListener = null;
        _hintPulse.Kill();
        if (_battle is { IsDestroyed: false } && _battle == BattleRoot.Instance)
        {
            SimpleTimer.DelTimer(_tickTimerID);
            SimpleTimer.DelTimer(_cdTimerID);
        }

        _cardMgr?.Dispose();
        _waterMgr?.Dispose();
        foreach (var slot in cardSlots)
            slot.Dispose();
    }

    // A drag that ended while the touch gate was shut reaches no handler: no card stays in the air for it.
    protected override void LateUpdate()
    {
        if (dragGhost is { SceneObject.ActiveSelf: true } ghost && DorboCardSlot.currentDragItem == null)
        {
            ghost.SceneObject.SetActive(false);
            UpdateCancelUI(false);
        }
    }

    /// <summary>The battle went before the screen: the hand has nothing more to play for.</summary>
    private void OnBattleGone()
    {
        _pauseListener = null;
        CancelInvoke();
        _cardMgr?.Dispose();
        _waterMgr?.Dispose();
    }

    private void StartGame()
    {
        SceneObject.SetActive(!BattleInfoManager.Instance.IsPVPQuest);
        _cardMgr = new DorboCardMgr(BattleInitInfo.Instance.cardList);
        var capacity = PlayerDataMgr.Instance.data?.cardData.GetMaxWaterCnt() ?? 0;
        _waterMgr = new DorboWaterMgr(capacity, capacity, WaterInterval, OnUpdateWaterUI, _ => { });
        InitCardItem();
        InitUI();
    }

    private void InitCardItem()
    {
        for (var i = 0; i < cardSlots.Length; i++)
        {
            var slot = cardSlots[i];
            if (i >= _cardMgr!.GetCardCount())
            {
                slot.SceneObject.SetActive(false);
                continue;
            }

            slot.OnBeginDragEvent += OnBeginDragCallBack;
            slot.OnDragEvent += OnDragCallBack;
            slot.OnEndDragEvent += OnEndDragCallBack;
            slot.OnClickEvent += OnClickEventCallBack;
            slot.OnShowTipEvent += OnShowCardTip;
            slot.OnCancelTipEvent += OnCancelCardTip;
            slot.SetGetDataFunc(_cardMgr.GetCard, cardItemPrefab);
            slot.CreateCardItem(false);
            slot.SetSelect(false);
        }
    }

    private void InitUI()
    {
        OnUpdateWaterUI(_waterMgr!.CurrentWaterCnt);
        _battle = BattleRoot.Instance;
        _tickTimerID = SimpleTimer.AddTimer(0, -1, TickInterval, TimeTick);
        _cdTimerID = SimpleTimer.AddTimer(0, -1, CdTickInterval, CDTick);
    }

    #endregion

    #region Water and cooldowns

    public bool EnoughWater(int needWater) => _waterMgr != null && _waterMgr.CurrentWaterCnt >= needWater;

    public bool IsCanUseCard(DorboCardSlot slot) => EnoughWater(slot.GetNeedWater()) && !slot.InCDTime();

    private void OnUpdateWaterUI(int currentWater)
    {
        var capacity = _waterMgr?.MaxWaterCnt ?? 0;
        waterText?.Content = currentWater.ToString(CultureInfo.InvariantCulture);
        waterText2?.Content = "/" + capacity.ToString(CultureInfo.InvariantCulture);
        percentSlider?.SetValue(currentWater, capacity);
        foreach (var slot in cardSlots)
            slot.UpdateItemUi(currentWater);
    }

    private void CDTick()
    {
        if (m_bIsPause)
            return;

        foreach (var slot in cardSlots)
            slot.CDTick(CdTickInterval / 1000f);
    }

    // Pick-ups wait for a card that is played as one; every card of the tables is used where it is dropped.
    private void TimeTick()
    {
    }

    private void OnBattlePause(object? sender, EventArgs? args)
    {
        if (args is BattlePauseArgs pause)
            m_bIsPause = pause.bIsPause;
    }

    #endregion

    #region Slot events

    private void OnShowCardTip(DorboCardSlot slot)
    {
        if (tipUIObj == null || slot.GetCardSData() is not { } card)
            return;

        tipDescText?.Content = LanguageMgr.Instance.GetContent(card.desc);
        PlaceTip(slot);
        tipUIObj.SetActive(true);
        RecordCard("Tavrix_Battlefield_TarotView", card);
    }

    private void OnCancelCardTip(DorboCardSlot slot) => tipUIObj?.SetActive(false);

    /// <summary>
    /// Stands the tip over the card it describes, moved in from the canvas's edges as far as it must be for the whole of
    /// it to show: the cards at the ends of the hand sit nearer the edge than half a tip.
    /// </summary>
    private void PlaceTip(DorboCardSlot slot)
    {
        if (tipUIObj?.RectTransform is not { Parent: RectTransform parent } tip)
            return;

        var toParent = parent.WorldToLocal;
        var over = Vector2.Transform(slot.RectTransform.WorldRect.Center, toParent).X;
        var half = tip.Size.X / 2f;
        var x = over;
        if (GetComponentInParent<Canvas>() is { } canvas)
        {
            var bounds = canvas.RootCanvas.RectTransform.WorldRect;
            var (left, right) = (Vector2.Transform(bounds.Min, toParent).X, Vector2.Transform(bounds.Max, toParent).X);
            x = right - left >= 2f * (half + TipMargin) ? Math.Clamp(over, left + half + TipMargin, right - half - TipMargin) : (left + right) / 2f;
        }

        // The pivot is the tip's own: the shift keeps its anchors. It stands at its own height, or above the guide's box
        // while the tutorial talks there (it asks for a card to be held and read).
        tip.AnchoredPosition = new Vector2(tip.AnchoredPosition.X, _tipHeight ??= tip.AnchoredPosition.Y);
        var box = tip.WorldRect;
        var lift = 0f;
        if (TutorialMgr.instance?.ShownMessage is { } message)
        {
            var talk = message.WorldRect;
            if (talk.Min.X < box.Max.X && box.Min.X < talk.Max.X && talk.Min.Y < box.Max.Y && box.Min.Y < talk.Max.Y)
                lift = (Vector2.Transform(talk.Max, toParent) - Vector2.Transform(box.Min, toParent)).Y + TipMargin;
        }

        var centre = Vector2.Transform(box.Center, toParent).X;
        tip.AnchoredPosition += new Vector2(x - centre, lift);
    }

    private void OnClickEventCallBack(DorboCardSlot slot)
    {
        if (slot.GetCardSData() is { } card)
            RecordCard("Tavrix_Battlefield_TarotTouch", card);

        var select = !slot.isSelected;
        foreach (var other in cardSlots)
            other.SetSelect(false);

        slot.SetSelect(select);
    }

    private void OnBeginDragCallBack(DorboCardSlot slot)
    {
        foreach (var other in cardSlots)
            other.SetSelect(false);

        slot.SetSelect(true);
        m_bIsFullScreen = slot.IsFullScreenSkill();
        UpdateCancelUI(true);
        if (dragGhost != null)
        {
            dragGhost.Sprite = slot.GetCardItem()?.iconImage?.Sprite;
            dragGhost.SceneObject.SetActive(true);
        }

        ShowDrag(slot);
    }

    private void OnDragCallBack(DorboCardSlot slot)
    {
        if (slot.dragPointer is { } pointer && TestRaycast(pointer.Position, out var point))
            lastSelectPosition = m_bIsFullScreen ? Vector2.Zero : point;

        ShowDrag(slot);
    }

    /// <summary>
    /// The lifted card follows the pointer, a little above it so that a finger does not hide it, and the ring stands on the
    /// field where a release would cast it: the point under the pointer, the field's centre for a whole-side card, or the
    /// last point of the field the drag passed while the pointer is off it.
    /// </summary>
    private void ShowDrag(DorboCardSlot slot)
    {
        if (slot.dragPointer is not { } pointer)
            return;

        if (dragGhost?.RectTransform is { Parent: RectTransform ghostParent } ghost)
        {
            var at = ghostParent.ScreenToLocalPoint(pointer.Position) + new Vector2(0f, ghost.Size.Y * GhostLift);
            ghost.LocalPosition = new Vector3(at, ghost.LocalPosition.Z);
        }

        if (cardSkillUIObj?.RectTransform is { Parent: RectTransform hintParent } hint && Camera.Main is { } camera)
        {
            var screen = camera.WorldToScreenPoint(new Vector3(lastSelectPosition, 0f)).AsVector2();
            hint.LocalPosition = new Vector3(hintParent.ScreenToLocalPoint(screen), hint.LocalPosition.Z);
        }
    }

    private void CardCancelCallBack(PointerEventData eventData) => bCancelCard = true;

    private void OnEndDragCallBack(DorboCardSlot slot)
    {
        foreach (var other in cardSlots)
            other.SetSelect(false);

        UpdateCancelUI(false);
        dragGhost?.SceneObject.SetActive(false);
        if (bCancelCard)
        {
            bCancelCard = false;
            return;
        }

        if (!IsCanUseCard(slot) || slot.GetCardSData() is not { } card)
            return;

        var range = slot.GetCardSkillRange();
        _waterMgr?.ReduceWater(slot.GetNeedWater());
        _cardMgr?.UseCard(card);
        slot.RefreshCardItem();
        UseDorboCard(card, range);
    }

    #endregion

    #region Casting

    /// <summary>
    /// Whether a screen point lies over the card area, and the field point under it. Only a collider tagged
    /// <see cref="UseCardAreaTag"/> on a layer other than the actors' counts; without a main camera nothing does.
    /// </summary>
    public static bool TestRaycast(Vector2 screenPoint, out Vector2 hitPoint)
    {
        hitPoint = Vector2.Zero;
        if (Camera.Main is not { } camera)
            return false;

        var world = camera.ScreenToWorldPoint(screenPoint);
        if (Collider2D.OverlapPoint(world, Layers.All & ~GameLayers.Creature) is not { } collider || collider.SceneObject.Tag != UseCardAreaTag)
            return false;

        hitPoint = world;
        return true;
    }

    /// <summary>
    /// Plays a card at <see cref="lastSelectPosition"/>: bounty progress, the call sound, the usage record and the cast
    /// effect come first; a card row without a skill stops there, logged.
    /// </summary>
    public void UseDorboCard(CardSData? cardSData, float skillRange)
    {
        if (cardSData == null)
            return;

        TaskBoards.Instance.bounty?.UpdateTaskProgress("UseTarot", "Count", 1, true);
        AudioManager.Instance?.StopSound(TarotCallSound);
        AudioManager.Instance?.PlaySoundByName(TarotCallSound);
        RecordCard("Tavrix_Battlefield_TarotUse", cardSData);
        if (cardSData.effect.Length > 0)
            CreateCardEffect(cardSData.effect);

        if (cardSData.skillId.Length == 0)
        {
            ZuDebug.LogError("Error Dorbo Card ID: " + cardSData.id);
            return;
        }

        SkillHelper.RequestUseCard(lastSelectPosition, cardSData.id);
    }

    /// <summary>The card's cast effect at the cast point, left to end by itself.</summary>
    private void CreateCardEffect(string effect)
    {
        var path = EffectFolder + effect;
        if (ResourceManager.Instance.CreateSceneObject(path, BattleRoot.Instance?.SceneObject) is not { } fx)
        {
            ZuDebug.LogError($"The card effect '{path}' has no template.");
            return;
        }

        fx.Transform.Position = new Vector3(lastSelectPosition, 0f);
    }

    #endregion

    private void UpdateCancelUI(bool bIsShow)
    {
        cancelUIObj?.SetActive(bIsShow);
        cardSkillUIObj?.SetActive(bIsShow);
        _hintPulse.Kill();
        if (bIsShow && cardSkillImg != null)
        {
            cardSkillImg.Alpha = 1f;
            _hintPulse = cardSkillImg.TweenFade(0.2f, 0.8f).SetLoops(Tween.Forever, LoopType.Yoyo);
        }
    }

    private static void RecordCard(string path, CardSData card) =>
        UsageAnalytics.Record(path, new Dictionary<string, object>
        {
            ["cardId"] = card.id,
            ["mapId"] = BattleInitInfo.Instance.questID,
        });
}
