namespace LaneRunner.Host;

/// <summary>A perspective camera looking along its object's forward axis. The first live camera is the main one.</summary>
public sealed class Camera : Component
{
    static readonly List<Camera> cameras = new();

    static Camera() => StaticState.Register(() => cameras.Clear());

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearPlane { get; set; } = 0.3f;
    public float FarPlane { get; set; } = 400f;
    public Rgba Background { get; set; } = new(135, 190, 235);

    public static Camera? Main
    {
        get
        {
            foreach (var camera in cameras)
                if (camera.IsActiveAndEnabled) return camera;
            return null;
        }
    }

    protected override void OnEnable() => cameras.Add(this);
    protected override void OnDisable() => cameras.Remove(this);

    /// <summary>The world point for a screen point (pixels, origin bottom-left, y up) at a distance z in front of
    /// the camera, measured along its forward axis.</summary>
    public Vec3 ScreenToWorld(Vec3 screen)
    {
        var size = World.ScreenSize;
        float width = MathF.Max(1f, size.X), height = MathF.Max(1f, size.Y);
        float ndcX = screen.X / width * 2f - 1f;
        float ndcY = screen.Y / height * 2f - 1f;
        float halfHeight = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad) * screen.Z;
        float halfWidth = halfHeight * width / height;
        var t = Transform;
        return t.Position + t.Forward * screen.Z + t.Right * (ndcX * halfWidth) + t.Up * (ndcY * halfHeight);
    }

    /// <summary>The screen point (pixels, origin bottom-left) of a world point, and its depth along forward.</summary>
    public Vec3 WorldToScreen(Vec3 world)
    {
        var t = Transform;
        var local = Vec3.Transform(world - t.Position, Quat.Inverse(t.Rotation));
        var size = World.ScreenSize;
        float width = MathF.Max(1f, size.X), height = MathF.Max(1f, size.Y);
        float depth = local.Z;
        if (MathF.Abs(depth) < 1e-6f) depth = 1e-6f;
        float halfHeight = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad) * depth;
        float halfWidth = halfHeight * width / height;
        float ndcX = local.X / halfWidth, ndcY = local.Y / halfHeight;
        return new Vec3((ndcX + 1f) * 0.5f * width, (ndcY + 1f) * 0.5f * height, local.Z);
    }
}
