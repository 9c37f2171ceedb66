using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Heroes;

/// <summary>The roster: the owned heroes, at most one per hero across its stars, and the places bought beyond 100.</summary>
public sealed class FollowerData
{
    public const int BaseHeroCount = 100;

    public List<HeroData> ownHeros = [];
    public int heroCountExtra;

    public IReadOnlyList<HeroData> GetOwnHero() => ownHeros;

    public HeroData? GetHero(string? heroId) =>
        string.IsNullOrEmpty(heroId) ? null : ownHeros.Find(hero => hero.staticData?.heroId == heroId);

    public bool HasHero(string? heroId) => GetHero(heroId) != null;

    public HeroData? GetHeroByUUID(string? uuid) =>
        string.IsNullOrEmpty(uuid) ? null : ownHeros.Find(hero => hero.uuid == uuid);

    public bool AddHero(HeroData data) => AddHero([data]);

    /// <summary>A copy of an owned hero turns into pieces. Then the record is uploaded at once.</summary>
    public bool AddHero(IReadOnlyList<HeroData> datas)
    {
        foreach (var hero in datas)
        {
            if (hero.staticData is { } row && HasHero(row.heroId))
                PlayerDataMgr.Instance.AddHeroPiece(hero);
            else
                ownHeros.Add(hero);
        }

        PlayerDataMgr.Instance.SetDirty();
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroGet);
        PlayerDataMgr.Instance.Save(true);
        return true;
    }

    public int GetHeroMaxLevel() => ownHeros.Count == 0 ? 0 : ownHeros.Max(hero => hero.level);

    public int GetHeroCountLimit() => BaseHeroCount + heroCountExtra;

    public int GetRemainCount() => GetHeroCountLimit() - ownHeros.Count;

    /// <summary>One more hero place, kept by the next save.</summary>
    public bool AddCountLimit()
    {
        heroCountExtra++;
        PlayerDataMgr.Instance.SetDirty();
        return true;
    }

    /// <summary>Whether some owned hero is new or can be improved.</summary>
    public bool IsShowRedDot()
    {
        foreach (var hero in ownHeros)
        {
            if (hero.IsShowRedDot())
                return true;
        }

        return false;
    }
}
