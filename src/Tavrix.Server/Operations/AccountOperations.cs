using Tavrix.Protocol;
using Tavrix.Server.Storage;

namespace Tavrix.Server.Operations;

/// <summary>Activation and login. An account is known by its token alone.</summary>
public static class AccountOperations
{
    public const string ActivatePath = "/account/activate";
    public const string LoginPath = "/front/login";

    public static void Register(OperationTable table)
    {
        table.Get(ActivatePath, Activate, Access.Token, writes: true);
        table.Get(LoginPath, Login, writes: true);
    }

    /// <summary>A new token makes a tourist account; a known one gives its account again.</summary>
    private static Reply Activate(OperationContext context) =>
        AccountStore.FindOrCreate(context.Connection, context.Transaction, context.TokenHash, context.NowUnix) is { } id
            ? Reply.Ok(new AccountProto { Guid = id })
            : Reply.Refuse(ServerErrorCode.BadRequest);

    private static Reply Login(OperationContext context)
    {
        AccountStore.RecordLogin(context.Connection, context.Transaction, context.AccountId, context.NowUnix);
        return Reply.Ok();
    }
}
