namespace LaneRunner.Host;

/// <summary>Placement of a scene object. Positions and rotations are kept local to the parent; world values are
/// derived on read so that moving a parent (a pooled segment) carries its children along without bookkeeping.</summary>
public sealed class Transform
{
    static int lastStamp;

    Vec3 localPosition;
    Quat localRotation = Quat.Identity;
    int stamp;
    Vec3 stampedPosition;
    Quat stampedRotation;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => GameObject.Parent?.Transform;

    /// <summary>Tells the physics that this placement (and so every child's) changed, so the colliders below are
    /// looked at again before the next step or query.</summary>
    /// <param name="turnedOnly">Only the rotation changed: an object without children then carries no origin
    /// elsewhere, not even its own, so its tree's <see cref="GameObject.Moves"/> stays as it is.</param>
    internal void MarkChanged(bool turnedOnly = false)
    {
        GameObject.World.Physics.PlacementChanged(GameObject);
        if (!turnedOnly || GameObject.Children.Count > 0) GameObject.Root.Moves++;
    }

    public Vec3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkChanged();
        }
    }

    public Quat LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quat.Normalize(value);
            MarkChanged(turnedOnly: true);
        }
    }

    public Vec3 Position
    {
        get
        {
            var parent = Parent;
            return parent == null ? localPosition : parent.Position + Vec3.Transform(localPosition, parent.Rotation);
        }
        set
        {
            var parent = Parent;
            localPosition = parent == null
                ? value
                : Vec3.Transform(value - parent.Position, Quat.Inverse(parent.Rotation));
            MarkChanged();
        }
    }

    /// <summary><see cref="Position"/> and <see cref="Rotation"/> at once, in one walk up the parents instead of
    /// one walk for every level of each (the renderer reads both for thousands of objects a frame), by the very
    /// same arithmetic.</summary>
    public void GetPlacement(out Vec3 position, out Quat rotation)
    {
        var parent = Parent;
        if (parent == null)
        {
            position = localPosition;
            rotation = localRotation;
            return;
        }
        parent.GetPlacement(out var parentPosition, out var parentRotation);
        position = parentPosition + Vec3.Transform(localPosition, parentRotation);
        rotation = Quat.Normalize(parentRotation * localRotation);
    }

    /// <summary>A stamp for <see cref="GetPlacement(int, out Vec3, out Quat)"/> unlike any handed out before.</summary>
    public static int NewStamp() => Interlocked.Increment(ref lastStamp);

    /// <summary><see cref="GetPlacement(out Vec3, out Quat)"/> for a reader that asks for thousands of objects
    /// while nothing moves (the renderer, once a frame): under one <paramref name="stamp"/> each object's placement
    /// is worked out once and shared by everything below it, by the very same arithmetic. Nothing may move while a
    /// stamp is in use; take a new one after anything has.</summary>
    public void GetPlacement(int stamp, out Vec3 position, out Quat rotation)
    {
        if (this.stamp != stamp)
        {
            var parent = Parent;
            if (parent == null)
            {
                stampedPosition = localPosition;
                stampedRotation = localRotation;
            }
            else
            {
                parent.GetPlacement(stamp, out var parentPosition, out var parentRotation);
                stampedPosition = parentPosition + Vec3.Transform(localPosition, parentRotation);
                stampedRotation = Quat.Normalize(parentRotation * localRotation);
            }
            this.stamp = stamp;
        }
        position = stampedPosition;
        rotation = stampedRotation;
    }

    public Quat Rotation
    {
        get
        {
            var parent = Parent;
            return parent == null ? localRotation : Quat.Normalize(parent.Rotation * localRotation);
        }
        set
        {
            var parent = Parent;
            localRotation = Quat.Normalize(parent == null ? value : Quat.Inverse(parent.Rotation) * value);
            MarkChanged(turnedOnly: true);
        }
    }

    /// <summary>Rotation as Euler angles in degrees: x pitch, y yaw, z roll, applied roll, then pitch, then yaw.</summary>
    public Vec3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vec3 Up => Vec3.Transform(Vec3.UnitY, Rotation);
    public Vec3 Forward => Vec3.Transform(Vec3.UnitZ, Rotation);
    public Vec3 Right => Vec3.Transform(Vec3.UnitX, Rotation);

    public Vec3 InverseTransformPoint(Vec3 world) => Vec3.Transform(world - Position, Quat.Inverse(Rotation));
}
