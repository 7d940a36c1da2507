namespace LaneRunner.Host;

/// <summary>
/// A body the physics moves by its velocity each fixed step. The game sets <see cref="Velocity"/> and
/// <see cref="Position"/> directly; setting the position teleports (no sweep, no contacts on the way). The physics
/// never turns a body: rotation stays as the game set it.
///
/// A dynamic body is swept along its motion, stopped by solid colliders, pushed out of overlaps and loses the part
/// of its velocity that points into a surface. A kinematic body moves by its velocity and is pushed by nothing; it
/// reports triggers, and contacts only with dynamic bodies.
/// </summary>
public sealed class Rigidbody : Component
{
    internal bool registered;
    internal readonly List<Collider> colliders = new();
    internal Vec3 startPosition;
    internal Vec3 displacement;
    internal int order;

    public Vec3 Velocity { get; set; }

    public Vec3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public bool IsKinematic { get; set; }

    /// <summary>Whether the physics' own gravity (<see cref="PhysicsWorld.Gravity"/>) acts on this body; kinematic
    /// bodies ignore it.</summary>
    public bool UseGravity { get; set; } = true;

    protected override void OnEnable() => World.Physics.Add(this);

    protected override void OnDisable() => World.Physics.Remove(this);
}
