using Tavrix.Desktop;
using Tavrix.Game.App;

return Launcher.Run(args, "Tavrix", GameApp.Start, GameApp.SaveBeforeExit, withServer: true);
