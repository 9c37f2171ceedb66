using Tavrix.Protocol;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Storage;

/// <summary>
/// Each account's mailbox. A mail lives until it expires or is deleted; either way it is then unknown to every
/// operation. A deleted mail keeps its row, so that a mail sent once by its origin (the welcome, a mail for all) is
/// never sent again.
/// </summary>
public static class MailStore
{
    /// <summary>How long a mail lives when its sender names no end.</summary>
    public const long DefaultLifeSeconds = 30L * 24 * 60 * 60;

    /// <summary>
    /// Sends a mail to the caller's account. With an <paramref name="origin"/>, a second send of the same origin sends
    /// nothing. Returns whether a mail was sent.
    /// </summary>
    public static bool Send(OperationContext context, string title, string content, IReadOnlyList<AwardProto> awards,
        string? origin = null, long? expireUnix = null)
    {
        using var command = context.Command("""
            INSERT INTO mails (account_id, status, start_unix, expire_unix, title, content, awards, origin)
            VALUES ($account, 0, $start, $expire, $title, $content, $awards, $origin)
            ON CONFLICT DO NOTHING;
            """);
        command.Parameters.AddWithValue("$account", context.AccountId);
        command.Parameters.AddWithValue("$start", context.NowUnix);
        command.Parameters.AddWithValue("$expire", expireUnix ?? context.NowUnix + DefaultLifeSeconds);
        command.Parameters.AddWithValue("$title", title);
        command.Parameters.AddWithValue("$content", content);
        command.Parameters.AddWithValue("$awards", WireJson.Write(awards.ToList(), indented: false));
        command.Parameters.AddWithValue("$origin", (object?)origin ?? DBNull.Value);
        return command.ExecuteNonQuery() > 0;
    }

    /// <summary>The caller's live mails, by id.</summary>
    public static List<SingleEmailProto> Live(OperationContext context)
    {
        using var command = context.Command("""
            SELECT id, status, start_unix, expire_unix, title, content, awards FROM mails
            WHERE account_id = $account AND deleted = 0 AND expire_unix > $now ORDER BY id;
            """);
        command.Parameters.AddWithValue("$account", context.AccountId);
        command.Parameters.AddWithValue("$now", context.NowUnix);
        using var reader = command.ExecuteReader();
        var mails = new List<SingleEmailProto>();
        while (reader.Read())
        {
            mails.Add(new SingleEmailProto
            {
                mailId = reader.GetInt32(0),
                status = reader.GetInt32(1),
                startTime = reader.GetInt64(2),
                expireTime = reader.GetInt64(3),
                title = reader.GetString(4),
                content = reader.GetString(5),
                awardData = WireJson.TryRead<List<AwardProto>>(reader.GetString(6)) ?? [],
            });
        }

        return mails;
    }

    public static void SetStatus(OperationContext context, IReadOnlyList<int> mailIds, int status) =>
        Update(context, mailIds, "status = $value", status);

    public static void Delete(OperationContext context, IReadOnlyList<int> mailIds) => Update(context, mailIds, "deleted = $value", 1);

    private static void Update(OperationContext context, IReadOnlyList<int> mailIds, string assignment, int value)
    {
        if (mailIds.Count == 0)
            return;

        using var command = context.Command("");
        command.Parameters.AddWithValue("$account", context.AccountId);
        command.Parameters.AddWithValue("$value", value);
        var ids = new System.Text.StringBuilder();
        for (var i = 0; i < mailIds.Count; i++)
        {
            var name = "$m" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            ids.Append(i == 0 ? "" : ", ").Append(name);
            command.Parameters.AddWithValue(name, mailIds[i]);
        }

        command.CommandText = $"UPDATE mails SET {assignment} WHERE account_id = $account AND id IN ({ids});";
        command.ExecuteNonQuery();
    }
}
