using Tavrix.Protocol;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Storage;

/// <summary>
/// The server's own record of the equipment it issued or changed: rolls, entries, enhance level and recast count. An
/// item the player has that is not here comes from the stored record; once the server changes it, it is kept here, and
/// from then on its values here count, whatever a later record says. Wearing and new marks are the device's, and are not
/// kept.
/// </summary>
public static class EquipLedger
{
    public static EquipRecord? Find(OperationContext context, string uuid)
    {
        using var command = context.Command("SELECT item FROM equip_ledger WHERE account_id = $id AND uuid = $uuid;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$uuid", uuid);
        return command.ExecuteScalar() is string item ? WireJson.TryRead<EquipRecord>(item) : null;
    }

    public static bool Holds(OperationContext context, string uuid)
    {
        using var command = context.Command("SELECT 1 FROM equip_ledger WHERE account_id = $id AND uuid = $uuid;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$uuid", uuid);
        return command.ExecuteScalar() != null;
    }

    /// <summary>Adds the item, or replaces the one of its uuid.</summary>
    public static void Write(OperationContext context, EquipRecord item)
    {
        var kept = new EquipRecord();
        Copy(item, kept);
        using var command = context.Command("""
            INSERT INTO equip_ledger (account_id, uuid, item, issued_unix) VALUES ($id, $uuid, $item, $now)
            ON CONFLICT(account_id, uuid) DO UPDATE SET item = excluded.item;
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$uuid", item.uuid);
        command.Parameters.AddWithValue("$item", WireJson.Write(kept, indented: false));
        command.Parameters.AddWithValue("$now", context.NowUnix);
        command.ExecuteNonQuery();
    }

    /// <summary>The kind (equip row id) of each of these items the ledger holds, in one query.</summary>
    public static Dictionary<string, string> Kinds(OperationContext context, IReadOnlyCollection<string> uuids)
    {
        var kinds = new Dictionary<string, string>();
        if (uuids.Count == 0)
            return kinds;

        using var command = context.Command("");
        command.CommandText = $"SELECT uuid, json_extract(item, '$.id') FROM equip_ledger WHERE account_id = $id AND uuid IN ({Placeholders(command, uuids)});";
        command.Parameters.AddWithValue("$id", context.AccountId);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (!reader.IsDBNull(1))
                kinds[reader.GetString(0)] = reader.GetString(1);
        }

        return kinds;
    }

    /// <summary>These items have been sold or decomposed: from now on only a record that holds one again knows it.</summary>
    public static void RemoveAll(OperationContext context, IReadOnlyCollection<string> uuids)
    {
        if (uuids.Count == 0)
            return;

        using var command = context.Command("");
        command.CommandText = $"DELETE FROM equip_ledger WHERE account_id = $id AND uuid IN ({Placeholders(command, uuids)});";
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.ExecuteNonQuery();
    }

    /// <summary>One parameter per uuid, "$u0, $u1, …": the values never enter the text of the query.</summary>
    private static string Placeholders(Microsoft.Data.Sqlite.SqliteCommand command, IReadOnlyCollection<string> uuids)
    {
        var names = new List<string>(uuids.Count);
        foreach (var uuid in uuids)
        {
            var name = "$u" + names.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            command.Parameters.AddWithValue(name, uuid);
            names.Add(name);
        }

        return string.Join(", ", names);
    }

    /// <summary>Everything of an item but who wears it and whether it is new.</summary>
    private static void Copy(EquipRecord from, EquipRecord to)
    {
        to.uuid = from.uuid;
        to.id = from.id;
        to.attrLevel = from.attrLevel;
        foreach (var attr in EquipRoll.Attrs)
            to[attr] = from[attr];

        to.skills = [.. from.skills];
        to.entry = [.. from.entry.Select(entry => new EquipEntry { addId = entry.addId, addValue = entry.addValue })];
        to.enhanceLevel = from.enhanceLevel;
        to.enhanceCnt = from.enhanceCnt;
        to.recastCnt = from.recastCnt;
        to.recipeId = from.recipeId;
    }
}
