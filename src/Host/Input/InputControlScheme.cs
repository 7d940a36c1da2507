namespace LaneRunner.Host;

/// <summary>A named group of bindings for one kind of device setup.</summary>
public readonly record struct InputControlScheme(string Name, string BindingGroup);
