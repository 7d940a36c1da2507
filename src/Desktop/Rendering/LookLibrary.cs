namespace LaneRunner.Desktop.Rendering;

/// <summary>Every merged look made so far, by its parts: a batch alike to one seen before (another coin, another copy
/// of a scenery template, the start area after a retry) gets the meshes that are already on the graphics card. A look
/// comes in slices along the batch's z, so the part of a long segment behind the camera or past the fog is left out
/// of the frame: the software rasterizer pays for every triangle it is handed, seen or not.</summary>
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
            var merged = new MergedLook[ground.Length + rest.Length];
            for (int i = 0; i < rest.Length; i++) merged[i] = new MergedLook(LookMerger.Merge(rest[i], meshes.Data));
            for (int i = 0; i < ground.Length; i++)
                merged[rest.Length + i] = new MergedLook(LookMerger.Merge(ground[i], meshes.Data)) { Ground = true };
            look = new SlicedLook(merged);
            looks.Add(key, look);
        }
        batch.Look = look;
    }

    public void Dispose()
    {
        foreach (var look in looks.Values)
            foreach (var slice in look.Slices) slice.Dispose();
        looks.Clear();
    }
}
