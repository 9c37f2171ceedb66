using System.Globalization;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>
/// Picks the heroes of a hero team: the places at the top, filled strictly from the front, and every owned hero below, best
/// first, with a star and career filter and the battle power of the heroes in the places. It changes nothing outside itself:
/// the host reads <see cref="GetCurHeroList"/> and <see cref="IsChange"/> and decides what to save.
/// </summary>
public sealed class TeamEditUI : Component
{
    public const string FilterRecord = "Tavrix_Formation_Filter";

    /// <summary>The places of the team in display order; their number is the size of the team.</summary>
    public List<TeamEditSlot> editSlotList = [];

    public TeamEditFilter? filterUI;
    public RectTransform? heroSlotParent;
    public Text? battlePowerText;

    [NotCopied]
    private SceneObject? _heroSlotTemplate;

    private List<string> _curHeroUuIdList = [];
    private List<HeroData> _teamHeroList = [];
    private List<TeamHeroSlot> _heroSlotList = [];
    private List<string> _originList = [];
    private List<int> _filterStar = [];
    private List<string> _filterCareer = [];

    public TeamEditType editMode { get; private set; }

    /// <summary>The battle scores of the heroes in the places.</summary>
    public int totalPower { get; private set; }

    /// <summary>The power the host measured the team at when it was saved; counts only for arena teams.</summary>
    public int teamPower { get; private set; }

    /// <summary>The heroes chosen, in place order; beyond the places when the opening team was longer than they are.</summary>
    public IReadOnlyList<HeroData> TeamHeroes => _teamHeroList;

    /// <summary>One cell per owned hero, best first.</summary>
    public IReadOnlyList<TeamHeroSlot> HeroSlots => _heroSlotList;

    /// <param name="heroList">The team by hero uuids; heroes the player no longer owns and repeated uuids are left out.</param>
    public void Init(List<string>? heroList, TeamEditType editType, int arenaTeamPower)
    {
        teamPower = arenaTeamPower;
        editMode = editType;
        _curHeroUuIdList = heroList ?? [];
        _originList = [.. _curHeroUuIdList];
        _teamHeroList = [];
        foreach (var uuid in _curHeroUuIdList)
        {
            if (string.IsNullOrEmpty(uuid))
                continue;

            if (PlayerDataMgr.Instance.GetHeroByUUID(uuid) is not { } hero)
                Log.Warning($"The {editType} team names the hero {uuid}, which the player does not own; it is left out.");
            else if (_teamHeroList.Contains(hero))
                Log.Warning($"The {editType} team names the hero {uuid} twice; it takes one place.");
            else
                _teamHeroList.Add(hero);
        }

        battlePowerText?.Content = "0";
        foreach (var slot in editSlotList)
            slot.Init(OnRemoveHeroCallBack);

        BuildHeroList();
        _filterStar = [];
        _filterCareer = [];
        filterUI?.Init(OnFilterStateChange);
        filterUI?.InitToggleState();
        FillSlots();
    }

    /// <summary>Redraws the places and the marks of the list.</summary>
    public void UpdateUI() => FillSlots();

    /// <summary>The uuids of the heroes in the places, in place order.</summary>
    public List<string> GetCurHeroList()
    {
        _curHeroUuIdList = [.. SlotHeroes().Select(hero => hero.uuid)];
        return _curHeroUuIdList;
    }

    /// <summary>The heroes in the places, in place order.</summary>
    public List<HeroData> GetCurHeroDataList()
    {
        var heroes = SlotHeroes().ToList();
        _curHeroUuIdList = [.. heroes.Select(hero => hero.uuid)];
        return heroes;
    }

    /// <summary>
    /// Whether the team differs from the one the editor opened with, in any order. An arena team also counts as changed when
    /// its power is not what it was saved at, so a hero that has grown since is sent again.
    /// </summary>
    public bool IsChange()
    {
        var current = GetCurHeroList();
        if (current.Count != _originList.Count || current.Exists(uuid => !_originList.Contains(uuid)))
            return true;

        return editMode == TeamEditType.PvpFiveTeam && totalPower != teamPower;
    }

    public void Dispose()
    {
        CancelInvoke(nameof(RecordFilter));
        foreach (var slot in _heroSlotList)
            slot.Dispose();

        foreach (var slot in editSlotList)
            slot.Dispose();

        _heroSlotList = [];
        editSlotList = [];
        _teamHeroList = [];
        _curHeroUuIdList = [];
        _originList = [];
        _filterStar = [];
        _filterCareer = [];
    }

    /// <summary>Records the filter a moment after the last change, so that a few quick taps make one record.</summary>
    public void RecordFilter() =>
        UsageAnalytics.Record(FilterRecord, new Dictionary<string, object>
        {
            ["star"] = string.Join(",", _filterStar.Select(star => star.ToString(CultureInfo.InvariantCulture))),
            ["career"] = string.Join(",", _filterCareer),
        });

    private IEnumerable<HeroData> SlotHeroes()
    {
        foreach (var slot in editSlotList)
        {
            if (slot.GetHeroData() is { } hero)
                yield return hero;
        }
    }

    private void BuildHeroList() =>
        _heroSlotList = TeamHeroSlot.BuildRoster(heroSlotParent, _heroSlotList, ref _heroSlotTemplate, OnClickHeroSlot);

    private void FillSlots()
    {
        for (var i = 0; i < editSlotList.Count; i++)
            editSlotList[i].UpdateHero(i < _teamHeroList.Count ? _teamHeroList[i] : null);

        UpdatePower();
        UpdateMarks();
    }

    private void UpdateMarks()
    {
        foreach (var slot in _heroSlotList)
            slot.SetSelect(slot.GetHeroData() is { } hero && _teamHeroList.Exists(chosen => chosen.uuid == hero.uuid));
    }

    // Only the heroes in the places fight, so only they count, even when the opening team was longer than the places.
    private void UpdatePower()
    {
        totalPower = SlotHeroes().Sum(hero => hero.GetBattleScore());
        battlePowerText?.Content = totalPower.ToString(CultureInfo.InvariantCulture);
    }

    private void OnClickHeroSlot(TeamHeroSlot cell)
    {
        if (cell.GetHeroData() is not { } hero)
            return;

        if (cell.GetSelect())
        {
            OnRemoveHeroCallBack(hero);
            return;
        }

        if (editSlotList.Find(slot => slot.IsEmpty()) is not { } free)
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("TeamFull"));
            return;
        }

        free.SetHero(hero);
        _teamHeroList.Add(hero);
        UpdateMarks();
        UpdatePower();
    }

    private void OnRemoveHeroCallBack(HeroData hero)
    {
        if (!_teamHeroList.Remove(hero))
            return;

        FillSlots();
    }

    private void OnFilterStateChange(List<int> stars, List<string> careers)
    {
        foreach (var slot in _heroSlotList)
            slot.SceneObject.SetActive(slot.GetHeroData() is { } hero && TeamEditFilter.IsShown(stars, careers, hero));

        (_filterStar, _filterCareer) = (stars, careers);
        CancelInvoke(nameof(RecordFilter));
        Invoke(nameof(RecordFilter), 0.1f);
    }
}
