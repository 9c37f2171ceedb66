namespace Tavrix.Engine.Assets;

/// <summary>Files shipped beside the program and loaded by path, without an extension and without a bundle.</summary>
public static class BuiltInResources
{
    private static readonly string[] Extensions = [".csv", ".txt", ".json", ".ttf"];

    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The text of a resource such as "CSV/hero", or null when there is none.</summary>
    public static string? LoadText(string path) => Locate(path) is { } file ? File.ReadAllText(file) : null;

    public static byte[]? LoadBytes(string path) => Locate(path) is { } file ? File.ReadAllBytes(file) : null;

    private static string? Locate(string path) =>
        Extensions.Select(extension => Path.Combine(Root, path + extension)).FirstOrDefault(File.Exists);
}
