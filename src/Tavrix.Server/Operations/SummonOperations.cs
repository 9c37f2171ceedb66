using Tavrix.Protocol;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Operations;

/// <summary>
/// Summoning: the server draws the heroes, keeps the daily limits and the guarantee, and takes the price against its own
/// view of the player's wallet. A summon it cannot allow is refused whole and changes nothing; one repeated with its
/// request key is answered with the first reply and draws nothing more.
/// </summary>
public static class SummonOperations
{
    public const string DrawHeroPath = "/front/draw/hero";

    /// <summary>The index of each daily-limited kind in the counters' lists.</summary>
    public const int FreeIndex = 0;
    public const int VideoIndex = 1;

    public static void Register(OperationTable table, ServerTables tables)
    {
        var rules = SummonRules.From(tables);
        var heroIdOfRow = tables.Rows<HeroSData>().ToDictionary(row => row.id, row => row.heroId);
        table.Post<DrawHeroBody>(DrawHeroPath, (context, body) => Draw(context, body, rules, heroIdOfRow));
    }

    /// <summary>The counters as the game reads them: used and allowed today for the free and video summons.</summary>
    public static DrawHeroCount Counters(SummonCounters counters, SummonRules rules) => new()
    {
        Count = counters.FloorCount,
        EachTotal = [counters.FreeUsed, counters.VideoUsed],
        Total = counters.Total,
        Guarantee = rules.Guarantee,
        MaxTotal = [.. SummonRules.DailyMax],
    };

    private static Reply Draw(OperationContext context, DrawHeroBody body, SummonRules rules, IReadOnlyDictionary<string, string> heroIdOfRow)
    {
        if (!Enum.IsDefined((DrawHeroType)body.drawType))
            return Reply.Refuse(ServerErrorCode.BadRequest);

        var kind = (DrawHeroType)body.drawType;
        var counters = SummonStore.Read(context);
        var wallet = RecordWallet.Read(context, heroIdOfRow);
        if (!MayDraw(kind, counters, wallet, rules, context.NowUnix))
            return Reply.Refuse(ServerErrorCode.NotEnoughResources);

        var floorCount = counters.FloorCount;
        var rows = rules.Draw(kind, context.Random, ref floorCount);
        if (rows.Count == 0)
            return Reply.Refuse(ServerErrorCode.BadRequest);

        counters = counters with
        {
            FreeUsed = counters.FreeUsed + (kind == DrawHeroType.Free ? 1 : 0),
            VideoUsed = counters.VideoUsed + (kind == DrawHeroType.Video ? 1 : 0),
            VideoLastUnix = kind == DrawHeroType.Video ? context.NowUnix : counters.VideoLastUnix,
            FloorCount = floorCount,
            Total = counters.Total + rows.Count,
        };
        SummonStore.Write(context, counters);

        if (rules.Price(kind) is var (what, count))
            SpendJournal.Add(context, what, count);

        var granted = new HashSet<string>();
        foreach (var row in rows)
        {
            if (!wallet.OwnsHero(row.heroId) && granted.Add(row.heroId))
                SpendJournal.Add(context, SpendJournal.HeroPrefix + row.heroId, 1);
        }

        return Reply.Ok(new DrawHeroReply
        {
            heroData = [.. rows.Select(row => rules.Make(row, context.Random, FreshUuid.Next(context)))],
            ret = 0,
            drawHeroCount = Counters(counters, rules),
        });
    }

    /// <summary>The day's limit, the places for the heroes it brings and its price, all within what the player has.</summary>
    private static bool MayDraw(DrawHeroType kind, SummonCounters counters, RecordWallet wallet, SummonRules rules, long now)
    {
        var withinDay = kind switch
        {
            DrawHeroType.Free => counters.FreeUsed < SummonRules.DailyMax[FreeIndex],
            DrawHeroType.Video => counters.VideoUsed < SummonRules.DailyMax[VideoIndex]
                && (counters.VideoLastUnix == 0 || now - counters.VideoLastUnix >= rules.VideoInterval),
            _ => true,
        };
        return withinDay && wallet.FreeHeroPlaces >= rules.HeroCount(kind)
            && (rules.Price(kind) is not var (what, count) || wallet.Count(what) >= count);
    }

    /// <summary>The heroes drawn, and the counters after the summon.</summary>
    public sealed class DrawHeroReply : BaseModel
    {
        public List<DrawnHero> heroData = [];
        public int ret;
        public DrawHeroCount? drawHeroCount;
    }
}
