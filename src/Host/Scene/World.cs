namespace LaneRunner.Host;

/// <summary>
/// The scene and its frame loop. A world lives in a <see cref="WorldState"/>, which holds whatever the game reaches
/// statically (hub handlers, singleton instances, the renderer's lists); the world whose state is current on a
/// thread is <see cref="Current"/> there. <see cref="StartFresh"/> makes a new state, so a test or a new session
/// starts clean.
///
/// Frame order (<see cref="Step"/>): join point → input → physics steps (each: every physics-step hook, then the
/// bodies move and contacts are delivered) → join point → every-frame hooks → routines → after-update hooks →
/// commit point (timed and deferred destroys, compaction of removed components, pending scene load).
/// </summary>
public sealed class World
{
    readonly List<GameObject> objects = new();
    // The objects outside parked trees, in the order they were made: what the finds walk.
    List<GameObject> inPlay = new();
    List<GameObject> mergedPlay = new();
    readonly List<GameObject> playChanged = new();
    long objectsMade;
    bool objectsDestroyed;
    bool playDirty;
    readonly List<Component> listed = new();
    readonly List<Component> joining = new();
    readonly List<Component> pendingStart = new();
    readonly List<Component> batch = new();
    readonly List<(GameObject target, double at)> timedDestroys = new();
    readonly List<GameObject> deferredDestroys = new();
    readonly List<Component> deferredComponentDestroys = new();
    readonly List<Component> scratch = new();
    readonly List<GameObject> subtree = new();
    // The objects a scene load walks while it destroys them. A course holds over ten thousand, so a fresh copy per
    // load would be a large-object array every retry, left for a full collection to take back.
    readonly List<GameObject> unloading = new();
    readonly List<List<GameObject>> activeLists = new();
    readonly List<List<Component>> startLists = new();
    int startDepth;
    int activeDepth;
    int batchDepth;
    long sequence;
    bool listedDirty;
    string? pendingScene;
    bool quitting;
    IAudioBackend audio;

    public World(IIntStore? store = null)
    {
        Store = store ?? new MemoryIntStore();
        Time = new GameTime();
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        audio = new RecordingAudioBackend(Time);
        Input = new InputSystem(this);
        Debug = new DebugDraw(Time);
        State = WorldState.Current;
        State.World = this;
    }

    public static World Current => WorldState.Current.World ?? throw new InvalidOperationException("No world has been started.");
    public static bool HasCurrent => WorldState.Current.World != null;

    /// <summary>The state this world's static reach (hub, singletons, lists) lives in; it is current on this
    /// thread while the world is made and while it steps.</summary>
    public WorldState State { get; }

    /// <summary>Makes this world's state current on the thread until the result is disposed: for work on a world
    /// kept beside the one being played (a search's look-ahead).</summary>
    public WorldState.Entered Enter() => State.Enter();

    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    /// <summary>Devices and action notifications; it applies the backends' queued input at the input step.</summary>
    public InputSystem Input { get; }
    public IIntStore Store { get; }
    /// <summary>The player's settings, kept apart from the progress; in memory until the desktop gives a file.</summary>
    public IIntStore Settings { get; set; } = new MemoryIntStore();
    /// <summary>The player's local date, for what the game offers by the day; a session fixes it to replay a day.</summary>
    public DateOnly Today { get; set; } = DateOnly.FromDateTime(DateTime.Now);
    /// <summary>The record of recent runs, kept in a small file of its own beside the progress.</summary>
    public IIntStore History { get; set; } = new MemoryIntStore();
    public WindowState Window { get; } = new();
    public LayerTable Layers { get; } = new();
    public SceneRegistry Scenes { get; } = new();
    public DebugDraw Debug { get; }
    /// <summary>Exceptions thrown by component hooks this world called; each was logged and the frame went on.</summary>
    public HookFaults Faults { get; } = new();

    /// <summary>Where audio sources send their requests. A recording backend until the desktop installs a device;
    /// install it before the first frame, when sources set to play on start begin.</summary>
    public IAudioBackend Audio
    {
        get => audio;
        set => audio = value ?? throw new ArgumentNullException(nameof(value));
    }
    /// <summary>Window size in pixels, kept by the backend; cameras read it to map screen points.</summary>
    public Vec2 ScreenSize { get; set; } = new(1280, 720);
    public string ActiveSceneName { get; private set; } = "";
    /// <summary>How many scene loads have been carried out; watchers outside the scene compare it between frames to
    /// see that a reload happened.</summary>
    public long SceneLoads { get; private set; }
    /// <summary>Set when the game asks to end the application; the desktop ends its loop after this frame.</summary>
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Raised at step 1 of each frame: input backends deliver their notifications here.</summary>
    public event Action? InputStep;

