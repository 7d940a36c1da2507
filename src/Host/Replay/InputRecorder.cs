namespace LaneRunner.Host;

/// <summary>
/// Writes down every input change a world applies, with its frame and the exact time it was queued with, and the
/// screen size whenever it changes. Fed back through <see cref="InputScriptPlayer"/> on a world started the same way
/// (seed, progress, fixed frame delta), the changes reproduce the session frame for frame.
/// </summary>
public sealed class InputRecorder : IWorldDriver
{
    readonly List<RecordedInput> changes = new();
    World? world;
    Vec2 screen = new(float.NaN, float.NaN);
    readonly Action<InputEvent> onApplied;
    readonly Action onInputStep;

    public InputRecorder()
    {
        onApplied = Record;
        onInputStep = RecordScreen;
    }

    public IReadOnlyList<RecordedInput> Changes => changes;

    public void Attach(World world)
    {
        this.world = world;
        world.Input.Applied += onApplied;
        world.InputStep += onInputStep;
    }

    public void Detach(World world)
    {
        world.Input.Applied -= onApplied;
        world.InputStep -= onInputStep;
        this.world = null;
    }

    void RecordScreen()
    {
        // The input system hears the step first, so the screen line follows the frame's device changes; a player
        // sets the size before the step, which is where it was read.
        var size = world!.ScreenSize;
        if (size == screen) return;
        screen = size;
        changes.Add(new RecordedInput(world.Time.FrameCount, InputChangeKind.Screen, 0, 0, size, 0.0));
    }

    void Record(InputEvent e)
    {
        var kind = e.Device switch
        {
            Touchscreen => InputChangeKind.Touch,
            Keyboard => InputChangeKind.Key,
            Mouse => InputChangeKind.Pointer,
            _ when e.Code == Gamepad.StickCode => InputChangeKind.LeftStick,
            _ => InputChangeKind.PadButton,
        };
        int code = kind == InputChangeKind.LeftStick ? 0 : e.Code;
        changes.Add(new RecordedInput(world!.Time.FrameCount, kind, code, e.Phase, e.Value, e.Time, e.Synthetic));
    }
}
