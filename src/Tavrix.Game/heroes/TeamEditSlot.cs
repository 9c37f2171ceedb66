/*
 * Shows at most one hero and reports taps on its remove button, without changing the team itself.
 * Build lays out the place, Init connects the callback, and SetHero then swaps the hero and its
 * icon. A tap only hands the held hero to the callback; the place empties when the owner, here
 * TeamEditUI, drops the hero from its team and refills the places through UpdateHero.
 */
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>One place of a hero team: empty, or a hero with a button that takes it out.</summary>
public sealed class TeamEditSlot : Component
{
    public const float Width = 176f;
    public const float Height = 272f;

    public RectTransform? iconParent;
    public Button? removeBtn;

    [NotCopied]
    private SceneObject? _iconTemplate;

    private Action<HeroData>? _onClickRemoveEvent;

    public HeroData? mHeroData { get; private set; }

    public TeamHeroIcon? heroIcon { get; private set; }

    /// <param name="name">Named for the tutorial and for tests, such as "Place0".</param>
    public static SceneObject Build(string name)
    {
        var root = SceneObject.CreateUI(name);
        var slot = root.AddComponent<TeamEditSlot>();
        slot.RectTransform.Size = new Vector2(Width, Height);
        root.AddSkin("Frame", "well").Stretched();
        root.AddSkin("Empty", "btn_plus").At(Anchors.Center, 0f, 24f, 96f, 96f).Color = UISkin.WellFace;
        slot.iconParent = root.AddRect("Hero").Stretched(4f, 40f, 4f, 8f);
        slot.removeBtn = root.AddIconButton("Remove", "btn_minus").At(Anchors.Bottom, 0f, -12f, 68f, 68f);
        return root;
    }

    public void Init(Action<HeroData> callback)
    {
        _onClickRemoveEvent = callback;
        // Removing the listener first keeps a repeated Init from making one tap call back twice.
        removeBtn?.OnClick.RemoveListener(OnClickRemoveHero);
        removeBtn?.OnClick.AddListener(OnClickRemoveHero);
        // Hides the button even over a held hero, so SetHero must follow Init to bring it back.
        ShowRemoveBtn(false);
    }

    public void SetHero(HeroData? hero)
    {
        // Set before MakeIcon, which reads it; null stops there, leaving the button hidden by
        // DestroyIcon.
        mHeroData = hero;
        DestroyIcon();
        MakeIcon();
    }

    public void UpdateHero(HeroData? hero) => SetHero(hero);

    public HeroData? GetHeroData() => mHeroData;

    public bool IsEmpty() => mHeroData == null;

    public void ShowRemoveBtn(bool show) => removeBtn?.SceneObject.SetActive(show);

    public void OnClickRemoveHero()
    {
        if (mHeroData != null)
            _onClickRemoveEvent?.Invoke(mHeroData);
    }

    public void Dispose()
    {
        DestroyIcon();
        mHeroData = null;
        // The button's listener stays, but a tap now finds no hero and does nothing.
        _onClickRemoveEvent = null;
    }

    private void DestroyIcon()
    {
        heroIcon?.SceneObject.Destroy();
        heroIcon = null;
        ShowRemoveBtn(false);
    }

    private void MakeIcon()
    {
        if (mHeroData == null || iconParent == null)
            return;

        // The first call builds the template into the field; later heroes in this place reuse it.
        heroIcon = TeamHeroIcon.Make(iconParent, mHeroData, Anchors.Top, ref _iconTemplate);
        ShowRemoveBtn(true);
        removeBtn?.SceneObject.SetAsLastSibling();
    }
}
