using System.Text.Json;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Storage;

/// <summary>
/// What the server's checks read of an account's stored record: its map progress, its achievement progress and its forge's
/// recipes, all from one parse of the record. Kept per account with the record's version (<see cref="Cache"/>), so a save
/// or an idle period of a record of megabytes does not read and parse the whole stored record again while it is the same.
/// </summary>
/// <param name="Map">Null when the record cannot be read or its map progress is no whole number.</param>
/// <param name="Tasks">Null when the record cannot be read.</param>
public sealed record RecordFacts(ProgressCheck.Progress? Map, TaskProgressCheck.Progress? Tasks, IReadOnlySet<string> Recipes)
{
    private static readonly IReadOnlySet<string> NoRecipes = new HashSet<string>();

    /// <summary>The facts of the caller's stored record, as of this request; null for an account that has never saved.</summary>
    public static RecordFacts? Read(OperationContext context)
    {
        var cache = context.Facts;
        if (UserDataStore.Version(context) is not { } version)
            return null;

        if (cache?.Find(context.AccountId) is { } kept && kept.Version == version)
            return kept.Facts;

        if (UserDataStore.Find(context) is not { } document)
            return null;

        var facts = Of(document);
        // Only what is committed is kept: a version this request changed may yet roll back, and come again with another record.
        if (cache != null && !context.RecordWritten)
            cache.Keep(context.AccountId, new Cache.Entry(version, facts));

        return facts;
    }

    /// <summary>
    /// Keeps the facts of the record this request has just stored, with the version it has now, once the request commits: the
    /// next save of the account then reads nothing of the record it replaces.
    /// </summary>
    public static void KeepWhenCommitted(OperationContext context, RecordFacts facts)
    {
        if (context.Facts is not { } cache || UserDataStore.Version(context) is not { } version)
            return;

        var accountId = context.AccountId;
        context.OnCommitted(() => cache.Keep(accountId, new Cache.Entry(version, facts)));
    }

    public static RecordFacts Of(ReadOnlyMemory<byte> utf8)
    {
        try
        {
            using var parsed = JsonDocument.Parse(utf8);
            return Of(parsed.RootElement);
        }
        catch (JsonException)
        {
            return new RecordFacts(null, null, NoRecipes);
        }
    }

    public static RecordFacts Of(string document)
    {
        try
        {
            using var parsed = JsonDocument.Parse(document);
            return Of(parsed.RootElement);
        }
        catch (JsonException)
        {
            return new RecordFacts(null, null, NoRecipes);
        }
    }

    public static RecordFacts Of(JsonElement root) =>
        new(ProgressCheck.Read(root), TaskProgressCheck.Read(root), ForgeRecipes(root));

    /// <summary>The recipes of the record's forge; none when it has none or is of another shape.</summary>
    private static HashSet<string> ForgeRecipes(JsonElement root)
    {
        var known = new HashSet<string>(StringComparer.Ordinal);
        if (root.ValueKind == JsonValueKind.Object
            && root.TryGetProperty("forgeData", out var forge) && forge.ValueKind == JsonValueKind.Object
            && forge.TryGetProperty("recipeList", out var recipes) && recipes.ValueKind == JsonValueKind.Array)
        {
            foreach (var recipe in recipes.EnumerateArray())
            {
                if (recipe.ValueKind == JsonValueKind.String)
                    known.Add(recipe.GetString()!);
            }
        }

        return known;
    }

    /// <summary>The facts of the accounts that played lately, each with the version of the record they were read from.</summary>
    public sealed class Cache(int capacity = 256)
    {
        private readonly RecentAccounts<Entry> _entries = new(capacity);

        internal Entry? Find(long accountId) => _entries.Find(accountId);

        internal void Keep(long accountId, Entry entry) => _entries.Keep(accountId, entry);

        internal sealed record Entry(long Version, RecordFacts Facts);
    }
}
