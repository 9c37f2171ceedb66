using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// One place of the hand: it holds a card face, turns the pointer into the panel's card events, and replaces a played card
/// with the next of the deck between a leave and an enter effect. One card is dragged at a time across all slots.
/// </summary>
/// <remarks>
/// A press shows the card's description after <see cref="TipDelay"/>; during a tutorial a press held for
/// <see cref="TutorialStepDelay"/> moves the card step on. Clicks and drags pass the touch gate: the tutorial allows it, the
/// slot is not replacing its card, and it holds one.
/// </remarks>
public sealed class DorboCardSlot : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public const float TipDelay = 0.5f;
    public const float TutorialStepDelay = 1.28f;
    public const string TutorialStep = "tut_25";

    /// <summary>The card source: the deck's next card.</summary>
    public delegate CardSData? GetDorboSDataHandler();

    public SceneObject? selectObj;
    public UIParticleCtrl? inParticleCtrl;
    public UIParticleCtrl? outParticleCtrl;

    [NotCopied]
    public SceneObject? cardItemPrefab;

    [NotCopied]
    private GetDorboSDataHandler? _getDataHandler;

    [NotCopied]
    private DorboCardItem? _cardItem;

    [NotCopied]
    private PointerEventData? _dragPointer;

    public event Action<DorboCardSlot>? OnBeginDragEvent;
    public event Action<DorboCardSlot>? OnDragEvent;
    public event Action<DorboCardSlot>? OnEndDragEvent;
    public event Action<DorboCardSlot>? OnClickEvent;
    public event Action<DorboCardSlot>? OnShowTipEvent;
    public event Action<DorboCardSlot>? OnCancelTipEvent;

    public bool bIsCanTouch { get; private set; } = true;

    public int lastWaterCnt { get; private set; }

    /// <summary>The pointer of the running drag, for the panel's card-area test.</summary>
    public PointerEventData? dragPointer => _dragPointer;

    /// <summary>The slot whose card is being dragged, shared by every slot of the host; none between drags.</summary>
    public static SceneObject? currentDragItem
    {
        get => GameHost().GetSystem<DragState>().item is { IsDestroyed: false } item ? item : null;
        private set => GameHost().GetSystem<DragState>().item = value;
    }

    public bool isSelected => selectObj is { ActiveSelf: true };

    #region Cards

    public void SetGetDataFunc(GetDorboSDataHandler? handler, SceneObject? itemPrefab)
    {
        _getDataHandler += handler;
        cardItemPrefab = itemPrefab;
    }

    /// <summary>Draws the next card: at once, or after the enter effect, when the new card also starts its cooldown.</summary>
    public void CreateCardItem(bool playEffect)
    {
        bIsCanTouch = false;
        if (!playEffect || inParticleCtrl == null)
        {
            CreateItem();
            if (playEffect)
                _cardItem?.BeginCd();

            return;
        }

        inParticleCtrl.Play(() =>
        {
            if (IsDestroyed)
                return;

            CreateItem();
            _cardItem?.BeginCd();
        });
    }

    public void CreateItem()
    {
        if (cardItemPrefab == null || _getDataHandler?.Invoke() is not { } card)
        {
            bIsCanTouch = true;
            return;
        }

        var face = Transform.InstantiateAsChild(cardItemPrefab);
        face.SetActive(true);
        _cardItem = face.GetComponent<DorboCardItem>();
        _cardItem?.InitItem(card);
        _cardItem?.UpdateUiState(lastWaterCnt);
        bIsCanTouch = true;
    }

    /// <summary>After a play: the face goes with the leave effect, then the next card comes with the enter effect.</summary>
    public void RefreshCardItem()
    {
        bIsCanTouch = false;
        if (_cardItem == null)
        {
            CreateCardItem(true);
            return;
        }

        _cardItem.SceneObject.Destroy();
        _cardItem = null;
        if (outParticleCtrl == null)
        {
            CreateCardItem(true);
            return;
        }

        outParticleCtrl.Play(() =>
        {
            if (!IsDestroyed)
                CreateCardItem(true);
        });
    }

    public void UpdateItemUi(int waterCnt)
    {
        lastWaterCnt = waterCnt;
        _cardItem?.UpdateUiState(waterCnt);
    }

    public void CDTick(float deltaTime) => _cardItem?.UpdateCD(deltaTime);

    public DorboCardItem? GetCardItem() => _cardItem;

    public CardSData? GetCardSData() => _cardItem?.GetStaticData();

    public int GetNeedWater() => _cardItem != null ? DorboCardItem.GetCost() : 0;

    public bool InCDTime() => _cardItem != null && DorboCardItem.InCD();

    public float GetCardSkillRange() => _cardItem?.GetRange() ?? 0f;

    public bool IsFullScreenSkill() => _cardItem?.IsFullScreenSkill() ?? false;

    public bool IsEmptySlot() => _cardItem == null;

    public void SetSelect(bool bIsSelect) => selectObj?.SetActive(bIsSelect);

    public void Dispose()
    {
        cardItemPrefab = null;
        _cardItem = null;
        _getDataHandler = null;
        OnBeginDragEvent = null;
        OnDragEvent = null;
        OnEndDragEvent = null;
        OnClickEvent = null;
        if (currentDragItem == SceneObject)
            currentDragItem = null;
    }

    #endregion

    #region Pointer

    public void OnPointerDown(PointerEventData pointer)
    {
        if (_cardItem == null || currentDragItem != null)
            return;

        Invoke(nameof(DelayInvokeShowTip), TipDelay);
        if (TutorialMgr.isInTutorial)
            Invoke(nameof(TutorialStepForward), TutorialStepDelay);
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        CancelCardTip();
        CancelInvoke(nameof(TutorialStepForward));
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (CanTouch() && currentDragItem == null)
            OnClickEvent?.Invoke(this);
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        if (!CanTouch() || currentDragItem != null)
            return;

        currentDragItem = SceneObject;
        _dragPointer = pointer;
        OnBeginDragEvent?.Invoke(this);
        CancelCardTip();
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (!CanTouch() || currentDragItem != SceneObject)
            return;

        _dragPointer = pointer;
        OnDragEvent?.Invoke(this);
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        if (currentDragItem != SceneObject)
            return;

        currentDragItem = null;
        _dragPointer = pointer;

        // A drop on the cancel zone reaches it before the drag ends.
        if (Host.Events.Raycast(pointer.Position)?.Target.GetComponentInParent<DorboCardDrop>() is { } drop)
            drop.OnDrop(pointer);

        if (CanTouch())
            OnEndDragEvent?.Invoke(this);

        _dragPointer = null;
    }

    #endregion

    protected override void OnDestroy() => Dispose();

    private bool CanTouch() => TutorialMgr.CouldUseSkill() && bIsCanTouch && _cardItem != null;

    private void DelayInvokeShowTip() => OnShowTipEvent?.Invoke(this);

    private void CancelCardTip()
    {
        CancelInvoke(nameof(DelayInvokeShowTip));
        OnCancelTipEvent?.Invoke(this);
    }

    private void TutorialStepForward()
    {
        EventMgr.Instance.DispatchEvent(
            TutorialEvent.TutorialForwardEvent, this, new TutorialForwardArgs { groupId = 1, tutorialId = TutorialStep });
        CancelCardTip();
    }

    private static Engine.Hosting.GameHost GameHost() => Engine.Hosting.GameHost.Current;

    private sealed class DragState
    {
        public SceneObject? item;
    }
}
