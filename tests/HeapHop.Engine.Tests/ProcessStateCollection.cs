namespace HeapHop.Engine.Tests;

/// <summary>
/// Tests that use what the process has only one of (the seeded generator, the log, preferences
/// and the data folder, the input state, the sound backend, the screen size): they run on their
/// own after the others, one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "process state";
}
