using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Tavrix.Server.Operations;

/// <summary>
/// World progress only grows: the first unpassed main map and the Fairyland levels passed. A save that goes back on them is
/// stored all the same, as the record is the game's, and logged, so that a maintainer hears of a lost or forged record.
/// </summary>
public static class ProgressCheck
{
    public static void WarnOnLoss(OperationContext context, string? stored, string uploaded)
    {
        if (stored == null || Read(stored) is not { } before || Read(uploaded) is not { } after)
            return;

        if (after.MaxMapId < before.MaxMapId)
        {
            context.Log.LogWarning(
                "Account {Account} saved mapData.maxMapId {After}, below the stored {Before}; stored as sent.",
                context.AccountId, after.MaxMapId, before.MaxMapId);
        }

        var dropped = before.Fairyland.Except(after.Fairyland).Order().ToList();
        if (dropped.Count > 0)
        {
            context.Log.LogWarning(
                "Account {Account} saved without the passed Fairyland maps {Maps}; stored as sent.",
                context.AccountId, string.Join(",", dropped));
        }
    }

    /// <summary>The progress of a record; null when the record cannot be read. A part that is missing counts as none.</summary>
    public static Progress? Read(string document)
    {
        try
        {
            using var parsed = JsonDocument.Parse(document);
            var root = parsed.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return null;

            var maxMapId = root.TryGetProperty("mapData", out var map) && map.ValueKind == JsonValueKind.Object
                && map.TryGetProperty("maxMapId", out var id) && id.ValueKind == JsonValueKind.Number && id.TryGetInt32(out var value)
                    ? value
                    : 1;
            var fairyland = new HashSet<int>();
            if (root.TryGetProperty("fairylandData", out var passes) && passes.ValueKind == JsonValueKind.Object
                && passes.TryGetProperty("finishedList", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var entry in list.EnumerateArray())
                {
                    if (entry.ValueKind == JsonValueKind.Number && entry.TryGetInt32(out var mapId))
                        fairyland.Add(mapId);
                }
            }

            return new Progress(maxMapId, fairyland);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public sealed record Progress(int MaxMapId, IReadOnlySet<int> Fairyland);
}
