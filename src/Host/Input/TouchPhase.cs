namespace LaneRunner.Host;

public enum TouchPhase
{
    Began,
    Moved,
    Ended,
    /// <summary>The platform took the finger away (no tap is reported).</summary>
    Canceled,
}
