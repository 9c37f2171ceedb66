using Tavrix.Desktop;

namespace Tavrix.VisualTests.Desktop;

/// <summary>A whole dungeon run on the game's own server, every kind of node on its path, for the player seeded past map 5.</summary>
public sealed class DungeonRunScriptTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ARunPlaysEveryKindOfNodeToTheLordsFall()
    {
        string[] options =
        [
            "--headless", "--data-dir", _folder.Path, "--seed", "61", "--timeout", "120",
            "--dev-new-account-record", Repo.File("tests/fixtures/dungeon-player.json"),
            "--script", Repo.File("tests/Playthrough/dungeon-run.txt"),
        ];
        var (exitCode, errors) = ChildProgram.Run("Tavrix.Desktop", options);

        Assert.True(exitCode == ExitCode.Success, errors);
        Assert.DoesNotContain("[Error]", errors, StringComparison.Ordinal);
    }
}
