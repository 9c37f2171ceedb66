namespace Tavrix.Engine.Tests.Diagnostics;

/// <summary>Tests that listen to every message of the process: they run alone, so that no other test writes meanwhile.</summary>
[CollectionDefinition(nameof(WholeLog), DisableParallelization = true)]
public sealed class WholeLog;
