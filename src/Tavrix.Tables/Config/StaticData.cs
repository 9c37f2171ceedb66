namespace Tavrix.Tables.Config;

/// <summary>
/// A row of a table, with one public field per column. Every reader gets the same object: clone it before changing it.
/// </summary>
public abstract class StaticData
{
    /// <summary>A shallow copy.</summary>
    public virtual StaticData Clone() => (StaticData)MemberwiseClone();
}