    /// <summary>Makes a new state current on this thread (only the log's listeners carry over), seeds its random
    /// source, and makes a new world in it. The seed is part of the fresh start: the draws of one world never depend
    /// on what ran before it.</summary>
    public static World StartFresh(IIntStore? store = null, int seed = GameRandom.DefaultSeed)
    {
        WorldState.Current.Successor().MakeCurrent();
        GameRandom.Seed(seed);
        return new World(store);
    }

    // ----- frame loop -----

    public void Step(float realDeltaSeconds)
    {
        if (!State.IsCurrent)
        {
            using (State.Enter()) Step(realDeltaSeconds);
            return;
        }
        Time.BeginFrame(realDeltaSeconds);
        Join();
        InputStep?.Invoke();
        int steps = Time.ConsumePhysicsSteps();
        for (int i = 0; i < steps; i++) PhysicsStep();
        Join();
        Time.InPhysicsStep = false;
        RunHook(Component.HookUpdate);
        Routines.Resume();
        RunHook(Component.HookLateUpdate);
        Commit();
    }

    void PhysicsStep()
    {
        Time.InPhysicsStep = true;
        RunHook(Component.HookPhysicsStep);
        Physics.Step(Time.FixedDeltaTime);
        Time.InPhysicsStep = false;
    }

    void RunHook(int hook)
    {
        // Components that join during this pass wait for the next join point; removals are skipped by the live test.
        int count = listed.Count;
        for (int i = 0; i < count; i++)
        {
            var component = listed[i];
            if ((component.hooks & hook) == 0 || !component.live || !component.started) continue;
            if (component.GameObject.destroyPending) continue;
            switch (hook)
            {
                case Component.HookUpdate: component.InvokeUpdate(); break;
                case Component.HookLateUpdate: component.InvokeLateUpdate(); break;
                default: component.InvokePhysicsStep(); break;
            }
        }
    }

    /// <summary>Join point: components that went live since the last one enter the update list and get their
    /// before-first-frame hook, in execution order.</summary>
    public void Join()
    {
        if (joining.Count > 0)
        {
            foreach (var component in joining)
            {
                component.listState = component.live ? 2 : 0;
                if (component.live) listed.Add(component);
            }
            joining.Clear();
            listed.Sort(CompareOrder);
        }
        while (pendingStart.Count > 0)
        {
            // A list of its own for each level of nesting: a start-up hook may copy a template, whose batch end
            // reuses the shared scratch list, or reach a join point again. Kept between frames, so a component
            // switched on for the first time mid-run costs no allocation.
            if (startDepth == startLists.Count) startLists.Add(new List<Component>());
            var starting = startLists[startDepth++];
            starting.AddRange(pendingStart);
            pendingStart.Clear();
            starting.Sort(CompareOrder);
            try
            {
                for (int i = 0; i < starting.Count; i++)
                {
                    var component = starting[i];
                    component.startQueued = false;
                    if (component.started || !component.live || component.GameObject.destroyPending) continue;
                    component.started = true;
                    component.InvokeStart();
                }
            }
            finally
            {
                starting.Clear();
                startDepth--;
            }
        }
    }

    static int CompareOrder(Component a, Component b)
    {
        int byOrder = a.executionOrder.CompareTo(b.executionOrder);
        return byOrder != 0 ? byOrder : a.sequence.CompareTo(b.sequence);
    }

