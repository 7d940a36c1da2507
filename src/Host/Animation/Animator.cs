namespace LaneRunner.Host;

/// <summary>An animation controller reduced to what the game drives: boolean parameters and a playback speed.
/// Animation events are raised by whoever plays the clips through <see cref="RaiseEvent"/>.</summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, bool> bools = new();

    public float Speed { get; set; } = 1f;

    /// <summary>Called with the event's operation name, e.g. the end of a jump clip.</summary>
    public event Action<string>? ClipEvent;

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void RaiseEvent(string operation) => ClipEvent?.Invoke(operation);
}
