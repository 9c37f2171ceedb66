using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Tavrix.Server.Operations;

/// <summary>
/// Achievement progress only grows: the home page's step and the chains finished on each tab. A save that goes back on them
/// is stored all the same, as the record is the game's, and logged, so that a maintainer hears of a lost or forged record.
/// </summary>
public static class TaskProgressCheck
{
    /// <param name="stored">The stored record's progress; null for none, or one that cannot be read.</param>
    /// <param name="uploaded">The upload's progress; null when it cannot be read.</param>
    public static void WarnOnLoss(OperationContext context, Progress? stored, Progress? uploaded)
    {
        if (stored is not { } before || uploaded is not { } after)
            return;

        if (after.CrtPriority < before.CrtPriority)
        {
            context.Log.LogWarning(
                "Account {Account} saved dailyTaskData.crtPriority {After}, below the stored {Before}; stored as sent.",
                context.AccountId, after.CrtPriority, before.CrtPriority);
        }

        var dropped = before.Finished.Except(after.Finished).Order().Select(chain => $"{chain.Tab}:{chain.Id1}").ToList();
        if (dropped.Count > 0)
        {
            context.Log.LogWarning(
                "Account {Account} saved without the finished achievement chains {Chains} (tab:chain); stored as sent.",
                context.AccountId, string.Join(",", dropped));
        }
    }

    /// <summary>The achievement progress of a record; null when it cannot be read. A part that is missing counts as none.</summary>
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

        var finished = new HashSet<(int Tab, int Id1)>();
        var crtPriority = 1;
        if (root.TryGetProperty("dailyTaskData", out var tasks) && tasks.ValueKind == JsonValueKind.Object)
        {
            if (tasks.TryGetProperty("crtPriority", out var step) && step.ValueKind == JsonValueKind.Number && step.TryGetInt32(out var value))
                crtPriority = value;

            if (tasks.TryGetProperty("tabDataList", out var pages) && pages.ValueKind == JsonValueKind.Array)
            {
                var tab = 0;
                foreach (var page in pages.EnumerateArray())
                {
                    if (page.ValueKind == JsonValueKind.Object && page.TryGetProperty("finishList", out var list)
                        && list.ValueKind == JsonValueKind.Array)
                    {
                        foreach (var entry in list.EnumerateArray())
                        {
                            if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("Id1", out var id)
                                && id.ValueKind == JsonValueKind.Number && id.TryGetInt32(out var id1))
                                finished.Add((tab, id1));
                        }
                    }

                    tab++;
                }
            }
        }

        return new Progress(crtPriority, finished);
    }

    public sealed record Progress(int CrtPriority, IReadOnlySet<(int Tab, int Id1)> Finished);
}
