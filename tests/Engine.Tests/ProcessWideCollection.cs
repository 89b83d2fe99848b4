namespace Vaultline.Engine.Tests;

/// <summary>
/// Tests that swap a setting of the whole process (the log sink, the URL launcher, the scene look) run after the
/// others, one at a time; every other test has its own host and runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "process-wide settings";
}
