namespace LaneRunner.Game;

/// <summary>What the scene gives every segment it builds: the moving trains' speed at pace 1 and the roadside
/// scenery templates (none: a segment without scenery, as a checker or a test may want).</summary>
public sealed record SegmentSettings(float TrainSpeed, Template[] Scenery)
{
    public static SegmentSettings Bare { get; } = new(SceneLevel.TrainSpeed, []);
}
