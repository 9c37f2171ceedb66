using System.Text.Json;
using Tavrix.Game.App;

namespace Tavrix.Game.Tests.App;

/// <summary>A server link whose replies the test gives by hand, in the order it likes.</summary>
public sealed class FakePlayerDataLink : IPlayerDataLink
{
    private int _answered;

    /// <summary>Each download's answers: a reply's text, read as the request layer reads it where it arrives, or a failure.</summary>
    public List<(Action<string> Success, Action Failure)> Downloads { get; } = [];

    public List<(JsonDocument Userdata, Action<bool> Done)> Uploads { get; } = [];

    public int StartQueryCount { get; private set; }

    public void Download(Action<DownloadedRecord> onSuccess, Action onFailure) =>
        Downloads.Add((reply => onSuccess(DownloadedRecord.Read(reply) ?? throw new ArgumentException("A reply with text.")), onFailure));

    /// <summary>When set, the next upload cannot be sent at all.</summary>
    public Exception? Unsendable { get; set; }

    public void Upload(byte[] userdata, Action<bool> done)
    {
        if (Unsendable is { } error)
        {
            Unsendable = null;
            throw error;
        }

        Uploads.Add((JsonDocument.Parse(userdata), done));
    }

    public void StartQueries() => StartQueryCount++;

    /// <summary>Answers the oldest upload not yet answered.</summary>
    public void Answer(bool stored)
    {
        var index = _answered++;
        Uploads[index].Done(stored);
    }

    public int Unanswered => Uploads.Count - _answered;
}
