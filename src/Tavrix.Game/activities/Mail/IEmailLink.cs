using Tavrix.Protocol;

namespace Tavrix.Game.Activities;

/// <summary>The mailbox on the server. Every answer comes back on the main thread; a failure gives none.</summary>
public interface IEmailLink
{
    /// <summary>The list, with its code; no record when the reply held none.</summary>
    void GetAll(Action<int, EmailProto?> answered);

    /// <summary>
    /// A read, claim or delete of one mail, or with <see cref="PEmailProto.AllMails"/> of the mails of
    /// <paramref name="mailIds"/>: those the screen shows, never one it has not listed.
    /// </summary>
    void Post(string path, int mailId, Action<int, RPEmailProto> answered, IReadOnlyList<int>? mailIds = null);
}
