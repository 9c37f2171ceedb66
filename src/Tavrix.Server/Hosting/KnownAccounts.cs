using System.Collections.Concurrent;

namespace Tavrix.Server.Hosting;

/// <summary>
/// The token hashes seen lately to name an account, so that a player's next request is let send its body without a look
/// into the database first. Safe to keep: an account is never removed and a login's binding to one is never undone, so a
/// token that named an account always will. The request's own transaction finds the account again in any case.
/// </summary>
internal sealed class KnownAccounts(int capacity = 4096)
{
    private readonly ConcurrentDictionary<byte[], byte> _hashes = new(HashComparer.Instance);

    public bool Contains(byte[] tokenHash) => _hashes.ContainsKey(tokenHash);

    public void Add(byte[] tokenHash)
    {
        // Rarely reached, and cheap to fill again: a bound on memory, not a policy.
        if (_hashes.Count >= capacity)
            _hashes.Clear();

        _hashes.TryAdd(tokenHash, 0);
    }

    /// <summary>By content. The bytes are a SHA-256, so any four of them spread as well as a hash code can.</summary>
    private sealed class HashComparer : IEqualityComparer<byte[]>
    {
        public static readonly HashComparer Instance = new();

        public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

        public int GetHashCode(byte[] obj) => obj.Length >= sizeof(int) ? BitConverter.ToInt32(obj) : obj.Length;
    }
}
