using System.Diagnostics.CodeAnalysis;

namespace LaneRunner.Game;

/// <summary>A component of which the game keeps one globally reachable instance.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>The instance and the quit flag of one world.</summary>
    sealed class Slot
    {
        public T? instance;
        public bool quitting;
    }

    static readonly WorldSlot<Slot> slot = new(static () => new Slot());

    /// <summary>None before registration, once the registered object is destroyed, and after quit has begun.</summary>
    [SuppressMessage("Design", "CA1000", Justification = "Each manager is reached as GameManager.Instance: the type names the instance it gives.")]
    public static T? Instance => Registered(slot.Value);

    static T? Registered(Slot held)
    {
        var instance = held.instance;
        if (held.quitting || instance == null) return null;
        if (instance.IsDestroyed || instance.GameObject.IsDestroyed) return null;
        return instance;
    }

    /// <summary>When true the registered instance's object survives scene reloads (scene data).</summary>
    public bool IsPersistent { get; set; }

    protected override void OnCreate() => SetSingleInstance();

    protected override void OnEnable() => SetSingleInstance();

    void SetSingleInstance()
    {
        var held = slot.Of(World);
        if (ReferenceEquals(held.instance, this)) return;
        if (Registered(held) != null)
        {
            World.Destroy(GameObject);
            return;
        }
        if (World.CountActive<T>() >= 2) Log.Error("Multiple instances of " + typeof(T).Name + " found");
        held.instance = (T)this;
        if (IsPersistent) World.MarkSurvivesReload(GameObject);
    }

    protected override void OnQuit()
    {
        var held = slot.Of(World);
        held.quitting = true;
        held.instance = null;
    }
}
