namespace LaneRunner.Host;

public enum ImageShape
{
    /// <summary>A rectangle with corners rounded by the image's corner radius.</summary>
    RoundedBox,
    /// <summary>The largest circle that fits the rectangle, centred in it.</summary>
    Circle,
}
