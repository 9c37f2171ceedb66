/*
 * Opens the visual scenes through the game's own launcher, starting on the scene named first on
 * the command line or on the list. A call for help or an unknown name ends the program before the
 * launcher starts. Otherwise the launcher's callback adds the SceneBrowser, which opens the scene,
 * and --play then rehearses it.
 */
using Tavrix.Desktop;

// Usage: [SCENE [--play]] [the game's options]. Without a scene the list of all scenes opens; Escape leads back to it.
var sceneName = args is [[not '-', ..] first, ..] ? first : null;
// Without a name this compares with null, which equals no scene's name, so scene stays null and
// the list opens.
var scene = VisualScene.All.FirstOrDefault(candidate => candidate.Name.Equals(sceneName, StringComparison.OrdinalIgnoreCase));
var names = string.Join(", ", VisualScene.All.Select(known => known.Name));
if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine($"""
        Usage: dotnet run --project tests/Tavrix.VisualTests -- [SCENE [--play]] [options]

        Without a scene, the list of every scene opens; Escape leads back to it from a scene.
          --play              play the scene up to the moment its test takes the screenshot

        The visual tests start no game server: of the game's options below, those of the server and of the stand-in
        adverts (--server, --key-file, --store-key-file, --dev-..., --server-clock-ahead, --ads, --ad-seconds) are refused.

        Scenes: {names}

        {LaunchOptions.Usage}
        """);
    return ExitCode.Success;
}

if (sceneName != null && scene == null)
{
    Console.Error.WriteLine($"There is no scene '{sceneName}'. Scenes: {names}");
    return ExitCode.CannotRun;
}

// The scene's name and --play belong to this program, so both are taken out before the launcher
// reads the rest.
var options = args.Skip(scene == null ? 0 : 1).Where(argument => argument != "--play");
return Launcher.Run(["--data-dir", Repo.File("artifacts/visual/data"), .. options], "Tavrix visual tests", host =>
{
    new SceneObject(nameof(SceneBrowser)) { KeepAcrossScenes = true }.AddComponent<SceneBrowser>().Open(scene);
    if (args.Contains("--play"))
        scene?.Rehearse(host);
});
