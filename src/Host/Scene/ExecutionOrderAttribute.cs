namespace LaneRunner.Host;

/// <summary>Lower runs first; applies to creation, enable and before-first-frame at scene load and to every per-frame hook.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
