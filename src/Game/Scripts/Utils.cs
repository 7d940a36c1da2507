namespace LaneRunner.Game;

/// <summary>Stateless helpers shared by the crash rules, the pickups and the input manager.</summary>
public static class Utils
{
    /// <summary>Whether <paramref name="testDirection"/> · (unit direction from this object to the other) is
    /// strictly greater than <paramref name="range"/>; objects at the same place give the zero direction.</summary>
    public static bool Dot(this Transform transform, Transform other, Vec3 testDirection, float range)
    {
        var direction = MathUtil.Normalized(other.Position - transform.Position);
        return Vec3.Dot(testDirection, direction) > range;
    }

    public static bool ColliderIsInLayer(Collider other, string layerName) =>
        other.GameObject.Layer == other.World.Layers.NameToLayer(layerName);

    public static bool CollisionIsInLayer(Contact collision, string layerName) =>
        collision.GameObject.Layer == collision.GameObject.World.Layers.NameToLayer(layerName);

    /// <summary>The world point of a screen point on the camera's near plane; z of the position is ignored.</summary>
    public static Vec3 ScreenToWorld(Camera camera, Vec3 position) =>
        camera.ScreenToWorld(new Vec3(position.X, position.Y, camera.NearPlane));
}
