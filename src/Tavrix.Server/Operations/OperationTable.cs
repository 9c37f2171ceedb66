namespace Tavrix.Server.Operations;

/// <summary>
/// Every path the server answers, each with its handler. A feature adds its operations in a Register method of its
/// own, called from <see cref="ServerOperations.RegisterAll"/>; the server does the envelope, the cipher, the account,
/// the transaction and the repeat of an answered request around each.
/// </summary>
public sealed class OperationTable
{
    // A path may be read with a GET and written with a POST.
    private readonly Dictionary<(string Path, bool IsPost), Operation> _operations = [];

    internal IEnumerable<Operation> All => _operations.Values;

    /// <summary>A GET: no body. Read-only unless <paramref name="writes"/>.</summary>
    public void Get(string path, Func<OperationContext, Reply> handle, Access access = Access.Account, bool writes = false) =>
        Add(new Operation(path, IsPost: false, access, writes, RequestType: null, (context, _) => handle(context)));

    /// <summary>
    /// A POST of an enciphered <typeparamref name="TRequest"/>; a body that is not one gets the uniform refusal. It writes
    /// unless <paramref name="writes"/> is false, with its changes on the disk before the reply unless
    /// <paramref name="durability"/> says otherwise.
    /// </summary>
    public void Post<TRequest>(string path, Func<OperationContext, TRequest, Reply> handle, Access access = Access.Account,
        bool writes = true, Durability durability = Durability.Disk)
        where TRequest : class =>
        Add(new Operation(path, IsPost: true, access, writes, typeof(TRequest), (context, request) => handle(context, (TRequest)request!), durability));

    private void Add(Operation operation)
    {
        if (!operation.Path.StartsWith('/') || !_operations.TryAdd((operation.Path, operation.IsPost), operation))
            throw new ArgumentException($"The path '{operation.Path}' is not rooted or is registered twice.");
    }
}
