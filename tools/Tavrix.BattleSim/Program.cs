/*
 * Holds off garbage collection before the run, whose result becomes the exit code.
 */
using Tavrix.BattleSim;

SimProgram.SpareCollections();
return SimProgram.Run(args, Console.Out, Console.Error);
