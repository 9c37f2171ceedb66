namespace Tavrix.Server.Storage;

/// <summary>
/// The wallets of the accounts that played lately, each as of a version of its record and the journal entries folded into
/// it, so that a spend check reads only what came since instead of the whole record and journal. An entry holds only
/// what was committed when it was read: nothing of a request that may still roll back.
/// </summary>
public sealed class WalletCache(int capacity = 256)
{
    private readonly RecentAccounts<Entry> _entries = new(capacity);

    internal Entry? Find(long accountId) => _entries.Find(accountId);

    internal void Keep(long accountId, Entry entry) => _entries.Keep(accountId, entry);

    /// <param name="Wallet">Never changed once kept: a reader folds into a copy.</param>
    internal sealed record Entry(long? Version, object? HeroRows, RecordWallet Wallet, long FoldedId);
}
