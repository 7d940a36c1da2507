namespace LaneRunner.Host;

/// <summary>Yielded by a routine to wait for scaled game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
