using Tavrix.Desktop;

return Launcher.Run(args, "Tavrix", _ => { });
