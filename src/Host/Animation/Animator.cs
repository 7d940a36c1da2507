namespace LaneRunner.Host;

/// <summary>An animation controller reduced to what the game drives: boolean parameters, a playback speed and
/// clips whose events call operations by name. Events are raised by the clips this animator plays (see
/// <see cref="AnimationClip"/>) or by whoever plays clips elsewhere, through <see cref="RaiseEvent"/>.</summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, bool> bools = new();
    readonly List<AnimationClip> clips = new();

    public float Speed { get; set; } = 1f;

    /// <summary>Called with the event's operation name, e.g. the end of a jump clip.</summary>
    public event Action<string>? ClipEvent;

    public IReadOnlyList<AnimationClip> Clips => clips;

    public void AddClip(AnimationClip clip) => clips.Add(clip);

    public void SetBool(string name, bool value)
    {
        bools[name] = value;
        for (int i = 0; i < clips.Count; i++)
        {
            var clip = clips[i];
            if (clip.Parameter != name) continue;
            // Every set to true plays the clip from its start, so a jump straight after a landing gets its own clip.
            clip.PlayTime = value ? 0f : -1f;
        }
    }

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void RaiseEvent(string operation) => ClipEvent?.Invoke(operation);

    protected override void OnUpdate()
    {
        float step = Time.DeltaTime * Speed;
        if (step <= 0f) return;
        for (int i = 0; i < clips.Count; i++)
        {
            var clip = clips[i];
            if (!clip.IsPlaying) continue;
            float from = clip.PlayTime, to = from + step;
            clip.PlayTime = to >= clip.Length ? -1f : to;
            var events = clip.Events;
            for (int e = 0; e < events.Count && clips[i] == clip; e++)
            {
                var (at, operation) = events[e];
                bool due = from == 0f ? at >= 0f && at <= to : at > from && at <= to;
                if (due) RaiseEvent(operation);
            }
        }
    }
}
