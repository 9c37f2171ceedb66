/*
 * Runs the log writer against real files in a temporary folder, with a clock the test sets by hand
 * and a capture of the engine log. A test queues lines and then calls WaitUntilWritten before it
 * looks at the files, because a line is not sure to be on disk when LogInfo or LogError returns.
 * The clock decides both the time in a line and the day in the file's name.
 */
using Tavrix.Engine.Timing;
using Tavrix.Game.Platform;

namespace Tavrix.Game.Tests.Platform;

public sealed class SdkLogWriterTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly ManualClock _clock = new() { UtcNow = new DateTimeOffset(2024, 5, 1, 13, 7, 9, TimeSpan.Zero), LocalZone = TimeZoneInfo.Utc };

    public void Dispose()
    {
        // The writers are locals under using, so they are closed before this runs and no longer
        // use the folder when it goes.
        _log.Dispose();
        _folder.Dispose();
    }

    private string Logs => _folder.File("logs");

    [Fact]
    public void A_line_has_its_local_time_level_and_tag_and_goes_to_the_day_s_file()
    {
        using var writer = new SdkLogWriter(Logs, _clock);
        writer.EnableLogWriter(true);

        writer.LogInfo("Ads", "OnRewardAdFetchCallback onSuccess");
        writer.LogError("Ads", "onFailed");
        Assert.True(writer.WaitUntilWritten(Limit));

        const string Line = "2024-05-01 13:07:09 I/Ads: OnRewardAdFetchCallback onSuccess";
        // The log's infos hold just the info line, while the file takes both lines in the order
        // they were queued.
        Assert.Equal([Line], _log.Infos);
        Assert.Equal([Line, "2024-05-01 13:07:09 E/Ads: onFailed"], File.ReadAllLines(Path.Combine(Logs, "2024-05-01_sdk.log")));
    }

    [Fact]
    public void With_files_off_nothing_is_queued_and_no_folder_is_made()
    {
        using var writer = new SdkLogWriter(Logs, _clock) { debug = false };

        writer.LogInfo("Ads", "fetchInterstitialAdByNet Begin");
        writer.LogError("Ads", "onFailed");
        Assert.True(writer.WaitUntilWritten(Limit));

        // Turning debug off keeps the info line out of the log as well, but the error still
        // reaches it.
        Assert.False(Directory.Exists(Logs));
        Assert.Empty(_log.Infos);
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void A_full_file_goes_to_the_first_free_backup_and_at_most_five_are_kept()
    {
        // A line is 27 characters of time, level and tag plus 190 of text, 217 in all, so a single
        // line takes the file past 200 bytes.
        using var writer = new SdkLogWriter(Logs, _clock, maxBytes: 200);
        writer.EnableLogWriter(true);
        var live = writer.TodaysFile;
        Directory.CreateDirectory(Logs);
        // This takes the first backup name, so the first full file has to go to .2.BAK.
        File.WriteAllText(live + ".1.BAK", "from before");

        writer.LogInfo("Ads", new string('a', 190));
        Assert.True(writer.WaitUntilWritten(Limit));
        // Read before more lines are queued: the full file has moved to the backup and an empty
        // live file stands in its place.
        var afterOne = (File.Exists(live + ".2.BAK"), new FileInfo(live).Length);
        // The letters b to i make nine full files with the first one. Five backups remain, the
        // newest in .5.BAK, and the text from before has been pushed out.
        for (var i = 0; i < 8; i++)
            writer.LogInfo("Ads", new string((char)('b' + i), 190));
        Assert.True(writer.WaitUntilWritten(Limit));

        Assert.Equal((true, 0L), afterOne);
        Assert.Equal(5, Directory.GetFiles(Logs, "*.BAK").Length);
        Assert.Contains(new string('i', 190), File.ReadAllText(live + ".5.BAK"), StringComparison.Ordinal);
        Assert.DoesNotContain("from before", Directory.GetFiles(Logs, "*.BAK").Select(File.ReadAllText));
    }

    [Fact]
    public void After_midnight_the_next_pass_writes_to_the_new_day_s_file()
    {
        _clock.UtcNow = new DateTimeOffset(2024, 5, 1, 23, 59, 59, TimeSpan.Zero);
        using var writer = new SdkLogWriter(Logs, _clock);
        writer.EnableLogWriter(true);

        writer.LogInfo("Ads", "late");
        Assert.True(writer.WaitUntilWritten(Limit));
        // Two seconds after 23:59:59 is 00:00:01 on 2 May, so the same writer must change files
        // without being made anew.
        _clock.UtcNow = _clock.UtcNow.AddSeconds(2);
        writer.LogInfo("Ads", "early");
        Assert.True(writer.WaitUntilWritten(Limit));

        Assert.EndsWith("late", File.ReadAllText(Path.Combine(Logs, "2024-05-01_sdk.log")).TrimEnd(), StringComparison.Ordinal);
        Assert.EndsWith("early", File.ReadAllText(Path.Combine(Logs, "2024-05-02_sdk.log")).TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_error_is_told_once_and_the_writer_goes_on_with_the_line_once_the_file_can_be_written()
    {
        // A plain file at the folder's path makes each write fail until the test deletes it.
        File.WriteAllText(Logs, "a file where the folder should be");
        using var writer = new SdkLogWriter(Logs, _clock) { debug = false };
        writer.EnableLogWriter(true);

        writer.LogInfo("Ads", "first");
        Assert.True(writer.WaitUntilWritten(Limit));
        writer.LogInfo("Ads", "second");
        Assert.True(writer.WaitUntilWritten(Limit));
        File.Delete(Logs);
        writer.LogInfo("Ads", "third");
        Assert.True(writer.WaitUntilWritten(Limit));

        Assert.Single(_log.Errors, line => line.StartsWith("The SDK log", StringComparison.Ordinal));
        // The cut keeps what follows the last space, so "… I/Ads: first" gives "first". The two
        // lines that failed come out ahead of the third, in order.
        Assert.Equal(["first", "second", "third"], File.ReadAllLines(writer.TodaysFile).Select(line => line[(line.LastIndexOf(' ') + 1)..]));
    }
}
