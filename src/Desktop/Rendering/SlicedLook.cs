namespace LaneRunner.Desktop.Rendering;

/// <summary>A batch's merged look in its slices along z, with how far from the batch's origin any of it reaches:
/// a batch wholly out of view is left out by that alone, before any of its slices is looked at.</summary>
public sealed class SlicedLook(LookSlice[] slices)
{
    public LookSlice[] Slices { get; } = slices;

    /// <summary>The farthest any slice's box reaches from the batch's origin, however the batch is turned.</summary>
    public float Reach { get; } = slices.Length == 0 ? 0f : slices.Max(s => s.Centre.Length() + s.HalfSize.Length());
}
