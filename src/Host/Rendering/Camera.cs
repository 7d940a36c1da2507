namespace LaneRunner.Host;

/// <summary>A perspective camera looking along its object's forward axis. The first live camera is the main one.</summary>
public sealed class Camera : Component
{
    static readonly WorldSlot<List<Camera>> cameras = new(static () => new List<Camera>());

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearPlane { get; set; } = 0.3f;
    public float FarPlane { get; set; } = 400f;
    public Rgba Background { get; set; } = new(135, 190, 235);

    /// <summary>A shift of the view that only the picture sees (smoothing between physics steps, a shake):
    /// the camera's own position, which screen points are mapped from, stays where the game put it.</summary>
    public Vec3 RenderOffset { get; set; }

    public Vec3 RenderPosition => Transform.Position + RenderOffset;

    /// <summary>How far ahead the view should stay readable, in units; the renderer sets its fog by it. Zero
    /// leaves the fog to the far plane.</summary>
    public float ViewDistance { get; set; }

    /// <summary>The nearest the picture's fog may stand, in units: what the player must see in time to act on it.
    /// A lower graphics quality may draw less than <see cref="ViewDistance"/>, never less than this. Zero sets no
    /// floor.</summary>
    public float SightDistance { get; set; }

    public static Camera? Main
    {
        get
        {
            foreach (var camera in cameras.Value)
                if (camera.IsActiveAndEnabled) return camera;
            return null;
        }
    }

    protected override void OnEnable() => cameras.Of(World).Add(this);
    protected override void OnDisable() => cameras.Of(World).Remove(this);

    /// <summary>The world point for a screen point (pixels, origin bottom-left, y up) at a distance z in front of
    /// the camera, measured along its forward axis. Screen edges are the edges of the view: the top edge lies
    /// half the vertical field of view above the forward axis, the sides follow from the screen's aspect.
    /// Worked in double precision so that screen points that are round numbers give the nearest float world
    /// point, and a stroke's measured length does not fall a rounding step short.</summary>
    public Vec3 ScreenToWorld(Vec3 screen)
    {
        var size = World.ScreenSize;
        double width = Math.Max(1.0, size.X), height = Math.Max(1.0, size.Y);
        double ndcX = screen.X / width * 2.0 - 1.0;
        double ndcY = screen.Y / height * 2.0 - 1.0;
        double halfHeight = Math.Tan(FieldOfView * 0.5 * Math.PI / 180.0) * screen.Z;
        double halfWidth = halfHeight * width / height;
        var t = Transform;
        Vec3 position = t.Position, forward = t.Forward, right = t.Right, up = t.Up;
        double along = screen.Z, across = ndcX * halfWidth, upwards = ndcY * halfHeight;
        return new Vec3(
            (float)(position.X + forward.X * along + right.X * across + up.X * upwards),
            (float)(position.Y + forward.Y * along + right.Y * across + up.Y * upwards),
            (float)(position.Z + forward.Z * along + right.Z * across + up.Z * upwards));
    }

    /// <summary>A screen point (pixels, origin bottom-left, y up) as a point of the near plane in the camera's own
    /// frame: x to the camera's right and y to its up, in world units from the centre of the view. Unlike the world
    /// point under it, this does not change when the camera moves or turns, so two points read a frame apart are
    /// as far apart as the pixels between them, scaled to the near plane.</summary>
    public Vec2 ScreenToNearPlane(Vec2 screen)
    {
        var size = World.ScreenSize;
        double width = Math.Max(1.0, size.X), height = Math.Max(1.0, size.Y);
        double halfHeight = Math.Tan(FieldOfView * 0.5 * Math.PI / 180.0) * NearPlane;
        double halfWidth = halfHeight * width / height;
        return new Vec2((float)((screen.X / width * 2.0 - 1.0) * halfWidth),
            (float)((screen.Y / height * 2.0 - 1.0) * halfHeight));
    }

    /// <summary>The screen point (pixels, origin bottom-left) of a world point, and its depth along forward.</summary>
    public Vec3 WorldToScreen(Vec3 world)
    {
        var t = Transform;
        var local = Vec3.Transform(world - t.Position, Quat.Inverse(t.Rotation));
        var size = World.ScreenSize;
        double width = Math.Max(1.0, size.X), height = Math.Max(1.0, size.Y);
        double depth = local.Z;
        if (Math.Abs(depth) < 1e-6) depth = 1e-6;
        double halfHeight = Math.Tan(FieldOfView * 0.5 * Math.PI / 180.0) * depth;
        double halfWidth = halfHeight * width / height;
        double ndcX = local.X / halfWidth, ndcY = local.Y / halfHeight;
        return new Vec3((float)((ndcX + 1.0) * 0.5 * width), (float)((ndcY + 1.0) * 0.5 * height), local.Z);
    }
}
