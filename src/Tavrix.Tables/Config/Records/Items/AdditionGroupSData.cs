namespace Tavrix.Tables.Config;

/// <summary>The entries that a recipe draws from.</summary>
public sealed class AdditionGroupSData : StaticData
{
    public string id = "";

    /// <summary><see cref="AdditionSData"/> ids joined by ";".</summary>
    public string additionId = "";
}
