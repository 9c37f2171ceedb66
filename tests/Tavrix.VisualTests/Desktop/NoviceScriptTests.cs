using Tavrix.Desktop;

namespace Tavrix.VisualTests.Desktop;

/// <summary>The seven days' and the calendar's script on the game's own server, for the player seeded with the days nearly done.</summary>
public sealed class NoviceScriptTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheSevenDaysPayTheirStarsAndChestAndTheCalendarSignsTodayAndAMissedDay()
    {
        string[] options =
        [
            "--headless", "--debug", "--data-dir", _folder.Path, "--seed", "7", "--timeout", "120",
            "--dev-new-account-record", Repo.File("tests/fixtures/novice-player.json"),
            "--script", Repo.File("tests/Playthrough/novice.txt"),
        ];
        var (exitCode, errors) = ChildProgram.Run("Tavrix.Desktop", options);

        Assert.True(exitCode == ExitCode.Success, errors);
        Assert.DoesNotContain("[Error]", errors, StringComparison.Ordinal);
    }
}
