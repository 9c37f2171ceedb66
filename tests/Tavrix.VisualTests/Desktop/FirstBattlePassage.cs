namespace Tavrix.VisualTests.Desktop;

/// <summary>
/// The program's options that take a fresh data folder through the first battle to the camp, as a player fights it: the
/// run waits for the battle and a script plays it (tests/Playthrough/first-battle.txt). A folder that has fought it goes
/// straight to the camp, so a second run waits for "Main" instead.
/// </summary>
internal static class FirstBattlePassage
{
    public static string[] ToCamp => ["--until", "BattleTutorial", "--script", Repo.File("tests/Playthrough/first-battle.txt")];
}
