using Tavrix.Desktop;

namespace Tavrix.VisualTests.Desktop;

/// <summary>The activity hub's script from a fresh data folder: the war order with the hammer, the playtime gift, the first purchase.</summary>
public sealed class ActivitiesScriptTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ANewPlayerTakesTheWarOrdersPaidRewardsAPlaytimePartAndTheFirstPurchasesFirstDay()
    {
        string[] options =
        [
            "--headless", "--debug", "--data-dir", _folder.Path, "--seed", "7", "--timeout", "120",
            "--script", Repo.File("tests/Playthrough/activities.txt"),
        ];
        var (exitCode, errors) = ChildProgram.Run("Tavrix.Desktop", options);

        Assert.True(exitCode == ExitCode.Success, errors);

        Assert.DoesNotContain(errors.Split('\n'), line => line.Contains("[Error]", StringComparison.Ordinal));
    }
}
