using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;

namespace Tavrix.Server.Operations;

/// <summary>The player record, stored whole, and the account facts the game asks for after it.</summary>
public static class PlayerDataOperations
{
    public const string UserDataPath = "/front/user_data";
    public const string GameConfigPath = "/front/game/config";
    public const string PlayerInfoPath = "/front/player/info";

    /// <summary>The largest record a save may bring, as UTF-8.</summary>
    public const int MaxDocumentBytes = 2 * 1024 * 1024;

    public static void Register(OperationTable table, ServerTables tables)
    {
        var progress = ProgressCheck.From(tables);
        table.Get(UserDataPath, Download);
        table.Post<PlayerDataBody>(UserDataPath, (context, body) => Upload(context, body, progress));
        table.Get(GameConfigPath, context => Reply.Ok(new GameConfigProto { CreateAt = UserDataStore.CreatedAt(context) }));
        var summons = SummonRules.From(tables);
        table.Get(PlayerInfoPath, context => Reply.Ok(PlayerInfo(context, summons)));
    }

    private static Reply Download(OperationContext context)
    {
        var reply = new PlayerDataGetResponse();
        if (UserDataStore.Find(context, out var mended) is { } document)
        {
            // The row stays as an older server stored it; the player still gets their progress.
            if (mended > 0)
            {
                context.Log.LogWarning(
                    "Account {Account}'s stored record holds {Count} lone halves of a surrogate pair; it is sent with U+FFFD in their place",
                    context.AccountId, mended);
            }

            using var stored = JsonDocument.Parse(document);
            reply.playerData = stored.RootElement.Clone();
        }

        return Reply.Ok(reply);
    }

    /// <summary>
    /// Stores the record as sent: one JSON object, within the size cap, whose map progress moves only forward along the main
    /// line. Its content is otherwise the game's. The journal's entries of the answers it holds go (all, for a save that does
    /// not say which it holds).
    /// </summary>
    private static Reply Upload(OperationContext context, PlayerDataBody body, ProgressCheck progress)
    {
        if (body.op != PlayerDataBody.SaveOp || body.userdata is not { Kind: JsonValueKind.Object } userdata
            || userdata.Utf8.Length > MaxDocumentBytes || !ReadsAsText(userdata.Utf8)
            || body.settled is { Count: > PlayerDataBody.MaxSettled } || body.settled?.TrueForAll(Wire.IsRequestKey) == false)
            return Reply.Refuse(ServerErrorCode.BadRequest);

        // Each record is parsed once for all the checks; the stored one not at all while its facts are kept.
        var uploaded = RecordFacts.Of(userdata.Utf8);
        var stored = RecordFacts.Read(context);
        if (!progress.Allows(context, stored?.Map, uploaded.Map))
            return Reply.Refuse(ServerErrorCode.BadRequest);

        TaskProgressCheck.WarnOnLoss(context, stored?.Tasks, uploaded.Tasks);
        UserDataStore.Save(context, Encoding.UTF8.GetString(userdata.Utf8));
        SpendJournal.Clear(context, body.settled);
        RecordFacts.KeepWhenCommitted(context, uploaded);
        return Reply.Ok(new PlayerDataSetResponse());
    }

    /// <summary>
    /// Whether every name and text of a record reads as text. JSON may escape half of a surrogate pair ("\ud83d" alone),
    /// which no reader can turn into a string: such a record, stored, would fail every download and every check that reads
    /// it. The game's writer never makes one (it writes U+FFFD in its place). Only escaped texts can hold one: the rest
    /// came as checked UTF-8.
    /// </summary>
    public static bool ReadsAsText(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        char[]? buffer = null;
        try
        {
            // The record has been read as JSON whole before, within the same depth.
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName) || !reader.ValueIsEscaped)
                    continue;

                // Unescaped, a text is never longer in chars than its escaped bytes.
                var length = reader.ValueSpan.Length;
                if (buffer == null || buffer.Length < length)
                {
                    if (buffer != null)
                        System.Buffers.ArrayPool<char>.Shared.Return(buffer);

                    buffer = System.Buffers.ArrayPool<char>.Shared.Rent(length);
                }

                reader.CopyString(buffer);
            }

            return true;
        }
        catch (Exception exception) when (exception is InvalidOperationException or JsonException)
        {
            return false;
        }
        finally
        {
            if (buffer != null)
                System.Buffers.ArrayPool<char>.Shared.Return(buffer);
        }
    }

    /// <summary>Today's summon counters, with the guarantee of the rules, and the money the account has spent in the store.</summary>
    private static PlayerInfoResponse PlayerInfo(OperationContext context, SummonRules summons) => new()
    {
        drawHeroCount = SummonOperations.Counters(SummonStore.Read(context), summons),
        playerGodValue = new PlayerGodValue { LoginDays = 1, MoneyValue = PurchaseStore.Spent(context) },
    };
}
