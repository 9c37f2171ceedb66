using Tavrix.Protocol;

namespace Tavrix.Server.Operations;

/// <summary>
/// Starting an idle run and claiming its rewards. Not on the server yet: each path refuses with
/// <see cref="ServerErrorCode.NotAvailableYet"/> and no idle state, so the game keeps its own.
/// </summary>
public static class IdleOperations
{
    public const string StartPath = "/front/afk/start";
    public const string ReceivePath = "/front/afk/recv";

    public static void Register(OperationTable table)
    {
        table.Post<AfkStartBody>(StartPath, (_, _) => Reply.NotAvailable(new AfkStartReply()));
        table.Post<AfkRecvBody>(ReceivePath, (_, _) => Reply.NotAvailable(new AfkRecvReply()));
    }

    public sealed class AfkStartReply : BaseModel
    {
        public int ret = ItemOperations.NotDone;
        public StartQueryOperations.IdleState? info;
    }

    public sealed class AfkRecvReply : BaseModel
    {
        public StartQueryOperations.IdleState? info;
    }
}
