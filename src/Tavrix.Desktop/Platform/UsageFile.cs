using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Tavrix.Engine.Diagnostics;
using Tavrix.Game.Platform;

namespace Tavrix.Desktop.Platform;

/// <summary>
/// The usage records of this install, one JSON line each, appended by one background writer: a record costs the caller
/// an enqueue, and no failure of the file reaches the game. Disposing writes what is queued, then ends the writer.
/// </summary>
public sealed class UsageFile : IDisposable
{
    public const string FileName = "usage.jsonl";

    private static readonly object FlushMark = new();

    private readonly BlockingCollection<object> _queue = new(new ConcurrentQueue<object>());
    private readonly Thread _writer;
    private readonly ArrayBufferWriter<byte> _line = new(512);
    private readonly Lock _closing = new();
    private FileStream? _file;
    private bool _failing;
    private bool _closed;

    public UsageFile(string path)
    {
        Path = path;
        _writer = new Thread(Write) { IsBackground = true, Name = "Usage file writer" };
        _writer.Start();
        // A process that ends on the spot (the test store's "Pay, then close the game") still leaves every record written.
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    public string Path { get; }

    /// <summary>Safe from any thread. After <see cref="Dispose"/> a record is dropped.</summary>
    public void Add(DateTimeOffset utc, UsageRecord record)
    {
        if (!TryAdd(new Entry(utc, record)))
            Log.Once(LogLevel.Warning, "A usage record came after the usage file was closed; it is dropped.");
    }

    /// <summary>Has the writer put what is queued on disk, without waiting for it.</summary>
    public void Flush() => TryAdd(FlushMark);

    private bool TryAdd(object item)
    {
        try
        {
            return _queue.TryAdd(item);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ObjectDisposedException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        lock (_closing)
        {
            if (_closed)
                return;

            _closed = true;
        }

        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        _queue.CompleteAdding();
        _writer.Join();
        _queue.Dispose();
    }

    private void OnProcessExit(object? sender, EventArgs args) => Dispose();

    private void Write()
    {
        foreach (var item in _queue.GetConsumingEnumerable())
        {
            if (item is Entry entry)
                Append(entry);

            // A pause in the records, or a send, puts what was written on disk.
            if (_queue.Count == 0 || item == FlushMark)
                Try(() => _file?.Flush(flushToDisk: false));
        }

        Try(() => _file?.Flush(flushToDisk: true));
        _file?.Dispose();
    }

    private void Append(Entry entry)
    {
        _line.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(_line))
            WriteLine(json, entry);

        _line.Write("\n"u8);
        Try(() =>
        {
            _file ??= new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read, 1 << 16);
            _file.Write(_line.WrittenSpan);
        });
    }

    /// <summary>A failing disk is told once per failing spell; the next record tries again on a fresh file handle.</summary>
    private void Try(Action work)
    {
        try
        {
            work();
            _failing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
                Log.Error($"The usage file '{Path}' cannot be written: {exception.Message}");

            _failing = true;
            try
            {
                _file?.Dispose();
            }
            catch (IOException)
            {
                // What the disk refused is lost either way; the handle goes.
            }

            _file = null;
        }
    }

    private static void WriteLine(Utf8JsonWriter json, Entry entry)
    {
        var record = entry.Record;
        json.WriteStartObject();
        json.WriteString("time", entry.Utc.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        json.WriteString("method", record.Method);
        if (record.Path != null)
            json.WriteString("path", record.Path);
        if (record.Type != null)
            json.WriteString("type", record.Type);
        if (record.AdSpace is { } space)
            json.WriteNumber("ad_space", space);
        if (record.EventId != null)
            json.WriteString("event_id", record.EventId);
        if (record.PlacementId != null)
            json.WriteString("placement_id", record.PlacementId);
        if (record.Value != null)
            json.WriteString("value", record.Value);

        json.WritePropertyName("values");
        WriteValues(json, record.Values);
        json.WriteEndObject();
    }

    private static void WriteValues(Utf8JsonWriter json, IReadOnlyDictionary<string, object> values)
    {
        json.WriteStartObject();
        foreach (var (key, value) in values)
        {
            json.WritePropertyName(key);
            WriteValue(json, value);
        }

        json.WriteEndObject();
    }

    /// <summary>Numbers stay numbers and a float or double always shows its point, so a reader tells 1 from 1.0.</summary>
    private static void WriteValue(Utf8JsonWriter json, object value)
    {
        switch (value)
        {
            case string text:
                json.WriteStringValue(text);
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case int number:
                json.WriteNumberValue(number);
                break;
            case long number:
                json.WriteNumberValue(number);
                break;
            case float or double when Convert.ToDouble(value, CultureInfo.InvariantCulture) is var real && double.IsFinite(real):
                var digits = value is float single ? single.ToString("R", CultureInfo.InvariantCulture) : real.ToString("R", CultureInfo.InvariantCulture);
                json.WriteRawValue(digits.Contains('.', StringComparison.Ordinal) || digits.Contains('E', StringComparison.Ordinal) ? digits : digits + ".0");
                break;
            case IReadOnlyDictionary<string, object> nested:
                WriteValues(json, nested);
                break;
            default:
                json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private sealed record Entry(DateTimeOffset Utc, UsageRecord Record);
}
