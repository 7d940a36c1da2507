namespace LaneRunner.Host;

/// <summary>Key presses as the desktop reports them: the backend queues each change of a key, the game asks
/// whether a key went down this frame.</summary>
public sealed class Keyboard : InputDevice
{
    readonly ButtonStates keys = new(Enum.GetValues<Key>().Length);

    internal Keyboard(InputSystem system) : base(system, "Keyboard") { }

    public bool IsPressed(Key key) => keys.IsHeld((int)key);

    /// <summary>True during the one frame in which the key went down; holding it does not repeat.</summary>
    public bool WasPressedThisFrame(Key key) => keys.WasPressedThisFrame((int)key);

    /// <summary>Marks this frame's press of the key as used, e.g. by a button it pressed, so the game's own key
    /// controls later in the frame do not act on it too.</summary>
    public void Consume(Key key) => keys.Consume((int)key);

    public void QueueKey(Key key, bool down, double time) =>
        System.Queue(new InputEvent(this, (int)key, down ? 1 : 0, Vec2.Zero, time));

    internal override void Apply(in InputEvent e) => keys.Set(e.Code, e.Phase != 0);

    internal override void BeginFrame() => keys.BeginFrame();
}
