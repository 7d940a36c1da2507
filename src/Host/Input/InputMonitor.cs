namespace LaneRunner.Host;

/// <summary>An enabled action listening to a control through one of its bindings.</summary>
internal readonly record struct InputMonitor(InputAction Action, int BindingIndex);
