using Tavrix.BattleSim;

return SimProgram.Run(args, Console.Out, Console.Error);
