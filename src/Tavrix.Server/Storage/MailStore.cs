using Microsoft.Data.Sqlite;
using SQLitePCL;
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
        command.Parameters.AddWithValue("$awards", awards.Count == 0 ? NoAwards : WireJson.Write(awards.ToList(), indented: false));
        command.Parameters.AddWithValue("$origin", (object?)origin ?? DBNull.Value);
        return command.ExecuteNonQuery() > 0;
    }

    /// <summary>Which of the origins the caller was ever sent a mail of, deleted or expired since or not.</summary>
    public static HashSet<string> SentOrigins(OperationContext context, IReadOnlyList<string> origins)
    {
        var sent = new HashSet<string>(StringComparer.Ordinal);
        if (origins.Count == 0)
            return sent;

        // One parameter an origin: the origins are data, never SQL.
        var names = string.Join(", ", Enumerable.Range(0, origins.Count).Select(i => $"$origin{i}"));
        using var command = context.Command($"SELECT origin FROM mails WHERE account_id = $account AND origin IN ({names});");
        command.Parameters.AddWithValue("$account", context.AccountId);
        for (var i = 0; i < origins.Count; i++)
            command.Parameters.AddWithValue($"$origin{i}", origins[i]);

        using var reader = command.ExecuteReader();
        while (reader.Read())
            sent.Add(reader.GetString(0));

        return sent;
    }

    /// <summary>The stored text of a mail without attachments; <see cref="Send"/> writes every empty list so.</summary>
    public const string NoAwards = "[]";

    /// <summary>The rows of the caller's mails that every operation knows: not deleted and not expired.</summary>
    private const string LiveRows = "account_id = $account AND deleted = 0 AND expire_unix > $now";

    /// <summary>The caller's live mails, by id.</summary>
    /// <remarks>
    /// A mailbox may hold hundreds of mails, and the ADO.NET reader makes several calls into SQLite for each value it hands
    /// over; so the list steps its statement on the connection's own handle, one call a value. It still runs inside the
    /// request's transaction: SQLite keeps the transaction with the connection.
    /// </remarks>
    public static List<SingleEmailProto> Live(OperationContext context)
    {
        var database = context.Connection.Handle!;
        var prepared = raw.sqlite3_prepare_v2(database, LiveList, out var statement);
        using (statement)
        {
            if (prepared != raw.SQLITE_OK)
                SqliteException.ThrowExceptionForRC(prepared, database);

            raw.sqlite3_bind_int64(statement, raw.sqlite3_bind_parameter_index(statement, "$account"), context.AccountId);
            raw.sqlite3_bind_int64(statement, raw.sqlite3_bind_parameter_index(statement, "$now"), context.NowUnix);
            var mails = new List<SingleEmailProto>();
            int step;
            while ((step = raw.sqlite3_step(statement)) == raw.SQLITE_ROW)
            {
                mails.Add(new SingleEmailProto
                {
                    mailId = raw.sqlite3_column_int(statement, 0),
                    status = raw.sqlite3_column_int(statement, 1),
                    startTime = raw.sqlite3_column_int64(statement, 2),
                    expireTime = raw.sqlite3_column_int64(statement, 3),
                    title = raw.sqlite3_column_text(statement, 4).utf8_to_string(),
                    content = raw.sqlite3_column_text(statement, 5).utf8_to_string(),
                    awardData = StoredAwards.Read(raw.sqlite3_column_blob(statement, 6)),
                });
            }

            if (step != raw.SQLITE_DONE)
                SqliteException.ThrowExceptionForRC(step, database);

            return mails;
        }
    }

    private const string LiveList = $"SELECT id, status, start_unix, expire_unix, title, content, awards FROM mails WHERE {LiveRows} ORDER BY id;";

    /// <summary>Whether the caller has a live mail of that id.</summary>
    public static bool IsLive(OperationContext context, int mailId)
    {
        using var command = Command(context, $"SELECT 1 FROM mails WHERE id = $mail AND {LiveRows};");
        command.Parameters.AddWithValue("$mail", mailId);
        return command.ExecuteScalar() != null;
    }

    /// <summary>
    /// Sets the status of the caller's live mails that meet the condition (one mail, or all for <paramref name="mailId"/>
    /// null), and gives them as they were before, by id.
    /// </summary>
    /// <param name="condition">SQL over the row's columns, written in code: never outside input.</param>
    /// <param name="among">For all mails: only those of these ids; null for every one.</param>
    public static List<ChangedMail> SetStatus(
        OperationContext context, int? mailId, string condition, int status, IReadOnlyList<int>? among = null) =>
        Change(context, mailId, among, condition, "status = $value", status);

    /// <summary>Deletes the caller's live mails that meet the condition, and gives them as they were, by id.</summary>
    /// <inheritdoc cref="SetStatus"/>
    public static List<ChangedMail> Delete(OperationContext context, int? mailId, string condition, IReadOnlyList<int>? among = null) =>
        Change(context, mailId, among, condition, "deleted = $value", 1);

    /// <summary>
    /// The rows are chosen and changed by the same condition in one statement each, so a mailbox of any size costs two
    /// statements and no list of ids.
    /// </summary>
    /// <remarks>A list of ids goes as one JSON parameter, so it too costs no statement more.</remarks>
    private static List<ChangedMail> Change(
        OperationContext context, int? mailId, IReadOnlyList<int>? among, string condition, string assignment, int value)
    {
        var only = mailId is not null ? " AND id = $mail" : among is not null ? " AND id IN (SELECT value FROM json_each($among))" : "";
        var rows = $"{LiveRows} AND ({condition}){only}";
        var amongText = among is null ? null : "[" + string.Join(',', among.Select(id => id.ToString(System.Globalization.CultureInfo.InvariantCulture))) + "]";
        var changed = new List<ChangedMail>();
        using (var select = Command(context, $"SELECT id, status, awards FROM mails WHERE {rows} ORDER BY id;"))
        {
            if (mailId is { } one)
                select.Parameters.AddWithValue("$mail", one);
            else if (amongText != null)
                select.Parameters.AddWithValue("$among", amongText);

            using var reader = select.ExecuteReader();
            while (reader.Read())
                changed.Add(new ChangedMail(reader.GetInt32(0), reader.GetInt32(1), reader.GetString(2)));
        }

        if (changed.Count == 0)
            return changed;

        using var update = Command(context, $"UPDATE mails SET {assignment} WHERE {rows};");
        update.Parameters.AddWithValue("$value", value);
        if (mailId is { } id)
            update.Parameters.AddWithValue("$mail", id);
        else if (amongText != null)
            update.Parameters.AddWithValue("$among", amongText);

        update.ExecuteNonQuery();
        return changed;
    }

    /// <summary>A stored list of attachments; a text that does not read as one holds none.</summary>
    public static List<AwardProto> Awards(string stored) => StoredAwards.Read(stored);

    private static SqliteCommand Command(OperationContext context, string sql)
    {
        var command = context.Command(sql);
        command.Parameters.AddWithValue("$account", context.AccountId);
        command.Parameters.AddWithValue("$now", context.NowUnix);
        return command;
    }

    /// <summary>A mail as it was before an operation changed it, with its stored attachments.</summary>
    public readonly record struct ChangedMail(int MailId, int Status, string StoredAwards);
}
