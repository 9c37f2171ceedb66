using Tavrix.Desktop;
using Tavrix.Game.App;

GameApp.PrepareAhead();
return Launcher.Run(
    args,
    "Tavrix",
    host =>
    {
        // A worker fights hidden battles behind the title, so that the player's first battle runs as later ones do.
        GameApp.Start(host, rehearseBattles: true);
        AccountKey.Install();
    },
    GameApp.SaveBeforeExit,
    withServer: true,
    options => GameApp.PrepareTitle(options.DataDir, decodeImages: !options.Headless));
