using System.Globalization;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// Picks the heroes of a dungeon run: the places on top and every owned hero below. A hero the run already keeps stays
/// in its place; heroes added now can be taken out again, the later ones moving forward.
/// </summary>
public sealed class DgnTeamEditUI : Component
{
    public RectTransform? editSlotParent;
    public List<DgnTeamEditSlot> editSlotList = [];
    public TeamEditFilter? filterUI;
    public RectTransform? heroSlotParent;
    public Text? battlePowerText;

    [NotCopied]
    private SceneObject? _heroSlotTemplate;

    private List<string> _curHeroUuIdList = [];
    private List<HeroData> _teamHeroList = [];
    private List<TeamHeroSlot> _heroSlotList = [];
    private List<string> _originList = [];

    public int mTotalPower { get; private set; }

    /// <summary>The filter as it was last set.</summary>
    public List<int> FilterStars { get; private set; } = [];

    public List<string> FilterCareers { get; private set; } = [];

    public int mTotalSlotCnt { get; private set; }

    public IReadOnlyList<HeroData> TeamHeroes => _teamHeroList;

    public IReadOnlyList<TeamHeroSlot> HeroSlots => _heroSlotList;

    public void Init(List<string>? saved, int places)
    {
        mTotalSlotCnt = places;
        _curHeroUuIdList = saved ?? [];
        _originList = [.. _curHeroUuIdList];
        InitData();
        InitUI();
    }

    private void InitData()
    {
        _teamHeroList = [];
        foreach (var uuid in _curHeroUuIdList)
        {
            if (!string.IsNullOrEmpty(uuid) && PlayerDataMgr.Instance.GetHeroByUUID(uuid) is { } hero && !_teamHeroList.Contains(hero))
                _teamHeroList.Add(hero);
        }
    }

    private void InitUI()
    {
        battlePowerText?.Content = "0";
        InitEditSlotUI();
        InitAllHeroSlot();
        filterUI?.Init(OnFilterStateChange);
        UpdateEditSlotUi();
        UpdateHeroSlotState();
    }

    private void InitEditSlotUI()
    {
        for (var i = 0; i < editSlotList.Count; i++)
        {
            editSlotList[i].Init(i, mTotalSlotCnt, OnRemoveHeroCallBack);
            if (i >= 5)
                editSlotList[i].SceneObject.SetActive(mTotalSlotCnt > 5);
        }

        if (editSlotParent != null)
            editSlotParent.AnchoredPosition = editSlotParent.AnchoredPosition with { X = mTotalSlotCnt < 6 ? 118f : 0f };
    }

    private void InitAllHeroSlot() =>
        _heroSlotList = TeamHeroSlot.BuildRoster(heroSlotParent, _heroSlotList, ref _heroSlotTemplate, OnClickHeroSlot);

    public void OnClickHeroSlot(TeamHeroSlot cell)
    {
        if (cell.GetHeroData() is not { } hero)
            return;

        var free = GetEmptySlot();
        if (free == null && !cell.GetSelect())
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("TeamFull"), 1.5f);
            return;
        }

        if (cell.GetSelect())
        {
            OnRemoveHeroCallBack(hero);
            return;
        }

        free!.SetHero(hero, isOld: false);
        _teamHeroList.Add(hero);
        UpdateHeroSlotState();
        UpdateHeroBattlePower();
    }

    /// <summary>A hero the run keeps cannot leave; one added now leaves, and the places close up.</summary>
    public void OnRemoveHeroCallBack(HeroData hero)
    {
        if (CheckIsOldHero(hero))
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("dgn_003"), 1.5f);
            return;
        }

        if (_teamHeroList.Remove(hero))
        {
            UpdateEditSlotUi();
            UpdateHeroSlotState();
        }
    }

    public DgnTeamEditSlot? GetEmptySlot() => editSlotList.Find(slot => slot.IsEmpty() && slot.IsUnlock());

    private void UpdateHeroSlotState()
    {
        foreach (var slot in _heroSlotList)
        {
            slot.SetSelect(false);
            if (slot.GetHeroData() is not { } hero)
                continue;

            if (CheckIsOldHero(hero))
                slot.SetIsOldHero(true);
            else
                slot.SetSelect(CheckIsSelect(hero));
        }
    }

    private void UpdateHeroBattlePower()
    {
        mTotalPower = _teamHeroList.Sum(hero => hero.GetBattleScore());
        battlePowerText?.Content = mTotalPower.ToString(CultureInfo.InvariantCulture);
    }

    private void UpdateEditSlotUi()
    {
        for (var i = 0; i < editSlotList.Count; i++)
        {
            var hero = i < _teamHeroList.Count ? _teamHeroList[i] : null;
            editSlotList[i].SetHero(hero, hero != null && CheckIsOldHero(hero));
        }

        UpdateHeroBattlePower();
    }

    public void OnFilterStateChange(List<int> stars, List<string> careers)
    {
        foreach (var slot in _heroSlotList)
            slot.SceneObject.SetActive(slot.GetHeroData() is { } hero && GetIsShow(stars, careers, hero));

        (FilterStars, FilterCareers) = (stars, careers);
    }

    public static bool GetIsShow(List<int> stars, List<string> careers, HeroData hero) =>
        (stars.Count == 0 || stars.Contains(hero.grade)) && (careers.Count == 0 || (hero.careerSData?.baseId is { } career && careers.Contains(career)));

    public bool CheckIsOldHero(HeroData hero) => _originList.Contains(hero.uuid);

    public bool CheckIsSelect(HeroData hero) => _teamHeroList.Exists(chosen => chosen.uuid == hero.uuid);

    /// <summary>The heroes in the places, in place order.</summary>
    public List<HeroData> GetCurHeroDataList()
    {
        var heroes = new List<HeroData>();
        foreach (var slot in editSlotList)
        {
            if (slot.GetHero() is { } hero)
                heroes.Add(hero);
        }

        _curHeroUuIdList = [.. heroes.Select(hero => hero.uuid)];
        return heroes;
    }

    /// <summary>Whether a hero was added: the team only grows during a run.</summary>
    public bool IsChange() => GetCurHeroDataList().Count > _originList.Count;

    public void UpdateUI()
    {
        UpdateEditSlotUi();
        UpdateHeroSlotState();
    }

    public void Dispose()
    {
    }
}
