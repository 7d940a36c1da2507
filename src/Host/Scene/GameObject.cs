namespace LaneRunner.Host;

/// <summary>A named, layered scene object with a transform, children and components.</summary>
public sealed class GameObject
{
    readonly List<GameObject> children = new();
    internal readonly List<Component> components = new();
    GameObject? parent;
    bool activeSelf = true;
    internal bool destroyed, destroyPending;
    /// <summary>Colliders of this object that are in the physics.</summary>
    internal int physicsColliders;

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
    public bool ActiveInHierarchy => activeSelf && !destroyed && (parent == null || parent.ActiveInHierarchy);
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
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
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

    internal void DetachChild(GameObject child)
    {
        children.Remove(child);
        child.parent = null;
        child.Transform.MarkChanged();
        StaticBatch.TreesChanged(World);
        World.Physics.HierarchyChanged();
    }

    public override string ToString() => Name;
}
