using System.Collections.Concurrent;

namespace Tavrix.Server.Storage;

/// <summary>
/// The wallets of the accounts that played lately, each as of a version of its record and the journal entries folded into
/// it, so that a spend check reads only what came since instead of the whole record and journal. An entry holds only
/// what was committed when it was read: nothing of a request that may still roll back.
/// </summary>
public sealed class WalletCache(int capacity = 256)
{
    private readonly ConcurrentDictionary<long, Entry> _entries = new();

    internal Entry? Find(long accountId) => _entries.GetValueOrDefault(accountId);

    internal void Keep(long accountId, Entry entry)
    {
        // Rarely reached, and cheap to fill again: a bound on memory, not a policy.
        if (_entries.Count >= capacity && !_entries.ContainsKey(accountId))
            _entries.Clear();

        _entries[accountId] = entry;
    }

    /// <param name="Wallet">Never changed once kept: a reader folds into a copy.</param>
    internal sealed record Entry(long? Version, object? HeroRows, RecordWallet Wallet, long FoldedId);
}
