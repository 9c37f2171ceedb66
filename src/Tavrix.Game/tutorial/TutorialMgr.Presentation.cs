using Tavrix.Engine.Animation;
using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tutorial;

public sealed partial class TutorialMgr
{
    /// <summary>The side of the square the ring and frames of a world target are drawn for.</summary>
    public const float WorldTargetEffectSize = 300f;

    /// <summary>The finger mirrors itself for targets right of this world x, so that it points in from the screen.</summary>
    public const float FingerMirrorX = 2f;

    /// <summary>The name of the tutorial's copy of a UI element, above the mask.</summary>
    public const string TempName = "tutorial_temp";

    /// <summary>The copy of the current step's UI target above the mask, while there is one.</summary>
    public SceneObject? CurrentCopy => _curTargetTempObj;

    /// <summary>The message box while it is up, for what must stand clear of the guide's words.</summary>
    public RectTransform? ShownMessage => _msgObj is { ActiveInHierarchy: true } ? _msgTran : null;

    private void PointAt(TutorialSData step, SceneObject target)
    {
        switch (step.action)
        {
            case TutorialAction.clickObj:
                ShowHighlight(_highLightUI.SceneObject, show: true, isTargetUI: false);
                ShowArrow(show: true, isTargetUI: false, isPress: false);
                ShowCircleMaskUIEffect(step.maskUIEffect);
                break;
            case TutorialAction.point:
                ShowHighlight(_highLightUI.SceneObject, show: true, isTargetUI: false);
                ShowCircleMaskUIEffect(step.maskUIEffect);
                break;
            case TutorialAction.maskUI:
                ShowMaskUI(target, step);
                ShowArrow(show: true, isTargetUI: true, isPress: true);
                break;
            default:
                ZuDebug.Log("create tutorial temp");
                HighlightTarget(target, step, () => OnCopyTapped(step));
                if (step.action != TutorialAction.clickUI)
                    ShowMaskUIEffect(step.maskUIEffect);
                break;
        }
    }

    private void OnCopyTapped(TutorialSData step)
    {
        if (CurrentStep != step)
            return;

        ScheduleHook(step, step.callback, 0f);
        StepForward();
    }

    /// <summary>
    /// Copies the UI target above the mask, where the copy takes the player's tap and hands it to the real element. The copy
    /// registers under no id; on a click step it loses its own button, so that only the handed-on tap acts.
    /// </summary>
    public void HighlightTarget(SceneObject target, TutorialSData step, Action callback)
    {
        var copy = target.Instantiate(_tempParent.SceneObject, keepWorldPlacement: true);
        copy.Name = TempName;
        var (rect, original) = (copy.RectTransform, target.RectTransform);
        rect.AnchorMin = rect.AnchorMax = Anchors.Center;
        rect.SizeDelta = original.Size;
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.Position = target.Transform.Position;

        foreach (var marker in copy.GetComponentsInChildren<TutorialTarget>(includeInactive: true))
            marker.id = "";

        // The copy is what the player must tap, even where the real element lets taps through (a tab already chosen).
        if (copy.GetComponent<CanvasGroup>() is { } group)
            (group.BlocksRaycasts, group.Interactable) = (true, true);

        if (step.action == TutorialAction.clickUI)
        {
            foreach (var component in copy.Components.ToArray())
            {
                if (component is IPointerClickHandler or IPointerDownHandler or IPointerUpHandler or ButtonClickFrequency)
                    component.DestroyImmediate();
            }
        }

        copy.AddComponent(new ForwardEvents { targetObj = target, successAction = callback });
        copy.SetActive(true);
        _curTargetTempObj = copy;
        if (step.action == TutorialAction.clickUI)
            ShowArrow(show: true, isTargetUI: true, isPress: false);
    }

    /// <summary>Shows or hides the finger on the current target, with the step's frame round a UI target.</summary>
    public void ShowArrow(bool show, bool isTargetUI, bool isPress)
    {
        if (show && isTargetUI && CurrentStep is { } step)
            ShowMaskUIEffect(step.maskUIEffect);

        if (_curTargetObj is not { IsDestroyed: false } target)
            return;

        var x = _finger.GetTargetToUIPosition(target.Transform).X;
        _finger.Transform.Position = target.Transform.Position;
        _finger.SetTarget(target.Transform, isTargetUI);
        _finger.SceneObject.SetActive(show);
        _fingerAnimator.Play(isPress ? "Press" : "breath");
        _fingerMirror.Play(x > FingerMirrorX ? "breath_mirror" : "breath");
    }

