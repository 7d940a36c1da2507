namespace LaneRunner.Game;

/// <summary>A component of which the game keeps one globally reachable instance.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static T? instance;
    static bool quitting;

    /// <summary>The instance and the quit flag of a world kept aside in a static scope.</summary>
    sealed class Slot
    {
        public T? instance;
        public bool quitting;
    }

    static Singleton() => StaticState.RegisterSwappable(static () => new Slot(), static value =>
    {
        var slot = (Slot)value!;
        (instance, slot.instance) = (slot.instance, instance);
        (quitting, slot.quitting) = (slot.quitting, quitting);
        return slot;
    });

    /// <summary>None before registration, once the registered object is destroyed, and after quit has begun.</summary>
    public static T? Instance
    {
        get
        {
            if (quitting || instance == null) return null;
            if (instance.IsDestroyed || instance.GameObject.IsDestroyed) return null;
            return instance;
        }
    }

    /// <summary>When true the registered instance's object survives scene reloads (scene data).</summary>
    public bool IsPersistent { get; set; }

    protected override void OnCreate() => SetSingleInstance();

    protected override void OnEnable() => SetSingleInstance();

    void SetSingleInstance()
    {
        if (ReferenceEquals(instance, this)) return;
        if (Instance != null)
        {
            World.Destroy(GameObject);
            return;
        }
        if (World.CountActive<T>() >= 2) Log.Error("Multiple instances of " + typeof(T).Name + " found");
        instance = (T)this;
        if (IsPersistent) World.MarkSurvivesReload(GameObject);
    }

    protected override void OnQuit()
    {
        quitting = true;
        instance = null;
    }
}
