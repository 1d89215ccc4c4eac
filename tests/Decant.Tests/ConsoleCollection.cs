namespace Decant.Tests;

/// <summary>
/// Tests that redirect or write the process's console (commands run in this process): one at a
/// time, so one test's output never lands in another's capture.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