    /// <summary>Hands the current target to the veil's hole and shows or hides it.</summary>
    public void ShowHighlight(SceneObject highlightObj, bool show, bool isTargetUI)
    {
        if (_curTargetObj is not { IsDestroyed: false } target)
            return;

        _highLightUI.SetTarget(target.Transform, isTargetUI);
        highlightObj.SetActive(show);
    }

    /// <summary>Lays the framed cut-out over a UI target, its images as clear as the step's mask says.</summary>
    public void ShowMaskUI(SceneObject target, TutorialSData step)
    {
        var cutOut = _maskUITrans.SceneObject;
        cutOut.SetActive(true);
        _maskUITrans.Position = target.Transform.Position;
        _maskUITrans.SizeDelta = target.RectTransform.Size;
        cutOut.GetComponent<FollowObj>()!.SetTarget(target.Transform, targetIsUI: true);
        foreach (var image in cutOut.GetComponentsInChildren<Image>(includeInactive: true))
            image.Color = image.Color.WithAlpha(step.maskAlpha / 255f);

        if (step.action == TutorialAction.maskUI)
            ShowMaskUIEffect(step.maskUIEffect);
    }

    /// <summary>Puts the step's frame round the current UI target, sized to it.</summary>
    public void ShowMaskUIEffect(string? effectType)
    {
        if (_curTargetObj is not { IsDestroyed: false } target)
            return;

        ShowEffect(target, effectType, target.RectTransform.Size);
    }

    /// <summary>Puts the step's frame round the current world target, at a fixed size.</summary>
    public void ShowCircleMaskUIEffect(string? effectType)
    {
        if (_curTargetObj is not { IsDestroyed: false } target)
            return;

        ShowEffect(target, effectType, new Vector2(WorldTargetEffectSize));
    }

    /// <summary>Plays a talking animation on the guide, looping, while the guide is shown.</summary>
    public void NPCPlay(string aniName)
    {
        if (!_npcUI.SceneObject.ActiveSelf || _npcUI.Player is not { } player)
            return;

        player.Stop();
        player.Play(aniName, loop: true);
    }

    /// <summary>The mask keeps its colour and takes this opacity.</summary>
    public void SetMaskAlpha(float alpha) => _maskImage.Color = _maskImage.Color.WithAlpha(alpha);

    private void ShowEffect(SceneObject target, string? effectType, Vector2 size)
    {
        _effectTrans.Transform.Position = target.Transform.Position;
        _effectTrans.SetTarget(target.Transform, targetIsUI: true);
        _effectTrans.SceneObject.SetActive(true);
        _effectTrans.SetEffectState(size, effectType);
    }

    /// <summary>Shows the mask, tappable, at the step's opacity (half when it gives none), or hides it.</summary>
    private void EnabelMask(bool enable, TutorialSData step)
    {
        EnableMaskButton(true);
        _maskImage.SceneObject.SetActive(enable);
        if (enable)
            SetMaskAlpha(step.maskAlpha != 0 ? step.maskAlpha / 255f : 0.5f);
    }

    private void EnableMaskButton(bool enable) => _maskButton.Interactable = enable;

    /// <summary>Lets go of the current step's target and takes down what pointed at it.</summary>
    private void DeleteTarget()
    {
        if (_curTargetObj != null && CurrentStep is { } step)
        {
            foreach (var marker in _curTargetObj.GetComponents<TutorialTarget>())
            {
                if (marker.id == step.id)
                {
                    marker.DestroyImmediate();
                    break;
                }
            }
        }

        _curTargetObj = null;
        _curTargetTempObj?.Destroy();
        _curTargetTempObj = null;
        _finger.Clear();
        _effectTrans.Clear();
        _maskUITrans.GetComponent<FollowObj>()!.Clear();

        // Before a step that points at a world object the hole stays up, to move on to the next target.
        var next = _curStep + 1 < _tutorialDataList.Count ? _tutorialDataList[_curStep + 1] : null;
        if (next?.action is not (TutorialAction.clickObj or TutorialAction.point))
            _highLightUI.SceneObject.SetActive(false);
    }
}
