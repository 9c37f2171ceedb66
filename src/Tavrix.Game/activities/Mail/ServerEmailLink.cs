using Tavrix.Game.App;
using Tavrix.Protocol;

namespace Tavrix.Game.Activities;

/// <summary>The mailbox through <see cref="ServerMgr"/>: the list under the loading notice, the operations with it.</summary>
public sealed class ServerEmailLink : IEmailLink
{
    public void GetAll(Action<int, EmailProto?> answered) =>
        ServerMgr.Instance.GetData<EmailProto>(ServerMgr.emailUrl, (_, code, reply) => answered(code, reply), loading: true);

    public void Post(string path, int mailId, Action<int, RPEmailProto> answered, IReadOnlyList<int>? mailIds = null) =>
        ServerMgr.Instance.Post<RPEmailProto>(
            path, new PEmailProto { mailId = mailId, mailIds = mailIds is null ? null : [.. mailIds] }, answered, loading: true);
}
