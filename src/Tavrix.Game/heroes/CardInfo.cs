using Tavrix.Game.App;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Heroes;

/// <summary>One owned tarot card. Each level is its own config row, so levelling replaces <see cref="id"/>.</summary>
public sealed class CardInfo
{
    /// <summary>Given in order of gain from 1, never reused.</summary>
    public int uuid;

    public string id = "";

    private CardSData? _staticData;
    private CardSData? _nextStaticData;
    private string? _rowsOf;

    /// <summary>The row of <see cref="id"/>; none for an id without one.</summary>
    public CardSData? staticData
    {
        get
        {
            DropRowsOnChange();
            return _staticData ??= string.IsNullOrEmpty(id) ? null : StaticDataManager.Instance.getDictData<CardSData>(id);
        }
    }

    /// <summary>The row of the next level; none at the top level.</summary>
    public CardSData? nextStaticData
    {
        get
        {
            var next = staticData?.nextId;
            return _nextStaticData ??= string.IsNullOrEmpty(next) ? null : StaticDataManager.Instance.getDictData<CardSData>(next);
        }
    }

    public int GetLevel() => staticData?.level ?? 0;

    public int GetCost() => staticData?.cost ?? 0;

    public int GetGrade() => staticData?.grade ?? 0;

    public int GetNeedExp() => staticData?.exp ?? 0;

    /// <summary>No next level. A card without a row counts as full, so nothing ever tries to level it.</summary>
    public bool IsFullLevel() => string.IsNullOrEmpty(staticData?.nextId);

    public bool IsEnoughPoint() => PlayerDataMgr.Instance.GetCoinCount(CoinType.Power) >= GetNeedExp();

    public bool CanLevelUp() => !IsFullLevel() && IsEnoughPoint();

    /// <summary>One level up, without paying: <see cref="CardData.LevelUp"/> pays.</summary>
    public bool LevelUp()
    {
        if (nextStaticData is not { } next)
            return false;

        SetCardLevel(next.id);
        return true;
    }

    /// <summary>Back to the level a reset returns to.</summary>
    public bool ResetLevel()
    {
        if (staticData is not { resetId: { Length: > 0 } resetId })
            return false;

        SetCardLevel(resetId);
        return true;
    }

    public void SetCardLevel(string cardLevelId)
    {
        id = cardLevelId;
        DropRowsOnChange();
    }

    // The stored id is a public field that the record reader sets too, so the rows follow it rather than its setters.
    private void DropRowsOnChange()
    {
        if (_rowsOf == id)
            return;

        _rowsOf = id;
        _staticData = null;
        _nextStaticData = null;
    }
}
