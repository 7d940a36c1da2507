namespace LaneRunner.Host;

public sealed partial class PhysicsWorld
{
    /// <summary>Switches collisions between two layers off (<paramref name="ignore"/> true) or on again.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!ValidLayer(layerA) || !ValidLayer(layerB))
        {
            Log.Error($"Cannot change collisions between layers {layerA} and {layerB}: a layer index must be 0 to "
                + $"{LayerTable.MaxLayers - 1}. Nothing was changed.");
            return;
        }
        if (ignore)
        {
            ignoredWith[layerA] |= 1 << layerB;
            ignoredWith[layerB] |= 1 << layerA;
        }
        else
        {
            ignoredWith[layerA] &= ~(1 << layerB);
            ignoredWith[layerB] &= ~(1 << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        ValidLayer(layerA) && ValidLayer(layerB) && (ignoredWith[layerA] & (1 << layerB)) != 0;

    static bool ValidLayer(int layer) => (uint)layer < LayerTable.MaxLayers;

    // An object's layer is a plain number the game may set to anything; out of range counts as layer 0.
    static int LayerOf(Collider c)
    {
        int layer = c.GameObject.Layer;
        return ValidLayer(layer) ? layer : 0;
    }

    bool Ignored(Collider a, Collider b) => (ignoredWith[LayerOf(a)] & (1 << LayerOf(b))) != 0;

    static bool InMask(Collider c, int layerMask) => (layerMask & (1 << LayerOf(c))) != 0;
}
