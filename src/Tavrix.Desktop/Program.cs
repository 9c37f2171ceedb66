using Tavrix.Desktop;
using Tavrix.Game.App;

return Launcher.Run(
    args,
    "Tavrix",
    host =>
    {
        GameApp.Start(host);
        AccountKey.Install();
    },
    GameApp.SaveBeforeExit,
    withServer: true);
