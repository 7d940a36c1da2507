using System.Collections;

namespace LaneRunner.Host;

/// <summary>
/// A set of action maps built from a JSON definition:
/// <code>
/// { "name": "...", "maps": [ { "name": "...", "id": "...",
///     "actions":  [ { "name", "id", "type": "Value|Button|PassThrough", "expectedControlType": "Button|Vector2",
///                     "processors", "interactions": "Press;MultiTap(tapCount=2)", "initialStateCheck": bool } ],
///     "bindings": [ { "name", "id", "path": "&lt;Touchscreen&gt;/primaryTouch/press", "interactions", "processors",
///                     "groups", "action": "action name", "isComposite": false, "isPartOfComposite": false } ] } ],
///   "controlSchemes": [ { "name", "bindingGroup" } ] }
/// </code>
/// Processors and composite bindings are not supported and make the definition fail.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    readonly List<InputActionMap> maps = new();
    readonly List<InputControlScheme> controlSchemes = new();
    InputBinding? bindingMask;
    IReadOnlyList<InputDevice>? devices;
    bool disposed;

    internal InputActionAsset(InputSystem system, string name)
    {
        System = system;
        Name = name;
    }

    public InputSystem System { get; }
    public string Name { get; }
    public IReadOnlyList<InputActionMap> ActionMaps => maps;
    public IReadOnlyList<InputControlScheme> ControlSchemes => controlSchemes;

    /// <summary>True when every map is enabled.</summary>
    public bool Enabled
    {
        get
        {
            if (maps.Count == 0) return false;
            foreach (var map in maps)
                if (!map.Enabled) return false;
            return true;
        }
    }

    /// <summary>Only bindings that match the mask are used; null uses all.</summary>
    public InputBinding? BindingMask
    {
        get => bindingMask;
        set
        {
            bindingMask = value;
            RebindAll();
        }
    }

    /// <summary>Only controls of these devices are bound; null binds to every device of the input system.</summary>
    public IReadOnlyList<InputDevice>? Devices
    {
        get => devices;
        set
        {
            devices = value;
            RebindAll();
        }
    }

    public IEnumerable<InputBinding> Bindings
    {
        get
        {
            foreach (var map in maps)
                foreach (var binding in map.Bindings) yield return binding;
        }
    }

    /// <summary>Builds a set from its JSON definition, bound to the given input system (the current world's by
    /// default). A malformed definition fails with a message that says what is wrong and where.</summary>
    public static InputActionAsset FromJson(string json, InputSystem? system = null) =>
        InputActionDefinition.Parse(json, system ?? World.Current.Input);

    internal void AddMap(InputActionMap map) => maps.Add(map);
    internal void AddControlScheme(InputControlScheme scheme) => controlSchemes.Add(scheme);

    public void Enable()
    {
        ThrowIfDisposed();
        foreach (var map in maps) map.Enable();
    }

    public void Disable()
    {
        foreach (var map in maps) map.Disable();
    }

    public bool Contains(InputAction action) => action != null && action.ActionMap.Asset == this;

    /// <summary>A map by name (ignoring case) or id.</summary>
    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (var map in maps)
            if (string.Equals(map.Name, nameOrId, StringComparison.OrdinalIgnoreCase)) return map;
        if (Guid.TryParse(nameOrId, out var id))
            foreach (var map in maps)
                if (map.Id == id) return map;
        if (throwIfNotFound)
            throw new ArgumentException($"No action map \"{nameOrId}\" in input action set \"{Name}\".", nameof(nameOrId));
        return null;
    }

    /// <summary>An action by "Map/Action", by name in any map, or by id.</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        int slash = actionNameOrId.IndexOf('/');
        if (slash >= 0)
        {
            var action = FindActionMap(actionNameOrId[..slash])?.FindAction(actionNameOrId[(slash + 1)..]);
            if (action != null) return action;
        }
        else
        {
            foreach (var map in maps)
            {
                var action = map.FindAction(actionNameOrId);
                if (action != null) return action;
            }
        }
        if (throwIfNotFound)
            throw new ArgumentException($"No action \"{actionNameOrId}\" in input action set \"{Name}\".", nameof(actionNameOrId));
        return null;
    }

    /// <summary>Index, within its action's bindings, of the first binding that matches the mask; −1 when none.</summary>
    public int FindBinding(InputBinding mask, out InputAction? action)
    {
        foreach (var map in maps)
            foreach (var candidate in map.Actions)
                for (int i = 0; i < candidate.Bindings.Count; i++)
                {
                    if (!mask.Matches(candidate.Bindings[i])) continue;
                    action = candidate;
                    return i;
                }
        action = null;
        return -1;
    }

    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (var map in maps)
            foreach (var action in map.Actions) yield return action;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Disables every action and releases the controls; the set cannot be enabled again.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Disable();
        disposed = true;
    }

    internal void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    void RebindAll()
    {
        foreach (var map in maps)
            foreach (var action in map.Actions) action.Rebind();
    }

    public override string ToString() => Name;
}
