namespace LaneRunner.Desktop.Rendering;

/// <summary>Every merged look made so far, by its parts: a batch alike to one seen before (another coin, another copy
/// of a scenery template, the start area after a retry) gets the meshes that are already on the graphics card. A look
/// comes in slices along the batch's z, so the part of a long segment behind the camera or past the fog is left out
/// of the frame: the software rasterizer pays for every triangle it is handed, seen or not. For the same reason a
/// slice with round parts is also merged at the coarser levels of detail, drawn where they look the same.</summary>
public sealed class LookLibrary(ShapeMeshes meshes) : IDisposable
{
    /// <summary>The look of a batch with no parts of its own to draw.</summary>
    static readonly object Nothing = new();

    /// <summary>How long a slice is along the batch's z: a few slices to a segment.</summary>
    public const float SliceLength = 12f;

    readonly Dictionary<LookKey, SlicedLook> looks = new();

    public int Count => looks.Count;

    public void Prepare(StaticBatch batch)
    {
        var records = LookMerger.Records(batch);
        if (records.Length == 0)
        {
            batch.Look = Nothing;
            return;
        }
        var key = new LookKey(records);
        if (!looks.TryGetValue(key, out var look))
        {
            // The ground lies under everything else and covers most of the screen: drawn after the rest, its
            // pixels hidden by what stands on it are rejected by depth instead of shaded and then painted over.
            var ground = LookMerger.Slices(Array.FindAll(records, r => r.Shape == MeshShape.Plane), SliceLength);
            var rest = LookMerger.Slices(Array.FindAll(records, r => r.Shape != MeshShape.Plane), SliceLength);
            var slices = new LookSlice[ground.Length + rest.Length];
            for (int i = 0; i < rest.Length; i++) slices[i] = Slice(rest[i], ground: false);
            for (int i = 0; i < ground.Length; i++) slices[rest.Length + i] = Slice(ground[i], ground: true);
            look = new SlicedLook(slices);
            looks.Add(key, look);
        }
        batch.Look = look;
    }

    /// <summary>A slice's parts merged at every level of detail, or only at the full one when none is round.</summary>
    LookSlice Slice(PartRecord[] parts, bool ground)
    {
        var strays = new float[RoundDetail.Levels];
        foreach (var part in parts)
        {
            float radius = RoundDetail.Radius(part.Shape, part.Model);
            for (int level = 1; level < strays.Length; level++)
                strays[level] = MathF.Max(strays[level], radius * meshes.Stray(part.Shape, level));
        }
        int levels = strays[^1] > 0f ? strays.Length : 1;
        var merged = new MergedLook[levels];
        for (int level = 0; level < levels; level++)
            merged[level] = new MergedLook(LookMerger.Merge(parts, meshes.DataAt(level))) { Ground = ground };
        return new LookSlice(merged, strays[..levels]);
    }

    public void Dispose()
    {
        foreach (var look in looks.Values)
            foreach (var slice in look.Slices) slice.Dispose();
        looks.Clear();
    }
}
