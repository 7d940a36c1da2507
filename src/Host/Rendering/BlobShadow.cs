namespace LaneRunner.Host;

/// <summary>
/// A soft round shadow on the ground under its object: found by a ray straight down onto the layers of
/// <see cref="GroundMask"/>, shrinking and fading as the object rises, gone above <see cref="MaxHeight"/>. Far cheaper
/// than real shadows on a software renderer, and enough to show where a jumping figure will land.
/// </summary>
public sealed class BlobShadow : Component
{
    static readonly WorldSlot<List<BlobShadow>> visible = new(static () => new List<BlobShadow>());

    public static IReadOnlyList<BlobShadow> Visible => visible.Value;

    /// <summary>Radius on the ground when the object stands on it.</summary>
    public float Radius { get; set; } = 0.4f;
    /// <summary>Darkness straight under a standing object, 0 to 1.</summary>
    public float Strength { get; set; } = 0.45f;
    public float MaxHeight { get; set; } = 6f;
    public int GroundMask { get; set; } = PhysicsWorld.AllLayers;

    Rigidbody? body;
    bool bodyFound;

    /// <summary>The shadow for this frame: where it lies, how wide and how dark; false when there is none.</summary>
    public bool TryPlace(out Vec3 point, out float radius, out float strength)
    {
        point = default;
        radius = 0f;
        strength = 0f;
        if (!bodyFound)
        {
            body = null;
            for (var obj = GameObject; obj != null && body == null; obj = obj.Parent) body = obj.GetComponent<Rigidbody>();
            bodyFound = true;
        }
        var origin = Transform.Position + (body?.RenderOffset ?? Vec3.Zero) + new Vec3(0f, 0.05f, 0f);
        if (!World.Physics.Raycast(origin, new Vec3(0f, -1f, 0f), MaxHeight, out var hit, GroundMask)) return false;
        float height = MathF.Max(0f, hit.Distance - 0.05f);
        float fade = 1f - height / MaxHeight;
        point = hit.Point;
        radius = Radius * (0.55f + 0.45f * fade);
        strength = Strength * fade * fade;
        return strength > 0.01f;
    }

    protected override void OnEnable()
    {
        bodyFound = false;
        visible.Of(World).Add(this);
    }

    protected override void OnDisable() => visible.Of(World).Remove(this);
}
