namespace LaneRunner.Game;

/// <summary>The volume of a trigger across the whole track: all three lanes, and tall enough that a runner in a
/// jetpack flight or at the top of a pogo bounce still crosses it.</summary>
public static class SegmentTrigger
{
    // A jump's top rises with the pace without limit (boots and a pogo stick together reach 14 units at the start pace,
    // and that times the pace): a trigger 40 high was jumped over at about x3, the next segment was never laid, and
    // the runner fell off the end of the track for good.
    public const float Height = 10_000f;

    public static Collider Volume() => new()
    {
        Size = new Vec3(SceneTrack.LaneWidth * 3f + 1f, Height, 1f),
        Center = new Vec3(0f, Height / 2f - 1f, 0f),
        IsTrigger = true,
    };
}
