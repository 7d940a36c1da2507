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
    internal Vec3 stepMotion;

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

    /// <summary>How far the last physics step moved the body (its own motion, not a teleport made after it).</summary>
    public Vec3 LastStepMotion => stepMotion;

    /// <summary>The shift from the body's position to where a frame should show it: back along the last step's
    /// motion by the part of the step that has not yet elapsed (see <see cref="GameTime.InterpolationAlpha"/>).
    /// Zero for a body that is switched off.</summary>
    public Vec3 RenderOffset => IsActiveAndEnabled ? stepMotion * -(1f - Time.InterpolationAlpha) : Vec3.Zero;

    protected override void OnEnable()
    {
        stepMotion = Vec3.Zero;
        World.Physics.Add(this);
    }

    protected override void OnDisable() => World.Physics.Remove(this);
}
