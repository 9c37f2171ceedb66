using System.Text.Json;
using Microsoft.Extensions.Logging;
using Tavrix.Server.Rules;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Operations;

/// <summary>
/// World progress only grows. The first unpassed main map, <c>mapData.maxMapId</c>, moves only forward along the main
/// line: to a main map of the tables or one past the last of them; a save that puts it anywhere else is refused, and the
/// stored record stays. The Fairyland levels passed are the game's to keep: a save that drops one is stored as sent, and
/// logged, so that a maintainer hears of a lost or forged record.
/// </summary>
public sealed class ProgressCheck
{
    /// <summary>What a record without map progress stands at: the first map, as a new player's.</summary>
    public const int FirstMapId = 1;

    private readonly HashSet<int> _reachable;

    private ProgressCheck(HashSet<int> reachable) => _reachable = reachable;

    /// <summary>Every main map of the tables, and one past each main map that leads to no further one.</summary>
    public static ProgressCheck From(ServerTables tables)
    {
        var main = tables.Rows<MapSData>().Where(IsMain).ToDictionary(map => map.id);
        var reachable = new HashSet<int>(main.Keys);
        foreach (var map in main.Values)
        {
            if (!main.ContainsKey(map.nextId))
                reachable.Add(map.id + 1);
        }

        return new ProgressCheck(reachable);
    }

    /// <summary>
    /// Whether the upload may be stored: its map progress stays where it was, or moves forward to a place of the main line.
    /// A record whose progress cannot be read is refused as well.
    /// </summary>
    /// <param name="before">The stored record's progress; null for none, or one that cannot be read.</param>
    /// <param name="uploaded">The upload's progress; null when it cannot be read.</param>
    public bool Allows(OperationContext context, Progress? before, Progress? uploaded)
    {
        if (uploaded is not { } after)
        {
            context.Log.LogWarning("Account {Account} saved a record whose mapData.maxMapId is no whole number; refused.", context.AccountId);
            return false;
        }

        var from = before?.MaxMapId ?? FirstMapId;
        if (after.MaxMapId != from && (after.MaxMapId < from || !_reachable.Contains(after.MaxMapId)))
        {
            context.Log.LogWarning(
                "Account {Account} saved mapData.maxMapId {After}, which the stored {Before} cannot reach along the main line; refused.",
                context.AccountId, after.MaxMapId, from);
            return false;
        }

        var dropped = before == null ? [] : before.Fairyland.Except(after.Fairyland).Order().ToList();
        if (dropped.Count > 0)
        {
            context.Log.LogWarning(
                "Account {Account} saved without the passed Fairyland maps {Maps}; stored as sent.",
                context.AccountId, string.Join(",", dropped));
        }

        return true;
    }

    /// <summary>
    /// The progress of a record; null when the record cannot be read or its <c>maxMapId</c> is there but no whole number.
    /// A part that is missing counts as none, and a missing <c>maxMapId</c> as the first map.
    /// </summary>
    public static Progress? Read(string document)
    {
        try
        {
            using var parsed = JsonDocument.Parse(document);
            return Read(parsed.RootElement);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <inheritdoc cref="Read(string)"/>
    public static Progress? Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return null;

        var maxMapId = FirstMapId;
        if (root.TryGetProperty("mapData", out var map) && map.ValueKind == JsonValueKind.Object && map.TryGetProperty("maxMapId", out var id))
        {
            if (id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out maxMapId))
                return null;
        }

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

    private static bool IsMain(MapSData map) => map.mapType == "Main";

    public sealed record Progress(int MaxMapId, IReadOnlySet<int> Fairyland);
}
