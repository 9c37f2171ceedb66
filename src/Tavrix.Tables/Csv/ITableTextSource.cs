namespace Tavrix.Tables.Csv;

/// <summary>Where table texts come from: the game's built-in resources, or the server's data folder.</summary>
public interface ITableTextSource
{
    /// <summary>The text at a path such as "CSV/hero", or null when there is none.</summary>
    /// <exception cref="IOException">The text exists but cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The text exists but may not be read.</exception>
    string? LoadText(string path);
}
