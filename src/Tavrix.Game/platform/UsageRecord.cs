namespace Tavrix.Game.Platform;

/// <summary>
/// One usage record as the SDK's record keeper gets it: the keeper's method, and what that method was given. Values keep
/// their types: text, int, long, float, double, bool, or a nested dictionary of the same.
/// </summary>
/// <param name="Method">The record keeper's method, such as "record" or "recordADShown".</param>
/// <param name="Value">The single text value of the forms that take one in place of a dictionary.</param>
/// <param name="Type">The record type of "recordByType".</param>
public sealed record UsageRecord(
    string Method,
    string? Path,
    IReadOnlyDictionary<string, object> Values,
    int? AdSpace = null,
    string? EventId = null,
    string? PlacementId = null,
    string? Value = null,
    string? Type = null)
{
    public static readonly IReadOnlyDictionary<string, object> NoValues = new Dictionary<string, object>();
}
