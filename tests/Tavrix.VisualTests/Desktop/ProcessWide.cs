namespace Tavrix.VisualTests.Desktop;

/// <summary>Tests that run the launcher in this process, which takes over the console and the log: they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
