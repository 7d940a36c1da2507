namespace LaneRunner.Game;

/// <summary>The volume of a trigger across the whole track: all three lanes, and tall enough that a runner in a
/// jetpack flight or at the top of a pogo bounce still crosses it.</summary>
public static class SegmentTrigger
{
    public const float Height = 40f;

    public static Collider Volume() => new()
    {
        Size = new Vec3(SceneTrack.LaneWidth * 3f + 1f, Height, 1f),
        Center = new Vec3(0f, Height / 2f - 1f, 0f),
        IsTrigger = true,
    };
}
