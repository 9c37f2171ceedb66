/*
 * Checks the files the desktop platform keeps for a player: the protected store of secrets, the
 * guest token inside it, and the usage file. Each test works on real files in a temp folder and,
 * where lasting storage matters, opens the store again instead of trusting the object that wrote
 * it. LogCapture collects what is logged meanwhile, so tests can count warnings and errors and see
 * that secrets stay out of them. Unix file modes are read and set, which is why Windows is marked
 * as unsupported.
 */
using System.Text.Json;
using Tavrix.Desktop;
using Tavrix.Desktop.Platform;
using Tavrix.Game.Platform;

namespace Tavrix.VisualTests.Desktop;

/// <summary>Logs errors on purpose, which a launched program's log beside it would hear.</summary>
[Collection(ProcessWide.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PlatformFilesTests : IDisposable
{
    /// <summary>
    /// A fixed time with no offset from UTC, so usage lines can be compared as exact text ending in
    /// "12:00:00.000Z".
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 29, 12, 0, 0, TimeSpan.Zero);

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Secrets_live_in_an_owner_only_file_and_come_back_after_a_restart()
    {
        var store = ProtectedStore.Open(_folder.Path);
        // With nothing stored yet, Resolve makes a token of 32 lowercase hex digits and keeps it
        // in the store. The second Resolve, on a freshly opened store, must find that one, or the
        // player would become someone else at each start.
        var token = GuestToken.Resolve(store, _folder.Path);
        store.Write("FBToken", "social-secret");

        var again = ProtectedStore.Open(_folder.Path);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder.File(ProtectedStore.FileName)));
        Assert.Equal(token, GuestToken.Resolve(again, _folder.Path));
        Assert.Equal("social-secret", again.Read("FBToken"));
        Assert.Matches("^[0-9a-f]{32}$", token);
        // No temporary file may stay beside the store, since it could hold the same secrets.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
        Assert.DoesNotContain(_log.Infos.Concat(_log.Warnings).Concat(_log.Errors), line => line.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void The_token_of_an_older_version_is_taken_over_so_the_player_keeps_the_account()
    {
        // The old file ends in a line break that is not part of the token. Resolve has to trim it,
        // write the token to the store and delete the old file, so that the secret is left in one
        // place.
        File.WriteAllText(_folder.File(GuestToken.OldFile), "0123abcd\n");

        var token = GuestToken.Resolve(ProtectedStore.Open(_folder.Path), _folder.Path);

        Assert.Equal("0123abcd", token);
        Assert.Equal("0123abcd", ProtectedStore.Open(_folder.Path).Read(GuestToken.Key));
        Assert.False(File.Exists(_folder.File(GuestToken.OldFile)));
    }

    [Fact]
    public void The_store_file_is_the_one_object_of_texts_other_versions_read_and_write()
    {
        // The second value holds characters that the default JSON encoder escapes: quotes, angle
        // brackets, an ampersand, an accented letter and a line break. Comparing bytes therefore
        // fixes the escaping, the order of the keys and the lack of indentation.
        var secrets = new Dictionary<string, string> { ["GuestToken"] = "0123abcd", ["FBToken"] = "a \"quoted\" <tag> & é\n" };
        var store = ProtectedStore.Open(_folder.Path);
        foreach (var (key, value) in secrets)
            store.Write(key, value);

        Assert.Equal(JsonSerializer.SerializeToUtf8Bytes(secrets), File.ReadAllBytes(_folder.File(ProtectedStore.FileName)));

        // Input from elsewhere may be looser: the last of two equal keys wins, a null reads as no
        // value, and an escaped letter is decoded.
        File.WriteAllText(
            _folder.File(ProtectedStore.FileName), "{\"GuestToken\": \"old\", \"FBToken\": null, \"GuestToken\": \"new\", \"Other\": \"\\u00e9\"}");
        var written = ProtectedStore.Open(_folder.Path);
        Assert.Equal(("new", null, "é"), (written.Read("GuestToken"), written.Read("FBToken"), written.Read("Other")));
    }

    /// <summary>
    /// The cases are a text cut short, an array, a value that is not text, a null document, a bare
    /// string, and a second object after the first.
    /// </summary>
    [Theory]
    [InlineData("{\"GuestToken\": \"abc")]
    [InlineData("[1, 2]")]
    [InlineData("{\"GuestToken\": 7}")]
    [InlineData("null")]
    [InlineData("\"GuestToken\"")]
    [InlineData("{\"GuestToken\": \"abc\"} {}")]
    public void A_damaged_store_is_named_and_left_as_it_is(string content)
    {
        File.WriteAllText(_folder.File(ProtectedStore.FileName), content);

        var refusal = Assert.Throws<LaunchException>(() => ProtectedStore.Open(_folder.Path));

        Assert.Contains(ProtectedStore.FileName, refusal.Message, StringComparison.Ordinal);
        // Opening must not overwrite what it cannot read: the file may still hold a token that can
        // be recovered by hand.
        Assert.Equal(content, File.ReadAllText(_folder.File(ProtectedStore.FileName)));
    }

    [Fact]
    public void A_store_others_could_read_is_made_the_owner_s_alone()
    {
        var path = _folder.File(ProtectedStore.FileName);
        File.WriteAllText(path, "{\"GuestToken\":\"abc\"}");
        // The mode is set outright because the one a new file gets depends on the umask of the
        // process.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Assert.Equal("abc", ProtectedStore.Open(_folder.Path).Read(GuestToken.Key));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void Every_record_of_a_burst_is_a_line_of_the_usage_file_once_it_is_closed()
    {
        var path = _folder.File(UsageFile.FileName);
        var usage = new UsageFile(path);
        for (var i = 0; i < 100_000; i++)
            usage.Add(Noon, new UsageRecord("record", "Tavrix_Start_On", new Dictionary<string, object> { ["record"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) }));
        usage.Dispose();
        // A record added after closing is dropped with a warning instead of an exception, and a
        // second Dispose does no harm. The count of exactly 100,000 lines below shows that the
        // late record was not written.
        usage.Add(Noon, new UsageRecord("record", "Tavrix_Start_On", UsageRecord.NoValues));
        usage.Dispose();

        Assert.Single(_log.Warnings, line => line.Contains("after the usage file was closed", StringComparison.Ordinal));
        var lines = File.ReadAllLines(path);
        Assert.Equal(100_000, lines.Length);
        // The last line holds the last record, number 99999, so the tail of the burst was neither
        // lost nor overtaken.
        Assert.Equal("""{"time":"2026-12-29T12:00:00.000Z","method":"record","path":"Tavrix_Start_On","values":{"record":"99999"}}""", lines[^1]);
    }

    [Fact]
    public void A_usage_line_keeps_the_value_types_and_the_ad_ids()
    {
        var path = _folder.File(UsageFile.FileName);
        using (var usage = new UsageFile(path))
        {
            usage.Add(Noon, new UsageRecord(
                "recordADShown",
                null,
                new Dictionary<string, object>
                {
                    ["n"] = 3, ["big"] = 9_000_000_000L, ["whole"] = 2f, ["half"] = 0.5, ["on"] = true, ["text"] = "1",
                    ["nested"] = new Dictionary<string, object> { ["k"] = 1 },
                },
                AdSpace: 4550,
                EventId: "eventId",
                PlacementId: "placementId"));
        }

        // A null path is left out, the ad ids are written before the values, and the float 2 stays
        // "2.0" so that it can be told from an integer. TrimStart removes a space that is there
        // only because a raw string cannot begin with a quote.
        Assert.Equal(
            """{"time":"2026-12-29T12:00:00.000Z","method":"recordADShown","ad_space":4550,"event_id":"eventId","placement_id":"placementId",""" +
            """ "values":{"n":3,"big":9000000000,"whole":2.0,"half":0.5,"on":true,"text":"1","nested":{"k":1}}}""".TrimStart(),
            File.ReadAllText(path).TrimEnd('\n'));
        JsonDocument.Parse(File.ReadAllText(path)).Dispose();
    }

    [Fact]
    public void A_usage_file_that_cannot_be_written_is_told_once_and_never_reaches_the_game()
    {
        var path = _folder.File(UsageFile.FileName);
        // A directory at the file's path makes opening it fail, whatever rights the test runs
        // with.
        Directory.CreateDirectory(path);

        using (var usage = new UsageFile(path))
        {
            for (var i = 0; i < 3; i++)
                usage.Add(Noon, new UsageRecord("record", "Tavrix_Start_On", UsageRecord.NoValues));
            usage.Flush();
        }

        // Three records, a flush and the closing all meet the same failure, yet it is logged a
        // single time and nothing is thrown.
        Assert.Single(_log.Errors, line => line.StartsWith($"The usage file '{path}' cannot be written", StringComparison.Ordinal));
    }
}
