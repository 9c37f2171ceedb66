using Tavrix.Protocol;
using Tavrix.Server.Storage;

namespace Tavrix.Server.Operations;

/// <summary>
/// Activation, the link of a social login to its game account, and login. An account is known by its token alone: a
/// tourist's own, or a game token of the login service for a named account bound to it.
/// </summary>
public static class AccountOperations
{
    public const string ActivatePath = "/account/activate";
    public const string LoginPath = "/front/login";
    public const string AssociationPath = "/account/association";

    /// <param name="newAccountRecord">For development: the player record a new account starts with; none by default.</param>
    public static void Register(OperationTable table, string? newAccountRecord = null)
    {
        table.Get(ActivatePath, context => Activate(context, newAccountRecord), Access.Token, writes: true);
        table.Get(AssociationPath, Associate, Access.Token);
        table.Get(LoginPath, Login, writes: true);
    }

    /// <summary>A new token makes a tourist account; a known one gives its account again.</summary>
    private static Reply Activate(OperationContext context, string? newAccountRecord)
    {
        var isNew = AccountStore.Find(context.Connection, context.Transaction, context.TokenHash) == null;
        if (AccountStore.FindOrCreate(context.Connection, context.Transaction, context.TokenHash, context.NowUnix) is not { } id)
            return Reply.Refuse(ServerErrorCode.BadRequest);

        if (isNew && newAccountRecord != null)
            UserDataStore.Save(context.Connection, context.Transaction, id, newAccountRecord, context.NowUnix);

        if (isNew)
            MailOperations.SendWelcome(new OperationContext
            {
                Connection = context.Connection, Transaction = context.Transaction, AccountId = id, TokenHash = context.TokenHash,
                Now = context.Now, Random = context.Random, Path = context.Path, Log = context.Log,
            });

        return Reply.Ok(new AccountProto { Guid = id });
    }

    /// <summary>The game account of the cookie's game token; 0 for a named account bound to none, or for any other token.</summary>
    private static Reply Associate(OperationContext context) =>
        Reply.Ok(new AccountProto { Guid = SocialAccountStore.OfGameToken(context.Connection, context.Transaction, context.TokenHash)?.AccountId ?? 0 });

    private static Reply Login(OperationContext context)
    {
        AccountStore.RecordLogin(context.Connection, context.Transaction, context.AccountId, context.NowUnix);
        return Reply.Ok();
    }
}
