namespace LaneRunner.Game;

/// <summary>A power-up pickup: its own spinning icon (see <see cref="ScenePickupLook"/>) over a glowing ring in the
/// power-up's colour, with a trigger on the power-up's layer. Only the icon turns; the trigger keeps its placement.</summary>
public static class PickupPiece
{
    /// <summary>The order a pickup slot holds the world's pickups in, of which the segment shows one picked at
    /// random: by <see cref="PowerUpKind.SlotPlace"/>, which a seed's course picks by.</summary>
    public static IEnumerable<PowerUpKind> SlotOrder(World world) => PowerUpKinds.Of(world).OrderBy(kind => kind.SlotPlace);

    /// <summary>Slower than a coin: the icon's shape has to be read as it turns.</summary>
    const float SpinRate = 110f;

    public static GameObject Build(GameObject parent, string layer, Rgba color, Vec3 at)
    {
        var world = parent.World;
        var pickup = world.CreateObject(layer + "Pickup", parent);
        pickup.Layer = world.Layers.NameToLayer(layer);
        pickup.Transform.LocalPosition = at;
        pickup.Transform.EulerAngles = new Vec3(0f, 45f, 0f);
        pickup.AddComponent(new Collider { Size = new Vec3(0.8f, 0.8f, 0.8f), IsTrigger = true });
        var look = world.CreateObject("Icon", pickup);
        ScenePickupLook.Build(world, look, layer);
        look.AddComponent(new PieceSpin { rate = SpinRate });
        look.AddComponent<StaticBatch>();
        // A flat ring of light under the icon, in the power-up's colour, marks it from afar as something to take.
        PieceMesh.Add(pickup, MeshShape.Cylinder, new Vec3(1.1f, 0.03f, 1.1f), color, new Vec3(0f, -0.62f, 0f)).Unlit = true;
        pickup.AddComponent<StaticBatch>();
        return pickup;
    }
}
