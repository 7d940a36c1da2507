namespace LaneRunner.Host;

/// <summary>A box collider or trigger volume, oriented by its object's rotation. <see cref="Center"/> is in the
/// object's own axes. A collider belongs to the nearest rigid body on its object or a parent; without one it is
/// static (it still moves when its object is moved, e.g. a pooled segment being laid).</summary>
public class Collider : Component
{
    Vec3 center;
    Vec3 size = Vec3.One;
    bool isTrigger;

    // Physics bookkeeping, owned by PhysicsWorld.
    internal int id;
    internal bool registered;
    internal int registryIndex;
    internal Rigidbody? body;
    internal OrientedBox box;
    internal OrientedBox startBox;
    internal Vec3 boundsMin, boundsMax;
    internal bool poseQueued;

    public Vec3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    public Vec3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger volume reports overlaps (trigger enter) but never blocks or pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body that carries this collider, if any.</summary>
    public Rigidbody? AttachedRigidbody => registered ? body : null;

    /// <summary>World-space bounds, as of the physics' last look at this collider.</summary>
    public Vec3 BoundsMin => boundsMin;
    public Vec3 BoundsMax => boundsMax;

    void ShapeChanged()
    {
        if (GameObject is not null) World.Physics.ShapeChanged(this);
    }

    protected sealed override void OnEnable() => World.Physics.Add(this);

    protected sealed override void OnDisable() => World.Physics.Remove(this);
}
