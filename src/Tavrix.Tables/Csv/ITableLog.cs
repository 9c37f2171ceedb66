namespace Tavrix.Tables.Csv;

/// <summary>Where the reader reports what it loads and what it refuses: the game's console, or the server's log.</summary>
public interface ITableLog
{
    void Info(string message);

    void Error(string message);
}
