/*
 * Runs the desktop program headless as a child process, on an empty temporary data folder, and
 * lets a playthrough script do the checking. The account record and the trader's goods come from
 * fixtures, and the seed is fixed.
 */
using Tavrix.Desktop;

namespace Tavrix.VisualTests.Desktop;

/// <summary>The mailbox's, the bulletin board's and the black market's script on the game's own server, with traders who haggle.</summary>
public sealed class DarkShopScriptTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheMailIsClaimedAndClearedAndTheTraderSellsHagglesAndMakesWayForTheNext()
    {
        string[] options =
        [
            "--headless", "--debug", "--data-dir", _folder.Path, "--seed", "7", "--timeout", "120",
            "--dev-new-account-record", Repo.File("tests/fixtures/darkshop-player.json"),
            "--dev-dark-shop-goods", Repo.File("tests/fixtures/darkshop-goods.json"),
            "--script", Repo.File("tests/Playthrough/darkshop.txt"),
        ];
        var (exitCode, errors) = ChildProgram.Run("Tavrix.Desktop", options);

        Assert.True(exitCode == ExitCode.Success, errors);
        // Only error lines fail the test, since a debug run also logs ordinary messages to this
        // stream.
        Assert.DoesNotContain("[Error]", errors, StringComparison.Ordinal);
    }
}
