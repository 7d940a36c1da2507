namespace LaneRunner.Desktop.Rendering;

/// <summary>One slice of a batch's look at each level of detail it has, the full one first: a slice without round
/// parts has only that. The coarser levels lie within the full one's box, as their outlines fall inside it.</summary>
public sealed class LookSlice : IDisposable
{
    readonly MergedLook[] levels;
    readonly float[] strays;

    /// <param name="levels">The full level first, then each coarser one.</param>
    /// <param name="strays">For each level, how far any of its outlines falls inside the full one's, in the batch's
    /// units.</param>
    public LookSlice(MergedLook[] levels, float[] strays)
    {
        if (levels.Length == 0 || strays.Length != levels.Length)
            throw new ArgumentException("A slice needs its full level and a stray for each level.", nameof(strays));
        this.levels = levels;
        this.strays = strays;
    }

    public MergedLook Full => levels[0];
    public Vec3 Centre => Full.Centre;
    public Vec3 HalfSize => Full.HalfSize;

    /// <summary>The coarsest level that looks the same as the full one with its nearest point at <paramref name="depth"/>.</summary>
    public MergedLook At(float depth, in DetailScale scale) => levels[scale.Level(strays, depth)];

    public void Dispose()
    {
        foreach (var level in levels) level.Dispose();
    }
}