    void Commit()
    {
        if (Debug.Lines.Count > 0) Debug.RemoveExpired(Time.TimeSinceStart);
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].at > Time.TimeSinceStart) continue;
            var target = timedDestroys[i].target;
            timedDestroys.RemoveAt(i);
            DestroyTree(target);
        }
        while (deferredDestroys.Count > 0 || deferredComponentDestroys.Count > 0)
        {
            var objectsNow = deferredDestroys.ToArray();
            deferredDestroys.Clear();
            foreach (var target in objectsNow) DestroyTree(target);
            var componentsNow = deferredComponentDestroys.ToArray();
            deferredComponentDestroys.Clear();
            foreach (var component in componentsNow) DestroyComponentNow(component);
        }
        DropDestroyed();
        if (listedDirty)
        {
            listed.RemoveAll(static c =>
            {
                if (c.live) return false;
                c.listState = 0;
                return true;
            });
            listedDirty = false;
        }
        if (pendingScene != null)
        {
            string name = pendingScene;
            pendingScene = null;
            LoadSceneNow(name);
        }
        // Last: whatever this frame changed reaches the store together, scene load included.
        Store.Commit();
        Settings.Commit();
        History.Commit();
    }

    // ----- scene objects -----

    internal long NextSequence() => ++sequence;

    internal void Register(GameObject obj)
    {
        obj.madeAt = ++objectsMade;
        objects.Add(obj);
        inPlay.Add(obj);
    }

    /// <summary>Objects that are in a parked tree, out of the finds' walk.</summary>
    public int ParkedCount
    {
        get
        {
            CompactPlay();
            return objects.Count - inPlay.Count;
        }
    }

    /// <summary>The tree under <paramref name="root"/> was parked, laid again or hung elsewhere: brings each
    /// object's place in the walk of objects in play up to date. Parking takes the tree out in one pass over the
    /// list; laying it merges the tree back in the order the objects were made, so every find sees the objects in
    /// the same order whether or not they were ever parked.</summary>
    internal void PlayChanged(GameObject root)
    {
        // Whatever left earlier goes first, while the flags still say who left.
        CompactPlay();
        playChanged.Clear();
        CollectSubtree(root, playChanged);
        bool leaving = false;
        int coming = 0;
        // Parents come before their children in the subtree's list, so each reads its parent's new state.
        for (int i = 0; i < playChanged.Count; i++)
        {
            var obj = playChanged[i];
            bool outOfPlay = obj.Parked || obj.Parent is { outOfPlay: true };
            if (outOfPlay == obj.outOfPlay) continue;
            obj.outOfPlay = outOfPlay;
            if (obj.destroyed) continue;
            if (outOfPlay) leaving = true;
            else playChanged[coming++] = obj;
        }
        // Taken out at the next walk: a pool parks its copies one after another, and one pass clears them all.
        if (leaving) playDirty = true;
        if (coming > 0)
        {
            playChanged.RemoveRange(coming, playChanged.Count - coming);
            playChanged.Sort(static (a, b) => a.madeAt.CompareTo(b.madeAt));
            Merge(playChanged);
        }
        playChanged.Clear();
    }

    void CompactPlay()
    {
        if (!playDirty) return;
        inPlay.RemoveAll(static o => o.outOfPlay);
        playDirty = false;
    }

    void Merge(List<GameObject> coming)
    {
        mergedPlay.Clear();
        int i = 0, k = 0;
        while (i < inPlay.Count || k < coming.Count)
        {
            if (k == coming.Count || i < inPlay.Count && inPlay[i].madeAt < coming[k].madeAt) mergedPlay.Add(inPlay[i++]);
            else mergedPlay.Add(coming[k++]);
        }
        (inPlay, mergedPlay) = (mergedPlay, inPlay);
        mergedPlay.Clear();
    }

    public GameObject CreateObject(string name, GameObject? parent = null) => new(this, name, parent);

    /// <summary>Creation and enable hooks of components added inside a batch wait for its end and then run in
    /// execution order, the way a scene load creates all its components first.</summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch.");
        if (--batchDepth > 0) return;
        scratch.Clear();
        scratch.AddRange(batch);
        batch.Clear();
        scratch.Sort(CompareOrder);
        var created = scratch.ToArray();
        scratch.Clear();
        foreach (var component in created) TryCreate(component);
    }

    internal void ComponentAdded(Component component)
    {
        if (batchDepth > 0) batch.Add(component);
        else TryCreate(component);
    }

    void TryCreate(Component component)
    {
        if (component.destroyed || component.created) return;
        if (!component.GameObject.ActiveInHierarchy) return; // created when first activated
        component.created = true;
        component.InvokeCreate();
        RefreshLive(component);
    }

    internal void RefreshLive(Component component)
    {
        if (!component.created)
        {
            if (batchDepth == 0 || !batch.Contains(component)) TryCreate(component);
            return;
        }
        bool shouldBeLive = component.Enabled && !component.destroyed && component.GameObject.ActiveInHierarchy;
        if (shouldBeLive == component.live) return;
        component.live = shouldBeLive;
        if (shouldBeLive)
        {
            // Only components with a per-frame or physics-step hook are walked each frame; colliders, renderers
            // and the like would otherwise make every phase cost more with every box in the scene.
            if (component.listState == 0 && component.hooks != 0)
            {
                component.listState = 1;
                joining.Add(component);
            }
            if (!component.started && !component.startQueued)
            {
                component.startQueued = true;
                pendingStart.Add(component);
            }
            component.InvokeEnable();
        }
        else
        {
            listedDirty = true;
            component.InvokeDisable();
        }
    }

    internal void ActiveChanged(GameObject root, bool nowActive)
    {
        // A list of its own for each nesting level (a hook may switch other objects on or off), kept for reuse: the
        // pool and the coins switch objects all the time, and a copy per switch would allocate in steady frames.
        if (activeDepth == activeLists.Count) activeLists.Add(new List<GameObject>());
        var affected = activeLists[activeDepth++];
        affected.Clear();
        CollectSubtree(root, affected);
        try
        {
            SwitchSubtree(affected, nowActive);
        }
        finally
        {
            affected.Clear();
            activeDepth--;
        }
    }

    void SwitchSubtree(List<GameObject> affected, bool nowActive)
    {
        foreach (var obj in affected)
        {
            if (obj.ActiveInHierarchy != nowActive) continue;
            if (!nowActive) Routines.StopOwnedBy(obj);
            for (int i = 0; i < obj.components.Count; i++)
            {
                var component = obj.components[i];
                if (!component.created) TryCreateIfOutsideBatch(component);
                else RefreshLive(component);
            }
        }
    }

    void TryCreateIfOutsideBatch(Component component)
    {
        if (batchDepth > 0 && batch.Contains(component)) return;
        TryCreate(component);
    }

    static void CollectSubtree(GameObject root, List<GameObject> into)
    {
        into.Add(root);
        // By index: a foreach over the read-only list would box its enumerator on every switch.
        var children = root.Children;
        for (int i = 0; i < children.Count; i++) CollectSubtree(children[i], into);
    }

    /// <summary>Destroys the object and its children at the end of the frame, or after a delay of scaled time.</summary>
    public void Destroy(GameObject target, float delaySeconds = 0f)
    {
        if (target.destroyed) return;
        if (delaySeconds > 0f)
        {
            timedDestroys.Add((target, Time.TimeSinceStart + delaySeconds));
            return;
        }
        if (target.destroyPending) return;
        MarkPending(target);
        deferredDestroys.Add(target);
    }

    public void Destroy(Component component)
    {
        if (component.destroyed) return;
        // Its routines end with the call, not at the commit point: none may take one more step this frame.
        Routines.StopOwnedBy(component);
        deferredComponentDestroys.Add(component);
    }

    void MarkPending(GameObject target)
    {
        target.destroyPending = true;
        Routines.StopOwnedBy(target);
        foreach (var child in target.Children) MarkPending(child);
    }

    /// <summary>Immediate destruction, used at the commit point and when a scene is unloaded.</summary>
    internal void DestroyNow(GameObject target)
    {
        DestroyTree(target);
        DropDestroyed();
    }

    /// <summary>Takes the destroyed objects out of the lists in one pass: removing them one by one would cost a
    /// walk of the list each, and a scene unload destroys thousands.</summary>
    void DropDestroyed()
    {
        if (!objectsDestroyed) return;
        objects.RemoveAll(static o => o.destroyed);
        inPlay.RemoveAll(static o => o.destroyed || o.outOfPlay);
        playDirty = false;
        objectsDestroyed = false;
    }

    /// <summary>Destroys the tree at once; its objects leave the lists at the next <see cref="DropDestroyed"/>.</summary>
    void DestroyTree(GameObject target)
    {
        if (target.destroyed) return;
        subtree.Clear();
        CollectSubtree(target, subtree);
        var all = subtree.ToArray();
        subtree.Clear();
        foreach (var obj in all)
        {
            Routines.StopOwnedBy(obj);
            foreach (var component in obj.components.ToArray()) DestroyComponentNow(component);
        }
        foreach (var obj in all) obj.destroyed = true;
        objectsDestroyed = true;
        target.Parent?.DetachChild(target);
    }

    void DestroyComponentNow(Component component)
    {
        if (component.destroyed) return;
        if (component.routines != null) Routines.StopOwnedBy(component);
        bool wasLive = component.live;
        component.destroyed = true;
        if (wasLive)
        {
            component.live = false;
            listedDirty = true;
            component.InvokeDisable();
        }
        if (component.created) component.InvokeDestroy();
        component.GameObject.components.Remove(component);
    }

    public void MarkSurvivesReload(GameObject target)
    {
        var root = target;
        while (root.Parent != null) root = root.Parent;
        root.SurvivesReload = true;
    }

    /// <summary>First object of that name, active ones before inactive ones (parked ones among those). Only the
    /// objects in play are walked unless none of them is an active one of that name.</summary>
    public GameObject? Find(string name)
    {
        CompactPlay();
        foreach (var obj in inPlay)
            if (obj.Name == name && obj.ActiveInHierarchy) return obj;
        foreach (var obj in objects)
            if (!obj.destroyed && obj.Name == name) return obj;
        return null;
    }

    /// <summary>The first component of type T that is enabled on an active object; with
    /// <paramref name="includeInactive"/>, on any object, parked ones too (a walk of every object).</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        CompactPlay();
        foreach (var obj in includeInactive ? objects : inPlay)
        {
            if (obj.destroyed || (!includeInactive && !obj.ActiveInHierarchy)) continue;
            foreach (var component in obj.components)
                if (component is T match && !component.destroyed && (includeInactive || component.Enabled)) return match;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindComponents(results, includeInactive);
        return results;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the components of type T: for a caller that looks
    /// often and keeps one list, so that looking allocates nothing.</summary>
    public void FindComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CompactPlay();
        foreach (var obj in includeInactive ? objects : inPlay)
        {
            if (obj.destroyed || (!includeInactive && !obj.ActiveInHierarchy)) continue;
            foreach (var component in obj.components)
                if (component is T match && !component.destroyed && (includeInactive || component.Enabled)) into.Add(match);
        }
    }

    /// <summary>Counts the components of type T that are enabled on active objects.</summary>
    public int CountActive<T>() where T : class
    {
        int count = 0;
        CompactPlay();
        foreach (var obj in inPlay)
        {
            if (obj.destroyed || obj.destroyPending || !obj.ActiveInHierarchy) continue;
            foreach (var component in obj.components)
                if (component is T && !component.destroyed && component.Enabled) count++;
        }
        return count;
    }

    /// <summary>Runs the template's recipe as one batch and places the copy.</summary>
    public GameObject Instantiate(Template template, Vec3 position, Quat rotation, GameObject? parent = null)
    {
        BeginBatch();
        GameObject copy;
        try
        {
            copy = template.Build(this);
            if (parent != null) copy.SetParent(parent, keepWorldPosition: false);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }
        finally
        {
            EndBatch();
        }
        return copy;
    }

    // ----- scenes -----

    /// <summary>Requests a load; it is carried out at the commit point of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name)) throw new ArgumentException($"No scene named \"{name}\".", nameof(name));
        pendingScene = name;
    }

    public void LoadScene(int buildIndex) => LoadScene(Scenes.NameAt(buildIndex));

    /// <summary>Unloads every object that does not survive reloads, then builds the scene as one batch.</summary>
    public void LoadSceneNow(string name)
    {
        var recipe = Scenes.Recipe(name);
        unloading.AddRange(objects);
        try
        {
            foreach (var obj in unloading)
                if (obj.Parent == null && !obj.SurvivesReload && !obj.destroyed) DestroyTree(obj);
        }
        finally
        {
            unloading.Clear();
        }
        DropDestroyed();
        timedDestroys.RemoveAll(static t => t.target.destroyed);
        ActiveSceneName = name;
        SceneLoads++;
        BeginBatch();
        try
        {
            recipe(this);
        }
        finally
        {
            EndBatch();
        }
    }

    /// <summary>Asks the application to end after the current frame, as closing the window does.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Application quit: every created component's quit hook runs once.</summary>
    public void Quit()
    {
        if (quitting) return;
        quitting = true;
        foreach (var obj in objects.ToArray())
            foreach (var component in obj.components.ToArray())
                if (component.created && !component.destroyed) component.InvokeQuit();
        Store.Commit();
        Settings.Commit();
        History.Commit();
    }
}
