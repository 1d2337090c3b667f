namespace Ridgeline.Game.Tests.Localisation;

/// <summary>
/// Tests that install a loader in the process-wide <c>CSVReader.Resources</c> join this collection,
/// which runs after all others and alone, so no other test sees their loader.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CSVReaderResourcesCollection
{
    public const string Name = "CSVReader.Resources";
}
