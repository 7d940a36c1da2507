namespace LaneRunner.Game;

/// <summary>
/// Sits on the runner, ahead of its state component, and notes what the runner touched: the last hazard it ran into
/// (whatever ends a run always begins as such a contact) and the pickups it took, in order. It changes nothing;
/// the session's run reporter reads it after each frame. It has to come before the runner state on the object
/// because the contact that ends a run switches the runner off, and later components no longer hear it.
/// </summary>
public sealed class RunObserver : Component
{

    readonly List<string> pickups = new();

    /// <summary>The frame of the last hazard contact; 0 before any.</summary>
    public long HazardFrame { get; private set; }
    public string HazardLayer { get; private set; } = "";
    public GameObject? Hazard { get; private set; }
    /// <summary>The runner's z when it touched that hazard.</summary>
    public float HazardZ { get; private set; }
    /// <summary>Pickup layers in the order the runner took them since the last <see cref="Forget"/>.</summary>
    public IReadOnlyList<string> Pickups => pickups;

    public void Forget()
    {
        pickups.Clear();
        HazardFrame = 0;
        HazardLayer = "";
        Hazard = null;
    }

    protected override void OnContactBegin(Contact contact)
    {
        string layer = World.Layers.LayerToName(contact.GameObject.Layer);
        if (Array.IndexOf(GameLayers.Hazards, layer) < 0) return;
        HazardFrame = Time.FrameCount;
        HazardLayer = layer;
        Hazard = contact.GameObject;
        HazardZ = Transform.Position.Z;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string layer = World.Layers.LayerToName(other.GameObject.Layer);
        // The runner state switches a taken pickup off; one that is already off is not taken again.
        if (PowerUpKinds.OnLayer(World, layer) != null && other.GameObject.ActiveInHierarchy) pickups.Add(layer);
    }
}
