namespace LaneRunner.Game;

/// <summary>One pickup of each power-up of the world's table, in the slot order, floating over the side lanes by
/// turns (left first): a trigger box on the pickup's layer.</summary>
public static class ScenePickups
{
    public const float Height = 0.9f;

    /// <summary>Where along the track the pickups float, in the slot order; a kind past these follows 15 further on.</summary>
    static readonly float[] places = [20f, 35f, 50f, 65f, 90f, 105f];

    public static void Build(World world, GameObject parent)
    {
        int i = 0;
        foreach (var kind in PickupPiece.SlotOrder(world))
        {
            string layer = kind.Layer;
            float lane = i % 2 == 0 ? -1f : 1f;
            float z = i < places.Length ? places[i] : places[^1] + 15f * (i - places.Length + 1);
            i++;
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
