using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>
/// Holds at most one pop-up per id and runs its life cycle. A hook may open or close any screen, its own included. One whose
/// opening hooks throw is removed with its mask; one whose closing hooks throw closes all the same.
/// </summary>
public abstract class PopupManager<TSelf, TId, TPopup> : TSingleton<TSelf>
    where TSelf : class
    where TId : struct, Enum
    where TPopup : BasePopup
{
    private protected const string AlreadyOpen = "该面板已打开！";

    private readonly Dictionary<TId, TPopup> _held = new(EnumKeyComparer<TId>.Instance);

    /// <summary>The one shown last, for as long as it is held.</summary>
    public TPopup? current { get; private set; }

    private protected IReadOnlyDictionary<TId, TPopup> Held => _held;

    /// <summary>How many of those held are active themselves, counted without an enumerator to box, as a frame may ask.</summary>
    public int CountActive()
    {
        var count = 0;
        foreach (var popup in _held.Values)
        {
            if (popup.SceneObject.ActiveSelf)
                count++;
        }

        return count;
    }

    /// <summary>The one held under the id, open or not.</summary>
    public TPopup? Find(TId id) => _held.GetValueOrDefault(id) is { SceneObject.IsDoomed: false } popup ? popup : null;

    private protected abstract void Identify(TPopup popup, TId id);

    /// <summary>Puts the pop-up where it belongs, once its OnBeforeInit has made its settings.</summary>
    private protected virtual void Place(TPopup popup) { }

    private protected virtual void StyleMask(SceneObject mask) { }

    private protected virtual bool SurvivesForce(TPopup popup) => false;

    private protected TPopup? FindOrCreate(TId id, LayerType layer)
    {
        if (Find(id) is { } popup)
            return popup;

        return ScreenFactory.Create<TPopup>(id.ToString(), layer) is { } created ? _held[id] = created : null;
    }

    private protected void Show(TId id, LayerType layer, PanelShowStyle? style, Action<TPopup> init)
    {
        current = FindOrCreate(id, layer);
        if (current is not { } popup)
            return;

        var thisShow = ++popup.ShowCount;
        Identify(popup, id);
        popup.StylePlayer.Stop();
        popup.State = PopupState.Open;
        popup.RemoveListeners();
        if (popup.initDoneFlag)
            popup.SceneObject.SetActive(false);

        var prepared = popup.Attempt(() =>
        {
            popup.OnBeforeInit();
            if (!GoesOn())
                return;

            popup.SceneObject.ResetPlacement();
            Identify(popup, id);
            Place(popup);
            PlaceMask(popup);
            init(popup);
            if (GoesOn())
                popup.OnShowing();
        });

        if (!prepared)
            Abandon(id, popup);
        else if (GoesOn())
            PlayOpening(popup, style ?? popup.panelShowStyle);

        bool GoesOn() => popup.IsOpen && popup.ShowCount == thisShow;
    }

    private protected void Hide(TId id)
    {
        if (Find(id) is not { State: not PopupState.Closed } popup)
        {
            ZuDebug.LogError("关闭的面板不存在!");
            return;
        }

        if (BeginClose(popup))
            popup.StylePlayer.Close(popup.panelShowStyle, popup.openDuration, () => EndClose(id, popup, force: false));
    }

    private protected void HideAll(bool force)
    {
        foreach (var id in _held.Keys.ToArray())
        {
            if (Find(id) is not { State: not PopupState.Closed } popup)
            {
                Release(id, force);
            }
            else if (force && SurvivesForce(popup))
            {
                popup.Attempt(popup.OnHideFront);
                popup.Attempt(popup.OnHideDone);
            }
            else if (popup.State == PopupState.Closing || BeginClose(popup))
            {
                EndClose(id, popup, force);
            }
        }
    }

    /// <summary>The end of every close: puts a cached pop-up away and destroys any other. No hook runs.</summary>
    private protected void Release(TId id, bool force)
    {
        var popup = Find(id);
        if (popup != null && force && SurvivesForce(popup))
            return;

        if (popup is not { cache: true } || force)
        {
            Remove(id);
            return;
        }

        popup.State = PopupState.Closed;
        popup.StylePlayer.Stop();
        popup.mask?.SetActive(false);
        popup.SceneObject.SetActive(false);
    }

    private static void PlayOpening(TPopup popup, PanelShowStyle style)
    {
        // A slide would carry a panel that its hooks have locked back into sight.
        var played = popup is BasePanel { IsLocked: true } ? PanelShowStyle.Nomal : style;
        popup.StylePlayer.Open(played, popup.openDuration, () => popup.Attempt(popup.OnShowed));
    }

    /// <summary>False when it is closing already, or when its hook has shown it again or destroyed it.</summary>
    private static bool BeginClose(TPopup popup)
    {
        if (!popup.IsOpen)
            return false;

        popup.State = PopupState.Closing;
        popup.Attempt(popup.OnHideFront);
        return popup.State == PopupState.Closing;
    }

    private void EndClose(TId id, TPopup popup, bool force)
    {
        // The hook may come back here, by closing everything or by finishing an animation that was cut short.
        if (popup.State != PopupState.Closing)
            return;

        popup.State = PopupState.Closed;
        popup.Attempt(popup.OnHideDone);
        if (popup.State == PopupState.Closed && _held.GetValueOrDefault(id) == popup)
            Release(id, force);
    }

    private void Abandon(TId id, TPopup popup)
    {
        (popup as BasePanel)?.ResetBgmMusic();
        if (Find(id) == popup)
            Remove(id);
    }

    private void Remove(TId id)
    {
        if (!_held.Remove(id, out var popup))
            return;

        if (current == popup)
            current = null;

        popup.State = PopupState.Closed;
        popup.GetComponent<ShowStylePlayer>()?.Stop();
        popup.mask?.Discard();
        popup.SceneObject.Discard();
    }

    private void PlaceMask(TPopup popup)
    {
        var layer = popup.SceneObject.Parent;
        if (popup.mask == null && popup.panelMaskStyle != PanelMaskSytle.None
            && ResourceManager.Instance.CreateSceneObject(FadeInMask.Path, layer) is { } created)
        {
            StyleMask(created);
            popup.mask = created;
        }

        if (popup.mask is not { } mask)
            return;

        mask.SetParent(layer);
        mask.SetAsLastSibling();
        mask.SiblingIndex = popup.SceneObject.SiblingIndex;
        mask.SetActive(true);
    }
}
