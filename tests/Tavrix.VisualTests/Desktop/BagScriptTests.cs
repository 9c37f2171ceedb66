using Tavrix.Desktop;

namespace Tavrix.VisualTests.Desktop;

/// <summary>The bag's script on the game's own server, for the player who starts with equipment, materials and chests.</summary>
public sealed class BagScriptTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheBagSellsOnTheGamesOwnServerOpensChestsAndClosesWithoutComplaint()
    {
        string[] options =
        [
            "--headless", "--data-dir", _folder.Path, "--seed", "7",
            "--dev-new-account-record", Repo.File("tests/fixtures/bag-player.json"),
            "--script", Repo.File("tests/Playthrough/bag.txt"),
        ];
        var (exitCode, errors) = ChildProgram.Run("Tavrix.Desktop", options);

        Assert.True(exitCode == ExitCode.Success, errors);

        // The development option says that it is on; nothing else may be said.
        Assert.All(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Contains("development option", line, StringComparison.Ordinal));
    }
}
