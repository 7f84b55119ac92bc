/// <summary>
/// Tests that read the process's managed memory run alone, after the parallel ones: what other tests hold at the
/// moment of a reading is of the same size as what is measured.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessMemoryCollection
{
    public const string Name = "Process memory";
}
