using System.Collections.Frozen;
using System.Text.Json;
using Tavrix.Engine.Diagnostics;
using Tavrix.Game.Framework;

namespace Tavrix.Game.App;

/// <summary>
/// A download's reply, read where it arrived, off the main thread: the values of the stored record, none for a new account,
/// or why the reply cannot be read. Reading it touches nothing of the game; <see cref="ToRecord"/> then builds the record
/// on the main thread, which only lays the values read over a new player's record.
/// </summary>
public sealed class DownloadedRecord
{
    /// <summary>
    /// The parts whose own defaults read the server's clock: read on the main thread with the rest of the record's defaults.
    /// They are small; the heroes, the equipment and the bag, which make a large record large, are read where it arrived.
    /// </summary>
    private static readonly FrozenSet<string> ReadOnMainThread = FrozenSet.Create(nameof(PlayerData.qaData), nameof(PlayerData.lotteryData));

    private readonly RecordValues? _stored;
    private readonly List<string> _skipped;
    private readonly string? _error;

    private DownloadedRecord(RecordValues? stored, List<string> skipped, string? error) =>
        (_stored, _skipped, _error) = (stored, skipped, error);

    /// <summary>
    /// Reads a download's reply, which holds the record under "playerData"; without one the account is new. Null for an
    /// empty reply. Safe on any thread.
    /// </summary>
    public static DownloadedRecord? Read(string? reply)
    {
        if (string.IsNullOrEmpty(reply))
            return null;

        var skipped = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(reply);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"The reply is {document.RootElement.ValueKind}, not an object.");

            if (!document.RootElement.TryGetProperty("playerData", out var stored) || stored.ValueKind == JsonValueKind.Null)
                return new DownloadedRecord(null, skipped, null);

            return new DownloadedRecord(PlayerRecordJson.ReadValues<PlayerData>(stored, ReadOnMainThread, skipped), skipped, null);
        }
        catch (JsonException exception)
        {
            return new DownloadedRecord(null, skipped, exception.Message);
        }
    }

    /// <summary>
    /// The record, on the main thread: a new player's, with every value of the stored record in place of the default it
    /// names. Null, with the error logged, for a reply that cannot be read.
    /// </summary>
    public PlayerData? ToRecord()
    {
        if (_error != null)
        {
            ZuDebug.LogError($"The downloaded player record cannot be read: {_error}");
            return null;
        }

        var record = new PlayerData();
        _stored?.LayOver(record, _skipped);
        if (_skipped.Count > 0)
            Log.Warning($"The downloaded player record kept its defaults for: {string.Join(", ", _skipped)}");

        return record;
    }
}
