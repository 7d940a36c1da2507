namespace LaneRunner.Host;

/// <summary>Placement of a scene object. Positions and rotations are kept local to the parent; world values are
/// derived on read so that moving a parent (a pooled segment) carries its children along without bookkeeping.</summary>
public sealed class Transform
{
    Vec3 localPosition;
    Quat localRotation = Quat.Identity;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => GameObject.Parent?.Transform;

    /// <summary>Tells the physics that this placement (and so every child's) changed, so the colliders below are
    /// looked at again before the next step or query.</summary>
    internal void MarkChanged() => GameObject.World.Physics.PlacementChanged(GameObject);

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
            MarkChanged();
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
            MarkChanged();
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
