namespace LaneRunner.Game;

/// <summary>A power-up pickup: a turned box in the power-up's colour around a white glow, a trigger on the
/// power-up's layer.</summary>
public static class PickupPiece
{
    /// <summary>Every power-up's pickup layer with its colour.</summary>
    public static readonly (string Layer, Rgba Color)[] Kinds =
    [
        ("Jetpack", new Rgba(170, 170, 185)),
        ("Magnet", new Rgba(230, 40, 40)),
        ("Boots", new Rgba(60, 200, 90)),
        ("DoubleScore", new Rgba(250, 200, 30)),
        ("PogoStick", new Rgba(200, 90, 220)),
        ("Hoverboard", new Rgba(250, 120, 20)),
    ];

    public static GameObject Build(GameObject parent, string layer, Rgba color, Vec3 at)
    {
        var world = parent.World;
        var pickup = world.CreateObject(layer + "Pickup", parent);
        pickup.Layer = world.Layers.NameToLayer(layer);
        pickup.Transform.LocalPosition = at;
        pickup.Transform.EulerAngles = new Vec3(0f, 45f, 0f);
        pickup.AddComponent(new Collider { Size = new Vec3(0.8f, 0.8f, 0.8f), IsTrigger = true });
        PieceMesh.Add(pickup, MeshShape.Box, new Vec3(0.55f, 0.55f, 0.55f), color);
        var core = PieceMesh.Part(pickup, "Glow", Vec3.Zero, MeshShape.Sphere, new Vec3(0.3f, 0.3f, 0.3f), new Rgba(255, 255, 255));
        core.GetComponent<MeshRenderer>()!.Unlit = true;
        return pickup;
    }
}
