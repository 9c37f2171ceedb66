using Tavrix.Desktop;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;

GameApp.PrepareAhead();
return Launcher.Run(
    args,
    "Tavrix",
    host =>
    {
        // A worker fights hidden battles behind the title, so that the player's first battle runs as later ones do.
        GameApp.Start(host, rehearseBattles: true, decodeAhead: host is not HeadlessHost);
        AccountKey.Install();
    },
    GameApp.SaveBeforeExit,
    withServer: true,
    options => GameApp.PrepareTitle(options.DataDir, decodeImages: !options.Headless));
