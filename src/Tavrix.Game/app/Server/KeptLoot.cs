using System.Globalization;
using System.Text;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;

namespace Tavrix.Game.App;

/// <summary>
/// The drops of battle or idle loot kept on the device until the server has answered them (the settings keys
/// "BattleLootRecipes" and "OnHookLootRecipes" with the player's id). One drop a line, each followed by a line break: the
/// recipe id, then a space and the drop's own id, so that a drop sent again after a lost reply counts once. A line of an
/// older version holds the recipe id alone and gets a drop id when it is read. Lines are trimmed; an empty line is none,
/// and a line of any other form (control characters, ids over <see cref="MaxIdLength"/>, stray spaces) is dropped.
/// </summary>
public static class KeptLoot
{
    /// <summary>The most drops one request names; the server refuses more.</summary>
    public const int MaxPerRequest = 50;

    /// <summary>The longest recipe id or drop id a line may hold.</summary>
    public const int MaxIdLength = 64;

    /// <summary>
    /// The well-formed drops of the key, with a drop id for each; a line without one gets it now, and the key is written
    /// again without the lines that were dropped (one log line says how many), so the list only ever holds what can be sent.
    /// </summary>
    public static List<LootRecipe> Load(string key)
    {
        var settings = GameHost.Current.Settings;
        var text = settings.GetString(key, "");
        var drops = Read(text, out var malformed);
        var numbered = 0;
        foreach (var drop in drops)
        {
            if (drop.uuid.Length == 0)
                drop.uuid = NewDropId(++numbered);
        }

        if (malformed > 0)
            Log.Warning($"The kept loot under \"{key}\" held {malformed} malformed lines; they are dropped.");

        var written = Write(drops);
        if (written != text)
            settings.SetString(key, written);

        return drops;
    }

    /// <summary>The well-formed lines of a text, in order; <paramref name="malformed"/> counts the others, empty lines apart.</summary>
    public static List<LootRecipe> Read(string text, out int malformed)
    {
        malformed = 0;
        var drops = new List<LootRecipe>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0)
                continue;

            var parts = line.Split(' ');
            if (parts.Length > 2 || !IsId(parts[0], allowDot: true) || (parts.Length == 2 && !IsId(parts[1], allowDot: false)))
            {
                malformed++;
                continue;
            }

            drops.Add(new LootRecipe { recipeId = parts[0], uuid = parts.Length == 2 ? parts[1] : "" });
        }

        return drops;
    }

    /// <summary>Each drop as its line, each followed by a line break; the empty text for none.</summary>
    public static string Write(IEnumerable<LootRecipe> drops)
    {
        var text = new StringBuilder();
        foreach (var drop in drops)
        {
            text.Append(drop.recipeId);
            if (drop.uuid.Length > 0)
                text.Append(' ').Append(drop.uuid);

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The text with the drops after it, on lines of their own also when its last line lacks its line break.</summary>
    public static string Append(string text, IEnumerable<LootRecipe> drops)
    {
        var after = Write(drops);
        return text.Length == 0 || text.EndsWith('\n') ? text + after : text + "\n" + after;
    }

    /// <summary>
    /// The text less one line for each drop the server answered (made or skipped), matched by drop id, or by recipe id for a
    /// drop without one. Lines written while the request was on its way stay, in their order.
    /// </summary>
    public static string Without(string text, IEnumerable<LootRecipe> answered)
    {
        var left = Read(text, out _);
        foreach (var drop in answered)
        {
            var at = left.FindIndex(line => line.uuid == drop.uuid && (drop.uuid.Length > 0 || line.recipeId == drop.recipeId));
            if (at >= 0)
                left.RemoveAt(at);
        }

        return Write(left);
    }

    /// <summary>How many requests of at most <see cref="MaxPerRequest"/> the kept drops take.</summary>
    public static int RequestsFor(int count) => (count + MaxPerRequest - 1) / MaxPerRequest;

    /// <summary>The first request's worth of the kept drops.</summary>
    public static LootRecipes FirstRequest(List<LootRecipe> kept) => new() { recipeList = kept.Take(MaxPerRequest).ToList() };

    /// <summary>Lets the drops a reply answered go from the kept key; returns the text that is left.</summary>
    public static string Forget(string key, IEnumerable<LootRecipe> answered)
    {
        var settings = GameHost.Current.Settings;
        var left = Without(settings.GetString(key, ""), answered);
        settings.SetString(key, left);
        return left;
    }

    /// <summary>An id no other drop of this player has: the game clock's second, a count, and a cosmetic roll.</summary>
    public static string NewDropId(int count)
    {
        var salt = GameHost.Current.Random.Cosmetic.Next();
        return string.Create(CultureInfo.InvariantCulture, $"{GameUtil.GetCurrentUnixTime():x}-{count:x}-{salt:x8}");
    }

    private static bool IsId(string id, bool allowDot)
    {
        if (id.Length is 0 or > MaxIdLength)
            return false;

        foreach (var c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' || (allowDot && c == '.')))
                return false;
        }

        return true;
    }
}
