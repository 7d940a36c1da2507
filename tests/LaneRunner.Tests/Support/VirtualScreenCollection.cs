namespace LaneRunner.Tests;

/// <summary>Tests that start a virtual screen take turns, while everything else runs beside them: two servers
/// started at once can pick the same free display, and each script's keys then reach the other's game.</summary>
[CollectionDefinition(Name)]
public sealed class VirtualScreenCollection
{
    public const string Name = "Virtual screen";
}
