namespace LaneRunner.Desktop.Rendering;

/// <summary>Every merged look made so far, by its parts: a batch alike to one seen before (another coin, another copy
/// of a scenery template, the start area after a retry) gets the mesh that is already on the graphics card.</summary>
public sealed class LookLibrary(ShapeMeshes meshes) : IDisposable
{
    /// <summary>The look of a batch with no parts of its own to draw.</summary>
    static readonly object Nothing = new();

    readonly Dictionary<LookKey, MergedLook> looks = new();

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
            look = new MergedLook(LookMerger.Merge(records, meshes.Data));
            looks.Add(key, look);
        }
        batch.Look = look;
    }

    public void Dispose()
    {
        foreach (var look in looks.Values) look.Dispose();
        looks.Clear();
    }
}
