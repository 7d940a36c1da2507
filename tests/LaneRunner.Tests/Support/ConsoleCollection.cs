namespace LaneRunner.Tests;

/// <summary>Tests that put their own writer in place of the console run alone: the console is the process's, and
/// another test writing to it meanwhile would land in their capture.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
