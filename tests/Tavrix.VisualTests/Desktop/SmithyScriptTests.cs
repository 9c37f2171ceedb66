using Tavrix.Desktop;

namespace Tavrix.VisualTests.Desktop;

/// <summary>The smithy's script on the game's own server, for the player who starts with recipes and materials.</summary>
public sealed class SmithyScriptTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheSmithyForgesOnTheGamesOwnServerAndClosesWithoutComplaint()
    {
        string[] options =
        [
            "--headless", "--data-dir", _folder.Path, "--seed", "7",
            "--dev-new-account-record", Repo.File("tests/fixtures/equipment-player.json"),
            "--script", Repo.File("tests/Playthrough/smithy.txt"),
        ];
        var (exitCode, errors) = ChildProgram.Run("Tavrix.Desktop", options);

        Assert.True(exitCode == ExitCode.Success, errors);

        // The development option says that it is on; nothing else may be said.
        Assert.All(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Contains("development option", line, StringComparison.Ordinal));
    }
}
