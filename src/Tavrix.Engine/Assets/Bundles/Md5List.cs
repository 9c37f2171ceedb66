using System.Security.Cryptography;
using System.Text;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Engine.Assets;

/// <summary>The list that tells one version of the bundles from another: a line "name|md5" for each file.</summary>
public static class Md5List
{
    public const string FileName = "res_version";

    private const int HashLength = 32;

    public static string Hash(ReadOnlySpan<byte> content) => Convert.ToHexStringLower(MD5.HashData(content));

    public static byte[] Format(IEnumerable<KeyValuePair<string, string>> hashes) => Encoding.UTF8.GetBytes(
        string.Concat(hashes.OrderBy(file => file.Key, StringComparer.Ordinal).Select(file => $"{file.Key}|{file.Value}\n")));

    /// <summary>
    /// The hashes by file name. A line may end in "\r\n"; empty lines are passed over; parts after the hash are ignored.
    /// A malformed line (no hash of 32 lower-case hex digits, a name that is not a safe relative path, a name seen
    /// before) is logged and left out; <paramref name="refused"/>, when given, collects their descriptions.
    /// </summary>
    public static Dictionary<string, string> Parse(string text, List<string>? refused = null)
    {
        var hashes = new Dictionary<string, string>();
        var lines = text.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            var line = lines[index].TrimEnd('\r');
            if (line.Length == 0)
                continue;

            var problem = line.Split('|') switch
            {
                [] or [_] => "has no '|'",
                [var name, ..] when !IsRelativePath(name) => "names no safe relative path",
                [_, var hash, ..] when !IsHash(hash) => "has no MD5 of 32 lower-case hex digits",
                [var name, var hash, ..] => hashes.TryAdd(name, hash) ? null : "names a file listed before",
            };
            if (problem == null)
                continue;

            var description = $"line {index + 1} {problem}";
            refused?.Add(description);
            Log.Error($"解析MD5码出错：{description}");
        }

        return hashes;
    }

    /// <summary>
    /// Whether the name, put behind a folder, stays inside it on every system: parts between "/" that are each a plain name
    /// (not empty, "." or "..", and with no ":" or backslash).
    /// </summary>
    public static bool IsRelativePath(string? name) =>
        !string.IsNullOrEmpty(name) && name.Split('/').All(AssetAddress.IsPlainName);

    private static bool IsHash(string text) =>
        text.Length == HashLength && text.All(digit => char.IsAsciiDigit(digit) || digit is >= 'a' and <= 'f');
}
