namespace LaneRunner.Host;

/// <summary>A named group of actions in a set, enabled and disabled together.</summary>
public sealed class InputActionMap
{
    readonly List<InputAction> actions = new();
    readonly List<InputBinding> bindings = new();

    internal InputActionMap(InputActionAsset asset, string name, Guid id)
    {
        Asset = asset;
        Name = name;
        Id = id;
    }

    public InputActionAsset Asset { get; }
    public string Name { get; }
    public Guid Id { get; }
    public IReadOnlyList<InputAction> Actions => actions;
    public IReadOnlyList<InputBinding> Bindings => bindings;

    /// <summary>True when every action of the map is enabled.</summary>
    public bool Enabled
    {
        get
        {
            if (actions.Count == 0) return false;
            foreach (var action in actions)
                if (!action.Enabled) return false;
            return true;
        }
    }

    internal void Add(InputAction action) => actions.Add(action);
    internal void AddBinding(InputBinding binding) => bindings.Add(binding);

    public void Enable()
    {
        foreach (var action in actions) action.Enable();
    }

    public void Disable()
    {
        foreach (var action in actions) action.Disable();
    }

    /// <summary>An action by name (ignoring case) or id; a missing one is null, or an error naming it when
    /// <paramref name="throwIfNotFound"/>.</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        foreach (var action in actions)
            if (string.Equals(action.Name, actionNameOrId, StringComparison.OrdinalIgnoreCase)) return action;
        if (Guid.TryParse(actionNameOrId, out var id))
            foreach (var action in actions)
                if (action.Id == id) return action;
        if (throwIfNotFound)
            throw new ArgumentException($"No action \"{actionNameOrId}\" in input action map \"{Name}\".", nameof(actionNameOrId));
        return null;
    }

    public override string ToString() => $"{Asset.Name}:{Name}";
}
