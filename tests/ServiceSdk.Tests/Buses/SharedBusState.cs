namespace ServiceSdk.Tests.Buses;

/// <summary>
/// The buses share one array pool and one default bus for the whole process; tests that publish
/// or replace them run one at a time, apart from the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedBusState
{
    public const string Name = "Shared bus state";
}
