namespace HeapHop.Game.Tests;

/// <summary>
/// Tests that change something the whole process shares (the exit handler, the log file, the
/// level table's cohort entries, the crash handler) run here, one at a time and never beside another test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}
