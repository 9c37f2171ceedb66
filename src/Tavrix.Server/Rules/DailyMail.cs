using Tavrix.Protocol;

namespace Tavrix.Server.Rules;

/// <summary>
/// A mail another feature owes the account now, such as a VIP card's rewards of the day. Its origin names it, so that it is
/// sent once however often the mailbox is looked at.
/// </summary>
public sealed record DailyMail(string Origin, string Title, string Content, IReadOnlyList<AwardProto> Awards);
