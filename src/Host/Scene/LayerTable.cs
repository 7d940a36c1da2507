namespace LaneRunner.Host;

/// <summary>Maps layer names to indices (0 is "Default"); at most 32 layers so masks fit an int.</summary>
public sealed class LayerTable
{
    public const int MaxLayers = 32;
    readonly List<string> names = new() { "Default" };

    public int Count => names.Count;

    /// <summary>Adds names not yet in the table, in order; returns the table for chaining.</summary>
    public LayerTable Define(params string[] layerNames)
    {
        foreach (var name in layerNames)
        {
            if (names.Contains(name)) continue;
            if (names.Count >= MaxLayers) throw new InvalidOperationException($"Too many layers to add \"{name}\".");
            names.Add(name);
        }
        return this;
    }

    /// <summary>The index of a layer name, or −1 when there is no such layer.</summary>
    public int NameToLayer(string name) => names.IndexOf(name);

    public string LayerToName(int layer) => (uint)layer < (uint)names.Count ? names[layer] : "";

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
