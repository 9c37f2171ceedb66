using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>
/// What the server mails on its own and what its bulletin board shows: the welcome mail of a new account, the mails
/// for all of "mail.json" and the notices of "notice.json", both in the board's folder and read once at start. A
/// missing file holds nothing; a malformed one is logged and holds nothing, and a malformed entry is passed over.
/// </summary>
public sealed class MailRules
{
    public const string MailFile = "mail.json";
    public const string NoticeFile = "notice.json";

    /// <summary>The origin of the welcome mail: one per account, ever.</summary>
    public const string WelcomeOrigin = "welcome";

    /// <summary>The origin of a mail for all: the prefix and the entry's id, so each account gets it once.</summary>
    public const string BroadcastPrefix = "all:";

    public static readonly MailRules None = new([], []);

    public MailRules(IReadOnlyList<BroadcastMail> broadcasts, IReadOnlyList<Notice> notices)
    {
        Broadcasts = broadcasts;
        Notices = notices;
    }

    /// <summary>The welcome mail's title and text, as keys of the game's language tables: each player reads it in their language.</summary>
    public static string WelcomeTitle => "mail_welcome_title";

    public static string WelcomeContent => "mail_welcome_content";

    /// <summary>What the welcome mail brings.</summary>
    public static IReadOnlyList<AwardProto> WelcomeAwards =>
    [
        new() { awardType = (int)GameEnum.ItemType.Coin, awardUrl = nameof(GameEnum.CoinType.Diamond), awardNum = 100 },
        new() { awardType = (int)GameEnum.ItemType.Coin, awardUrl = nameof(GameEnum.CoinType.Currency), awardNum = 5000 },
    ];

    public IReadOnlyList<BroadcastMail> Broadcasts { get; }

    public IReadOnlyList<Notice> Notices { get; }

    public static MailRules Load(string folder, ILogger log)
    {
        var broadcasts = Read<BroadcastMail>(Path.Combine(folder, MailFile), log)
            .Where(mail => IsValid(mail, log)).ToList();
        var notices = Read<Notice>(Path.Combine(folder, NoticeFile), log)
            .Where(notice => notice.title.Length > 0 && notice.timeEnd > notice.timeStart).ToList();
        return new MailRules(broadcasts, notices);
    }

    /// <summary>
    /// The attachments a mail may carry: coins of a known name, props and recipes, each of a positive count. Others are
    /// logged and left out: the game adds no other kind from a mail.
    /// </summary>
    public static List<AwardProto> Sendable(IEnumerable<AwardProto> awards, ILogger log)
    {
        var sendable = new List<AwardProto>();
        foreach (var award in awards)
        {
            var kind = (GameEnum.ItemType)award.awardType;
            var known = award.awardNum > 0 && award.awardUrl.Length > 0 && kind switch
            {
                GameEnum.ItemType.Coin => Enum.TryParse<GameEnum.CoinType>(award.awardUrl, out var coin) && Enum.IsDefined(coin) &&
                                          !int.TryParse(award.awardUrl, out _),
                GameEnum.ItemType.Prop or GameEnum.ItemType.Recipe => true,
                _ => false,
            };
            if (known)
                sendable.Add(award);
            else
                log.LogError("A mail's attachment of type {Type}, id '{Id}' and count {Count} is left out: mails carry coins, props and recipes only",
                    award.awardType, award.awardUrl, award.awardNum);
        }

        return sendable;
    }

    private static bool IsValid(BroadcastMail mail, ILogger log)
    {
        if (mail.id.Length > 0 && mail.title.Length > 0 && mail.endUnix > mail.startUnix)
        {
            mail.awards = Sendable(mail.awards, log);
            return true;
        }

        log.LogError("The mail for all '{Id}' of {File} is passed over: it needs an id, a title and an end after its start", mail.id, MailFile);
        return false;
    }

    private static List<T> Read<T>(string file, ILogger log)
    {
        if (!File.Exists(file))
            return [];

        try
        {
            if (WireJson.TryRead<List<T?>>(File.ReadAllText(file)) is { } entries)
                return [.. entries.OfType<T>()];
        }
        catch (IOException exception)
        {
            log.LogError(exception, "The board file {File} cannot be read", file);
            return [];
        }

        log.LogError("The board file {File} is not a JSON list of entries; it is passed over", file);
        return [];
    }

    /// <summary>A mail for every account, sent to each on its first look at its mailbox between start and end.</summary>
    public sealed class BroadcastMail
    {
        public string id = "";
        public string title = "";
        public string content = "";
        public long startUnix;
        public long endUnix;
        public List<AwardProto> awards = [];
    }

    /// <summary>A notice of the bulletin board, shown between its start and its end.</summary>
    public sealed class Notice
    {
        public string title = "";
        public string content = "";
        public int priority;
        public int timeStart;
        public int timeEnd;
    }
}
