namespace Engine.Tests.Os;

/// <summary>
/// Tests that write fake programs and start them share one collection: writing an executable while
/// another test thread forks can make the exec fail with "text file busy".
/// </summary>
[CollectionDefinition(Collection)]
public sealed class OsProcessTests
{
    public const string Collection = "OS processes";
}
