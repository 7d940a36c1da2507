namespace LaneRunner.Host;

/// <summary>Held and pressed-this-frame flags for a set of buttons. A press is counted once however long the
/// button is held, and a press that is released before the frame is seen is still counted.</summary>
internal sealed class ButtonStates
{
    readonly bool[] held;
    readonly bool[] pressedThisFrame;

    public ButtonStates(int count)
    {
        held = new bool[count];
        pressedThisFrame = new bool[count];
    }

    public bool IsHeld(int button) => (uint)button < (uint)held.Length && held[button];
    public bool WasPressedThisFrame(int button) => (uint)button < (uint)held.Length && pressedThisFrame[button];

    public void Set(int button, bool down)
    {
        if ((uint)button >= (uint)held.Length) return;
        if (down && !held[button]) pressedThisFrame[button] = true;
        held[button] = down;
    }

    /// <summary>The press has been used: later readers this frame no longer see it.</summary>
    public void Consume(int button)
    {
        if ((uint)button < (uint)pressedThisFrame.Length) pressedThisFrame[button] = false;
    }

    public void BeginFrame() => Array.Clear(pressedThisFrame);
}
