using Tavrix.Protocol;
using Tavrix.Server.Operations;
using Tavrix.Server.Storage;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>
/// The arena's daily rank award: each game day, the first look at the mailbox brings one mail per arena the player takes
/// part in (has set a defence team for), with the diamonds of <see cref="ArenaRules.DailyAward"/> for the rank held then.
/// The login's queries put every player on each ladder they look at, so a rank alone, without a team, pays nothing. The mail's origin names the map
/// and the day, so a day pays once however often the player looks; a day without a look is not paid afterwards.
/// </summary>
public static class ArenaMails
{
    /// <summary>The origin of a map's mail of a day: the prefix, the map and the game day's number.</summary>
    public const string OriginPrefix = "arena:";

    /// <summary>The mail's title and text as keys of the game's language tables; the text's rank and map follow its key.</summary>
    public const string Title = "mail_arena_title";

    public const string ContentKey = "mail_arena_content";

    public static IEnumerable<DailyMail> Of(OperationContext context)
    {
        var day = SummonStore.GameDay(context.NowUnix);
        foreach (var (mapId, record) in ArenaStore.All(context).OrderBy(arena => arena.Key))
        {
            if (record.team.Length == 0)
                continue;

            var rank = ArenaStore.RankOf(context, mapId, context.AccountId);
            var diamonds = ArenaRules.DailyAward(rank);
            if (diamonds <= 0)
                continue;

            yield return new DailyMail(
                $"{OriginPrefix}{mapId}:{day}",
                Title,
                $"{ContentKey}|{rank}|{mapId}",
                [new AwardProto { awardType = (int)GameEnum.ItemType.Coin, awardUrl = nameof(GameEnum.CoinType.Diamond), awardNum = diamonds }]);
        }
    }
}
