using Tavrix.Game.Modes;

namespace Tavrix.Game.Battle;

/// <summary>
/// What a battle tells the server of its end: the loss reports of a battle the player leaves, and the results the arena,
/// tower and dungeon areas send of their own. Every request ends in exactly one of its callbacks.
/// </summary>
public interface IBattleResultLink
{
    /// <summary>Calls back on the reply and on failure alike.</summary>
    void ReportPvpLoss(int pvpType, Action done);

    /// <summary>Calls back on the reply and on failure alike.</summary>
    void ReportTowerLoss(Action done);

    /// <summary>Success only for a reply of code 0, which the arena data has taken in; everything else fails.</summary>
    void ReportPvp(int pvpType, PvpFightResType result, Action<PvpResultResponse> success, Action failed);

    /// <summary>Success only for a reply of code 0, which the tower data has taken in; everything else fails.</summary>
    void ReportTower(TowerFightResType result, Action<TowerFightResultResponse> success, Action failed);

    /// <summary>Every reply that holds a record is <paramref name="replied"/> with its code; no answer at all fails.</summary>
    void ReportDungeon(DungeonFightResBody body, string requestKey, Action<int, DungeonFightResResponse> replied, Action failed);

    /// <summary>
    /// The dungeon report of <paramref name="requestKey"/>, which failed, will not be sent again: a save may now take the
    /// place of what the server counted of it. Until then a save leaves that in the server's books, since a repeat that
    /// gets the first reply brings its goods into the record only then.
    /// </summary>
    void GiveUpDungeonReport(string requestKey);

    /// <summary>Fetches what the server holds of the dungeons, then calls back on either outcome.</summary>
    void QueryDungeons(Action done);

    /// <summary>Fetches what the server holds of the arena kind, then calls back on either outcome.</summary>
    void QueryArena(int pvpType, Action done);
}
