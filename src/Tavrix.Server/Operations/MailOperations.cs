using Tavrix.Protocol;

namespace Tavrix.Server.Operations;

/// <summary>
/// Mail and the bulletin board. Not on the server yet: each path refuses with
/// <see cref="ServerErrorCode.NotAvailableYet"/>, no mail and no notice.
/// </summary>
public static class MailOperations
{
    public const string MailPath = "/front/mail";
    public const string ReadMailPath = "/front/mail/read";
    public const string ReceiveMailPath = "/front/mail/receive";
    public const string DeleteMailPath = "/front/mail/deletion";
    public const string BulletinPath = "/front/game_notice";

    public static void Register(OperationTable table)
    {
        table.Get(MailPath, _ => Reply.NotAvailable(new EmailProto { ret = ItemOperations.NotDone }));
        foreach (var path in (string[])[ReadMailPath, ReceiveMailPath, DeleteMailPath])
            table.Post<PEmailProto>(path, (_, _) => Reply.NotAvailable(new RPEmailProto { ret = ItemOperations.NotDone }));

        table.Get(BulletinPath, _ => Reply.NotAvailable(new BulletinProto { ret = ItemOperations.NotDone }));
    }
}
