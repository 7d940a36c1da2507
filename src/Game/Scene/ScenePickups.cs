namespace LaneRunner.Game;

/// <summary>One pickup of each power-up, floating over the side lanes: a trigger box on the pickup's layer.</summary>
public static class ScenePickups
{
    public const float Height = 0.9f;

    static readonly (string layer, float lane, float z, Rgba color)[] pickups =
    [
        ("Jetpack", -1f, 20f, new Rgba(170, 170, 185)),
        ("Magnet", 1f, 35f, new Rgba(230, 40, 40)),
        ("Boots", -1f, 50f, new Rgba(60, 200, 90)),
        ("DoubleScore", 1f, 65f, new Rgba(250, 200, 30)),
        ("PogoStick", -1f, 90f, new Rgba(200, 90, 220)),
        ("Hoverboard", 1f, 105f, new Rgba(250, 120, 20)),
    ];

    public static void Build(World world, GameObject parent)
    {
        foreach (var (layer, lane, z, color) in pickups)
        {
            var pickup = world.CreateObject(layer + "Pickup", parent);
            pickup.Layer = world.Layers.NameToLayer(layer);
            pickup.Transform.LocalPosition = new Vec3(lane * SceneTrack.LaneWidth, Height, z);
            pickup.Transform.EulerAngles = new Vec3(0f, 45f, 0f);
            pickup.AddComponent(new Collider { Size = new Vec3(0.8f, 0.8f, 0.8f), IsTrigger = true });
            pickup.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = color, Size = new Vec3(0.55f, 0.55f, 0.55f) });
            var core = world.CreateObject("Glow", pickup);
            core.AddComponent(new MeshRenderer
            {
                Shape = MeshShape.Sphere, Color = new Rgba(255, 255, 255), Size = new Vec3(0.3f, 0.3f, 0.3f), Unlit = true,
            });
        }
    }
}
