namespace LaneRunner.Game.Search;

/// <summary>Where lines of play ended on one object in one lane: the object's name and the span of the runner's
/// z at the hits, and how many lines ended there.</summary>
public sealed class SearchEnd(string what, int lane)
{
    public string What { get; } = what;
    public int Lane { get; } = lane;
    public float FromZ { get; internal set; } = float.MaxValue;
    public float ToZ { get; internal set; } = float.MinValue;
    public int Count { get; internal set; }

    public override string ToString() =>
        FromZ >= ToZ - 0.05f ? $"{What} in lane {LaneName(Lane)} at z {FromZ:F1}"
            : $"{What} in lane {LaneName(Lane)} at z {FromZ:F1}-{ToZ:F1}";

    public static string LaneName(int lane) => lane < 0 ? "left" : lane > 0 ? "right" : "centre";
}
