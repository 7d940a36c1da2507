namespace LaneRunner.Host;

/// <summary>One readable part of a device (a touch's contact, its position, its tap signal). Enabled actions bound
/// to it are told of every change.</summary>
public sealed class InputControl
{
    InputMonitor[] monitors = [];
    Vec2 value;

    internal InputControl(InputDevice device, string path, InputControlKind kind)
    {
        Device = device;
        Path = path;
        Kind = kind;
    }

    public InputDevice Device { get; }
    /// <summary>Path below the device, e.g. "primaryTouch/press".</summary>
    public string Path { get; }
    public InputControlKind Kind { get; }

    /// <summary>Button value in x (y is 0), or the 2D value.</summary>
    public Vec2 Value => value;

    /// <summary>How far the control is from rest: a button's value, a vector's length.</summary>
    public float Actuation => Kind == InputControlKind.Button ? value.X : value.Length();

    /// <summary>Whether a binding path such as "&lt;Touchscreen&gt;/primaryTouch/press" names this control.</summary>
    public bool Matches(string bindingPath)
    {
        string layout = Device.Layout;
        // "<Layout>/path"
        int expected = layout.Length + 3 + Path.Length;
        if (bindingPath.Length != expected || bindingPath[0] != '<') return false;
        return string.Compare(bindingPath, 1, layout, 0, layout.Length, StringComparison.OrdinalIgnoreCase) == 0
            && bindingPath[layout.Length + 1] == '>' && bindingPath[layout.Length + 2] == '/'
            && string.Compare(bindingPath, layout.Length + 3, Path, 0, Path.Length, StringComparison.OrdinalIgnoreCase) == 0;
    }

    internal void Set(Vec2 newValue, double time)
    {
        if (newValue == value) return;
        value = newValue;
        // The array is replaced, never changed, when actions come and go, so a callback that disables an action
        // cannot disturb this walk.
        var current = monitors;
        for (int i = 0; i < current.Length; i++) current[i].Action.ControlChanged(current[i].BindingIndex, this, time);
    }

    internal void Set(float buttonValue, double time) => Set(new Vec2(buttonValue, 0f), time);

    internal void AddMonitor(InputMonitor monitor)
    {
        var grown = new InputMonitor[monitors.Length + 1];
        monitors.CopyTo(grown, 0);
        grown[^1] = monitor;
        monitors = grown;
    }

    internal void RemoveMonitors(InputAction action)
    {
        int keep = 0;
        foreach (var monitor in monitors)
            if (monitor.Action != action) keep++;
        if (keep == monitors.Length) return;
        var kept = new InputMonitor[keep];
        int i = 0;
        foreach (var monitor in monitors)
            if (monitor.Action != action) kept[i++] = monitor;
        monitors = kept;
    }

    public override string ToString() => $"<{Device.Layout}>/{Path}";
}
