namespace LaneRunner.Host;

/// <summary>A device the backends feed with timestamped changes. Changes are queued and applied, in order, at the
/// next input step of the frame.</summary>
public abstract class InputDevice
{
    readonly List<InputControl> controls = new();

    protected InputDevice(InputSystem system, string layout)
    {
        System = system;
        Layout = layout;
    }

    public InputSystem System { get; }
    /// <summary>The device kind that binding paths name in angle brackets, e.g. "Touchscreen".</summary>
    public string Layout { get; }
    public IReadOnlyList<InputControl> Controls => controls;

    protected InputControl AddControl(string path, InputControlKind kind)
    {
        var control = new InputControl(this, path, kind);
        controls.Add(control);
        return control;
    }

    internal abstract void Apply(in InputEvent e);

    /// <summary>Called at the start of each input step, before the queued changes are applied.</summary>
    internal virtual void BeginFrame() { }

    public override string ToString() => Layout;
}
