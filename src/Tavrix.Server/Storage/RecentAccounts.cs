using System.Collections.Concurrent;

namespace Tavrix.Server.Storage;

/// <summary>One entry for each account that played lately, bounded in number: what the caches of the store keep.</summary>
internal sealed class RecentAccounts<TEntry>(int capacity)
    where TEntry : class
{
    private readonly ConcurrentDictionary<long, TEntry> _entries = new();

    public TEntry? Find(long accountId) => _entries.GetValueOrDefault(accountId);

    public void Keep(long accountId, TEntry entry)
    {
        // Rarely reached, and cheap to fill again: a bound on memory, not a policy.
        if (_entries.Count >= capacity && !_entries.ContainsKey(accountId))
            _entries.Clear();

        _entries[accountId] = entry;
    }
}
