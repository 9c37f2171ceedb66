/*
 * Chooses by the first argument between the hand-written measurements and the BenchmarkDotNet
 * suite. Each named mode returns its own exit code and never reaches the code below it; any other
 * arguments go to the benchmark switcher.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

if (args is ["load", ..])
    return await Tavrix.Bench.ServerLoad.RunAsync();
// The optional second argument replaces the default of 2000; text that is not a whole number
// throws.
if (args is ["dungeon-paths", ..])
    return await Tavrix.Bench.DungeonRunPaths.RunAsync(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2000);
// Matches only when it stands alone; with further arguments it falls through to the switcher.
if (args is ["hostile"])
    return await Tavrix.Bench.HostileLoad.RunAsync();
if (args is ["cold-tables"])
    return Tavrix.Bench.TableColdLoad.Run();
if (args is ["server-latency", ..])
    return Tavrix.Bench.ServerLatency.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2000);
if (args is ["first-battle", ..])
    return Tavrix.Bench.FirstBattleFrames.Run(rehearsed: !args.Contains("cold"), toTheWin: args.Contains("win"), returning: args.Contains("returning"));
if (args is ["steady-alloc", ..])
    return Tavrix.Bench.SteadyAllocations.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2000, args.Length > 2 ? args[2] : null);

// In process, so that the benchmarks find the tables and bundles the build put beside this program.
var job = Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(5).WithIterationCount(10);
// CipherBenchmarks only serves to find this assembly. AsDefault lets a job given elsewhere, such
// as on the command line, take this one's place instead of running beside it.
BenchmarkSwitcher.FromAssembly(typeof(Tavrix.Bench.CipherBenchmarks).Assembly).Run(args, DefaultConfig.Instance.AddJob(job.AsDefault()));
return 0;
