using System.Security.Cryptography;

namespace Tavrix.Desktop.Platform;

/// <summary>The token that signs this install in as a tourist: random, made on the first start, kept in the protected store.</summary>
public static class GuestToken
{
    public const string Key = "GuestToken";

    /// <summary>Where earlier versions kept the token, in a file of its own; taken over into the store once.</summary>
    public const string OldFile = "guest.token";

    private const int LongestLength = 512;

    /// <exception cref="LaunchException">A kept token is damaged, or a new one cannot be kept.</exception>
    public static string Resolve(ProtectedStore store, string dataDir)
    {
        if (store.Read(Key) is { } kept)
            return IsWellFormed(kept) ? kept : throw Damaged(store.Path);

        var oldPath = Path.Combine(dataDir, OldFile);
        var token = File.Exists(oldPath) ? ReadOld(oldPath) : RandomNumberGenerator.GetHexString(32, lowercase: true);
        if (!store.Write(Key, token))
            throw new LaunchException($"'{store.Path}' cannot be written, so this device's sign-in token cannot be kept.");

        File.Delete(oldPath);
        return token;
    }

    private static string ReadOld(string path)
    {
        string token;
        try
        {
            token = File.ReadAllText(path).Trim();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"Cannot read '{path}': {exception.Message}");
        }

        // A damaged token is not replaced: a new one would be another account, and the player's would be lost.
        return IsWellFormed(token) ? token : throw Damaged(path);
    }

    private static bool IsWellFormed(string token) => token.Length is > 0 and <= LongestLength && token.All(char.IsAsciiLetterOrDigit);

    private static LaunchException Damaged(string path) => new(
        $"'{path}' is damaged: it should hold this device's sign-in token. Restore it from a backup, or delete it to play as a " +
        "new tourist.");
}
