namespace LaneRunner.Host;

/// <summary>
/// Ties an action to a control path. Also serves as a mask: a mask matches a binding when every field the mask
/// sets matches (paths and names ignoring case; groups when the binding is in one of the mask's groups).
/// </summary>
public readonly record struct InputBinding
{
    public string? Name { get; init; }
    public Guid Id { get; init; }
    /// <summary>Control path, e.g. "&lt;Touchscreen&gt;/primaryTouch/press".</summary>
    public string? Path { get; init; }
    public string? Interactions { get; init; }
    public string? Processors { get; init; }
    /// <summary>Control-scheme groups separated by ';'.</summary>
    public string? Groups { get; init; }
    /// <summary>Name of the action the binding drives.</summary>
    public string? Action { get; init; }

    public static InputBinding MaskByGroup(string group) => new() { Groups = group };

    public bool Matches(InputBinding binding)
    {
        if (Id != Guid.Empty && Id != binding.Id) return false;
        if (Path != null && !string.Equals(Path, binding.Path, StringComparison.OrdinalIgnoreCase)) return false;
        if (Action != null && !string.Equals(Action, binding.Action, StringComparison.OrdinalIgnoreCase)) return false;
        if (Name != null && !string.Equals(Name, binding.Name, StringComparison.OrdinalIgnoreCase)) return false;
        if (Groups != null && !SharesGroup(Groups, binding.Groups)) return false;
        return true;
    }

    static bool SharesGroup(string wanted, string? present)
    {
        if (string.IsNullOrEmpty(present)) return false;
        foreach (var want in wanted.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            foreach (var have in present.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (string.Equals(want, have, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
