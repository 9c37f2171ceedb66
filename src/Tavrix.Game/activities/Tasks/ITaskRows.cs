namespace Tavrix.Game.Activities;

/// <summary>The config rows of a page's task chains.</summary>
public interface ITaskRows
{
    /// <summary>Whether the table has that stage of that chain.</summary>
    bool HasRow(int id1, int id2);
}
