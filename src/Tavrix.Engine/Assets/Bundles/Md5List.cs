using System.Security.Cryptography;
using System.Text;

namespace Tavrix.Engine.Assets;

/// <summary>The list that tells one version of the bundles from another: a line "name|md5" for each file.</summary>
public static class Md5List
{
    public const string FileName = "res_version";

    public static string Hash(ReadOnlySpan<byte> content) => Convert.ToHexStringLower(MD5.HashData(content));

    public static byte[] Format(IEnumerable<KeyValuePair<string, string>> hashes) => Encoding.UTF8.GetBytes(
        string.Concat(hashes.OrderBy(file => file.Key, StringComparer.Ordinal).Select(file => $"{file.Key}|{file.Value}\n")));

    /// <summary>The hashes by file name, without the lines that are malformed or name anything but a plain file.</summary>
    public static Dictionary<string, string> Parse(string text)
    {
        var hashes = new Dictionary<string, string>();
        foreach (var line in text.Split('\n'))
        {
            if (line.Split('|') is [var name, var hash] && AssetAddress.IsPlainName(name))
                hashes.TryAdd(name, hash);
        }

        return hashes;
    }
}
