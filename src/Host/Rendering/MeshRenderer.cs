namespace LaneRunner.Host;

/// <summary>A coloured primitive drawn at its object's placement; the desktop renderer draws every visible one.</summary>
public sealed class MeshRenderer : Component
{
    static readonly WorldSlot<List<MeshRenderer>> visible = new(static () => new List<MeshRenderer>());
    static readonly WorldSlot<List<MeshRenderer>> loose = new(static () => new List<MeshRenderer>());
    int visibleIndex = -1;
    int looseIndex = -1;
    StaticBatch? batch;
    Rigidbody? body;
    bool bodyFound;

    /// <summary>Every renderer that is enabled on an active object, in no particular order.</summary>
    public static IReadOnlyList<MeshRenderer> Visible => visible.Value;

    /// <summary>The renderers of <see cref="Visible"/> that no batch has gathered: the few the renderer draws on its
    /// own whatever the batches do, without looking through the thousands a course's batches draw.</summary>
    public static IReadOnlyList<MeshRenderer> Loose => loose.Value;

    public MeshShape Shape { get; set; } = MeshShape.Box;
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Extent in the object's own axes (a plane uses x and z; a cylinder's diameter is x, its height y).</summary>
    public Vec3 Size { get; set; } = Vec3.One;
    /// <summary>Offset from the object's origin, in its own axes.</summary>
    public Vec3 Offset { get; set; }
    /// <summary>Turns the mesh about its own centre within the object: a cylinder on its side is a wheel or, thin,
    /// a coin; no extra object is needed for it.</summary>
    public Quat Rotation { get; set; } = Quat.Identity;
    /// <summary>Drawn in its own colour whatever the light, as a lamp is; distance fog still applies.</summary>
    public bool Unlit { get; set; }

    /// <summary>The batch that draws this part merged with its neighbours, once one has gathered it.</summary>
    public StaticBatch? Batch
    {
        get => batch;
        internal set
        {
            batch = value;
            if (value != null && looseIndex >= 0) Remove(loose.Of(World), ref looseIndex, LooseMoved);
        }
    }

    /// <summary>Where to draw it this frame: its object's position shifted as the nearest body it rides on is
    /// (its own or an ancestor's), so it glides between physics steps with that body.</summary>
    public Vec3 RenderPosition
    {
        get
        {
            if (!bodyFound)
            {
                body = RiddenBody(GameObject);
                bodyFound = true;
            }
            var position = Transform.Position;
            return body == null ? position : position + body.RenderOffset;
        }
    }

    /// <summary><see cref="RenderPosition"/> with the world rotation, read together in one walk up the parents,
    /// under a placement stamp (see <see cref="Transform.GetPlacement(int, out Vec3, out Quat)"/>): a frame's
    /// thousands of parts share the walks of their common parents.</summary>
    public void RenderPlacement(int stamp, out Vec3 position, out Quat rotation)
    {
        if (!bodyFound)
        {
            body = RiddenBody(GameObject);
            bodyFound = true;
        }
        Transform.GetPlacement(stamp, out position, out rotation);
        if (body != null) position += body.RenderOffset;
    }

    /// <summary>The nearest body at or above <paramref name="obj"/>: what a drawn part glides with between steps.</summary>
    internal static Rigidbody? RiddenBody(GameObject obj)
    {
        for (GameObject? at = obj; at != null; at = at.Parent)
            if (at.GetComponent<Rigidbody>() is { } found) return found;
        return null;
    }

    protected override void OnEnable()
    {
        // Looked up again on the first draw: an object may have moved to another parent while switched off.
        bodyFound = false;
        Add(visible.Of(World), ref visibleIndex);
        if (batch == null) Add(loose.Of(World), ref looseIndex);
        batch?.PartSwitched(on: true);
    }

    protected override void OnDisable()
    {
        if (visibleIndex < 0) return;
        batch?.PartSwitched(on: false);
        Remove(visible.Of(World), ref visibleIndex, VisibleMoved);
        if (looseIndex >= 0) Remove(loose.Of(World), ref looseIndex, LooseMoved);
    }

    static readonly Action<MeshRenderer, int> VisibleMoved = static (r, i) => r.visibleIndex = i;
    static readonly Action<MeshRenderer, int> LooseMoved = static (r, i) => r.looseIndex = i;

    void Add(List<MeshRenderer> list, ref int index)
    {
        index = list.Count;
        list.Add(this);
    }

    /// <summary>Swap-remove: pooled segments switch many renderers on and off, so removal must not scan the list;
    /// the renderer moved into the gap is told its new place.</summary>
    static void Remove(List<MeshRenderer> list, ref int index, Action<MeshRenderer, int> moved)
    {
        int last = list.Count - 1;
        var filler = list[last];
        list[index] = filler;
        moved(filler, index);
        list.RemoveAt(last);
        index = -1;
    }
}
