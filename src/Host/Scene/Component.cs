using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace LaneRunner.Host;

/// <summary>
/// Base of every behaviour on a scene object.
///
/// Hook order, as the world calls them:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active in the hierarchy (at scene load: all
/// components of the load first, in execution order); then <see cref="OnEnable"/> if the component is enabled.</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> whenever the component becomes live or stops being live
/// (live = created, enabled, object active in the hierarchy, not destroyed).</item>
/// <item><see cref="OnStart"/> once, at the next join point (start of a frame, and again after the physics steps),
/// before the component's first <see cref="OnUpdate"/>; in execution order.</item>
/// <item>Each frame: input, then 0..n physics steps (<see cref="OnPhysicsStep"/> for all, then the bodies move, then
/// <see cref="OnContactBegin"/>, <see cref="OnContactEnd"/>, <see cref="OnTriggerEnter"/>), then
/// <see cref="OnUpdate"/>, then routines, then <see cref="OnLateUpdate"/>, then deferred destroys and scene loads.</item>
/// <item>Destroy: <see cref="OnDisable"/> if live, then <see cref="OnDestroy"/> if created.</item>
/// <item><see cref="OnQuit"/> on every created component when the application quits.</item>
/// </list>
/// </summary>
public abstract class Component
{
    internal const int HookUpdate = 1, HookLateUpdate = 2, HookPhysicsStep = 4;
    static readonly Dictionary<Type, (int order, int hooks)> typeInfo = new();

    bool enabled = true;
    internal bool created, live, started, destroyed, startQueued;
    internal int listState; // 0 none, 1 joining, 2 listed
    internal long sequence;
    internal readonly int executionOrder;
    internal readonly int hooks;
    internal List<Routine>? routines;

    protected Component()
    {
        var info = InfoFor(GetType());
        executionOrder = info.order;
        hooks = info.hooks;
    }

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public GameTime Time => GameObject.World.Time;
    public int ExecutionOrder => executionOrder;

    /// <summary>Setting it runs the enable or disable hook when the component's live state changes.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.RefreshLive(this);
        }
    }

    public bool IsActiveAndEnabled => live;
    /// <summary>Whether its before-first-frame hook has run.</summary>
    public bool HasStarted => started;
    public bool IsDestroyed => destroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public RoutineHandle StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    public static void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnContactBegin(Contact contact) { }
    protected virtual void OnContactEnd(Contact contact) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnDestroy() { }
    protected virtual void OnQuit() { }


    // The world calls the hooks through these so that subclasses in any assembly override them as protected.
    // A hook that throws is reported and the frame goes on: one faulty behaviour must not stop the game.
    internal void InvokeCreate() { try { OnCreate(); } catch (Exception e) { Failed(nameof(OnCreate), e); } }
    internal void InvokeEnable() { try { OnEnable(); } catch (Exception e) { Failed(nameof(OnEnable), e); } }
    internal void InvokeDisable() { try { OnDisable(); } catch (Exception e) { Failed(nameof(OnDisable), e); } }
    internal void InvokeStart() { try { OnStart(); } catch (Exception e) { Failed(nameof(OnStart), e); } }
    internal void InvokeUpdate() { try { OnUpdate(); } catch (Exception e) { Failed(nameof(OnUpdate), e); } }
    internal void InvokeLateUpdate() { try { OnLateUpdate(); } catch (Exception e) { Failed(nameof(OnLateUpdate), e); } }
    internal void InvokePhysicsStep() { try { OnPhysicsStep(); } catch (Exception e) { Failed(nameof(OnPhysicsStep), e); } }
    internal void InvokeDestroy() { try { OnDestroy(); } catch (Exception e) { Failed(nameof(OnDestroy), e); } }
    internal void InvokeQuit() { try { OnQuit(); } catch (Exception e) { Failed(nameof(OnQuit), e); } }

    internal void InvokeContactBegin(Contact contact)
    {
        try { OnContactBegin(contact); } catch (Exception e) { Failed(nameof(OnContactBegin), e); }
    }

    internal void InvokeContactEnd(Contact contact)
    {
        try { OnContactEnd(contact); } catch (Exception e) { Failed(nameof(OnContactEnd), e); }
    }

    internal void InvokeTriggerEnter(Collider other)
    {
        try { OnTriggerEnter(other); } catch (Exception e) { Failed(nameof(OnTriggerEnter), e); }
    }

    void Failed(string hook, Exception exception) => World.Faults.Report(this, hook, exception);

    static (int order, int hooks) InfoFor(Type type)
    {
        lock (typeInfo)
        {
            if (typeInfo.TryGetValue(type, out var info)) return info;
            int order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
            int hooks = 0;
            if (Overrides(type, nameof(OnUpdate))) hooks |= HookUpdate;
            if (Overrides(type, nameof(OnLateUpdate))) hooks |= HookLateUpdate;
            if (Overrides(type, nameof(OnPhysicsStep))) hooks |= HookPhysicsStep;
            info = (order, hooks);
            typeInfo[type] = info;
            return info;
        }
    }

    // The hooks are virtual methods the world calls on every component, so trimming keeps each override on every
    // kind of component that is ever made: the look finds in a trimmed release what it finds in a full build.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Overrides of called virtual methods are kept.")]
    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
