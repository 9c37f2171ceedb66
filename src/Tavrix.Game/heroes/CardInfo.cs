using Tavrix.Game.Framework;

namespace Tavrix.Game.Heroes;

/// <summary>One owned tarot card. Each level is its own config row, so levelling replaces <see cref="id"/>.</summary>
public sealed class CardInfo
{
    /// <summary>Given in order of gain from 1, never reused.</summary>
    public int uuid;

    public string id = "";

    private CardSData? _staticData;

    public CardSData? staticData =>
        _staticData?.id == id ? _staticData : _staticData = StaticDataManager.Instance.getDictData<CardSData>(id);
}
