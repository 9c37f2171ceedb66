using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>
/// One hero of the team editor's list, with its marks: chosen for the team, already in the team before this editing, or
/// used by another team.
/// </summary>
public sealed class TeamHeroSlot : Component
{
    public const float Width = 200f;
    public const float Height = 256f;

    public RectTransform? iconParent;
    public SceneObject? selectObj;
    public SceneObject? oldObject;
    public SceneObject? otherTeamObj;
    public Text? otherTeamText;

    [NotCopied]
    private SceneObject? _iconTemplate;

    private Action<TeamHeroSlot>? _onClickEvent;

    public HeroData? mHeroData { get; private set; }

    public TeamHeroIcon? heroIcon { get; private set; }

    public bool bInOtherTeam { get; private set; }

    public bool bIsSelect { get; private set; }

    public static SceneObject Build()
    {
        var root = SceneObject.CreateUI(nameof(TeamHeroSlot));
        var slot = root.AddComponent<TeamHeroSlot>();
        slot.RectTransform.Size = new Vector2(Width, Height);
        root.AddImage("Hit", null, Color.Clear).Stretched();
        root.AddComponent(new Button());
        slot.iconParent = root.AddRect("Hero").Stretched();
        slot.selectObj = root.AddSkin("Selected", "check").At(Anchors.Center, 0f, 28f, 110f, 100f).SceneObject;
        slot.oldObject = root.AddSkin("Kept", "lock").At(Anchors.Center, 0f, 28f, 96f, 96f).SceneObject;
        slot.otherTeamObj = root.AddSkin("OtherTeam", "tag").At(Anchors.TopLeft, 0f, 0f, 120f, 56f).SceneObject;
        slot.otherTeamText = slot.otherTeamObj.AddLabel("Text", TextStyle.Light with { Size = 24f }).Stretched(10f, 4f, 10f, 4f);
        return root;
    }

    /// <summary>
    /// Replaces the roster's cells by one per owned hero, best first, named by their index; the cell template is made once
    /// and kept by the caller.
    /// </summary>
    public static List<TeamHeroSlot> BuildRoster(
        RectTransform? parent, List<TeamHeroSlot> old, ref SceneObject? template, Action<TeamHeroSlot> callback)
    {
        foreach (var slot in old)
            slot.SceneObject.Destroy();

        var roster = new List<TeamHeroSlot>();
        if (parent == null)
            return roster;

        var owned = new List<HeroData>(App.PlayerDataMgr.Instance.data?.followerData.GetOwnHero() ?? []);
        HeroOrder.Sort(owned);
        template ??= SceneObject.BuildPrototype(Build);
        foreach (var (index, hero) in owned.Index())
        {
            var cell = parent.InstantiateAsChild(template);
            cell.Name = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var slot = cell.GetComponent<TeamHeroSlot>()!;
            slot.Init(hero, callback);
            roster.Add(slot);
        }

        return roster;
    }

    public void Init(HeroData hero, Action<TeamHeroSlot> callback)
    {
        mHeroData = hero;
        _onClickEvent = callback;
        var button = GetComponent<Button>();
        button?.OnClick.RemoveListener(OnClickUseBtn);
        button?.OnClick.AddListener(OnClickUseBtn);
        if (iconParent != null)
            heroIcon = TeamHeroIcon.Make(iconParent, hero, Anchors.Center, ref _iconTemplate);

        SetSelect(false);
        SetIsOldHero(false);
        bInOtherTeam = false;
        otherTeamObj?.SetActive(false);
    }

    public void SetSelect(bool selected)
    {
        bIsSelect = selected;
        if (selectObj == null)
            return;

        heroIcon?.SetSelect(selected);
        selectObj.SetActive(selected);
    }

    /// <summary>A hero that must stay in the team counts as chosen, so a tap on it goes to the host's rule for removing it.</summary>
    public void SetIsOldHero(bool isOld)
    {
        bIsSelect = isOld;
        if (oldObject == null)
            return;

        heroIcon?.SetSelect(isOld);
        oldObject.SetActive(isOld);
    }

    public bool GetSelect() => bIsSelect;

    public HeroData? GetHeroData() => mHeroData;

    public void OnClickUseBtn() => _onClickEvent?.Invoke(this);

    public void Dispose()
    {
        heroIcon?.SceneObject.Destroy();
        heroIcon = null;
        mHeroData = null;
        _onClickEvent = null;
    }
}
