namespace LaneRunner.Host;

/// <summary>
/// Draws the parts beneath its object together. Every <see cref="MeshRenderer"/> that stands still relative to this
/// object — on it, or below it through plain objects that carry nothing but renderers and solid colliders — is drawn
/// by the renderer as one merged mesh at this object's placement, and batches with the same parts (the coins, the
/// copies of one scenery template) share that mesh and are drawn in one instanced call. A draw call costs the same
/// whatever it holds, so a segment of a few hundred parts costs one call instead of hundreds.
///
/// An object below that does anything else (a behaviour, a body, a trigger, a batch of its own) keeps its parts to
/// itself: they may move, turn or switch on and off on their own. Translucent parts stay single, drawn in order
/// with the others that blend. While a gathered part is switched off on its own, the batch is not
/// <see cref="Whole"/> and the renderer draws its parts one by one, so nothing switched off is ever shown.
/// </summary>
public sealed class StaticBatch : Component
{
    // The batches of the world running on this thread: a search's world makes and destroys its own unseen.
    static readonly WorldSlot<List<StaticBatch>> visible = new(static () => new List<StaticBatch>());
    static readonly WorldSlot<List<StaticBatch>> madeSince = new(static () => new List<StaticBatch>());
    static readonly WorldSlot<Counter> membership = new(static () => new Counter());

    sealed class Counter
    {
        public int Value;
    }

    readonly List<MeshRenderer> parts = new();
    bool gathered;
    int partsOff;
    int visibleIndex = -1;
    int createdIndex = -1;
    Rigidbody? body;
    bool bodyFound;

    /// <summary>Every batch that is enabled on an active object, in no particular order.</summary>
    public static IReadOnlyList<StaticBatch> Visible => visible.Value;

    /// <summary>Changes whenever a batch is switched on or an object is hung under another: what a reader grouped
    /// by tree from <see cref="Visible"/> may then be missing a batch or have one in the wrong tree. A batch
    /// switched off only leaves the list.</summary>
    public static int Membership => membership.Value.Value;

    internal static void TreesChanged(World world) => membership.Of(world).Value++;

    /// <summary>Moves the batches made since the last call into <paramref name="into"/>, switched on or not, so
    /// the renderer can prepare their looks before any of them is first shown.</summary>
    public static void TakeCreated(List<StaticBatch> into)
    {
        var made = madeSince.Value;
        foreach (var batch in made) batch.createdIndex = -1;
        into.AddRange(made);
        made.Clear();
    }

    /// <summary>The gathered parts; gathered on first use, once the object's tree is built.</summary>
    public IReadOnlyList<MeshRenderer> Parts
    {
        get
        {
            Gather();
            return parts;
        }
    }

    /// <summary>Whether every gathered part is switched on as far as the batch's own object: only then does the
    /// merged look show what the parts would.</summary>
    public bool Whole
    {
        get
        {
            Gather();
            return partsOff == 0;
        }
    }

    /// <summary>The renderer's own handle on the merged look; nothing else reads it.</summary>
    public object? Look { get; set; }

    /// <summary>Where to draw it this frame: shifted as the nearest body it rides on is, as its parts would be.</summary>
    public Vec3 RenderPosition
    {
        get
        {
            var ridden = Body;
            var position = Transform.Position;
            return ridden == null ? position : position + ridden.RenderOffset;
        }
    }

    /// <summary>Whether it rides a body, and so is drawn shifted between steps without its placement changing.</summary>
    public bool RidesBody => Body != null;

    /// <summary>The nearest body it rides on, looked up once each time it is switched on.</summary>
    Rigidbody? Body
    {
        get
        {
            if (!bodyFound)
            {
                body = MeshRenderer.RiddenBody(GameObject);
                bodyFound = true;
            }
            return body;
        }
    }

    /// <summary><see cref="RenderPosition"/> with the world rotation, read together in one walk up the parents,
    /// under a placement stamp (see <see cref="Transform.GetPlacement(int, out Vec3, out Quat)"/>): a frame's
    /// thousands of parts share the walks of their common parents.</summary>
    public void RenderPlacement(int stamp, out Vec3 position, out Quat rotation)
    {
        Transform.GetPlacement(stamp, out position, out rotation);
        if (Body is { } ridden) position += ridden.RenderOffset;
    }

    /// <summary>Where a gathered part stands in this object's own axes, from the local placements between them, so
    /// that copies of one template give exactly the same numbers wherever and however turned they stand.</summary>
    public void PlacementOf(MeshRenderer part, out Vec3 position, out Quat rotation)
    {
        position = Vec3.Zero;
        rotation = Quat.Identity;
        for (var obj = part.GameObject; obj != GameObject && obj != null; obj = obj.Parent)
        {
            var local = obj.Transform;
            position = local.LocalPosition + Vec3.Transform(position, local.LocalRotation);
            rotation = local.LocalRotation * rotation;
        }
    }

    internal void PartSwitched(bool on) => partsOff += on ? -1 : 1;

    void Gather()
    {
        if (gathered) return;
        gathered = true;
        Gather(GameObject, own: true);
    }

    void Gather(GameObject obj, bool own)
    {
        if (!own && !Plain(obj)) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer part || part.Batch != null || part.Color.A < 255) continue;
            part.Batch = this;
            parts.Add(part);
            if (!part.IsActiveAndEnabled) partsOff++;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Gather(children[i], own: false);
    }

    static bool Plain(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer:
                case Collider { IsTrigger: false }:
                    continue;
                default:
                    return false;
            }
        }
        return true;
    }

    protected override void OnCreate()
    {
        var made = madeSince.Of(World);
        createdIndex = made.Count;
        made.Add(this);
    }

    protected override void OnDestroy()
    {
        // A world nobody draws (a search's) never takes its batches: those it destroys must not pile up.
        if (createdIndex >= 0) SwapRemove(madeSince.Of(World), this, ref createdIndex, static (b, i) => b.createdIndex = i);
    }

    protected override void OnEnable()
    {
        bodyFound = false;
        membership.Of(World).Value++;
        var list = visible.Of(World);
        visibleIndex = list.Count;
        list.Add(this);
    }

    protected override void OnDisable()
    {
        if (visibleIndex >= 0) SwapRemove(visible.Of(World), this, ref visibleIndex, static (b, i) => b.visibleIndex = i);
    }

    /// <summary>Pooled segments switch batches on and off by the dozen: removal must not scan the list.</summary>
    static void SwapRemove(List<StaticBatch> list, StaticBatch batch, ref int index, Action<StaticBatch, int> setIndex)
    {
        int last = list.Count - 1;
        var moved = list[last];
        list[index] = moved;
        setIndex(moved, index);
        list.RemoveAt(last);
        index = -1;
    }
}
