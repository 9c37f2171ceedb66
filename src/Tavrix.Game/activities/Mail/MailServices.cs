using Tavrix.Game.Framework;
using Tavrix.Protocol;

namespace Tavrix.Game.Activities;

/// <summary>
/// Where the mailbox and the bulletin board get their data, once per host: left unset, both ask the game server. Held per
/// host, so that games side by side (as tests run) never read each other's.
/// </summary>
public sealed class MailServices : TSingleton<MailServices>
{
    private MailServices()
    {
    }

    public IEmailLink? EmailLink { get; set; }

    public Action<Action<long, int, BulletinProto?>>? BulletinFetch { get; set; }
}
