namespace LaneRunner.Host;

/// <summary>Placement of a scene object. Positions and rotations are kept local to the parent; world values are
/// derived on read so that moving a parent (a pooled segment) carries its children along without bookkeeping.</summary>
public sealed class Transform
{
    // Every change takes a fresh number from one counter, so "has this placement or any parent's changed since I
    // last looked" is a walk up the chain comparing numbers (the physics caches collider poses this way).
    static long changeCounter;

    Vec3 localPosition;
    Quat localRotation = Quat.Identity;
    internal long changeStamp;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
        changeStamp = ++changeCounter;
    }

    /// <summary>The counter's current value: unchanged means no transform anywhere moved.</summary>
    internal static long LatestChange => changeCounter;

    internal void MarkChanged() => changeStamp = ++changeCounter;

    /// <summary>The newest change stamp of this transform and its parents.</summary>
    internal long ChainStamp()
    {
        long newest = changeStamp;
        for (var p = GameObject.Parent; p != null; p = p.Parent)
            if (p.Transform.changeStamp > newest) newest = p.Transform.changeStamp;
        return newest;
    }

    public GameObject GameObject { get; }
    public Transform? Parent => GameObject.Parent?.Transform;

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

    public void Translate(Vec3 worldDelta) => Position += worldDelta;

    /// <summary>Moves along the object's own axes (x right, y up, z forward).</summary>
    public void TranslateLocal(Vec3 ownDelta) => Position += Vec3.Transform(ownDelta, Rotation);

    public Vec3 TransformPoint(Vec3 local) => Position + Vec3.Transform(local, Rotation);
    public Vec3 InverseTransformPoint(Vec3 world) => Vec3.Transform(world - Position, Quat.Inverse(Rotation));
}
