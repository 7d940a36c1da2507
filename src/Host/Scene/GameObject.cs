namespace LaneRunner.Host;

/// <summary>A named, layered scene object with a transform, children and components.</summary>
public sealed class GameObject
{
    readonly List<GameObject> children = new();
    internal readonly List<Component> components = new();
    GameObject? parent;
    bool activeSelf = true;
    bool parkedSelf;
    internal bool destroyed, destroyPending;
    /// <summary>In a parked tree (this object or one above it parked): kept off the world's walk of objects in play.</summary>
    internal bool outOfPlay;
    /// <summary>When the object was made, among the world's objects: the order every walk of them keeps.</summary>
    internal long madeAt;
    /// <summary>Colliders of this object that are in the physics, and of this object and all below it.</summary>
    internal int physicsColliders, collidersBelow;

    /// <summary>Counts a collider of this object in or out of the physics, here and in every object above.</summary>
    internal void CountCollider(int change)
    {
        physicsColliders += change;
        for (var o = this; o != null; o = o.parent) o.collidersBelow += change;
    }

    public GameObject(World world, string name = "GameObject", GameObject? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        world.Register(this);
        if (parent != null) SetParent(parent, keepWorldPosition: false);
    }

    public string Name { get; set; }
    public int Layer { get; set; }
    public World World { get; }
    public Transform Transform { get; }
    public GameObject? Parent => parent;
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool ActiveSelf => activeSelf;
    /// <summary>Active itself, not parked, not destroyed, and so is every object above it.</summary>
    public bool ActiveInHierarchy => activeSelf && !parkedSelf && !destroyed && (parent == null || parent.ActiveInHierarchy);
    /// <summary>Set by <see cref="SetParked"/>: the tree below waits, out of play, keeping its own active flags.</summary>
    public bool Parked => parkedSelf;
    public bool IsDestroyed => destroyed;

    /// <summary>The object at the top of this one's tree.</summary>
    public GameObject Root
    {
        get
        {
            var root = this;
            while (root.parent != null) root = root.parent;
            return root;
        }
    }

    /// <summary>On the top object of a tree: how many times anything in the tree has been moved, or turned while it
    /// had children, or been hung in it. While the count stands still, every origin in the tree stands where it
    /// stood, so a reader that knows where the tree's parts are (the renderer's ball round a segment) may keep
    /// what it knows. On other objects it means nothing.</summary>
    public int Moves { get; internal set; }
    /// <summary>Set by <see cref="World.MarkSurvivesReload"/>; only root objects survive.</summary>
    public bool SurvivesReload { get; internal set; }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("A component belongs to one object.");
        component.GameObject = this;
        component.sequence = World.NextSequence();
        components.Add(component);
        World.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.destroyed) return match;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.destroyed) results.Add(match);
    }

    /// <summary>Depth-first over this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in children) child.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public GameObject? FindChild(string name)
    {
        int slash = name.IndexOf('/');
        string head = slash < 0 ? name : name[..slash];
        foreach (var child in children)
        {
            if (child.destroyed || child.Name != head) continue;
            return slash < 0 ? child : child.FindChild(name[(slash + 1)..]);
        }
        return null;
    }

    public void SetParent(GameObject? newParent, bool keepWorldPosition = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor.");
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        bool wasActive = ActiveInHierarchy;
        for (var p = parent; p != null; p = p.parent) p.collidersBelow -= collidersBelow;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        for (var p = newParent; p != null; p = p.parent) p.collidersBelow += collidersBelow;
        if (outOfPlay != (parkedSelf || newParent is { outOfPlay: true })) World.PlayChanged(this);
        Transform.MarkChanged();
        StaticBatch.TreesChanged(World);
        World.Physics.HierarchyChanged();
        if (keepWorldPosition)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
        if (wasActive != ActiveInHierarchy) World.ActiveChanged(this, ActiveInHierarchy);
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        if (was != ActiveInHierarchy) World.ActiveChanged(this, ActiveInHierarchy);
    }

    /// <summary>
    /// Parks the tree (true) or lays it again (false). A parked tree is out of play as a switched-off one is: its
    /// components stop being live (their disable hooks run, then no frame, physics-step, contact or trigger hook
    /// reaches them, their colliders and bodies leave the physics and their routines end), and the world's finds
    /// do not even walk its objects, so a tree waiting in a pool costs nothing a frame however large it is. Unlike
    /// <see cref="SetActive"/> it leaves every object's own active flag as it was: laid again, the tree comes back
    /// exactly as it was switched, and its components' enable hooks run.
    /// </summary>
    public void SetParked(bool value)
    {
        if (parkedSelf == value || destroyed) return;
        bool was = ActiveInHierarchy;
        parkedSelf = value;
        // Off the walk only once its components have heard they are out, back on it before they hear they are in.
        if (!value) World.PlayChanged(this);
        if (was != ActiveInHierarchy) World.ActiveChanged(this, ActiveInHierarchy);
        if (value) World.PlayChanged(this);
    }

    internal void DetachChild(GameObject child)
    {
        for (var p = this; p != null; p = p.parent) p.collidersBelow -= child.collidersBelow;
        children.Remove(child);
        child.parent = null;
        child.Transform.MarkChanged();
        StaticBatch.TreesChanged(World);
        World.Physics.HierarchyChanged();
    }

    public override string ToString() => Name;
}
