namespace LaneRunner.Game;

/// <summary>One pickup of each power-up, floating over the side lanes: a trigger box on the pickup's layer.</summary>
public static class ScenePickups
{
    public const float Height = 0.9f;

    static readonly (string layer, float lane, float z)[] pickups =
    [
        (GameLayers.Jetpack, -1f, 20f),
        (GameLayers.Magnet, 1f, 35f),
        (GameLayers.Boots, -1f, 50f),
        (GameLayers.DoubleScore, 1f, 65f),
        (GameLayers.PogoStick, -1f, 90f),
        (GameLayers.Hoverboard, 1f, 105f),
    ];

    public static void Build(World world, GameObject parent)
    {
        foreach (var (layer, lane, z) in pickups)
        {
            var pickup = world.CreateObject(layer + "Pickup", parent);
            pickup.Layer = world.Layers.NameToLayer(layer);
            pickup.Transform.LocalPosition = new Vec3(lane * SceneTrack.LaneWidth, Height, z);
            // Turned a little towards the track's middle, so the camera sees each shape from slightly aside.
            pickup.Transform.EulerAngles = new Vec3(0f, -lane * 20f, 0f);
            pickup.AddComponent(new Collider { Size = new Vec3(0.8f, 0.8f, 0.8f), IsTrigger = true });
            ScenePickupLook.Build(world, pickup, layer);
        }
    }
}
