namespace LaneRunner.Host;

/// <summary>
/// A clip an animator plays once each time its boolean parameter is set to true, with events at fixed times into
/// the clip that call an operation by name (<see cref="Animator.ClipEvent"/>). Clearing the parameter stops the
/// clip; its remaining events are not raised. Clip time runs with the game's scaled time and the animator's speed.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, string parameter, float length)
    {
        Name = name;
        Parameter = parameter;
        Length = length;
    }

    public string Name { get; }
    /// <summary>The boolean parameter that starts the clip.</summary>
    public string Parameter { get; }
    public float Length { get; }
    public List<(float Time, string Operation)> Events { get; } = new();

    /// <summary>Seconds into the clip while it plays; negative while it does not.</summary>
    public float PlayTime { get; internal set; } = -1f;
    public bool IsPlaying => PlayTime >= 0f;

    public AnimationClip WithEvent(float time, string operation)
    {
        Events.Add((time, operation));
        return this;
    }
}
