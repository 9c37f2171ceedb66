using Tavrix.Desktop;
using Tavrix.Game.App;
using Tavrix.Game.Battle;

GameApp.PrepareAhead();
return Launcher.Run(
    args,
    "Tavrix",
    host =>
    {
        GameApp.Start(host);
        AccountKey.Install();

        // While the game starts, a worker fights hidden battles, so that the player's first battle runs as later ones do.
        _ = BattleRehearsal.Start();
    },
    GameApp.SaveBeforeExit,
    withServer: true);
