using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using System.Security.Cryptography;
using System.Text;

namespace Tavrix.Server.Hosting;

/// <summary>
/// The asset bundles the game's update fetches: plain GETs below "/AssetBundle/Android/115/", each the file of that name
/// in the bundle folder, and "res_version", the list of their MD5s. Not enciphered and open to anyone, like a CDN.
/// </summary>
internal static class BundleRoutes
{
    public const string Prefix = "/AssetBundle/Android/115";

    public const string ListName = "res_version";

    private const string Binary = "application/octet-stream";

    public static void Map(WebApplication app, string folder)
    {
        var root = Path.GetFullPath(folder);
        app.MapGet(Prefix + "/{**name}", (string name) => Answer(root, name));
    }

    private static IResult Answer(string root, string name)
    {
        var path = Resolve(root, name);
        if (path != null && File.Exists(path))
            return Results.File(File.ReadAllBytes(path), Binary);

        // Without a list of its own the folder is listed as it is, so that a folder without bundles offers none.
        return name == ListName ? Results.Bytes(ListOf(root), "text/plain") : Results.NotFound();
    }

    /// <summary>The file a name stands for, or null when the name would lead out of the folder.</summary>
    private static string? Resolve(string root, string name)
    {
        if (!IsRelativePath(name))
            return null;

        var path = Path.GetFullPath(Path.Combine(root, name));
        return path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }

    private static byte[] ListOf(string root)
    {
        if (!Directory.Exists(root))
            return [];

        var lines = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(root, path).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(name => IsRelativePath(name) && !name.EndsWith(ListName, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(name => $"{name}|{Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(Path.Combine(root, name))))}\n");
        return Encoding.UTF8.GetBytes(string.Concat(lines));
    }

    /// <summary>Parts between "/" that are each a file or folder name: not empty, "." or "..", with no ":" or backslash.</summary>
    private static bool IsRelativePath(string name) =>
        name.Split('/').All(part => part.Length > 0 && part != "." && part != ".." && !part.AsSpan().ContainsAny(":\\\0"));
}
